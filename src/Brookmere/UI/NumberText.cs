using System.Globalization;

namespace Brookmere.UI;

/// <summary>
/// The one way screens write amounts: grouped digits below ten thousand (1,234), then three significant figures
/// with a suffix (12.3K, 4.56M, 7.89B, 1.23T). Figures are cut, not rounded, so a shown amount is never more than
/// the player has.
/// </summary>
public static class NumberText
{
    private static readonly (double Unit, string Suffix)[] Units =
    [
        (1e12, "T"),
        (1e9, "B"),
        (1e6, "M"),
        (1e3, "K"),
    ];

    // Shown amounts change with every payment; the texts repeat, so each is made once. Bounded: a full cache starts over.
    private const int CacheLimit = 8192;
    [ThreadStatic] private static Dictionary<long, string>? _amounts;
    [ThreadStatic] private static Dictionary<long, string>? _rates;

    /// <summary>The amount as players read it; negative amounts keep their sign.</summary>
    public static string Format(long value)
    {
        var cache = _amounts ??= new Dictionary<long, string>(256);
        if (cache.TryGetValue(value, out var text))
            return text;
        if (cache.Count >= CacheLimit)
            cache.Clear();
        return cache[value] = Compose(value);
    }

    /// <summary>Room enough for any amount <see cref="Write"/> writes.</summary>
    public const int MaxLength = 32;

    /// <summary>
    /// Writes the amount as <see cref="Format"/> does into <paramref name="destination"/> (at least
    /// <see cref="MaxLength"/> long) and returns the characters written; makes no string, for texts that change
    /// every frame.
    /// </summary>
    public static int Write(long value, Span<char> destination)
    {
        if (destination.Length < MaxLength)
            throw new ArgumentException($"An amount needs room for {MaxLength} characters.", nameof(destination));
        var at = 0;
        if (value < 0)
        {
            destination[at++] = '-';
            value = value == long.MinValue ? long.MaxValue : -value;
        }

        if (value < 10_000)
            return at + Written(value.TryFormat(destination[at..], out var n, "#,0", CultureInfo.InvariantCulture), n);
        foreach (var (unit, suffix) in Units)
        {
            if (value < unit)
                continue;
            var scaled = value / unit;
            var decimals = scaled < 10 ? 2 : scaled < 100 ? 1 : 0;
            var factor = Math.Pow(10, decimals);
            var cut = Math.Floor(scaled * factor + 1e-9) / factor;
            at += Written(cut.TryFormat(destination[at..], out var m, decimals switch { 2 => "0.00", 1 => "0.0", _ => "#,0" },
                CultureInfo.InvariantCulture), m);
            suffix.AsSpan().CopyTo(destination[at..]);
            return at + suffix.Length;
        }

        return at + Written(value.TryFormat(destination[at..], out var k, "#,0", CultureInfo.InvariantCulture), k);
    }

    private static int Written(bool fitted, int count) =>
        fitted ? count : throw new InvalidOperationException("An amount did not fit its buffer.");

    private static string Compose(long value)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..Write(value, chars)]);
    }

    /// <summary>An income per second: one or two decimals while small (3.0, 2.35), then as <see cref="Format"/>.</summary>
    public static string FormatRate(float perSecond)
    {
        if (!float.IsFinite(perSecond))
            return "0.0";
        if (MathF.Abs(perSecond) < 1000f)
        {
            // Two decimals are all that show, so the hundredths key the text.
            var hundredths = (long)Math.Round(perSecond * 100.0, MidpointRounding.AwayFromZero);
            var cache = _rates ??= new Dictionary<long, string>(256);
            if (cache.TryGetValue(hundredths, out var text))
                return text;
            if (cache.Count >= CacheLimit)
                cache.Clear();
            return cache[hundredths] = (hundredths / 100.0).ToString("0.0#", CultureInfo.InvariantCulture);
        }

        return Format((long)Math.Clamp((double)perSecond, long.MinValue, long.MaxValue));
    }
}
