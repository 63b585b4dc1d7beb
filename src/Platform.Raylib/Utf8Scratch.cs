using System.Text;

namespace Platform.Raylib;

/// <summary>
/// A reusable, null-terminated UTF-8 buffer for passing text to Raylib, so drawing text every frame
/// does not allocate the way the string overloads of Raylib-cs do.
/// </summary>
internal sealed class Utf8Scratch
{
    private byte[] _bytes = new byte[256];

    /// <summary>Encodes the text and returns the buffer; the bytes are valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length)
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[written] = 0;
        return _bytes;
    }
}
