namespace Platform.UI;

/// <summary>Measures text for label layout; the backend that draws the text supplies it.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The width of one line of <paramref name="text"/> at <paramref name="fontSize"/> canvas units, in canvas
    /// units, when drawn at <paramref name="pixelsPerUnit"/> screen pixels per canvas unit.
    /// </summary>
    float Width(ReadOnlySpan<char> text, float fontSize, float pixelsPerUnit);
}
