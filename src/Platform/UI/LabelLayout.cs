using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The lines a label draws and the size it draws them at. Lines break at every '\n'; with word wrap, also between
/// words so that no line is wider than the rectangle (a word wider than a whole line is cut between letters).
/// With tabular digits the measurer gives every digit the widest digit's advance.
/// Auto-size picks the largest size, from the label's own down to its minimum, at which the lines fit both width
/// and height. With the ellipsis overflow, lines below the last that fits are dropped and a line still too wide,
/// or the last one kept when some were dropped, is cut to end with "…". Computed by the backend while drawing;
/// the label keeps it until its text, size, rectangle or options change.
/// </summary>
public sealed class LabelLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The character that ends a cut line.</summary>
    public const char EllipsisChar = '…';

    // Auto-size settles within this many canvas units of the largest size that fits.
    private const float SizePrecision = 0.25f;

    // Float noise in measured widths must not count as overflow.
    private const float Slack = 0.01f;

    private readonly List<LabelLine> _lines = new();
    private char[] _buffer = new char[64];
    private int _used;
    private ITextMeasurer _measurer = null!;
    private float _pixelsPerUnit;
    private float _size;
    private bool _tabularDigits;

    /// <summary>The font size the lines are drawn at, in canvas units.</summary>
    public float FontSize { get; private set; }

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<LabelLine> Lines => _lines;

    /// <summary>Distance between the tops of two lines.</summary>
    public float LineAdvance => FontSize * LineSpacing;

    /// <summary>Height of all the lines together.</summary>
    public float BlockHeight => _lines.Count == 0 ? 0f : FontSize + (_lines.Count - 1) * LineAdvance;

    /// <summary>The characters of line <paramref name="index"/>, the ellipsis included.</summary>
    public ReadOnlySpan<char> LineText(int index)
    {
        var line = _lines[index];
        return _buffer.AsSpan(line.Start, line.Length);
    }

    /// <summary>Lays <paramref name="text"/> out in a rectangle of <paramref name="area"/> canvas units (a side of 0 or less is unbounded).</summary>
    public void Compute(string text, float fontSize, Vector2 area, in LabelLayoutOptions options, ITextMeasurer measurer, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(text);
        Compute(text.AsSpan(), fontSize, area, options, measurer, pixelsPerUnit);
    }

    /// <inheritdoc cref="Compute(string, float, Vector2, in LabelLayoutOptions, ITextMeasurer, float)"/>
    public void Compute(ReadOnlySpan<char> text, float fontSize, Vector2 area, in LabelLayoutOptions options, ITextMeasurer measurer, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        if (!(fontSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "A font size is positive.");
        _measurer = measurer;
        _pixelsPerUnit = pixelsPerUnit;
        _tabularDigits = options.TabularDigits;
        var wrap = options.WordWrap && area.X > 0f;
        var size = fontSize;
        Break(text, size, area.X, wrap);
        if (options.AutoSize && !Fits(size, area))
        {
            var low = Math.Clamp(options.MinFontSize, SizePrecision, fontSize);
            Break(text, low, area.X, wrap);
            if (Fits(low, area))
            {
                var high = fontSize;
                while (high - low > SizePrecision)
                {
                    var mid = (low + high) * 0.5f;
                    Break(text, mid, area.X, wrap);
                    if (Fits(mid, area))
                        low = mid;
                    else
                        high = mid;
                }
            }

            size = low;
            Break(text, size, area.X, wrap);
        }

        FontSize = size;
        if (options.Overflow == TextOverflow.Ellipsis)
            Cut(area);
    }

    private bool Fits(float size, Vector2 area)
    {
        if (area.Y > 0f && size + (_lines.Count - 1) * size * LineSpacing > area.Y + Slack)
            return false;
        if (area.X <= 0f)
            return true;
        foreach (var line in _lines)
        {
            if (line.Width > area.X + Slack)
                return false;
        }

        return true;
    }

    private float Width(ReadOnlySpan<char> s) => s.IsEmpty ? 0f : _measurer.Width(s, _size, _pixelsPerUnit, _tabularDigits);

    private void Break(ReadOnlySpan<char> text, float size, float maxWidth, bool wrap)
    {
        _size = size;
        _lines.Clear();
        _used = 0;
        var start = 0;
        while (true)
        {
            var found = text[start..].IndexOf('\n');
            var newline = found < 0 ? -1 : start + found;
            var end = newline < 0 ? text.Length : newline;
            BreakLine(text, start, end, wrap ? maxWidth : float.PositiveInfinity);
            if (newline < 0)
                return;
            start = newline + 1;
        }
    }

    // One hard line: whole when it fits, else greedily by words, a word wider than the line by letters.
    private void BreakLine(ReadOnlySpan<char> text, int start, int end, float max)
    {
        var whole = Width(text.Slice(start, end - start));
        if (whole <= max + Slack)
        {
            AddLine(text.Slice(start, end - start), whole);
            return;
        }

        while (start < end)
        {
            var fit = -1;
            var fitWidth = 0f;
            var i = start;
            while (i < end)
            {
                var j = i;
                while (j < end && text[j] == ' ')
                    j++;
                while (j < end && text[j] != ' ')
                    j++;
                var w = Width(text.Slice(start, j - start));
                if (w > max + Slack)
                    break;
                fit = j;
                fitWidth = w;
                i = j;
            }

            if (fit < 0)
                (fit, fitWidth) = CutWord(text, start, end, max);
            AddLine(text.Slice(start, fit - start), fitWidth);
            start = fit;
            while (start < end && text[start] == ' ')
                start++;
        }
    }

    // The most letters of the word at start that fit, at least one (a surrogate pair stays whole).
    private (int End, float Width) CutWord(ReadOnlySpan<char> text, int start, int end, float max)
    {
        var fit = NextBoundary(text, start, end);
        var fitWidth = Width(text.Slice(start, fit - start));
        for (var k = NextBoundary(text, fit, end); k <= end && text[k - 1] != ' '; k = NextBoundary(text, k, end))
        {
            var w = Width(text.Slice(start, k - start));
            if (w > max + Slack)
                break;
            fit = k;
            fitWidth = w;
            if (k == end)
                break;
        }

        return (fit, fitWidth);
    }

    private static int NextBoundary(ReadOnlySpan<char> text, int i, int end) =>
        i + 1 < end && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]) ? i + 2 : Math.Min(i + 1, end);

    private void Cut(Vector2 area)
    {
        var maxLines = area.Y > 0f ? Math.Max(1, (int)MathF.Floor((area.Y - FontSize + Slack) / LineAdvance) + 1) : int.MaxValue;
        var dropped = _lines.Count > maxLines;
        if (dropped)
            _lines.RemoveRange(maxLines, _lines.Count - maxLines);
        for (var i = 0; i < _lines.Count; i++)
        {
            var tooWide = area.X > 0f && _lines[i].Width > area.X + Slack;
            if (tooWide || (dropped && i == _lines.Count - 1))
                Ellipsize(i, area.X > 0f ? area.X : float.PositiveInfinity);
        }
    }

    // Keeps the most characters that fit with "…" after them; the cut line is written at the end of the buffer.
    private void Ellipsize(int index, float max)
    {
        var line = _lines[index];
        for (var keep = line.Length; keep >= 0; keep--)
        {
            var kept = keep;
            while (kept > 0 && _buffer[line.Start + kept - 1] == ' ')
                kept--;
            if (kept > 0 && char.IsHighSurrogate(_buffer[line.Start + kept - 1]))
                continue;
            EnsureRoom(kept + 1);
            Array.Copy(_buffer, line.Start, _buffer, _used, kept);
            _buffer[_used + kept] = EllipsisChar;
            var w = Width(_buffer.AsSpan(_used, kept + 1));
            if (w <= max + Slack || keep == 0)
            {
                _lines[index] = new LabelLine(_used, kept + 1, w, Ellipsis: true);
                _used += kept + 1;
                return;
            }
        }
    }

    private void AddLine(ReadOnlySpan<char> chars, float width)
    {
        EnsureRoom(chars.Length);
        chars.CopyTo(_buffer.AsSpan(_used));
        _lines.Add(new LabelLine(_used, chars.Length, width, Ellipsis: false));
        _used += chars.Length;
    }

    private void EnsureRoom(int more)
    {
        if (_used + more <= _buffer.Length)
            return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _used + more));
    }
}
