using System.Text.RegularExpressions;

namespace Platform.Logging;

/// <summary>Strips the rich-text markers (&lt;b&gt;, &lt;color=...&gt;) that log lines carry for in-game consoles.</summary>
public static partial class RichText
{
    [GeneratedRegex("</?(b|i|color(=[^>]*)?|size(=[^>]*)?)>", RegexOptions.IgnoreCase)]
    private static partial Regex Markers();

    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : Markers().Replace(text, string.Empty);
}
