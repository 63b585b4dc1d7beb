namespace Brookmere.Utilities;

/// <summary>Int arithmetic for money and prices that stops at the ends of the int range instead of wrapping round.</summary>
public static class SaturatingInt
{
    // (float)int.MaxValue rounds up to 2^31, so the comparison is against 2^31 itself.
    private const float TwoToThe31 = 2147483648f;

    /// <summary><paramref name="value"/> rounded down to an int; past the int range, the nearest end of it; NaN gives 0.</summary>
    public static int Floor(float value) => Saturate(MathF.Floor(value));

    /// <summary><paramref name="value"/> rounded toward zero to an int; past the int range, the nearest end of it; NaN gives 0.</summary>
    public static int Truncate(float value) => Saturate(MathF.Truncate(value));

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the int range.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held at the ends of the int range.</summary>
    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);

    private static int Saturate(float whole)
    {
        if (float.IsNaN(whole))
            return 0;
        if (whole >= TwoToThe31)
            return int.MaxValue;
        if (whole < -TwoToThe31)
            return int.MinValue;
        return (int)whole;
    }
}
