using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using ImGuiNET;

namespace Platform.Raylib.DevTools;

/// <summary>Text and numbers into ImGui through stack buffers: no format strings (a '%' stays a '%') and no allocation.</summary>
internal static unsafe class ImGuiText
{
    private const int MaxBytes = 512;

    /// <summary>Draws <paramref name="text"/> as it is.</summary>
    public static void Unformatted(ReadOnlySpan<char> text)
    {
        var bytes = stackalloc byte[MaxBytes];
        var length = Encode(text, bytes);
        ImGuiNative.igTextUnformatted(bytes, bytes + length);
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="color"/>.</summary>
    public static void Colored(Vector4 color, ReadOnlySpan<char> text)
    {
        ImGui.PushStyleColor(ImGuiCol.Text, color);
        Unformatted(text);
        ImGui.PopStyleColor();
    }

    /// <summary>Writes <paramref name="value"/> with <paramref name="format"/> (a .NET numeric format) into <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<char> Number(Span<char> buffer, double value, string format) =>
        value.TryFormat(buffer, out var written, format, CultureInfo.InvariantCulture) ? buffer[..written] : "?";

    /// <summary>A line graph of <paramref name="values"/> read from <paramref name="offset"/> round the ring, with a caption over it.</summary>
    public static void PlotLines(ReadOnlySpan<char> label, ReadOnlySpan<float> values, int count, int offset,
        ReadOnlySpan<char> overlay, float max, Vector2 size)
    {
        var labelBytes = stackalloc byte[MaxBytes];
        Encode(label, labelBytes);
        var overlayBytes = stackalloc byte[MaxBytes];
        Encode(overlay, overlayBytes);
        fixed (float* first = &MemoryMarshal.GetReference(values))
            ImGuiNative.igPlotLines_FloatPtr(labelBytes, first, count, offset, overlayBytes, 0f, max, size, sizeof(float));
    }

    // Null-terminated; text too long for the buffer is cut short.
    private static int Encode(ReadOnlySpan<char> text, byte* bytes)
    {
        const int maxChars = (MaxBytes - 1) / 3;
        if (text.Length > maxChars)
            text = text[..maxChars];
        var written = Encoding.UTF8.GetBytes(text, new Span<byte>(bytes, MaxBytes - 1));
        bytes[written] = 0;
        return written;
    }
}
