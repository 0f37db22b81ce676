using System.Text;

namespace Rockfall.Game.Recordings;

/// <summary>
/// A recording kept in memory as the UTF-8 bytes a file of it would hold. The buffer is used again for the next
/// game, so recording a game grows it only past its longest game so far; closing it (as a recorder does when it is
/// finished) keeps what it holds.
/// </summary>
public sealed class RecordingBuffer : TextWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private byte[] bytes;

    public RecordingBuffer(int capacity) => bytes = new byte[Math.Max(capacity, 1024)];

    public override Encoding Encoding => Utf8;

    public int Length { get; private set; }

    /// <summary>What has been written, until the next <see cref="Clear"/>.</summary>
    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public override void Write(char value) => Write([value]);

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(ReadOnlySpan<char> text)
    {
        int most = Utf8.GetMaxByteCount(text.Length);
        if (Length + most > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + most));
        Length += Utf8.GetBytes(text, bytes.AsSpan(Length));
    }

    // The recorder closes its writer when it is finished; the bytes are read after that.
    protected override void Dispose(bool disposing)
    {
    }
}
