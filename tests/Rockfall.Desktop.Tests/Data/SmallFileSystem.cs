namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// A data folder on a file system of its own, as small as a test asks: the program runs in a mount namespace of its
/// own (<c>unshare</c>, as root or, for another account, in a user namespace) with a tmpfs mounted over its data
/// folder, so nothing stays mounted whatever happens to the test. What the folder held before the run is copied in
/// first, and what the file system holds at the end is copied back out, so the test reads the data folder as usual.
/// </summary>
public static class SmallFileSystem
{
    /// <summary>Exit code of the wrapper when no tmpfs could be mounted; the test then says what it needs.</summary>
    public const int CannotMount = 97;

    /// <param name="options">tmpfs options, e.g. "size=16k,nr_inodes=6".</param>
    /// <param name="fill">Fill every byte left with files that stay through the run.</param>
    /// <param name="readOnly">Mount it read-only once the files are in.</param>
    public static string[] Wrapper(string dataFolder, string options, bool fill = false, bool readOnly = false)
    {
        var script = $$"""
            data={{Quote(dataFolder)}}
            keep=$(mktemp -d)
            cp -a "$data/." "$keep/"
            mount -t tmpfs -o {{Quote(options)}} rockfall-test "$data" || { echo "small file system: no tmpfs can be mounted here (the tests need root or user namespaces)" >&2; exit {{CannotMount}}; }
            cp -a "$keep/." "$data/"
            if {{(fill ? "true" : "false")}}; then
              i=0
              while head -c 4096 /dev/zero > "$data/filler-$i" 2>/dev/null; do i=$((i+1)); done
              rm -f "$data/filler-$i"
            fi
            if {{(readOnly ? "true" : "false")}}; then mount -o remount,ro "$data"; fi
            "$@"
            rc=$?
            rm -rf "$keep" && mkdir "$keep"
            cp -a "$data/." "$keep/"
            umount "$data"
            find "$data" -mindepth 1 -delete
            cp -a "$keep/." "$data/"
            rm -f "$data"/filler-*
            rm -rf "$keep"
            exit $rc
            """;
        string[] unshare = Environment.UserName == "root" ? ["unshare", "--mount", "--propagation", "private"] : ["unshare", "--map-root-user", "--mount"];
        return [.. unshare, "bash", "-c", script, "small-file-system"];
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";
}
