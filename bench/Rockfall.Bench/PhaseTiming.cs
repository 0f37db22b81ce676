using System.Diagnostics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>Where the play frame's time goes, phase by phase (the order of the engine's frame), under scripted input.</summary>
internal static class PhaseTiming
{
    public static void Run(PlayLoad load, int frames)
    {
        var run = PlayRun.Start(load, driver: PlayDriver.Scripted, warmWallSeconds: HeadlessPlay.WarmWallSeconds);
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
            int bodies = scene.Physics.BodyCount;
            renderers += scene.renderers.Count;
            updaters += scene.updaters.Count;
            bodySum += bodies;
            if (bodies > lastActive) enables += bodies - lastActive;
            lastActive = bodies;
        }
        long total = byPhase.Values.Sum();
        Console.WriteLine($"{load}: {frames} frames, {total * 1e6 / Stopwatch.Frequency / frames:0.0} us/frame, bodies added {enables / (double)frames:0.00}/frame, bodies {bodySum / (double)frames:0.0}, renderers {renderers / (double)frames:0.0}, updaters {updaters / (double)frames:0.0}");
        foreach (var (name, ticks) in byPhase) Console.WriteLine($"  {name,-28} {ticks * 1e6 / Stopwatch.Frequency / frames,8:0.00} us/frame");
    }
}
