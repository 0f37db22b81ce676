/*
 * Measures the game in a fixed order and writes a Markdown report, one line at a time, to the
 * console and on request to a file. The headless, scaling, allocation and press figures come from
 * other classes of the bench; the windowed comparison and the one-core launches are made here. For
 * the comparison, LikeForLike opens the window and calls Windowed per load, which alternates
 * blocks of engine and bare frames through the same timing loop, Block, and leaves a few figures
 * in static fields for LikeForLike to read before the next load. CensusMean carries the frame
 * contents that let the bare side be built to the engine's counts. Program reads its own options
 * through the helpers near the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Rockfall.Desktop.Window;
using Rockfall.Engine.Bodies;

namespace Rockfall.Bench;

/// <summary>
/// One run, one table: the play scene headless through three waves and under stress, then the engine's windowed frame
/// (simulate, build the draw list, the desktop renderer drawing it) against the bare libraries doing the same work,
/// in alternating blocks in the same window, then the real program's time to its first frame.
/// </summary>
internal static class SideBySide
{
    /// <summary>
    /// Frames in one timed block of one side. With four rounds each side gets 4 x 300 = 1200
    /// measured frames per load.
    /// </summary>
    private const int BlockFrames = 300;
    /// <summary>
    /// Milliseconds in a frame at 60 a second, 16.67. A stress mean of 2.5 ms is therefore reported
    /// as 15.0 % of it.
    /// </summary>
    private const float Budget = 1000f / 60f;

    /// <summary>
    /// Left behind by Windowed and overwritten by its next call, so LikeForLike has to put them
    /// into words before it goes on to another load. This one comes from the last round's bare
    /// world.
    /// </summary>
    private static int Textures;
    /// <summary>
    /// Canvases covered per frame, averaged over the measured engine frames of every round of the
    /// load.
    /// </summary>
    private static double EngineArea;
    private static int SharedTextures;

    /// <summary>
    /// Option values that are missing or don't parse fall back to the defaults here. The sections
    /// run one after another in this process, so the order of the calls is also the order of the
    /// report.
    /// </summary>
    public static int Run(string[] args)
    {
        int rounds = IntOption(args, "--rounds", 4);
        int runs = IntOption(args, "--runs", 5);
        int launches = IntOption(args, "--launches", 7);
        double allocMinutes = IntOption(args, "--alloc-minutes", 30);
        int windowRounds = IntOption(args, "--window-rounds", 2);
        int windowSeconds = IntOption(args, "--window-seconds", 60);
        string windowCores = StringOption(args, "--window-cores") ?? "0,1";
        string? output = StringOption(args, "--out");
        var report = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        // Rewrites the whole output file with each line, so a run that stops halfway still leaves
        // the sections finished by then. Without --out the report goes to the console alone.
        void Line(string text)
        {
            report.AppendLine(text);
            Console.WriteLine(text);
            if (output is not null) File.WriteAllText(output, report.ToString());
        }

        Line($"Machine: `nproc` {ProcessorsOnline()}, {CpuModel()}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}, server GC {System.Runtime.GCSettings.IsServerGC}. Info logging off.");
        Line("");

        // Headless: the engine under scripted input, then the same loads played by the autoplayer.
        const int frames = 60 * 60;
        // The two the pools bar compares take turns, run by run.
        var inTurns = HeadlessPlay.MeasureInTurns(PlayDriver.Scripted, runs, frames, PlayLoad.Shipped, PlayLoad.BigPools);
        // The results are taken by position, so these indices must follow the order of the loads
        // in the call above.
        var (shipped, bigPools) = (inTurns[0], inTurns[1]);
        var stress = HeadlessPlay.Measure(PlayLoad.Stress, PlayDriver.Scripted, runs, frames);
        var autoShipped = HeadlessPlay.Measure(PlayLoad.Shipped, PlayDriver.AutoPlayer, runs, frames);
        var autoStress = HeadlessPlay.Measure(PlayLoad.Stress, PlayDriver.AutoPlayer, runs, frames);
        Line($"### Headless play (no window, mixer pulled every frame; {runs} runs of {frames} frames each, every run a fresh engine warmed {HeadlessPlay.WarmWallSeconds:0} s of wall clock; medians of the runs, god mode on)");
        Line("");
        Line("| Run | Runs x frames | Mean ms | p50 ms | p99 ms | Bytes/frame | Collections | Bodies | Active objects | Draw items |");
        Line("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Line(HeadlessPlay.Row("Shipped, scripted input", shipped));
        Line(HeadlessPlay.Row($"Shipped spawn rate, pools x{PlayRun.BigPoolFactor}, scripted input", bigPools));
        Line(HeadlessPlay.Row($"Stress (pools x{PlayRun.StressFactor}, spawn time 0), scripted input", stress));
        Line(HeadlessPlay.Row("Shipped, autoplayer", autoShipped));
        Line(HeadlessPlay.Row($"Stress (pools x{PlayRun.StressFactor}, spawn time 0), autoplayer", autoStress));
        Line("");
        Line(string.Create(culture, $"Pools x{PlayRun.BigPoolFactor} against x1 at the shipped spawn rate: {bigPools.Mean / shipped.Mean:0.00}x the mean frame (p50 {bigPools.P50 / shipped.P50:0.00}x); bar: 1.10x."));
        Line(string.Create(culture, $"The autoplayer's own cost (its frame mean less the scripted one; the two play differently, so this is an estimate): shipped {autoShipped.Mean - shipped.Mean:0.000} ms, stress {autoStress.Mean - stress.Mean:0.000} ms a frame."));
        Line(string.Create(culture, $"Stress mean {stress.Mean:0.000} ms = {stress.Mean / Budget * 100:0.0} % of the 16.7 ms budget; p99 {stress.P99 / Budget * 100:0.0} %."));
        Line("");

        // An unset and an empty DISPLAY count alike as no display. The one-core start sits in this
        // branch too, because the program it launches opens a window; the sections after it run
        // either way.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Line($"### Engine against the bare libraries (same window, same counts, alternating blocks of {BlockFrames} frames, scripted input)");
            Line("");
            Line($"Window 1280x720 under the X server at hand (software GL under Xvfb: the presented figures are noisy). Both sides have the program's advertising service, pull the mixer every frame and are warmed {HeadlessPlay.WarmWallSeconds:0} s of wall clock before they are measured. The bare world is built as the game's: the same bodies with the engine's gravity, damping, sleeping, rotation and mass settings (the weightless rocks fall at their speed and are put back at the top), a world grown by the engine's own room-making, the layer rule in the pre-solve and in the sensor pass, sensor pairs kept out of the library's contacts and tested after the step by an AABB query and the engine's overlap test (none asked for a sensor whose box touches no shape of a layer it meets, as the engine's pass skips them), begun pairs told from going-on ones; it draws the same sprites from the same textures the game's frame names, with raylib's own calls. Both draw straight into the window, as the game's renderer draws a changing frame shown pixel for pixel, and hand their batch to GL before the frame ends. CPU = simulate + build/issue the drawing, without presenting; frame = CPU + EndDrawing (swap). GL draws: the engine's own count of its draw calls; the bare side's texture changes in raylib's batch (its count of draws).");
            Line("");
            foreach (var row in LikeForLike(rounds, PlayLoad.Shipped, PlayLoad.Stress)) Line(row);
            Line("");

            Line("### Presented frame rate in the window: the game against a minimal raylib-cs loop");
            Line("");
            foreach (var row in WindowRates.Run(windowRounds, windowSeconds, windowCores, PlayCommandBuild().Dll)) Line(row);
            Line("");

            Line("### Start on one core (`taskset -c 0`)");
            Line("");
            Line(OneCoreStart(launches));
            Line(OneCoreContent());
            Line("");
        }
        else
        {
            Line("No DISPLAY: the windowed comparison and the start need `xvfb-run -a`.");
        }

        Line("### Scaling (a scene of falling rocks: sprite, kinematic sensor body, a recycling component; 3 runs, medians)");
        Line("");
        foreach (var row in EngineScaling.Table(3)) Line(row);
        Line("");

        Line($"### Allocation over {allocMinutes:0} minutes of game time of real play");
        Line("");
        foreach (var row in ZeroAlloc.Run(allocMinutes)) Line(row);
        Line("");
        Line("### A player's own presses in play, the advertisements they bring closed as a player closes them (god mode, 20 rounds, the first not counted)");
        Line("");
        // Of the 20 rounds 19 are counted, matching the heading above; change the two together.
        foreach (var row in PlayerPresses.Run(20)) Line(row);
        Line("");
        Line("### What the engine's steady work and its events allocate (each case in a scene of its own, warmed once, 5 rounds)");
        Line("");
        foreach (var row in EventAllocations.Run(5)) Line(row);
        return 0;
    }

    /// <summary>The engine's windowed frame against the bare libraries at each load, in a 1280x720 window of its own:
    /// the table's header and rows, a blank line, then the ratios.</summary>
    internal static List<string> LikeForLike(int rounds, params PlayLoad[] loads)
    {
        var culture = CultureInfo.InvariantCulture;
        var rows = new List<string>
        {
            "| Load | Side | Bodies | Sprites | Texts | GL draws/frame | CPU mean ms | CPU p99 ms | Frame mean ms | Frame p99 ms | Bytes/frame | GC/frame |",
            "|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|",
        };
        // Set before InitWindow, whose information lines would otherwise land on the console among
        // the report's rows.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No flag asks for vsync, and the target rate of 0 below turns off raylib's own waiting in
        // EndDrawing. With either on, the frame times would show the pacing rather than the work.
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "Rockfall bench");
        Raylib.SetTargetFPS(0);
        // Kept apart until all loads are done: a sentence between two rows would end the Markdown
        // table.
        var ratios = new List<string>();
        // The window is closed even when a load throws. Windowed disposes its renderer and bare
        // worlds before it returns, so they go while the window and its GL context still exist.
        try
        {
            foreach (var load in loads)
            {
                // Both sides of a load are measured in this one call. The sentences added below
                // read the static fields it has just set.
                var pair = Windowed(load, rounds);
                rows.Add(WindowedRow(load, "engine", pair.Engine, pair.EngineCensus, pair.EngineDrawCalls));
                rows.Add(WindowedRow(load, "bare", pair.Bare, pair.BareCensus, pair.BareDrawCalls));
                ratios.Add(string.Create(culture, $"{load}: the game's frame named {Textures} engine textures, which the bare side uploads and draws from one by one (its text from raylib's font); the engine's renderer holds {SharedTextures} textures on its one shared page (the art's sprite page and the glyph pages among them), and its quads covered {EngineArea:0.00} canvases a frame (a copy of the canvas into the window counted as one)."));
                ratios.Add(string.Create(culture,
                    $"{load}: CPU engine/bare = {pair.Engine.Cpu.Mean / pair.Bare.Cpu.Mean:0.00}x ({pair.Engine.Cpu.Mean:0.000} / {pair.Bare.Cpu.Mean:0.000} ms; p99 {pair.Engine.Cpu.P99 / pair.Bare.Cpu.P99:0.00}x). Bar: 1.20x. Frame engine/bare = {pair.Engine.Full.Mean / pair.Bare.Full.Mean:0.00}x (p99 {pair.Engine.Full.P99 / pair.Bare.Full.P99:0.00}x)."));
                ratios.Add(string.Create(culture,
                    $"{load}: simulate: the engine's frame (the game's components, physics, the draw list) + mix {pair.Engine.Sim.Mean:0.000} ms vs bare step + sensor pass + mix {pair.Bare.Sim.Mean:0.000} ms = {pair.Engine.Sim.Mean / pair.Bare.Sim.Mean:0.00}x."));
                // Sim and Cpu start at the same instant of the same frame, so the difference of
                // their means is the time from BeginDrawing to the last drawing call: a Cpu mean
                // of 1.5 ms and a Sim mean of 1.0 ms leave 0.5 ms. This holds for means but not
                // for percentiles, so no p99 is given for the drawing alone.
                ratios.Add(string.Create(culture,
                    $"{load}: draw issue: the engine's renderer {pair.Engine.Cpu.Mean - pair.Engine.Sim.Mean:0.000} ms vs bare raylib calls {pair.Bare.Cpu.Mean - pair.Bare.Sim.Mean:0.000} ms = {(pair.Engine.Cpu.Mean - pair.Engine.Sim.Mean) / (pair.Bare.Cpu.Mean - pair.Bare.Sim.Mean):0.00}x."));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        rows.Add("");
        rows.AddRange(ratios);
        return rows;
    }

    private static string ProcessorsOnline()
    {
        // nproc counts the processors this process may use, so a run under taskset reports the
        // narrowed number. Where the command can't be started, Process.Start throws Win32Exception
        // and the runtime's own count is used.
        try
        {
            var p = Process.Start(new ProcessStartInfo("nproc") { RedirectStandardOutput = true })!;
            string n = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return n;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string CpuModel()
    {
        const string info = "/proc/cpuinfo";
        if (!File.Exists(info)) return "CPU model unknown";
        // The first matching line is enough, since the file repeats it per processor. The name is
        // what follows the first colon, trimmed; a system without the file or without such a line
        // gets the fixed text.
        foreach (var line in File.ReadLines(info))
            if (line.StartsWith("model name", StringComparison.Ordinal)) return line[(line.IndexOf(':') + 1)..].Trim();
        return "CPU model unknown";
    }

    /// <summary>
    /// The timings of one side of the comparison, added to by each of its blocks, so the means and
    /// percentiles cover all rounds together.
    /// </summary>
    private sealed class Side
    {
        /// <summary>
        /// Three nested spans of the same frame: Sim is the simulation, Cpu adds issuing the
        /// drawing, Full adds EndDrawing. Block calls Begin and End on Full alone, so the bytes and
        /// collections in the table have to be read from Full.
        /// </summary>
        public FrameProfile Sim = new(60 * 60 * 10), Cpu = new(60 * 60 * 10), Full = new(60 * 60 * 10);
    }

    /// <summary>
    /// The two draw counts differ in kind: the engine's is a mean over its measured frames, the
    /// bare side's is the count reported by the last round's bare world.
    /// </summary>
    private sealed record Pair(Side Engine, CensusMean EngineCensus, double EngineDrawCalls, Side Bare, CensusMean BareCensus, double BareDrawCalls);

    /// <summary>
    /// Needs the open window of LikeForLike. The engine's run and renderer live through all rounds,
    /// while each round builds, warms and disposes a bare world of its own, sized by the engine
    /// block just measured. Alternating the sides spreads slow changes in the machine's speed over
    /// both.
    /// </summary>
    private static Pair Windowed(PlayLoad load, int rounds)
    {
        var run = PlayRun.Start(load, driver: PlayDriver.Scripted, warmWallSeconds: HeadlessPlay.WarmWallSeconds);
        using var renderer = new RaylibRenderer();
        var engine = run.Engine;
        // Draws and swaps a frame outside the timings; used for warming and for the search for a
        // frame to copy.
        void Present()
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine.DrawList, 1280, 720);
            Raylib.EndDrawing();
        }
        // Warm: textures uploaded, the JIT settled; then find a frame carrying the mean load to copy.
        var census = new CensusMean();
        var windowWarm = Stopwatch.StartNew();
        // Warming ends by the wall clock, not by a frame count, so the game's state when measuring
        // starts depends on the machine's speed.
        while (windowWarm.Elapsed.TotalSeconds < HeadlessPlay.WarmWallSeconds) { run.Frame(); Present(); census.Add(run.Census()); }
        var engineSide = new Side();
        var bareSide = new Side();
        var engineCensus = new CensusMean();
        var allEngine = new CensusMean();
        long calls = 0;
        double area = 0;
        // The last callback runs after the frame's final timestamp, so reading the renderer's
        // counters and taking the census add nothing to the frame times.
        void EngineBlock() => Block(engineSide, () => run.Frame(), () => renderer.Draw(engine.DrawList, 1280, 720), () =>
        {
            calls += renderer.LastDrawCalls;
            area += renderer.LastQuadArea;
            engineCensus.Add(run.Census());
        });
        // Each bare block carries the counts of the engine block before it, copied from a frame near them.
        var bareCensus = new CensusMean();
        int bareCalls = 0;
        for (int round = 0; round < rounds; round++)
        {
            var block = new CensusMean();
            // The callback in EngineBlock captures the variable, not the object, so this
            // assignment makes the coming block count into a fresh mean. It must come before
            // EngineBlock, or the frames go to the previous round's counts.
            engineCensus = block;
            EngineBlock();
            allEngine.Add(block);
            // Plays on, unmeasured, until the current frame's quads are close to the block's mean,
            // because the bare world copies this very frame. The tolerance is a tenth of the mean
            // but at least 2: a mean of 150 accepts 135 to 165, a mean of 12 accepts 10 to 14.
            // After 300 frames the search gives up and the frame at hand is used.
            for (int i = 0; i < 300 && Math.Abs(run.Census().Quads - block.Quads) > Math.Max(2, block.Quads * 0.1); i++) { run.Frame(); Present(); }
            var world = WorldCensus.WorldOf(run.Scene) ?? throw new InvalidOperationException("The play scene has no physics world.");
            // Built only after the search, since it takes the world and draw list as they are now.
            // The counts are the block's means rounded to whole numbers, so 41.6 bodies become 42.
            // It is disposed at the end of the round, before the next engine block.
            using var bare = new BareBaseline(world, engine.DrawList, Physics.Gravity,
                (int)Math.Round(block.Bodies), (int)Math.Round(block.Quads), (int)Math.Round(block.Texts));
            bare.OpenGraphics();
            Textures = bare.Textures;
            bareCalls = bare.DrawCalls;
            // The bare side has no sound of its own, so it pulls the game's mixer to carry the
            // same mixing cost. The game itself isn't stepped here and goes on from the same state
            // in the next round.
            void BareSimulate() { bare.Simulate(PlayRun.FrameTime); run.Mix(); }
            // The world is new in each round, so it is warmed in each round, with presented frames
            // that go into no profile.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < HeadlessPlay.WarmWallSeconds)
            {
                BareSimulate();
                Raylib.BeginDrawing();
                bare.Draw();
                Raylib.EndDrawing();
            }
            // Sprites are counted as quads, so that both sides fill the same column of the table.
            Block(bareSide, BareSimulate, bare.Draw, () => bareCensus.Add(new FrameCensus(bare.BodyCount, 0, bare.SpriteCount, bare.TextCount)));
        }
        // Divides by the measured frames of all rounds: an area of 1560 summed over 1200 frames
        // gives 1.30 canvases a frame.
        EngineArea = area / engineSide.Full.Frames;
        SharedTextures = renderer.SharedTextures;
        // The engine's census is the merged one of all rounds; the variable engineCensus holds
        // only the last block by now.
        return new Pair(engineSide, allEngine, (double)calls / engineSide.Full.Frames, bareSide, bareCensus, bareCalls);
    }

    /// <summary>
    /// Times one block for either side, so both are measured by the same code. All spans start at
    /// t0: with t1, t2 and t3 at 1.0, 1.5 and 4.0 ms after it, Sim gets 1.0, Cpu 1.5 and Full 4.0.
    /// BeginDrawing falls into Cpu, the swap only into Full, and the work of `after` into none of
    /// them.
    /// </summary>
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

    /// <summary>
    /// Stopwatch ticks to milliseconds. The factor is a double, so fractions survive: at a
    /// frequency of 1,000,000,000 a second, 2,500,000 ticks are 2.5 ms.
    /// </summary>
    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>The program the README's play command runs (its Release build, with the code compiled ahead there);
    /// the bench's own copy of it when the source tree is not at hand.</summary>
    internal static (string Dll, string Which) PlayCommandBuild()
    {
        // Climbs from the bench's own folder to the nearest one holding the solution file. Only
        // that folder is searched for the build; when it has none, the loop stops and the copy
        // beside the bench is returned.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Rockfall.sln"))) continue;
            string built = Path.Combine(dir.FullName, "src", "Rockfall.Desktop", "bin", "Release", "net10.0", "Rockfall.dll");
            // Which ends its code span with a backtick that OneCoreStart opens before `taskset`,
            // so the text is only whole inside that sentence. The same goes for the fallback
            // below.
            if (File.Exists(built)) return (built, "src/Rockfall.Desktop/bin/Release/net10.0/Rockfall.dll` (the play command's build)");
            break;
        }
        return (Path.Combine(AppContext.BaseDirectory, "Rockfall.dll"), "Rockfall.dll` (the bench's copy)");
    }

    /// <summary>
    /// The real program launched on one core several times (after one cache-warming launch), timed from just before
    /// the spawn to its log's first frame and to the start screen (the play scene on screen and the menu state).
    /// </summary>
    private static string OneCoreStart(int launches)
    {
        var (dll, which) = PlayCommandBuild();
        var first = new List<double>();
        var start = new List<double>();
        string failure = "";
        for (int i = 0; i < launches; i++)
        {
            // A new data folder for each launch, so the log read below holds this launch alone and
            // nothing saved by an earlier one changes the start.
            string data = Path.Combine(Path.GetTempPath(), "rockfall-bench-" + Guid.NewGuid().ToString("N"));
            var info = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-c", "0", "dotnet", dll, "--frames", "400", "--log-level", "info", "--mute", "--data-dir", data }) info.ArgumentList.Add(a);
            // Local time, taken just before the spawn: it is subtracted from the log's stamps,
            // which carry no zone, so both must be on the same clock. The time taskset and dotnet
            // need to start is thereby included.
            var spawned = DateTime.Now;
            using (var p = Process.Start(info)!)
            {
                p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
            }
            double? firstFrame = null, menu = null;
            string log = Path.Combine(data, "rockfall.log");
            foreach (var line in File.Exists(log) ? File.ReadLines(log) : [])
            {
                // The stamp is 23 characters: 10 for the date, a space and 12 for the time with
                // milliseconds. Shorter lines and lines that don't begin with one, such as the
                // continuation of a longer message, are passed over.
                if (line.Length < 23 || !DateTime.TryParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) continue;
                double ms = (at - spawned).TotalMilliseconds;
                // Only the first match of each mark counts, so a later return to the menu doesn't
                // move the figure.
                if (firstFrame is null && line.Contains("First frame after", StringComparison.Ordinal)) firstFrame = ms;
                if (menu is null && line.EndsWith("Game state Menu.", StringComparison.Ordinal)) menu = ms;
            }
            // A folder that can't be removed, or was never made, is no reason to lose the
            // measurement: DirectoryNotFoundException is an IOException too.
            try { Directory.Delete(data, true); } catch (IOException) { }
            // A launch has to log both marks to count, which keeps the two lists the same length.
            if (firstFrame is null || menu is null) { failure = $" ({launches - first.Count} launches logged no start screen)"; continue; }
            // The first launch only fills the disk cache, so the default of 7 launches gives at
            // most 6 samples.
            if (i == 0) continue;
            first.Add(firstFrame.Value);
            start.Add(menu.Value);
        }
        // The medians below index into the lists, so an empty one has to leave here.
        if (start.Count == 0) return "No launch reached the start screen" + failure + ".";
        first.Sort();
        start.Sort();
        // With an even number of samples the median is the upper of the middle two: of 6 sorted
        // values, index 3, the fourth smallest.
        return string.Create(CultureInfo.InvariantCulture,
            $"Launch to start screen, `taskset -c 0 dotnet {which} x{start.Count} (after one cache-warming launch): median {start[start.Count / 2]:0} ms (min {start[0]:0}, max {start[^1]:0}); launch to first frame median {first[first.Count / 2]:0} ms (min {first[0]:0}, max {first[^1]:0}); the splash shows 1500 ms from the first frame{failure}. Bar: 2500 ms to the start screen.");
    }

    /// <summary>The art and sound made at load, in a process of their own on one core: its first pass is the player's.</summary>
    private static string OneCoreContent()
    {
        // Starts the bench again with --content, which Program answers with three timed passes,
        // and joins the lines it prints into one sentence. This process has run too much code by
        // now for its own first pass to stand for a player's.
        string dll = Path.Combine(AppContext.BaseDirectory, "Rockfall.Bench.dll");
        var info = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", "0", "dotnet", dll, "--content" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string stdout = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return "Content made at load on one core (`taskset -c 0 ... --content`, a fresh process; pass 1 is what a player waits for, nothing jitted before it): "
            + string.Join("; ", lines) + ". Bar: 1000 ms.";
    }

    /// <summary>
    /// The cells must keep the order and number of the header in LikeForLike. Bytes and collections
    /// come from Full, the one profile that Block opens and closes.
    /// </summary>
    private static string WindowedRow(PlayLoad load, string side, Side s, CensusMean c, double calls) => string.Create(CultureInfo.InvariantCulture,
        $"| {load} | {side} | {c.Bodies:0.0} | {c.Quads:0} | {c.Texts:0} | {calls:0.0} | {s.Cpu.Mean:0.000} | {s.Cpu.P99:0.000} | {s.Full.Mean:0.000} | {s.Full.P99:0.000} | {s.Full.BytesPerFrame:0.0} | {s.Full.CollectionsPerFrame:0.0000} |");

    /// <summary>
    /// Looks at the first occurrence of the name and the word after it. `--rounds 8` gives 8; a
    /// missing name, a name at the very end or a word that is no whole number gives the fallback.
    /// The range isn't checked, so zero and negative numbers reach the caller.
    /// </summary>
    internal static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    /// <summary>
    /// Returns the word after the name as it stands, or null when the name is missing or comes
    /// last; callers supply their own default.
    /// </summary>
    internal static string? StringOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}

/// <summary>Running means of a frame's contents.</summary>
internal sealed class CensusMean
{
    /// <summary>
    /// Whole sums rather than means, so that blocks can be merged exactly and the division happens
    /// once, on reading.
    /// </summary>
    private long frames, bodies, quads, texts;

    /// <summary>
    /// Merging sums weights each block by its frames: 100 frames with a mean of 10 quads and 300
    /// with a mean of 20 give 7000 / 400 = 17.5, not 15.
    /// </summary>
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

    /// <summary>
    /// With no frames added the means are 0 rather than NaN, which would spread into the counts
    /// computed from them.
    /// </summary>
    public double Bodies => frames == 0 ? 0 : (double)bodies / frames;
    public double Quads => frames == 0 ? 0 : (double)quads / frames;
    public double Texts => frames == 0 ? 0 : (double)texts / frames;
}
