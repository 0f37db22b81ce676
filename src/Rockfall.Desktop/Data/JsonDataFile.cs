using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// Writes one of the player's JSON files whole through a flushed temporary file. A file that is there but cannot be
/// read (not a regular file, a link, too large, not the player's to read) is never written over, for the rest of the
/// launch; a write that fails (a full disk) is warned about once until one succeeds again.
/// </summary>
internal sealed class JsonDataFile(string path, int maximumBytes, string what)
{
    private bool leftAlone, writeFailed;

    public string Path { get; } = path;

    public void Save<T>(T value, JsonTypeInfo<T> info)
    {
        if (leftAlone || !RegularFile.IsMissingOrReadable(Path, maximumBytes))
        {
            leftAlone = true;
            return;
        }
        try
        {
            DurableFile.WriteAllText(Path, JsonSerializer.Serialize(value, info));
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once, not at every step of a slider dragged over a full disk.
            if (!writeFailed) Log.Warning($"{what} {Path} cannot be written ({FileFailure.Reason(e)}).");
            writeFailed = true;
        }
    }
}
