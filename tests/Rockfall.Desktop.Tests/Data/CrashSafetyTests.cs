using System.Diagnostics;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Xunit.Abstractions;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// The program killed outright (SIGKILL) at random moments never leaves a preference file that fails to load or holds
/// less than what was already on disk. A full start of the game costs seconds (the content is made at every launch),
/// so most kills hit the test host's <c>--prefs-torture</c>, which loads the store and writes the balance, one more each time, in a
/// tight loop; a few hit the real game, playing by itself with gems to spend.
/// </summary>
public sealed class CrashSafetyTests
{
    private const string Gems = "GemsAll";
    private const int Lanes = 4, TortureKillsPerLane = 50, GameKillsPerLane = 3;
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    private readonly ITestOutputHelper output;
    // The warnings of the stores opened in this process go to this engine's log.
    private readonly GameEngine engine = new();

    public CrashSafetyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Killed_at_random_moments_the_preferences_load_and_never_go_back()
    {
        int seed = Environment.TickCount;
        using var warnings = new LogCapture(LogLevel.Warning);
        var clock = Stopwatch.StartNew();
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => TortureLane(new Random(seed + lane)))).ToArray();
        var results = lanes.Select(t => t.GetAwaiter().GetResult()).ToArray();
        Assert.Empty(warnings.Lines);
        int kills = results.Sum(r => r.Kills);
        output.WriteLine($"torture: {kills} kills in {clock.Elapsed.TotalSeconds:0.0} s on {Lanes} lanes (seed {seed}); start to first write {results.Average(r => r.StartMs):0} ms; last balances {string.Join(", ", results.Select(r => r.Last))}");
        Assert.True(kills >= 200, $"only {kills} kills");
    }

    [Fact]
    public void Killed_while_playing_and_shopping_the_game_keeps_a_loadable_balance()
    {
        int seed = Environment.TickCount;
        using var warnings = new LogCapture(LogLevel.Warning);
        var clock = Stopwatch.StartNew();
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => GameLane(new Random(seed + lane)))).ToArray();
        var results = lanes.Select(t => t.GetAwaiter().GetResult()).ToArray();
        Assert.Empty(warnings.Lines);
        // Otherwise the kills never met a write.
        Assert.Contains(results, r => r.Changes > 0);
        output.WriteLine($"game: {results.Sum(r => r.Kills)} kills in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed}); start to the first change of the file {results.Average(r => r.StartMs):0} ms; balances {string.Join(", ", results.Select(r => r.Last))}");
    }

    private readonly record struct LaneResult(int Kills, int Last, double StartMs, int Changes = 0);

    private static LaneResult TortureLane(Random random)
    {
        using var runner = new ProgramRunner();
        var file = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        int durable = 0;
        double startMs = 0;
        for (int kill = 0; kill < TortureKillsPerLane; kill++)
        {
            startMs += KillAfter(random, null, ProgramRunner.TestHostPath, "--prefs-torture", "--data-dir", runner.DataFolder);
            int now = new FilePreferenceStore(file).GetInt(Gems, -1);
            // The run said "writing" after its first write was durable: the balance moved on by at least one.
            Assert.True(now > durable, $"kill {kill}: the balance went from {durable} to {now}");
            durable = now;
        }
        return new LaneResult(TortureKillsPerLane, durable, startMs / TortureKillsPerLane);
    }

    private static LaneResult GameLane(Random random)
    {
        using var runner = new ProgramRunner();
        var file = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        new FilePreferenceStore(file).SetInt(Gems, 200);
        int last = 200, changes = 0;
        double startMs = 0;
        for (int kill = 0; kill < GameKillsPerLane; kill++)
        {
            // Killed soon after the game first changed the file: it is playing, banking gems and buying power-ups.
            var before = File.ReadAllText(file);
            startMs += KillAfter(random, () => File.ReadAllText(file) != before, ProgramRunner.GamePath, "--headless", "--autoplay", "--frames", "1000000", "--mute",
                "--data-dir", runner.DataFolder);
            int now = new FilePreferenceStore(file).GetInt(Gems, -1);
            Assert.True(now >= 0, $"kill {kill}: no balance after the kill");
            if (now != last) changes++;
            last = now;
        }
        return new LaneResult(GameKillsPerLane, last, startMs / GameKillsPerLane, changes);
    }

    /// <summary>Starts the program, waits until it is <paramref name="ready"/> (null: until it says "writing"), then kills it
    /// 20-150 ms later. Returns the milliseconds from the start to ready.</summary>
    private static double KillAfter(Random random, Func<bool>? ready, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Watch(object _, DataReceivedEventArgs e)
        {
            if (ready is null && e.Data == "writing") seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
        }
        process.OutputDataReceived += Watch;
        process.ErrorDataReceived += Watch;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (ready is not null)
            {
                while (!ready() && clock.Elapsed < StepTimeout && !process.HasExited) Thread.Sleep(2);
                if (ready()) seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
            }
            if (!seen.Task.Wait(StepTimeout)) throw new TimeoutException($"The program was not ready within {StepTimeout.TotalSeconds} s.");
            Thread.Sleep(random.Next(20, 151));
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        return seen.Task.Result;
    }
}
