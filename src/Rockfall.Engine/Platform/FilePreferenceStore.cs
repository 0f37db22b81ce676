using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Rockfall.Engine.Platform;

/// <summary>
/// Preferences in one text file. Every write replaces the whole file through <see cref="DurableFile"/>, so a crash
/// leaves either the old or the new file, never half of one; a batch of values is one such write. The file is
/// written with LF line ends and read with LF or CRLF, with or without a UTF-8 byte-order mark (an editor on Windows
/// may save it so). A damaged file reads as empty, is kept aside under a name of its own and produces one warning. A
/// file that is there but cannot be read (its mode, its owner, not a regular file, far too large), or a damaged one
/// that cannot be kept aside, is never written over: the store is not made (<see cref="DataFileException"/>). When
/// a write fails (the folder cannot be written, the disk is full), one error is logged and the values live on in
/// memory; the file keeps what was saved before.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>The largest file read: the game keeps a few dozen keys, so anything near this is not its file.</summary>
    public const int MaximumBytes = 1024 * 1024;

    private const string Header = "rockfall-preferences 1";
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private bool writeFailed;

    /// <exception cref="DataFileException">The file is there and cannot be read, or is damaged and cannot be kept aside.</exception>
    public FilePreferenceStore(string path) : this(path, static (from, to) => File.Move(from, to, overwrite: false))
    {
    }

    /// <param name="keepAside">Moves a damaged file to a new name; it never replaces what is at that name.</param>
    internal FilePreferenceStore(string path, Action<string, string> keepAside)
    {
        this.path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            Log.Error($"Preferences folder {Path.GetDirectoryName(this.path)} cannot be made ({e.Message}); progress will not be saved.");
        }
        Load(keepAside);
    }

    public string FilePath => path;

    /// <summary>False after a write could not reach the disk.</summary>
    public bool IsDurable => !writeFailed;

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> entries)
    {
        bool changed = false;
        foreach (var (key, value) in entries)
        {
            if (values.TryGetValue(key, out var old) && old == value) continue;
            values[key] = value;
            changed = true;
        }
        if (changed) Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Runs before each write reaches the disk; the crash tests throw from it to stop a write at that point.</summary>
    internal Action? BeforeWrite { get; set; }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Load(Action<string, string> keepAside)
    {
        string? text;
        try
        {
            text = RegularFile.ReadAllText(path, MaximumBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException($"Preferences file {path} cannot be read ({FileFailure.Reason(e)}); it is left as it is.");
        }
        if (text is null || TryParse(text, values)) return;
        values.Clear();
        // The random part keeps the name from being one that something planted in the folder already holds.
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" +
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            keepAside(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException($"Preferences file {path} is damaged and cannot be kept aside ({FileFailure.Reason(e)}); it is left as it is.");
        }
        Log.Warning($"Preferences file {path} is damaged; starting from defaults. The old file is kept as {aside}.");
    }

    /// <summary>Header line, one "key value" line per entry, and a last line with the count and a checksum of the lines before it.</summary>
    internal static bool TryParse(string text, Dictionary<string, int> into)
    {
        // The checksum covers the LF form, so a file whose line ends an editor turned into CRLF still checks out.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != Header) return false;
        int last = lines.Length - 1;
        while (last > 0 && lines[last].Length == 0) last--;
        var footer = lines[last].Split(' ');
        if (footer.Length != 3 || footer[0] != "end") return false;
        if (!int.TryParse(footer[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count != last - 1) return false;
        var body = string.Join('\n', lines, 0, last) + "\n";
        if (!footer[2].Equals(Checksum(body), StringComparison.Ordinal)) return false;
        for (int i = 1; i < last; i++)
        {
            int space = lines[i].LastIndexOf(' ');
            if (space <= 0) return false;
            if (!int.TryParse(lines[i].AsSpan(space + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return false;
            into[Uri.UnescapeDataString(lines[i][..space])] = value;
        }
        return true;
    }

    internal static string Serialize(IReadOnlyDictionary<string, int> entries)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            sb.Append(Uri.EscapeDataString(key)).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var body = sb.ToString();
        return body + "end " + entries.Count.ToString(CultureInfo.InvariantCulture) + " " + Checksum(body) + "\n";
    }

    private static string Checksum(string body)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in Encoding.UTF8.GetBytes(body))
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return (~crc).ToString("x8", CultureInfo.InvariantCulture);
    }

    private void Save()
    {
        if (writeFailed && !Directory.Exists(Path.GetDirectoryName(path))) return;
        try
        {
            BeforeWrite?.Invoke();
            DurableFile.WriteAllText(path, Serialize(values));
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) Log.Error($"Preferences cannot be saved to {path} ({FileFailure.Reason(e)}); progress from now on is kept only until the game closes.");
            writeFailed = true;
        }
    }
}
