/*
 * Drives a play run's engine by hand and reads the thread's allocated-byte counter between phases.
 * Run keeps one moving mark: each charge adds the bytes since the mark to a named total, then sets
 * the mark again. Totals build up by phase, by component type, and in a steady table that leaves
 * out the frames just after a scene change. Meanwhile an event listener counts sampled types for
 * the whole process, not just this thread. The tables are printed after the last frame.
 */
using System.Diagnostics.Tracing;
using Rockfall.Engine;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>
/// Finds who allocates in the play frame: runs the engine's frame phase by phase (the same order as
/// <see cref="GameEngine.Frame"/>), charging the bytes of each phase and of each component's update to it, and
/// samples the allocated types with the runtime's allocation ticks.
/// </summary>
internal static class AllocationHunt
{
    /// <summary>With <paramref name="realPlay"/>, the short-sighted autoplayer without god mode: deaths, continues, restarts.</summary>
    public static void Run(PlayLoad load, int frames, bool realPlay = false)
    {
        var run = PlayRun.Start(load, godMode: !realPlay);
        if (realPlay) ZeroAlloc.Careless(run);
        var engine = run.Engine;
        var scene = run.Scene;
        var byPhase = new Dictionary<string, long>();
        var byUpdater = new Dictionary<string, long>();
        using var ticks = new AllocationTicks();
        float backlog = 0f;
        // Steady frames only (not a scene's load and the frame after): who allocates, how often, what sizes.
        var steady = new Dictionary<string, (int Times, long Bytes, List<long> Sizes)>();
        int afterLoad = 0;

        for (int f = 0; f < frames; f++)
        {
            if (!ReferenceEquals(engine.ActiveScene, scene))
            {
                scene = engine.ActiveScene!;
                if (realPlay) ZeroAlloc.Careless(run);
                afterLoad = 2;
            }
            // Read before the countdown drops, so a value of 2 leaves out two frames: 2 to 1, 1 to
            // 0, and the third is steady.
            bool isSteady = afterLoad == 0;
            if (afterLoad > 0) afterLoad--;
            engine.Clock.BeginFrame(PlayRun.FrameTime);
            long t = GC.GetAllocatedBytesForCurrentThread();
            // Work done between two charges is paid for by the later one, so the place of each
            // call matters. With t at 1000 and the counter at 1240, name gains 240.
            void Charge(Dictionary<string, long> into, string name)
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                into[name] = into.GetValueOrDefault(name) + now - t;
                if (isSteady && now > t)
                {
                    // Times rises once per charge that allocated, so two components of one type
                    // can add two in one frame. The list keeps the first eight sizes and starts
                    // with room for them.
                    if (!steady.TryGetValue(name, out var e)) e = (0, 0, new List<long>(8));
                    if (e.Sizes.Count < 8) e.Sizes.Add(now - t);
                    steady[name] = (e.Times + 1, e.Bytes + now - t, e.Sizes);
                }
                // The bookkeeping's own bytes are nobody's.
                t = GC.GetAllocatedBytesForCurrentThread();
            }
            engine.Dispatcher.RunPending();
            for (int i = 0; i < engine.Overlays.Count; i++) engine.Overlays[i].Update(engine.Input, engine.Clock.UnscaledDeltaTime);
            if (!engine.OverlayShowing) UIInput.Process(scene, engine.Input);
            Charge(byPhase, "1 input");
            scene.RunStarts();
            Charge(byPhase, "2 start");
            // Time short of a whole step waits in backlog for the next frame: a delta of 0.05 with
            // a step of 0.02 runs two steps and carries 0.01.
            backlog += engine.Clock.DeltaTime;
            float step = engine.Clock.FixedDeltaTime;
            while (backlog >= step)
            {
                backlog -= step;
                engine.Clock.InPhysicsStep = true;
                scene.RunPhysicsStep();
                Charge(byPhase, "3a physics callbacks");
                scene.Physics.Step(step);
                engine.Clock.InPhysicsStep = false;
                Charge(byPhase, "3b physics step + triggers");
            }
            scene.updaters.Tidy();
            for (int i = 0; i < scene.updaters.Count; i++)
            {
                var c = scene.updaters[i];
                // An update earlier in this same loop may have disabled or destroyed this
                // component, so its state is checked just before the call.
                if (c is null || !c.started || !c.IsActiveAndEnabled || c.destroyed) continue;
                c.OnUpdate();
                Charge(byUpdater, c.GetType().Name);
            }
            scene.DelayedCalls.RunDue();
            Charge(byPhase, "5a delayed calls");
            scene.Routines.ResumeTimed();
            Charge(byPhase, "5b timed routines");
            SceneRenderer.Build(scene, engine.DrawList);
            Charge(byPhase, "6 draw list");
            scene.Routines.ResumeEndOfFrame();
            Charge(byPhase, "7 end of frame");
            scene.FlushDestroyed();
            engine.Scenes.ApplyPending();
            engine.Input.EndFrame();
            Charge(byPhase, "8 flush");
            run.Mix();
            Charge(byPhase, "9 mix");
            if (engine.Scenes.Active != scene) afterLoad = 2;
        }
        foreach (var (name, e) in steady.OrderByDescending(p => p.Value.Bytes))
            Console.WriteLine($"  steady {name,-28} {e.Times,6} frames {e.Bytes,10} B  e.g. {string.Join(",", e.Sizes)}");

        Console.WriteLine($"{load}: {frames} frames, wave {run.Wave}, state {run.State}");
        // Phase names begin with their place in the frame, so sorting by name prints them in
        // running order. These averages include the load frames, unlike the steady table.
        foreach (var (name, bytes) in byPhase.OrderBy(p => p.Key)) Console.WriteLine($"  phase {name,-28} {bytes / (double)frames,10:0.0} B/frame");
        foreach (var (name, bytes) in byUpdater.Where(p => p.Value > 0).OrderByDescending(p => p.Value)) Console.WriteLine($"  update {name,-27} {bytes / (double)frames,10:0.0} B/frame");
        foreach (var (name, n) in ticks.Types.OrderByDescending(p => p.Value).Take(15)) Console.WriteLine($"  type {name,-60} {n} ticks");
    }

    /// <summary>The runtime's allocation tick (one per ~100 KB allocated) with the type that crossed the mark.</summary>
    internal sealed class AllocationTicks : EventListener
    {
        /// <summary>
        /// Set by initialisers because they run before the base constructor, which can already call
        /// OnEventSourceCreated and turn events on; a constructor body here would run too late.
        /// </summary>
        private readonly object gate = new();

        public Dictionary<string, int> Types { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Allocation ticks are raised at Verbose level, so a lower level would leave Types
            // empty.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The runtime may put a version suffix on this event's name, so only its start is
            // compared.
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            var name = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
            // Events arrive on the runtime's dispatch thread; the counts are read after the run.
            Monitor.Enter(gate);
            try { Types[name] = Types.GetValueOrDefault(name) + 1; }
            finally { Monitor.Exit(gate); }
        }
    }
}
