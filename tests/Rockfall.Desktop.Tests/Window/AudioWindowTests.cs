/*
 * Runs the real program for sixty frames on its sandbox scene and checks the key=value file
 * written for --audio-probe. One theory measures the mix in windowed, muted and headless runs; the
 * other takes the audio device away or turns it off, then compares the log file, the console and
 * the probe. Each case creates its own runner, so its probe, log and settings belong to that run
 * alone.
 */
using System.Globalization;

namespace Rockfall.Desktop.Tests.Window;

public sealed class AudioWindowTests
{
    /// <summary>
    /// Each row holds a label for failure messages, whether the run gets a window, the program's
    /// arguments, and whether the mix must be exactly silent, which only the muted row expects.
    /// </summary>
    public static TheoryData<string, bool, string[], bool> Runs => new()
    {
        { "window, null device", true, new[] { "--scene", "sandbox", "--frames", "60" }, false },
        { "window, muted", true, new[] { "--scene", "sandbox", "--frames", "60", "--mute" }, true },
        { "headless", false, new[] { "--scene", "sandbox", "--frames", "60", "--headless" }, false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Audio_probe_measures_what_was_mixed_for_the_device(string what, bool windowed, string[] arguments, bool silent)
    {
        using var runner = new ProgramRunner { TestHost = true };
        var probePath = runner.PathOf("probe.txt");
        var all = arguments.Concat(new[] { "--audio-probe", probePath }).ToArray();
        var result = windowed ? runner.RunWindowed(all) : runner.RunDirect(null, all);
        Assert.True(result.ExitCode == 0, what + "\n" + result.Describe());
        // Each line is cut at '=' into key and value; a line without '=' or a repeated key throws
        // here and fails the test.
        var probe = File.ReadAllLines(probePath).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        if (windowed) Assert.Equal("open", probe["device"]);
        // The muted run must count samples too, so its zero rms below shows that silence was
        // mixed, not that mixing never ran.
        Assert.True(long.Parse(probe["samples"], CultureInfo.InvariantCulture) > 0, what);
        float rms = float.Parse(probe["rms"], CultureInfo.InvariantCulture);
        if (silent) Assert.Equal(0f, rms);
        else Assert.True(rms > 0.005f, $"{what}: rms {rms}");
    }

    /// <summary>What, the null device, more arguments, the missing-device line in the log file, on the console.</summary>
    public static TheoryData<string, bool, string[], bool, bool> SilentRuns => new()
    {
        // HOME has no .asoundrc and ALSA reads an empty configuration: no device opens. The console shows errors only.
        { "no device", false, Array.Empty<string>(), true, false },
        { "no device, warnings asked for", false, new[] { "--log-level", "warning" }, true, true },
        // A device would open; the option leaves it closed, and nothing is missing.
        { "--no-audio", true, new[] { "--no-audio" }, false, false },
        { "--no-audio, warnings asked for", true, new[] { "--no-audio", "--log-level", "warning" }, false, false },
    };

    [Theory]
    [MemberData(nameof(SilentRuns))]
    public void Without_an_audio_device_the_game_plays_silently_and_says_so_once_in_the_log(string what, bool nullDevice, string[] extra,
        bool inLog, bool onConsole)
    {
        using var runner = new ProgramRunner(nullAudioDevice: nullDevice) { TestHost = true };
        var emptyConfig = runner.PathOf("empty-alsa.conf");
        File.WriteAllText(emptyConfig, "");
        if (!nullDevice) runner.Environment["ALSA_CONFIG_PATH"] = emptyConfig;
        var probePath = runner.PathOf("probe.txt");
        var result = runner.RunWindowed(new[] { "--scene", "sandbox", "--frames", "60", "--stats", "--audio-probe", probePath }.Concat(extra).ToArray());
        Assert.True(result.ExitCode == 0, what + "\n" + result.Describe());
        Assert.Contains("frames=60 ", result.Stdout);
        // Lines are counted, not just searched for, so a notice repeated during the sixty frames
        // fails; the --no-audio rows must have none.
        Assert.Equal(inLog ? 1 : 0, result.Log.Split('\n').Count(l => l.Contains("No audio device: playing silently", StringComparison.Ordinal)));
        Assert.Equal(onConsole, result.StderrLines.Any(l => l.Contains("No audio device", StringComparison.Ordinal)));
        // The default console is quiet: no line of the game's own at all.
        if (!extra.Contains("--log-level")) Assert.DoesNotContain(result.StderrLines, l => l.StartsWith("rockfall:", StringComparison.Ordinal));
        // Both ways of having no device, one that cannot open and one left closed by the option,
        // must report the same value.
        Assert.Contains("device=none", File.ReadAllText(probePath));
    }
}
