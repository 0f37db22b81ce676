/*
 * Compares the presented frame rate of the game with that of a minimal raylib window and yields
 * the result as lines of a Markdown table followed by one summary per window mode. Run builds the
 * floor program, prepares a temporary HOME, then has RunFloor and RunGame start the two programs
 * by turns through Launch. Launch takes every figure from the text a program prints on standard
 * output, so the regular expressions at the end are a contract with that wording. The rates of
 * each mode are reduced by Mean before a row is written.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rockfall.Bench;

/// <summary>
/// The presented frame rate of the game against the floor: the minimal raylib-cs window in its frame-loop mode
/// (backdrop, 40 sprites, text, a sound stream) and the game playing itself, each for the same time in the same window
/// size under the same X server, taking turns, pinned to the same cores, with a null sound device; each counts the
/// intervals between presented frames after its first 300.
/// </summary>
internal static partial class WindowRates
{
    /// <summary>
    /// Holds one run, or the mean of several. DrawCalls and QuadArea are 0 when the output had no
    /// such figures, as with the floor program.
    /// </summary>
    public sealed record Rate(double Fps, double P50, double P99, long Intervals, double DrawCalls, double QuadArea);

    public sealed record Mode(string Name, string[] GameArgs, string[] FloorArgs);

    public static readonly Mode[] Modes =
    [
        new("1280x720 window", ["--size", "1280x720"], ["--size", "1280x720"]),
        new("1920x1080 full screen", ["--fullscreen"], ["--fullscreen"]),
    ];

    /// <summary>
    /// An iterator: the build and the runs happen while the caller enumerates, and a mode's two
    /// rows come only after all its rounds.
    /// </summary>
    public static IEnumerable<string> Run(int rounds, double seconds, string cores, string gameDll)
    {
        string floor = BuildFloor();
        string home = Path.Combine(Path.GetTempPath(), "rockfall-bench-home-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(home);
        // ALSA reads this file from HOME, which Launch sets for the child processes alone; the
        // bench's own environment stays as it was.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var culture = CultureInfo.InvariantCulture;
        yield return string.Create(culture, $"Each run {seconds:0} s, {rounds} rounds per size taking turns (floor, game, then game, floor), `taskset -c {cores}`, the X server at hand; HOME with a null ALSA device. The game is `{Path.GetFileName(gameDll)}` with `--autoplay --stats` (its own presented intervals), default settings (advertisements on).");
        yield return "";
        yield return "| Size | Program | Runs | Presented fps | p50 interval ms | p99 interval ms | Intervals | GL draws/frame | Quad area/frame (canvases) |";
        yield return "|---|---|---:|---:|---:|---:|---:|---:|---:|";
        // Held back until the last mode is done, since a sentence between rows would break the
        // table.
        var summary = new List<string>();
        foreach (var mode in Modes)
        {
            var floors = new List<Rate>();
            var games = new List<Rate>();
            for (int r = 0; r < rounds; r++)
            {
                // Swapping the order each round keeps slow drift, such as a warming machine, from
                // weighing on one program. Two rounds run floor, game, game, floor: at r = 1, k =
                // 0 the test below compares true with false, so the game goes first.
                bool floorFirst = r % 2 == 0;
                for (int k = 0; k < 2; k++)
                {
                    if ((k == 0) == floorFirst) floors.Add(RunFloor(floor, mode, seconds, cores, home));
                    else games.Add(RunGame(gameDll, mode, seconds, cores, home));
                }
            }
            var f = Mean(floors);
            var g = Mean(games);
            yield return Row(mode.Name, "floor (minimal raylib-cs loop)", floors.Count, f, drawn: false);
            yield return Row(mode.Name, "game, autoplay", games.Count, g, drawn: true);
            summary.Add(string.Create(culture,
                $"{mode.Name}: game/floor presented rate {g.Fps / f.Fps:0.000} (bar: at least 0.97), p99 interval {g.P99 / f.P99:0.00}x the floor's (bar: at most 1.1x)."));
        }
        yield return "";
        foreach (var line in summary) yield return line;
        try { Directory.Delete(home, true); } catch (IOException) { }
    }

    private static string Row(string size, string program, int runs, Rate r, bool drawn) => string.Create(CultureInfo.InvariantCulture,
        $"| {size} | {program} | {runs} | {r.Fps:0.00} | {r.P50:0.00} | {r.P99:0.00} | {r.Intervals} | {(drawn ? r.DrawCalls.ToString("0.0", CultureInfo.InvariantCulture) : "-")} | {(drawn ? r.QuadArea.ToString("0.00", CultureInfo.InvariantCulture) : "-")} |");

    /// <summary>
    /// Each run weighs the same whatever its length, and the percentiles are means of per-run
    /// percentiles, not taken from pooled intervals. Runs of 60 fps over 1000 intervals and 50 fps
    /// over 500 give 55 fps and 1500 intervals.
    /// </summary>
    private static Rate Mean(List<Rate> rates)
    {
        // Average throws on an empty list.
        if (rates.Count == 0) return new Rate(0, 0, 0, 0, 0, 0);
        return new Rate(rates.Average(r => r.Fps), rates.Average(r => r.P50), rates.Average(r => r.P99), rates.Sum(r => r.Intervals),
            rates.Average(r => r.DrawCalls), rates.Average(r => r.QuadArea));
    }

    /// <summary>Builds the floor program (Release) from its project beside the bench's source; returns its dll.</summary>
    private static string BuildFloor()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string project = Path.Combine(dir.FullName, "bench", "Startup", "MinimalWindow", "MinimalWindow.csproj");
            if (!File.Exists(project)) continue;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "build", "-c", "Release", "--nologo", "-v", "q", project }) info.ArgumentList.Add(a);
            using (var p = Process.Start(info)!)
            {
                p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode != 0) throw new InvalidOperationException("The minimal window did not build.");
            }
            // Composed by hand, so the configuration and target framework here must agree with the
            // build arguments and the project.
            return Path.Combine(dir.FullName, "bench", "Startup", "MinimalWindow", "bin", "Release", "net10.0", "MinimalWindow.dll");
        }
        throw new InvalidOperationException("bench/Startup/MinimalWindow is not beside the bench.");
    }

    /// <summary>
    /// The floor program ends itself after the --play time, hence no stop time for Launch.
    /// </summary>
    private static Rate RunFloor(string dll, Mode mode, double seconds, string cores, string home) =>
        Launch(["-c", cores, "dotnet", dll, "--play", seconds.ToString(CultureInfo.InvariantCulture), .. mode.FloorArgs], home, null);

    private static Rate RunGame(string dll, Mode mode, double seconds, string cores, string home)
    {
        // A new directory for each run, so nothing saved by one game reaches the next.
        string data = Path.Combine(Path.GetTempPath(), "rockfall-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Launch(["-c", cores, "dotnet", dll, "--autoplay", "--stats", "--data-dir", data, .. mode.GameArgs], home, seconds);
        }
        finally
        {
            // DirectoryNotFoundException is an IOException, so a game that never made the
            // directory is tolerated too.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Runs under taskset; a program that runs until stopped gets SIGTERM after <paramref name="stopAfter"/> seconds.</summary>
    private static Rate Launch(string[] arguments, string home, double? stopAfter)
    {
        var info = new ProcessStartInfo("taskset") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home;
        using var p = Process.Start(info)!;
        // Both pipes are drained while the program runs; a full one would block it and it would
        // never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        // A program that has already exited gets no signal. SIGTERM lets it still print its
        // figures, where Process.Kill would send SIGKILL on Unix.
        if (stopAfter is { } s && !p.WaitForExit(TimeSpan.FromSeconds(s)))
        {
            // taskset execs the program, so the pid is the program's own.
            using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", p.Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
            kill.WaitForExit();
        }
        // For the floor these 120 seconds cover the whole run, so its play time must fit within
        // them; for the game they start after the signal.
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        string text = stdout.Result;
        var m = Presented().Match(text);
        if (!m.Success) throw new InvalidOperationException($"No presented intervals in the output of {string.Join(' ', arguments)}: {text} {stderr.Result}");
        double Number(string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        var calls = DrawCalls().Match(text);
        var area = Area().Match(text);
        return new Rate(Number("fps"), Number("p50"), Number("p99"), long.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture),
            calls.Success ? double.Parse(calls.Groups[1].Value, CultureInfo.InvariantCulture) : 0,
            area.Success ? double.Parse(area.Groups[1].Value, CultureInfo.InvariantCulture) : 0);
    }

    /// <summary>
    /// Matches, for example, "presented intervals=3300 rate=59.98 fps p50=16.67 ms p99=17.10 ms",
    /// giving n = 3300 and fps = 59.98. Change the printed line and this pattern together.
    /// </summary>
    [GeneratedRegex(@"presented intervals=(?<n>\d+) rate=(?<fps>[0-9.]+) fps p50=(?<p50>[0-9.]+) ms p99=(?<p99>[0-9.]+) ms")]
    private static partial Regex Presented();

    [GeneratedRegex(@"draw-calls mean=([0-9.]+)")]
    private static partial Regex DrawCalls();

    [GeneratedRegex(@"quad-area mean=([0-9.]+)")]
    private static partial Regex Area();
}
