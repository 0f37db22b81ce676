using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Rockfall.Desktop.Window;
using Rockfall.Engine.Physics;

namespace Rockfall.Bench;

/// <summary>
/// One run, one table: the play scene headless through three waves and under stress, then the engine's windowed frame
/// (simulate, build the draw list, the desktop renderer drawing it) against the bare libraries doing the same work,
/// in alternating blocks in the same window, then the real program's time to its first frame.
/// </summary>
internal static class SideBySide
{
    private const int BlockFrames = 300;
    private const float Budget = 1000f / 60f;

    private static int Textures;

    public static int Run(string[] args)
    {
        int rounds = IntOption(args, "--rounds", 4);
        int launches = IntOption(args, "--launches", 7);
        string? output = StringOption(args, "--out");
        var report = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        void Line(string text) { report.AppendLine(text); Console.WriteLine(text); }

        Line($"Machine: {Environment.ProcessorCount} logical CPUs, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}, server GC {System.Runtime.GCSettings.IsServerGC}. Info logging off.");
        Line("");

        // Headless: the issue-level figures.
        var waves = ThreeWaves(out var wavesCensus);
        var stress = HeadlessStress(out var stressCensus);
        Line("### Headless play (autoplay, no window)");
        Line("");
        Line("| Run | Frames | Mean ms | p50 ms | p99 ms | Max ms | Bytes/frame | GC/frame (gen0/1/2) | Bodies | Draw items |");
        Line("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Line(HeadlessRow("Waves 1-3 as shipped", waves, wavesCensus));
        Line(HeadlessRow($"Stress (pools x{PlayRun.StressFactor}, spawn time 0)", stress, stressCensus));
        Line("");
        Line(string.Create(culture, $"Stress mean {stress.Mean:0.000} ms = {stress.Mean / Budget * 100:0.0} % of the 16.7 ms budget (bar: 25 %); p99 {stress.P99 / Budget * 100:0.0} %."));
        Line("");

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Line("### Engine against the bare libraries (same window, same counts, alternating blocks of 300 frames)");
            Line("");
            Line("Window 1280x720 under the X server at hand (software GL under Xvfb: the presented figures are noisy). CPU = simulate + build/issue the drawing, without presenting; frame = CPU + EndDrawing (flush, swap).");
            Line("");
            Line("| Load | Side | Bodies | Sprites | Texts | Draw calls/frame | CPU mean ms | CPU p99 ms | Frame mean ms | Frame p99 ms | Bytes/frame | GC/frame |");
            Line("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(0);
            Raylib.InitWindow(1280, 720, "Rockfall bench");
            Raylib.SetTargetFPS(0);
            var ratios = new List<string>();
            try
            {
                foreach (var load in new[] { PlayLoad.Shipped, PlayLoad.Stress })
                {
                    var pair = Windowed(load, rounds);
                    Line(WindowedRow(load, "engine", pair.Engine, pair.EngineCensus, pair.EngineDrawCalls));
                    Line(WindowedRow(load, "bare", pair.Bare, pair.BareCensus, pair.BareDrawCalls));
                    ratios.Add($"{load}: the game's frame drew from {Textures} textures; the bare side draws every sprite from one.");
                    ratios.Add(string.Create(culture,
                        $"{load}: CPU engine/bare = {pair.Engine.Cpu.Mean / pair.Bare.Cpu.Mean:0.00}x (p99 {pair.Engine.Cpu.P99 / pair.Bare.Cpu.P99:0.00}x), frame engine/bare = {pair.Engine.Full.Mean / pair.Bare.Full.Mean:0.00}x (p99 {pair.Engine.Full.P99 / pair.Bare.Full.P99:0.00}x); engine simulate alone {pair.Engine.Sim.Mean:0.000} ms vs bare step {pair.Bare.Sim.Mean:0.000} ms, engine draw issue {pair.Engine.Cpu.Mean - pair.Engine.Sim.Mean:0.000} ms vs bare {pair.Bare.Cpu.Mean - pair.Bare.Sim.Mean:0.000} ms."));
                }
            }
            finally
            {
                Raylib.CloseWindow();
            }
            Line("");
            foreach (var r in ratios) Line(r);
            Line("");

            var first = FirstFrame(launches);
            Line("### First frame of the real program (boot scene)");
            Line("");
            Line(first);
        }
        else
        {
            Line("No DISPLAY: the windowed comparison and the first frame need `xvfb-run -a`.");
        }

        if (output is not null) File.WriteAllText(output, report.ToString());
        return 0;
    }

    private static FrameProfile ThreeWaves(out CensusMean census)
    {
        var run = PlayRun.Start(PlayLoad.Shipped, warmSeconds: 1f);
        var profile = new FrameProfile(60 * 60 * 10);
        var sum = new CensusMean();
        profile.Begin();
        while (run.Wave <= 3 && profile.Frames < 60 * 60 * 10)
        {
            long t0 = Stopwatch.GetTimestamp();
            run.Frame();
            profile.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            sum.Add(run.Census());
        }
        profile.End();
        census = sum;
        return profile;
    }

    private static FrameProfile HeadlessStress(out CensusMean census)
    {
        var run = PlayRun.Start(PlayLoad.Stress, warmSeconds: 5f);
        var sum = new CensusMean();
        var profile = FrameProfile.Measure(60 * 60, run.Frame);
        for (int i = 0; i < 60; i++) { run.Frame(); sum.Add(run.Census()); }
        census = sum;
        return profile;
    }

    private sealed class Side
    {
        public FrameProfile Sim = new(60 * 60 * 10), Cpu = new(60 * 60 * 10), Full = new(60 * 60 * 10);
    }

    private sealed record Pair(Side Engine, CensusMean EngineCensus, double EngineDrawCalls, Side Bare, CensusMean BareCensus, double BareDrawCalls);

    private static Pair Windowed(PlayLoad load, int rounds)
    {
        var run = PlayRun.Start(load);
        using var renderer = new RaylibRenderer();
        var engine = run.Engine;
        void Present()
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine.DrawList, 1280, 720);
            Raylib.EndDrawing();
        }
        // Warm: textures uploaded, the JIT settled; then find a frame carrying the mean load to copy.
        var census = new CensusMean();
        for (int i = 0; i < 600; i++) { run.Frame(); Present(); census.Add(run.Census()); }
        var engineSide = new Side();
        var bareSide = new Side();
        var engineCensus = new CensusMean();
        var allEngine = new CensusMean();
        long calls = 0;
        void EngineBlock() => Block(engineSide, () => run.Frame(), () => renderer.Draw(engine.DrawList, 1280, 720), () =>
        {
            calls += renderer.LastDrawCalls;
            engineCensus.Add(run.Census());
        });
        // Each bare block carries the counts of the engine block before it, copied from a frame near them.
        var bareCensus = new CensusMean();
        int bareCalls = 0;
        for (int round = 0; round < rounds; round++)
        {
            var block = new CensusMean();
            engineCensus = block;
            EngineBlock();
            allEngine.Add(block);
            for (int i = 0; i < 300 && Math.Abs(run.Census().Quads - block.Quads) > Math.Max(2, block.Quads * 0.1); i++) { run.Frame(); Present(); }
            var world = WorldCensus.WorldOf(run.Scene) ?? throw new InvalidOperationException("The play scene has no physics world.");
            using var bare = new BareBaseline(world, engine.DrawList, Physics.Gravity,
                (int)Math.Round(block.Bodies), (int)Math.Round(block.Quads), (int)Math.Round(block.Texts));
            bare.OpenGraphics();
            Textures = bare.Textures;
            bareCalls = bare.DrawCalls;
            Block(bareSide, () => bare.Simulate(PlayRun.FrameTime), bare.Draw, () => bareCensus.Add(new FrameCensus(bare.BodyCount, 0, bare.SpriteCount, bare.TextCount)));
        }
        return new Pair(engineSide, allEngine, (double)calls / engineSide.Full.Frames, bareSide, bareCensus, bareCalls);
    }

    private static void Block(Side side, Action simulate, Action issue, Action? after)
    {
        side.Full.Begin();
        for (int i = 0; i < BlockFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            simulate();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            issue();
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            side.Sim.Add(Ms(t0, t1));
            side.Cpu.Add(Ms(t0, t2));
            side.Full.Add(Ms(t0, t3));
            after?.Invoke();
        }
        side.Full.End();
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Launches the real program for one frame of the boot scene, several times; the median of its own figure and of the wall clock.</summary>
    private static string FirstFrame(int launches)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Rockfall.dll");
        string data = Path.Combine(Path.GetTempPath(), "rockfall-bench-data");
        var own = new List<double>();
        var wall = new List<double>();
        var drawCalls = "";
        for (int i = 0; i < launches; i++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { dll, "--frames", "1", "--stats", "--mute", "--data-dir", data }) info.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            string stdout = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            double exit = clock.Elapsed.TotalMilliseconds;
            var m = System.Text.RegularExpressions.Regex.Match(stdout, @"first-frame=(\d+) ms");
            if (!m.Success) return $"The program printed no first-frame figure (exit {p.ExitCode}): {stdout.Trim()}";
            var calls = System.Text.RegularExpressions.Regex.Match(stdout, @"draw-calls mean=([\d.]+)");
            if (calls.Success) drawCalls = calls.Groups[1].Value;
            if (i == 0) continue; // the first launch fills the disk cache
            own.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            wall.Add(exit);
        }
        own.Sort();
        wall.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"`Rockfall --frames 1 --stats` x{own.Count} (after one cache-warming launch): first frame median {own[own.Count / 2]:0} ms after Main (min {own[0]:0}, max {own[^1]:0}); process start to exit median {wall[wall.Count / 2]:0} ms (an upper bound of start to first frame); boot frame draw calls {drawCalls}. Bar: 1000 ms.");
    }

    private static string HeadlessRow(string name, FrameProfile p, CensusMean c) => string.Create(CultureInfo.InvariantCulture,
        $"| {name} | {p.Frames} | {p.Mean:0.000} | {p.P50:0.000} | {p.P99:0.000} | {p.Max:0.000} | {p.BytesPerFrame:0.0} | {p.CollectionsPerFrame:0.0000} ({p.Gen0}/{p.Gen1}/{p.Gen2}) | {c.Bodies:0.0} | {c.Quads + c.Texts:0} |");

    private static string WindowedRow(PlayLoad load, string side, Side s, CensusMean c, double calls) => string.Create(CultureInfo.InvariantCulture,
        $"| {load} | {side} | {c.Bodies:0.0} | {c.Quads:0} | {c.Texts:0} | {calls:0.0} | {s.Cpu.Mean:0.000} | {s.Cpu.P99:0.000} | {s.Full.Mean:0.000} | {s.Full.P99:0.000} | {s.Full.BytesPerFrame:0.0} | {s.Full.CollectionsPerFrame:0.0000} |");

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    private static string? StringOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}

/// <summary>Running means of a frame's contents.</summary>
internal sealed class CensusMean
{
    private long frames, bodies, quads, texts;

    public void Add(CensusMean other)
    {
        frames += other.frames;
        bodies += other.bodies;
        quads += other.quads;
        texts += other.texts;
    }

    public void Add(FrameCensus c)
    {
        frames++;
        bodies += c.Bodies;
        quads += c.Quads;
        texts += c.Texts;
    }

    public double Bodies => frames == 0 ? 0 : (double)bodies / frames;
    public double Quads => frames == 0 ? 0 : (double)quads / frames;
    public double Texts => frames == 0 ? 0 : (double)texts / frames;
}
