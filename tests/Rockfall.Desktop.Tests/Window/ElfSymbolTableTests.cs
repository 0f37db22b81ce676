/*
 * Checks ElfSymbolTable against the libraylib.so in the test's output folder. Read must find each
 * wanted name with an offset above zero, while Parse must return null, without throwing, for bytes
 * that are cut short, foreign or carry an impossible table position.
 */
using Rockfall.Desktop.Window;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>The symbol table the window reads to count every mouse press: found in the shipped library, never a crash on a bad file.</summary>
public sealed class ElfSymbolTableTests
{
    private static readonly string[] Names = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow"];

    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_window_library_names_the_mouse_callback_setter()
    {
        var table = ElfSymbolTable.Read(Library, Names);
        Assert.NotNull(table);
        foreach (var name in Names)
        {
            Assert.True(table.TryGet(name, out var offset), $"no {name}");
            Assert.True(offset > 0);
        }
    }

    [Theory]
    [InlineData("cut in the header")]
    [InlineData("cut before the section table")]
    [InlineData("not a library")]
    [InlineData("section table past the end")]
    public void A_damaged_or_foreign_file_gives_no_symbols_and_no_crash(string damage)
    {
        var bytes = File.ReadAllBytes(Library);
        // Forty bytes end inside the 64-byte ELF header; half the file keeps the header but loses
        // what lies further on. The last case sits so near the top of the range that adding 64
        // wraps round to 55, which a plain end-of-file comparison would accept.
        bytes = damage switch
        {
            "cut in the header" => bytes[..40],
            "cut before the section table" => bytes[..(bytes.Length / 2)],
            "not a library" => System.Text.Encoding.ASCII.GetBytes("#!/bin/sh\necho not a library\n"),
            _ => WithSectionTableAt(bytes, ulong.MaxValue - 8),
        };
        Assert.Null(ElfSymbolTable.Parse(bytes, Names));
    }

    private static byte[] WithSectionTableAt(byte[] bytes, ulong at)
    {
        var copy = (byte[])bytes.Clone();
        // In a 64-bit ELF header the eight bytes at 0x28 give the section table's file offset.
        BitConverter.TryWriteBytes(copy.AsSpan(0x28), at);
        return copy;
    }
}
