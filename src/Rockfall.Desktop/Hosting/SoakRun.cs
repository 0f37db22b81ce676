using System.Diagnostics;
using System.Globalization;
using Rockfall.Desktop.Audio;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Logging;
using Rockfall.Engine;
using Rockfall.Game.Content;
using Rockfall.Game.Scenes;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// <c>--soak-minutes N</c>: the autoplayer plays N minutes of game time without a window as fast as the machine goes,
/// pressing visible buttons at random besides, and one summary line says how it went. The first error logged ends
/// the run with exit code 1.
/// </summary>
internal static class SoakRun
{
    /// <summary>The least chance of a failed advertisement load in a soak, so the failure path is played too.</summary>
    public const float LeastAdFailChance = 0.25f;

    /// <param name="errors">Attached before the data folder was opened, so errors at start-up count too.</param>
    public static int Run(GameEngine engine, LaunchOptions options, string startScene, FirstErrorSink errors)
    {
        engine.Audio.Muted = options.Mute;
        var settings = GameProcess.Of(engine).Settings;
        settings.AdFailChance = Math.Max(settings.AdFailChance, LeastAdFailChance);
        var ads = GameProcess.Of(engine).AdService as SimulatedAdService;
        var host = new HeadlessHost(engine);
        var watch = new ScreenWatch(engine);
        var times = new FrameTimes();
        var samples = new float[RaylibAudio.SampleRate];
        using var stop = new StopSignal();

        var wall = Stopwatch.StartNew();
        // As in any headless run: no minutes of game time spent in the boot scene while the content is made.
        if (startScene is BootScene.SceneName or PlayScene.SceneName) GameContent.Get();
        engine.Scenes.LoadNow(startScene);
        // Measured from here: the content made once per process is not what a soak looks for.
        long memoryStart = GC.GetTotalMemory(false);
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        int gemsStart = GlobalValue.GemsAll;
        double goal = options.SoakMinutes!.Value * 60.0, played = 0;
        long frames = 0;
        int maxObjects = 0;

        while (played < goal && !stop.Requested && errors.First is null)
        {
            int fps = Math.Clamp(engine.Clock.TargetFrameRate, 1, 1000);
            float delta = 1f / fps;
            long begin = Stopwatch.GetTimestamp();
            host.Frame(delta);
            engine.Audio.Mix(samples.AsSpan(0, RaylibAudio.SampleRate / fps));
            times.Add(Stopwatch.GetTimestamp() - begin);
            watch.Observe();
            if (engine.ActiveScene is { } scene && scene.Objects.Count > maxObjects) maxObjects = scene.Objects.Count;
            played += delta;
            frames++;
        }
        engine.EndRun();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: minutes={played / 60.0:0.##} frames={frames} scenes-loaded={watch.ScenesLoaded} max-scene-objects={maxObjects} " +
            $"gems={gemsStart}->{GlobalValue.GemsAll} {AdFigures(ads)} managed-bytes={memoryStart}->{GC.GetTotalMemory(false)} " +
            $"gc={GC.CollectionCount(0) - gc0}/{GC.CollectionCount(1) - gc1}/{GC.CollectionCount(2) - gc2} " +
            $"frame-ms mean={times.MeanMilliseconds:0.000} p99={times.PercentileMilliseconds(0.99):0.000} wall-s={wall.Elapsed.TotalSeconds:0.0}"));
        if (errors.First is { } first)
        {
            Console.Error.WriteLine($"rockfall: soak failed: {first}");
            return Program.ExitCrash;
        }
        return Program.ExitOk;
    }

    private static string AdFigures(SimulatedAdService? ads)
    {
        var (shown, watched, closedEarly, failed) = ads?.Counts ?? default;
        return string.Create(CultureInfo.InvariantCulture,
            $"ads-shown={shown} ads-watched={watched} ads-closed-early={closedEarly} ads-failed={failed}");
    }

    /// <summary>Frame times in a fixed histogram of 10 µs buckets, so a long soak adds nothing per frame.</summary>
    private sealed class FrameTimes
    {
        private const double BucketSeconds = 10e-6;
        private readonly long[] buckets = new long[10_000];
        private long count;
        private long totalTicks;

        public void Add(long ticks)
        {
            totalTicks += ticks;
            count++;
            int b = (int)Math.Min(buckets.Length - 1, ticks / (double)Stopwatch.Frequency / BucketSeconds);
            buckets[b]++;
        }

        public double MeanMilliseconds => count == 0 ? 0 : totalTicks * 1000.0 / Stopwatch.Frequency / count;

        public double PercentileMilliseconds(double p)
        {
            long rank = (long)Math.Ceiling(p * count), seen = 0;
            for (int i = 0; i < buckets.Length; i++)
            {
                seen += buckets[i];
                if (seen >= rank && seen > 0) return (i + 1) * BucketSeconds * 1000.0;
            }
            return 0;
        }
    }
}
