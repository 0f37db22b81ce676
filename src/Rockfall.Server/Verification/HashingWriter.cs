using System.Security.Cryptography;
using System.Text;

namespace Rockfall.Server.Verification;

/// <summary>A writer that keeps nothing but the SHA-256 of the UTF-8 text written to it.</summary>
internal sealed class HashingWriter : TextWriter
{
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] bytes = new byte[Encoding.UTF8.GetMaxByteCount(1024)];

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Write([value]);

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(ReadOnlySpan<char> text)
    {
        while (text.Length > 0)
        {
            var part = text[..Math.Min(text.Length, 1024)];
            // A surrogate pair is never split: the recorder's lines are split at line ends and spaces only.
            if (part.Length < text.Length && char.IsHighSurrogate(part[^1])) part = part[..^1];
            hash.AppendData(bytes, 0, Encoding.UTF8.GetBytes(part, bytes));
            text = text[part.Length..];
        }
    }

    /// <summary>The digest of everything written, in lowercase hexadecimal.</summary>
    public string Digest() => Convert.ToHexStringLower(hash.GetCurrentHash());

    protected override void Dispose(bool disposing)
    {
        if (disposing) hash.Dispose();
        base.Dispose(disposing);
    }
}
