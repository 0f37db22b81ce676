/*
 * Presses the window's close button through a small helper program and checks that the run still
 * ends in order, with exit code 0, its last window shot and its saved window size.
 */
namespace Rockfall.Desktop.Tests.Window;

public sealed class CloseButtonWindowTests
{
    [Fact]
    public void The_close_button_ends_the_run_as_SIGTERM_does()
    {
        using var runner = new ProgramRunner { TestHost = true };
        var closer = CloseButton.Write(runner);
        // The script's last loop polls until the process is gone, so the files are read only after
        // they are finished.
        var result = runner.RunScript($"""
            dotnet run '{closer}' -- $WID >&2
            wait_log 'Run ended: the window was closed.' 30
            while kill -0 $pid 2>/dev/null; do sleep 0.05; done
            """, "--scene", "pattern", "--frames", "36000", "--size", "900x500", "--window-screenshot", runner.PathOf("w.png"));
        Assert.True(result.ExitCode == 0, result.Describe());
        // The last frame ran in full: its window shot and the window's place are written.
        var shot = Png.Load(runner.PathOf("w.png"));
        Assert.Equal((900, 500), (shot.Width, shot.Height));
        Assert.Contains("\"width\": 900", File.ReadAllText(Path.Combine(runner.DataFolder, "window.json")));
    }
}
