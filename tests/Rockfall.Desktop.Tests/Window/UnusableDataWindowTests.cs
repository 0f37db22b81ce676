using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Data;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>Started for a window, a start that cannot use the player's data says so in a small window as well as on the console.</summary>
public sealed class UnusableDataWindowTests
{
    private static readonly (byte R, byte G, byte B) Amber = (255, 200, 80);

    [Fact]
    public void Preferences_that_cannot_be_read_are_named_in_a_notice_window_and_in_the_exit_code()
    {
        using var runner = new ProgramRunner();
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        NotRegularFileTests.Plant(prefs, "fifo");
        var shot = runner.PathOf("notice.png");
        // The program in the background on a display of its own; once its window shows, a picture of it, then a key closes it.
        runner.Wrapper =
        [
            "bash", "-c",
            $$"""
            "$@" & pid=$!
            wid=$(timeout 60 xdotool search --sync --limit 1 --name '^Rockfall$') || { wait $pid; exit 90; }
            sleep 0.5
            import -window "$wid" -depth 8 'PNG24:{{shot}}'
            xdotool windowfocus --sync "$wid" key space
            wait $pid
            """,
            "notice",
        ];

        var result = runner.RunWindowed();

        Assert.True(result.ExitCode == 5, result.Describe());
        Assert.Equal($"rockfall: Preferences file {prefs} cannot be read (it is a FIFO, not a regular file); it is left as it is.", Assert.Single(result.StderrLines));
        var notice = Png.Load(shot);
        Assert.Equal(720, notice.Width);
        int amber = 0;
        for (int y = 0; y < notice.Height; y++)
            for (int x = 0; x < notice.Width; x++)
                if (notice.IsNear(x, y, Amber, 40)) amber++;
        Assert.True(amber > 200, $"the notice shows {amber} pixels of its message");
    }
}
