using System.Diagnostics;
using Raylib_cs;
using Rockfall.Desktop.Window;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>Where the play frame's time goes, phase by phase (the order of the engine's frame), under scripted input.</summary>
internal static class PhaseTiming
{
    /// <summary>Larger than the last-level cache: sweeping it leaves the next frame to find its data in memory, as
    /// the software rasteriser's frame leaves it.</summary>
    private const int SweepBytes = 48 << 20;

    /// <summary>The phases with every frame drawn into a 1280x720 window and presented after it, taking turns with
    /// runs without drawing, for what the window changes in the simulation's own phases.</summary>
    public static void InWindow(PlayLoad load, int rounds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "Rockfall bench");
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new RaylibRenderer();
            for (int round = 0; round < rounds; round++)
            {
                Run(load, 3600, "drawn and presented in the window", list =>
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(list, 1280, 720);
                    Raylib.EndDrawing();
                });
                Run(load, 3600);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The phases with the caches swept between frames, taking turns with runs without, then the bare libraries'
    /// step and sensor pass (built from the same world, as the side-by-side run builds them) with and without the sweep.
    /// </summary>
    public static void Cold(PlayLoad load, int rounds)
    {
        var sweep = new byte[SweepBytes];
        void Sweep()
        {
            for (int i = 0; i < sweep.Length; i += 64) sweep[i]++;
        }
        for (int round = 0; round < rounds; round++)
        {
            Run(load, 3600, $"caches swept ({SweepBytes >> 20} MB) after each frame", _ => Sweep());
            Run(load, 3600);
        }
        var run = PlayRun.Start(load, driver: PlayDriver.Scripted, warmWallSeconds: HeadlessPlay.WarmWallSeconds);
        var census = run.Census();
        var world = WorldCensus.WorldOf(run.Scene) ?? throw new InvalidOperationException("The play scene has no physics world.");
        using var bare = new BareBaseline(world, run.Engine.DrawList, Rockfall.Engine.Bodies.Physics.Gravity, census.Bodies, census.Quads, census.Texts);
        for (int round = 0; round < rounds * 2; round++)
        {
            bool swept = round % 2 == 0;
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1) bare.Simulate(PlayRun.FrameTime);
            long ticks = 0;
            for (int f = 0; f < 3600; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                bare.Simulate(PlayRun.FrameTime);
                ticks += Stopwatch.GetTimestamp() - t0;
                if (swept) Sweep();
            }
            Console.WriteLine($"Bare step + sensor pass, {bare.BodyCount} bodies{(swept ? ", caches swept after each frame" : "")}: {ticks * 1e6 / Stopwatch.Frequency / 3600:0.0} us/frame");
        }
    }

    /// <summary>Plays frames for <paramref name="seconds"/> of wall clock and nothing else, for a sampling profiler to watch.</summary>
    public static void Spin(PlayLoad load, int seconds)
    {
        var run = PlayRun.Start(load, driver: PlayDriver.Scripted, warmWallSeconds: HeadlessPlay.WarmWallSeconds);
        var wall = Stopwatch.StartNew();
        long frames = 0;
        for (; wall.Elapsed.TotalSeconds < seconds; frames++) run.Frame();
        Console.WriteLine($"{load}: {frames} frames in {seconds} s");
    }

    /// <summary>When set, every run is warmed by this many frames instead of by wall clock, so that two builds
    /// measure the same frames of the same game.</summary>
    public static int WarmFrames { get; set; }

    public static void Run(PlayLoad load, int frames, string? afterName = null, Action<DrawList>? after = null)
    {
        var run = PlayRun.Start(load, driver: PlayDriver.Scripted, warmWallSeconds: WarmFrames > 0 ? 0 : HeadlessPlay.WarmWallSeconds);
        for (int i = 0; i < WarmFrames; i++) run.Frame();
        var engine = run.Engine;
        var byPhase = new SortedDictionary<string, long>();
        float backlog = 0f;
        long enables = 0;
        int lastActive = 0;
        long renderers = 0, bodySum = 0, updaters = 0;
        for (int f = 0; f < frames; f++)
        {
            var scene = engine.ActiveScene!;
            engine.Clock.BeginFrame(PlayRun.FrameTime);
            long t = Stopwatch.GetTimestamp();
            void Charge(string name)
            {
                long now = Stopwatch.GetTimestamp();
                byPhase[name] = byPhase.GetValueOrDefault(name) + now - t;
                t = now;
            }
            engine.Dispatcher.RunPending();
            UIInput.Process(scene, engine.Input, engine.Clock.UnscaledDeltaTime);
            Charge("1 input");
            scene.RunStarts();
            Charge("2 start");
            backlog += engine.Clock.DeltaTime;
            float step = engine.Clock.FixedDeltaTime;
            while (backlog >= step)
            {
                backlog -= step;
                engine.Clock.InPhysicsStep = true;
                scene.RunPhysicsStep();
                Charge("3a physics callbacks");
                scene.Physics.Step(step);
                engine.Clock.InPhysicsStep = false;
                Charge("3b physics step + triggers");
            }
            scene.RunUpdates();
            Charge("4 updates");
            scene.DelayedCalls.RunDue();
            scene.Routines.ResumeTimed();
            Charge("5 delayed calls, routines");
            SceneRenderer.Build(scene, engine.DrawList);
            Charge("6 draw list");
            scene.Routines.ResumeEndOfFrame();
            scene.FlushDestroyed();
            engine.Scenes.ApplyPending();
            engine.Input.EndFrame();
            Charge("7 end, flush");
            run.Mix();
            Charge("8 mix");
            if (after is not null)
            {
                after(engine.DrawList);
                // Not the frame's own work: left out of the total.
                t = Stopwatch.GetTimestamp();
            }
            int bodies = scene.Physics.BodyCount;
            renderers += scene.renderers.Count;
            updaters += scene.updaters.Count;
            bodySum += bodies;
            if (bodies > lastActive) enables += bodies - lastActive;
            lastActive = bodies;
        }
        long total = byPhase.Values.Sum();
        Console.WriteLine($"{load}{(afterName is null ? "" : ", " + afterName)}: {frames} frames, {total * 1e6 / Stopwatch.Frequency / frames:0.0} us/frame, bodies added {enables / (double)frames:0.00}/frame, bodies {bodySum / (double)frames:0.0}, renderers {renderers / (double)frames:0.0}, updaters {updaters / (double)frames:0.0}");
        foreach (var (name, ticks) in byPhase) Console.WriteLine($"  {name,-28} {ticks * 1e6 / Stopwatch.Frequency / frames,8:0.00} us/frame");
    }
}
