using System.Globalization;

namespace Rockfall.Desktop.Tests.Window;

[Collection(Rockfall.Desktop.Tests.Window.WindowCollection.Name)]
public sealed class AudioWindowTests
{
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
        using var runner = new ProgramRunner();
        var probePath = runner.PathOf("probe.txt");
        var all = arguments.Concat(new[] { "--audio-probe", probePath }).ToArray();
        var result = windowed ? runner.RunWindowed(all) : runner.RunDirect(null, all);
        Assert.True(result.ExitCode == 0, what + "\n" + result.Describe());
        var probe = File.ReadAllLines(probePath).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        if (windowed) Assert.Equal("open", probe["device"]);
        Assert.True(long.Parse(probe["samples"], CultureInfo.InvariantCulture) > 0, what);
        float rms = float.Parse(probe["rms"], CultureInfo.InvariantCulture);
        if (silent) Assert.Equal(0f, rms);
        else Assert.True(rms > 0.005f, $"{what}: rms {rms}");
    }

    public static TheoryData<string, bool, string[]> SilentRuns => new()
    {
        // HOME has no .asoundrc and ALSA reads an empty configuration: no device opens.
        { "no device", false, Array.Empty<string>() },
        // A device would open; the option leaves it closed.
        { "--no-audio", true, new[] { "--no-audio" } },
    };

    [Theory]
    [MemberData(nameof(SilentRuns))]
    public void Without_an_audio_device_the_game_plays_silently_and_says_so_once(string what, bool nullDevice, string[] extra)
    {
        using var runner = new ProgramRunner(nullAudioDevice: nullDevice);
        var emptyConfig = runner.PathOf("empty-alsa.conf");
        File.WriteAllText(emptyConfig, "");
        if (!nullDevice) runner.Environment["ALSA_CONFIG_PATH"] = emptyConfig;
        var probePath = runner.PathOf("probe.txt");
        var result = runner.RunWindowed(new[] { "--scene", "sandbox", "--frames", "60", "--stats", "--audio-probe", probePath }.Concat(extra).ToArray());
        Assert.True(result.ExitCode == 0, what + "\n" + result.Describe());
        Assert.Contains("frames=60 ", result.Stdout);
        Assert.Single(result.Log.Split('\n'), l => l.Contains("No audio device: playing silently", StringComparison.Ordinal));
        Assert.Contains("device=none", File.ReadAllText(probePath));
    }
}
