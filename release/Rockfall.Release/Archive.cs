/*
 * Collects files in memory as path, bytes and an executable flag, then writes the whole list in
 * one go. Callers fill the list through the add methods, which all end in Add, and then call
 * WriteZip or WriteTarGz. Both writers only read the list, keep its order and store Unix
 * permissions, so programs stay runnable after unpacking.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Rockfall.Release;

/// <summary>A list of files to archive (path inside the archive, contents, executable or not), written as .zip or .tar.gz.</summary>
internal sealed class Archive
{
    /// <summary>
    /// Octal 644: the owner writes, everyone reads.
    /// </summary>
    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Octal 755: Plain plus the three execute bits. Folders in the tar need these bits too, since
    /// a folder without them cannot be entered.
    /// </summary>
    private const UnixFileMode Executable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private readonly List<(string Path, byte[] Bytes, bool Executable)> entries = new();

    /// <summary>
    /// Keeps the array itself, not a copy, so it must not change before the archive is written.
    /// Duplicate paths are not merged.
    /// </summary>
    public void Add(string path, byte[] bytes, bool executable = false) => entries.Add((path, bytes, executable));

    /// <summary>
    /// Line endings become \n whatever the source checkout used; a shell script with \r\n would
    /// fail at its #! line.
    /// </summary>
    public void AddText(string path, string text, bool executable = false) => Add(path, System.Text.Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")), executable);

    /// <summary>Every file of <paramref name="folder"/> under <paramref name="prefix"/>, debugging symbols left out;
    /// <paramref name="isExecutable"/> picks the programs.</summary>
    public void AddFolder(string folder, string prefix, Func<string, bool> isExecutable)
    {
        // Ordinal sorting makes the entry order independent of the file system and culture.
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.EndsWith(".dbg", StringComparison.Ordinal) || file.EndsWith(".pdb", StringComparison.Ordinal)) continue;
            // Entry names use forward slashes even when packed on Windows, and WriteTarGz finds
            // parent folders by them.
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            Add(prefix + relative, File.ReadAllBytes(file), isExecutable(relative));
        }
    }

    public void WriteZip(string path)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (name, bytes, executable) in entries)
        {
            var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
            // Unix permissions in the upper half, so macOS and Linux unzip keep the executable bit.
            entry.ExternalAttributes = (int)(0x8000 | (uint)(executable ? Executable : Plain)) << 16;
            using var stream = entry.Open();
            stream.Write(bytes);
        }
    }

    public void WriteTarGz(string path)
    {
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new HashSet<string>();
        foreach (var (name, bytes, executable) in entries)
        {
            // Writes each parent folder before its contents: "a/b/c.txt" gives "a/" then "a/b/",
            // and the set skips those already written.
            for (int slash = name.IndexOf('/'); slash > 0; slash = name.IndexOf('/', slash + 1))
            {
                var folder = name[..(slash + 1)];
                if (folders.Add(folder)) tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder) { Mode = Executable | UnixFileMode.UserWrite });
            }
            var entry = new PaxTarEntry(TarEntryType.RegularFile, name) { Mode = executable ? Executable : Plain, DataStream = new MemoryStream(bytes) };
            tar.WriteEntry(entry);
        }
    }
}
