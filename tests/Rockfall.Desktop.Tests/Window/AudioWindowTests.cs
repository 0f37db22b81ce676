using System.Globalization;

namespace Rockfall.Desktop.Tests.Window;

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
}
