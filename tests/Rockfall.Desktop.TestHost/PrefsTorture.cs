using Rockfall.Desktop.Data;
using Rockfall.Desktop.Hosting;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.TestHost;

/// <summary>
/// <c>--prefs-torture</c>: loads the preference file and writes the gem balance in a tight loop, each value one more
/// than the last, until killed or stopped. The crash-safety test kills it at random moments: a full start of the game
/// costs too long to do that a few hundred times. It says "writing" on stdout once the first write is durable, and
/// logs nothing. SIGTERM, SIGHUP and Ctrl+C end it after the write in progress, as they end the game.
/// </summary>
internal static class PrefsTorture
{
    public const string GemsKey = "GemsAll";

    /// <summary>A forgotten run stops by itself.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(string dataFolder)
    {
        // Before the first write: a signal that comes once "writing" is out must find the handler in place.
        using var stop = new StopSignal();
        var store = new FilePreferenceStore(Path.Combine(dataFolder, DataFolder.PreferencesFileName));
        if (!store.IsDurable) return Rockfall.Desktop.Program.ExitCrash;
        int value = store.GetInt(GemsKey, 0);
        store.SetInt(GemsKey, ++value);
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        var until = DateTime.UtcNow + Limit;
        while (!stop.Requested && DateTime.UtcNow < until)
        {
            store.SetInt(GemsKey, ++value);
            if (!store.IsDurable) return Rockfall.Desktop.Program.ExitCrash;
        }
        return Rockfall.Desktop.Program.ExitOk;
    }
}
