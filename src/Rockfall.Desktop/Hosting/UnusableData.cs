using Rockfall.Desktop.CommandLine;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// A start that stops because the player's data cannot be used as it is (a preferences file that cannot be read, a
/// data folder that cannot be made, locked or written): one line on the console and, when it was started for a
/// window, the same in a small window (<see cref="Notice"/>), then its own exit code. Nothing is written over.
/// </summary>
internal static class UnusableData
{
    public static int Refuse(string line, LaunchOptions options) =>
        Notice.Refuse(options, Program.ExitDataUnusable, line, "Rockfall cannot start:", line, "Nothing was changed. Close this window.");
}
