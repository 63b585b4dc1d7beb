namespace Platform.UI;

/// <summary>Measures text for label layout; the backend that draws the text supplies it.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The width of one line of <paramref name="text"/> at <paramref name="fontSize"/> canvas units, in canvas
    /// units, when drawn at <paramref name="pixelsPerUnit"/> screen pixels per canvas unit; with
    /// <paramref name="tabularDigits"/> every digit advances as far as the widest one.
    /// </summary>
    float Width(ReadOnlySpan<char> text, float fontSize, float pixelsPerUnit, bool tabularDigits);
}
