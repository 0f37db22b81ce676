using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Screens;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Release;

/// <summary>
/// The native ahead-of-time program from the Linux archive, unpacked in an empty folder and started without the .NET
/// SDK on its path: it opens its window with the icon, loads nothing of a .NET installation, shows the start screen,
/// starts a game from a click, goes home through the pause panel and ends cleanly on SIGTERM with the preferences
/// intact. It is the player's program: its help names none of the test machinery.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class NativeBuildWindowTests(ReleaseArchives release)
{
    private const string GemsKey = "GemsAll";

    private ProgramRunner Runner() => new()
    {
        Executable = release.LinuxProgram,
        // Only the system's own folders on the path and no DOTNET_ROOT. A machine with the SDK may still have dotnet in
        // /usr/bin, so the test also checks what the running program has loaded.
        Environment = { ["PATH"] = "/usr/local/bin:/usr/bin:/bin", ["DOTNET_ROOT"] = null },
    };

    /// <summary>The window property, printed raw, holds each icon image as width, height, then its pixels as ARGB; the
    /// 16-pixel one is pixel for pixel the game's art code's.</summary>
    private static void AssertWindowIconIsTheDrawnOne(string xprop)
    {
        const string Prefix = "_NET_WM_ICON(CARDINAL)";
        Assert.True(xprop.StartsWith(Prefix, StringComparison.Ordinal), "the window has no icon: " + xprop[..Math.Min(200, xprop.Length)]);
        var values = xprop[Prefix.Length..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var sizes = new List<int>();
        uint[]? small = null;
        for (int at = 0; at + 2 <= values.Length;)
        {
            int width = (int)values[at], height = (int)values[at + 1];
            Assert.True(width > 0 && width == height && at + 2 + width * height <= values.Length, $"a malformed icon image at {at}");
            sizes.Add(width);
            if (width == 16) small = values[(at + 2)..(at + 2 + width * height)];
            at += 2 + width * height;
        }
        Assert.Equal(Rockfall.Desktop.Window.WindowIcon.Sizes, sizes.Order());
        var drawn = Rockfall.Game.Content.ArtIcon.Draw(16).Pixels.Select(p => (uint)p.A << 24 | (uint)p.R << 16 | (uint)p.G << 8 | p.B);
        Assert.Equal(drawn, small!);
    }

    /// <summary>What the program prints for <paramref name="option"/>, with only the system's folders on its path.</summary>
    private string Printed(string option)
    {
        var start = new System.Diagnostics.ProcessStartInfo(release.LinuxProgram, option) { RedirectStandardOutput = true };
        start.Environment["PATH"] = "/usr/bin:/bin";
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"{option} did not end");
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    [Fact]
    public void Version_option_prints_the_build_version() => Assert.Equal(ReleaseArchives.Version, Printed("--version").Trim());

    [Fact]
    public void Help_lists_only_the_player_s_options()
    {
        var help = Printed("--help");
        Assert.Contains("--record", help);
        foreach (var machinery in StartupTests.TestMachinery) Assert.DoesNotContain(machinery, help);
    }

    [Fact]
    public void Plays_from_the_start_screen_and_ends_cleanly_on_sigterm()
    {
        using var runner = Runner();
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"), """{ "adAlwaysFail": true }""");
        var seeded = new FilePreferenceStore(Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName));
        seeded.SetInt(GemsKey, 4321);

        var play = PlaySceneLayout.CentreOf("StartUI", "PlayButton");
        var home = PlaySceneLayout.CentreOf("Pause", "HomeButton");
        // The run ends on the start screen it came back to, so the screenshot at exit shows it.
        var result = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            for i in $(seq 1 100); do xprop -id $WID -f _NET_WM_ICON 32c '$0+\n' _NET_WM_ICON > {runner.PathOf("icon.txt")}; grep -q 'CARDINAL)[0-9]' {runner.PathOf("icon.txt")} && break; sleep 0.05; done
            cp /proc/$pid/maps {runner.PathOf("maps.txt")}
            click {(int)play.X} {(int)play.Y} 'Game state Playing.'
            press Escape 'Game state Pause.'
            click {(int)home.X} {(int)home.Y} 'Button HomeButton pressed.'
            wait_log 'Game state Menu.' 60 2
            finish
            """, "--frames", "36000", "--screenshot", runner.PathOf("start.png"));

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Contains("First frame after", result.Log);
        var start = Screenshots.Keep(runner, result, "start.png", "native-start");
        Assert.True(start.CountNear((int)play.X - 100, (int)play.Y - 30, 200, 60, (245, 120, 40), 60) > 500, "no orange PLAY button on the start screen");
        Assert.Contains("Game state Playing.", result.Log);
        AssertWindowIconIsTheDrawnOne(File.ReadAllText(runner.PathOf("icon.txt")));
        // What the running program has loaded: raylib from beside it, and nothing of a .NET installation.
        var loaded = File.ReadAllLines(runner.PathOf("maps.txt")).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f.Length >= 6 && f[5].StartsWith('/')).Select(f => f[5]).Distinct().ToArray();
        Assert.Contains(Path.Combine(Path.GetDirectoryName(release.LinuxProgram)!, "libraylib.so"), loaded);
        var dotnetRoot = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        Assert.DoesNotContain(loaded, f => f.StartsWith(dotnetRoot, StringComparison.Ordinal) || f.Contains("coreclr") || f.Contains("hostfxr") || f.EndsWith(".dll"));

        var after = new FilePreferenceStore(Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName));
        Assert.Equal(4321, after.GetInt(GemsKey, -1));
        Assert.Empty(Directory.GetFiles(runner.DataFolder, "*.damaged-*"));
        Assert.True(File.Exists(Path.Combine(runner.DataFolder, DataFolder.WindowFileName)), "window.json was not written on the way out");
    }
}
