using System.Buffers.Binary;
using System.Text;

namespace Rockfall.Desktop.Window;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared library's symbol table (its .symtab, which names the
/// functions the library does not export as well). Every offset is checked against the file, so a damaged or foreign
/// file gives no symbols rather than a crash.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const int SymbolTableType = 2, FunctionType = 2;
    private const int HeaderSize = 64, SectionHeaderSize = 64, SymbolSize = 24;

    private readonly Dictionary<string, ulong> functions;

    private ElfSymbolTable(Dictionary<string, ulong> functions) => this.functions = functions;

    /// <summary>The named functions' addresses relative to where the library is loaded, or null when the file is not
    /// a library this can read or holds no symbol table.</summary>
    public static ElfSymbolTable? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(file, names);
    }

    internal static ElfSymbolTable? Parse(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        // "\x7FELF", 64-bit, little-endian.
        if (file.Length < HeaderSize || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < SectionHeaderSize || !Fits(file, sectionsAt, (ulong)sectionSize * (ulong)sectionCount)) return null;

        var found = new Dictionary<string, ulong>(names.Count);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = file.Slice((int)sectionsAt + i * sectionSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            ulong symbolsAt = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong symbolsSize = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount || !Fits(file, symbolsAt, symbolsSize)) return null;
            var strings = file.Slice((int)sectionsAt + (int)link * sectionSize, SectionHeaderSize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (!Fits(file, stringsAt, stringsSize)) return null;
            var text = file.Slice((int)stringsAt, (int)stringsSize);
            for (ulong at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsSize; at += SymbolSize)
            {
                var symbol = file.Slice((int)at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || nameAt >= text.Length) continue;
                var rest = text[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found.Count == 0 ? null : new ElfSymbolTable(found);
    }

    /// <summary>The function's address relative to the library's load address; false when it is not in the table.</summary>
    public bool TryGet(string name, out ulong offset) => functions.TryGetValue(name, out offset);

    private static bool Fits(ReadOnlySpan<byte> file, ulong at, ulong size) =>
        at <= (ulong)file.Length && size <= (ulong)file.Length - at && at + size <= int.MaxValue;
}
