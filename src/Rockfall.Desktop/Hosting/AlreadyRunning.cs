using Rockfall.Desktop.CommandLine;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// A second copy of the game on a data folder that another copy holds: one line on the console and, when it was
/// started for a window, the same in a small window (<see cref="Notice"/>), then its own exit code. The running copy
/// is not touched.
/// </summary>
internal static class AlreadyRunning
{
    public static int Refuse(string dataFolder, LaunchOptions options) => Notice.Refuse(options, Program.ExitAlreadyRunning,
        $"Rockfall is already running with the data folder {dataFolder}.",
        "Rockfall is already running with this data folder:", dataFolder, "Close this window to go on with the one that is open.");
}
