/*
 * Checks the contents of the release archives that the ReleaseArchives fixture builds once for the
 * collection. Read loads a whole archive into memory as a dictionary from entry path to bytes and
 * mode, in one shape for tar.gz and zip. Each test then picks entries with Has, which fails with a
 * listing when one is missing, and looks into their bytes. The packaged programs are not started
 * here: they are judged by their leading bytes and, on Linux and macOS, their execute bits.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Rockfall.Desktop.Tests.Release;

/// <summary>Each desktop's archive holds a program that starts, raylib's native library beside it, and the icon.</summary>
[Collection(ReleaseCollection.Name)]
public sealed class ArchiveTests(ReleaseArchives release)
{
    /// <summary>
    /// The tests compare the masked mode with this whole value, so all three bits are required:
    /// 0755 passes, 0744 leaves only the owner's bit and fails.
    /// </summary>
    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private sealed record Entry(string Name, byte[] Bytes, UnixFileMode Mode);

    private Dictionary<string, Entry> Read(string runtime)
    {
        var path = release.ArchiveOf(runtime);
        Assert.True(File.Exists(path), $"no {Path.GetFileName(path)} in:\n{release.BuildOutput}");
        var entries = new Dictionary<string, Entry>();
        if (path.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var tar = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
            while (tar.GetNextEntry() is { } e)
            {
                // Folders and links are skipped, so a file packed as a symbolic link would be
                // reported as missing.
                if (e.EntryType != TarEntryType.RegularFile) continue;
                using var bytes = new MemoryStream();
                e.DataStream!.CopyTo(bytes);
                entries[e.Name] = new Entry(e.Name, bytes.ToArray(), e.Mode);
            }
        }
        else
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries)
            {
                using var bytes = new MemoryStream();
                using (var s = e.Open()) s.CopyTo(bytes);
                // Unix zip tools keep the file mode in the upper 16 bits. The mask leaves the nine
                // permission bits and drops the file type and any sign extension: 0x81ED0000 gives
                // 0x1ED, which is 0755.
                entries[e.FullName] = new Entry(e.FullName, bytes.ToArray(), (UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF));
            }
        }
        return entries;
    }

    /// <summary>
    /// Callers that ignore the result use this purely as a check that the entry exists.
    /// </summary>
    private static Entry Has(Dictionary<string, Entry> entries, string name) =>
        entries.TryGetValue(name, out var e) ? e : throw new Xunit.Sdk.XunitException($"{name} is missing; the archive holds:\n{string.Join('\n', entries.Keys.Order())}");

    [Fact]
    public void Linux_archive_holds_the_native_program_raylib_the_menu_entry_and_the_icons()
    {
        var top = $"rockfall-{ReleaseArchives.Version}-linux-x64/";
        var entries = Read("linux-x64");
        var program = Has(entries, top + "Rockfall");
        Assert.True((program.Mode & AnyExecute) == AnyExecute, "Rockfall is not executable");
        Assert.Equal("\u007fELF"u8.ToArray(), program.Bytes[..4]);
        // Native code, not the .NET launcher: no managed assembly travels with it.
        Assert.DoesNotContain(entries.Keys, k => k.EndsWith(".dll", StringComparison.Ordinal));
        Has(entries, top + "libraylib.so");
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            AssertPng(Has(entries, $"{top}icons/hicolor/{size}x{size}/apps/rockfall.png").Bytes, size);
        var desktop = System.Text.Encoding.UTF8.GetString(Has(entries, top + "rockfall.desktop").Bytes);
        // The newline in the expected text pins the end of the value: Icon=rockfall.png would not
        // match, nor would Windows line endings.
        Assert.Contains("Icon=rockfall\n", desktop);
        Assert.Contains("Type=Application\n", desktop);
        Assert.True((Has(entries, top + "install-desktop-entry.sh").Mode & UnixFileMode.UserExecute) != 0);
        Has(entries, top + "INSTALL.txt");
    }

    [Fact]
    public void Windows_archive_holds_the_program_with_its_icon_inside_and_raylib()
    {
        var top = $"rockfall-{ReleaseArchives.Version}-win-x64/";
        var entries = Read("win-x64");
        var exe = Has(entries, top + "Rockfall.exe");
        Assert.Equal("MZ"u8.ToArray(), exe.Bytes[..2]);
        Has(entries, top + "raylib.dll");
        Has(entries, top + "System.Private.CoreLib.dll"); // self-contained: the runtime travels with the game
        var ico = Has(entries, top + "rockfall.ico").Bytes;
        // Two little-endian 16-bit numbers: the reserved 0, then 1 for an icon.
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        // The icon's largest image is embedded in the executable's resources.
        var largest = IcoImages(ico).MaxBy(i => i.Size);
        // MaxBy has walked the whole lazy sequence by now, so the PNG checks inside IcoImages have
        // run on every image.
        Assert.Equal(256, largest.Size);
        // The search is for the exact PNG bytes, so a re-encoded copy of the image would not
        // count.
        Assert.True(exe.Bytes.AsSpan().IndexOf(largest.Png) >= 0, "Rockfall.exe does not carry the icon");
    }

    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void Mac_archive_holds_an_app_bundle_with_its_program_raylib_and_icon(string runtime, int cpuType)
    {
        var contents = $"rockfall-{ReleaseArchives.Version}-{runtime}/Rockfall.app/Contents/";
        var entries = Read(runtime);
        var program = Has(entries, contents + "MacOS/Rockfall");
        Assert.True((program.Mode & AnyExecute) == AnyExecute, "the app's program is not executable");
        // A universal binary starts with a different magic number, so this also demands a program
        // for a single architecture.
        Assert.Equal(0xFEEDFACFu, BitConverter.ToUInt32(program.Bytes, 0)); // 64-bit Mach-O
        // The CPU type follows the magic number; it catches an archive holding the other Mac's
        // program.
        Assert.Equal(cpuType, BitConverter.ToInt32(program.Bytes, 4));
        Has(entries, contents + "MacOS/libraylib.dylib");
        var plist = System.Text.Encoding.UTF8.GetString(Has(entries, contents + "Info.plist").Bytes);
        // Key and value are matched as one string, so whitespace between the two tags would fail
        // the test.
        Assert.Contains("<key>CFBundleExecutable</key><string>Rockfall</string>", plist);
        Assert.Contains("<key>CFBundleIconFile</key><string>rockfall</string>", plist);
        Assert.Contains($"<key>CFBundleShortVersionString</key><string>{ReleaseArchives.Version}</string>", plist);
        var icns = Has(entries, contents + "Resources/rockfall.icns").Bytes;
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The header's big-endian length counts the whole file, its own 8 bytes included, so a
        // truncated file fails.
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Contains("ic09", IcnsTypes(icns)); // the 512-pixel image
    }

    /// <summary>
    /// A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte type, which
    /// puts the width at byte 16 and the height at 20, both big-endian.
    /// </summary>
    private static void AssertPng(byte[] png, int size)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>
    /// Being an iterator, it reads and asserts nothing until the caller enumerates it.
    /// </summary>
    private static IEnumerable<(int Size, byte[] Png)> IcoImages(byte[] ico)
    {
        int count = BitConverter.ToUInt16(ico, 4);
        for (int i = 0; i < count; i++)
        {
            // A 6-byte header comes before 16-byte directory entries, so the third entry (i = 2)
            // starts at 38.
            int at = 6 + 16 * i;
            // The width is a single byte, so the format writes 256 as 0.
            int size = ico[at] == 0 ? 256 : ico[at];
            int length = BitConverter.ToInt32(ico, at + 8), offset = BitConverter.ToInt32(ico, at + 12);
            var png = ico[offset..(offset + length)];
            AssertPng(png, size);
            yield return (size, png);
        }
    }

    private static List<string> IcnsTypes(byte[] icns)
    {
        var types = new List<string>();
        // Starts after the 8-byte file header. A chunk's length includes its own 8-byte header, so
        // adding it lands on the next chunk: one at 8 with length 100 leads to 108.
        for (int at = 8; at < icns.Length;)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // This also keeps the loop moving forward: a zero length would repeat the same chunk
            // forever.
            Assert.True(length > 8, "a chunk of the icns file is empty");
            at += length;
        }
        return types;
    }
}
