namespace Platform.UI;

/// <summary>How a label fits its text into its rectangle.</summary>
/// <param name="WordWrap">Breaks lines between words (inside a word too long for a line) to keep within the width.</param>
/// <param name="AutoSize">Shrinks the font, down to <paramref name="MinFontSize"/>, until the text fits the rectangle.</param>
/// <param name="MinFontSize">The smallest size auto-size may pick, in canvas units.</param>
/// <param name="Overflow">What to do with text that still does not fit.</param>
/// <param name="TabularDigits">Every digit takes the widest digit's advance, so a changing amount keeps its width.</param>
public readonly record struct LabelLayoutOptions(bool WordWrap, bool AutoSize, float MinFontSize, TextOverflow Overflow, bool TabularDigits = false);
