using System.Diagnostics;
using Rockfall.Engine.Rendering;

namespace Rockfall.Bench;

/// <summary>
/// The draw list made again and again from one frame of play, the same frame for every build (warmed by frames, not
/// by wall clock), so two builds of the scene renderer compare on the same sprites.
/// </summary>
internal static class DrawListTiming
{
    public static void Run(PlayLoad load, int rounds = 6)
    {
        var run = PlayRun.Start(load, driver: PlayDriver.Scripted);
        for (int i = 0; i < 600; i++) run.Frame();
        var scene = run.Scene;
        var list = new DrawList();
        for (int round = 0; round < rounds; round++)
        {
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1) SceneRenderer.Build(scene, list);
            const int builds = 20000;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < builds; i++) SceneRenderer.Build(scene, list);
            double us = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / builds;
            Console.WriteLine($"{load}: draw list {us:0.00} us, {list.Count} items from {scene.renderers.Count} renderers");
        }
    }
}
