/*
 * Paints the icons and the card sprite from distance functions, which give a negative number
 * inside a shape. Most painters build such a function and pass it to Sticker, which lays down
 * shadow, outline, gradient and gloss from that one shape; plain Fill calls then add flat details
 * on top. Layers cover what was painted before, so parts that stand in front must come later. The
 * functions run for each pixel, so points that need computing, such as the star's, are worked out
 * before the lambda. Program walks All and gives each painter a fresh canvas of the listed side.
 */
using System.Numerics;
using static IconGen.Sdf;

namespace IconGen;

/// <summary>
/// The game's icons, each a few stickers: a soft drop shadow, a thick dark outline, a top-lit gradient fill and
/// a gloss on the upper half, the look of a finished casual game. Shapes are laid out in a 256 px square,
/// origin at the centre, y up.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Subtracted from a distance, this grows the shape by 9 px on all sides: the coin of radius 96
    /// gets ink out to 105.
    /// </summary>
    private const float Outline = 9f;

    private static readonly Vector4 Ink = Hex("#1B2434");
    private static readonly Vector4 GoldLight = Hex("#FFE066");
    private static readonly Vector4 GoldDark = Hex("#F29F05");
    private static readonly Vector4 WhiteLight = Hex("#FFFFFF");
    private static readonly Vector4 WhiteDark = Hex("#D5DEE9");
    private static readonly Vector4 RedLight = Hex("#FF7A8A");
    private static readonly Vector4 RedDark = Hex("#E0263F");
    private static readonly Vector4 GreenLight = Hex("#A8F060");
    private static readonly Vector4 GreenDark = Hex("#38A82E");
    private static readonly Vector4 BlueLight = Hex("#6CC6FF");
    private static readonly Vector4 BlueDark = Hex("#2A72E0");
    private static readonly Vector4 GreyLight = Hex("#EEF2F7");
    private static readonly Vector4 GreyDark = Hex("#93A1B5");
    private static readonly Vector4 PurpleLight = Hex("#D3A2FF");
    private static readonly Vector4 PurpleDark = Hex("#8246E0");

    /// <summary>Icon side in pixels: four times the 1080-wide layout's icon at 540 px, so it only ever shrinks.</summary>
    public const int IconSize = 256;

    /// <summary>Every sprite by name (its path under content/sprites without ".png") and side in pixels.</summary>
    public static IReadOnlyList<(string Name, int Size, Action<IconCanvas> Draw)> All { get; } =
    [
        ("icons/coin", IconSize, Coin), ("icons/gear", IconSize, Gear), ("icons/lock", IconSize, Lock),
        ("icons/finger", IconSize, Finger), ("icons/sound", IconSize, Sound), ("icons/sound-off", IconSize, SoundOff),
        ("icons/vibration", IconSize, Vibration), ("icons/arrow-left", IconSize, ArrowLeft),
        ("icons/arrow-right", IconSize, ArrowRight), ("icons/heart", IconSize, Heart), ("icons/heart-empty", IconSize, HeartEmpty),
        ("icons/plus", IconSize, Plus), ("icons/merge", IconSize, Merge), ("icons/tower", IconSize, Tower),
        ("icons/income", IconSize, Income), ("ui/panel", 96, Panel),
    ];

    // A card for nine-slicing: 32 px borders hold the rounded corners, outline and lit edge.
    private static void Panel(IconCanvas c)
    {
        // On the 96 px canvas a half side of 46 leaves 2 px clear. The fill's half side and radius
        // are both 6 less, so the two corners share a centre (46 - 26 = 40 - 20 = 20) and the
        // outline keeps its width around them. The curves end 28 px from the canvas edge, within
        // the 32 px border.
        c.Fill(p => Box(p, Vector2.Zero, new Vector2(46f, 46f), 26f), Ink);
        c.Fill(p => Box(p, Vector2.Zero, new Vector2(40f, 40f), 20f), Hex("#FFFFFF"), Hex("#E3EAF3"), yTop: 40f, yBottom: -40f);
        // Two equal boxes, one 4 px lower, leave a lit strip from y 33 to 37 along the top edge.
        c.Fill(p => Subtract(Box(p, new Vector2(0f, 1f), new Vector2(36f, 36f), 17f), Box(p, new Vector2(0f, -3f), new Vector2(36f, 36f), 17f)),
            Hex("#FFFFFF") with { W = 0.9f });
    }

    private static void Coin(IconCanvas c)
    {
        Sticker(c, p => Circle(p, Vector2.Zero, 96f), GoldLight, GoldDark);
        // A ring 8 px wide, from radius 68 to 76.
        c.Fill(p => MathF.Abs(Circle(p, Vector2.Zero, 72f)) - 4f, Hex("#D98A00"));
        var star = StarPoints(Vector2.Zero, 46f, 20f, 5);
        // The star grown by 5 px goes first, so it stays visible as a rim around the star painted
        // next.
        c.Fill(p => Polygon(p, star) - 5f, Hex("#D98A00"));
        c.Fill(p => Polygon(p, star), Hex("#FFF4B8"), Hex("#FFC933"), yTop: 46f, yBottom: -40f);
    }

    private static void Gear(IconCanvas c)
    {
        Func<Vector2, float> gear = p =>
        {
            // The largest float is the neutral start for Union, which takes the minimum.
            var teeth = float.MaxValue;
            // The sample point is turned, not the box: at k = 2 the point (80, 0) turns to (0,
            // 80), the middle of the box, so a tooth appears on the right. The box starts at y 60,
            // inside the disc of radius 74, so no gap opens between them.
            for (var k = 0; k < 8; k++)
                teeth = Union(teeth, Box(Rotate(p, Vector2.Zero, -k * MathF.Tau / 8f), new Vector2(0f, 80f), new Vector2(19f, 20f), 6f));
            // Since the hole is cut from the shape itself, Sticker outlines it as well, with ink
            // from radius 30 in to 21.
            return Subtract(Union(Circle(p, Vector2.Zero, 74f), teeth), Circle(p, Vector2.Zero, 30f));
        };
        Sticker(c, gear, GreyLight, GreyDark);
        // Carries the hole's ink outwards to radius 33, over the gradient.
        c.Fill(p => MathF.Abs(Circle(p, Vector2.Zero, 30f)) - 3f, Ink);
    }

    private static void Lock(IconCanvas c)
    {
        // The upper half of a ring joined to two legs. The leg radius of 13 is half the band's
        // width of 26, so the joints don't show.
        Func<Vector2, float> shackle = p => Union(Arc(p, new Vector2(0f, 30f), 46f, 26f, MathF.PI / 2f, MathF.PI),
            Union(Capsule(p, new Vector2(-46f, 30f), new Vector2(-46f, -20f), 13f), Capsule(p, new Vector2(46f, 30f), new Vector2(46f, -20f), 13f)));
        Sticker(c, shackle, GreyLight, GreyDark);
        // Painted after the shackle to hide the ends of its legs: they reach down to y -20, while
        // the body's top is at y 22.
        Sticker(c, p => Box(p, new Vector2(0f, -38f), new Vector2(82f, 60f), 20f), GoldLight, GoldDark);
        c.Fill(p => Union(Circle(p, new Vector2(0f, -28f), 16f), Box(p, new Vector2(0f, -54f), new Vector2(7f, 22f), 5f)), Ink);
    }

    private static void Finger(IconCanvas c)
    {
        Func<Vector2, float> hand = p =>
        {
            // The palm comes first, then the raised finger, three folded knuckles and the thumb.
            // They are merged into one distance so that the outline runs around the whole hand and
            // not around each part.
            var d = Box(p, new Vector2(12f, -40f), new Vector2(60f, 50f), 30f);
            d = Union(d, Capsule(p, new Vector2(-26f, -10f), new Vector2(-26f, 80f), 22f));
            d = Union(d, Circle(p, new Vector2(8f, 2f), 19f));
            d = Union(d, Circle(p, new Vector2(40f, -2f), 19f));
            d = Union(d, Circle(p, new Vector2(64f, -14f), 16f));
            return Union(d, Capsule(p, new Vector2(-40f, -48f), new Vector2(-74f, -6f), 19f));
        };
        Sticker(c, hand, WhiteLight, WhiteDark);
        c.Fill(p => Union(Capsule(p, new Vector2(-6f, -22f), new Vector2(-6f, 4f), 3.5f), Capsule(p, new Vector2(24f, -24f), new Vector2(24f, 2f), 3.5f)), Ink);
        c.Fill(p => Capsule(p, new Vector2(52f, -30f), new Vector2(52f, -10f), 3.5f), Ink);
        // The cuff's top at y -86 overlaps the palm's bottom at y -90, so it has to be painted
        // after the hand.
        Sticker(c, p => Box(p, new Vector2(12f, -100f), new Vector2(52f, 14f), 6f), BlueLight, BlueDark);
    }

    /// <summary>
    /// Sound and SoundOff both use this shape, so a change here moves the speaker in both.
    /// </summary>
    private static float Speaker(Vector2 p)
    {
        ReadOnlySpan<Vector2> cone = [new(-40f, 38f), new(12f, 82f), new(12f, -82f), new(-40f, -38f)];
        return Union(Polygon(p, cone) - 6f, Box(p, new Vector2(-62f, 0f), new Vector2(28f, 38f), 10f));
    }

    private static void Sound(IconCanvas c)
    {
        // The waves reach 0.95 radians above and below the x axis. Between them lies a gap of 18
        // px (radius 55 to 73), which the two 9 px outlines just fill.
        Sticker(c, p => Union(Speaker(p), Union(Arc(p, new Vector2(14f, 0f), 46f, 18f, 0f, 1.9f), Arc(p, new Vector2(14f, 0f), 82f, 18f, 0f, 1.9f))),
            WhiteLight, WhiteDark);
    }

    private static void SoundOff(IconCanvas c)
    {
        Sticker(c, Speaker, WhiteLight, WhiteDark);
        Sticker(c, p => Union(Capsule(p, new Vector2(40f, -36f), new Vector2(100f, 36f), 15f), Capsule(p, new Vector2(40f, 36f), new Vector2(100f, -36f), 15f)),
            RedLight, RedDark);
    }

    private static void Vibration(IconCanvas c)
    {
        Func<Vector2, float> zigzags = p =>
        {
            var d = float.MaxValue;
            ReadOnlySpan<Vector2> line = [new(-74f, 56f), new(-90f, 28f), new(-72f, 0f), new(-90f, -28f), new(-74f, -56f)];
            // Five points give four segments; the second Union repeats each with x negated for the
            // right-hand side.
            for (var i = 0; i + 1 < line.Length; i++)
            {
                d = Union(d, Capsule(p, line[i], line[i + 1], 8f));
                d = Union(d, Capsule(p, new Vector2(-line[i].X, line[i].Y), new Vector2(-line[i + 1].X, line[i + 1].Y), 8f));
            }

            return d;
        };
        Sticker(c, zigzags, GoldLight, GoldDark);
        Sticker(c, p => Box(p, Vector2.Zero, new Vector2(44f, 84f), 18f), BlueLight, BlueDark);
        // The gradient's ends match the screen's own top and bottom, 8 + 58 = 66 and 8 - 58 = -50,
        // so its full range shows.
        c.Fill(p => Box(p, new Vector2(0f, 8f), new Vector2(30f, 58f), 7f), Hex("#DDF3FF"), Hex("#A9DCFF"), yTop: 66f, yBottom: -50f);
        c.Fill(p => Circle(p, new Vector2(0f, -66f), 7f), Hex("#DDF3FF"));
    }

    private static float Arrow(Vector2 p)
    {
        ReadOnlySpan<Vector2> arrow = [new(88f, 0f), new(14f, 76f), new(14f, 34f), new(-84f, 34f), new(-84f, -34f), new(14f, -34f), new(14f, -76f)];
        // Subtracting 8 grows the polygon and rounds its outer corners, which moves the tip from x
        // 88 to 96.
        return Polygon(p, arrow) - 8f;
    }

    private static void ArrowRight(IconCanvas c) => Sticker(c, Arrow, WhiteLight, WhiteDark);

    /// <summary>
    /// Mirrors the sample point instead of the finished picture, so the shadow and the off-centre
    /// gloss stay where they are on the other icons.
    /// </summary>
    private static void ArrowLeft(IconCanvas c) => Sticker(c, p => Arrow(new Vector2(-p.X, p.Y)), WhiteLight, WhiteDark);

    private static float HeartShape(Vector2 p)
    {
        ReadOnlySpan<Vector2> tip = [new(-86f, 16f), new(86f, 16f), new(0f, -90f)];
        var lobes = Union(Circle(p, new Vector2(-42f, 30f), 50f), Circle(p, new Vector2(42f, 30f), 50f));
        // The triangle's slanted sides pass 43 px from the lobe centres, or 49 px once grown by 6.
        // That nearly touches the lobes' radius of 50, so the outline runs on without a visible
        // step. Changing one of these numbers calls for checking the others.
        return Union(lobes, Polygon(p, tip) - 6f);
    }

    private static void Heart(IconCanvas c)
    {
        Sticker(c, HeartShape, RedLight, RedDark);
        // Adding 14 shrinks the heart, which keeps the highlight at least 14 px from its edge.
        c.Fill(p => Intersect(Circle(p, new Vector2(-44f, 42f), 22f), HeartShape(p) + 14f), Hex("#FFFFFF") with { W = 0.55f });
    }

    private static void HeartEmpty(IconCanvas c)
    {
        Sticker(c, HeartShape, GreyLight, GreyDark);
        c.Fill(p => HeartShape(p) + 20f, Hex("#B7C2D0"), Hex("#8693A6"), yTop: 70f, yBottom: -70f);
    }

    /// <summary>
    /// Both bars go into one Sticker, so no outline crosses the middle.
    /// </summary>
    private static void Plus(IconCanvas c) =>
        Sticker(c, p => Union(Capsule(p, new Vector2(-70f, 0f), new Vector2(70f, 0f), 28f), Capsule(p, new Vector2(0f, -70f), new Vector2(0f, 70f), 28f)),
            GreenLight, GreenDark);

    private static void Merge(IconCanvas c)
    {
        ReadOnlySpan<Vector2> head = [new(-50f, -30f), new(50f, -30f), new(0f, -92f)];
        // A lambda can't capture a span, so the points are copied to an array.
        var headPoints = head.ToArray();
        Sticker(c, p => Union(Union(Capsule(p, new Vector2(-64f, 70f), new Vector2(0f, 8f), 21f), Capsule(p, new Vector2(64f, 70f), new Vector2(0f, 8f), 21f)),
            Union(Capsule(p, new Vector2(0f, 8f), new Vector2(0f, -40f), 21f), Polygon(p, headPoints) - 6f)), PurpleLight, PurpleDark);
        Sticker(c, p => Union(Circle(p, new Vector2(-72f, 78f), 22f), Circle(p, new Vector2(72f, 78f), 22f)), GoldLight, GoldDark);
    }

    private static void Tower(IconCanvas c)
    {
        Func<Vector2, float> floors = p =>
        {
            var d = float.MaxValue;
            // Floors are 34 px high and 38 px apart, which leaves 4 px gaps for the ink to fill.
            // Their half widths shrink from 82 to 46.
            for (var k = 0; k < 4; k++)
                d = Union(d, Box(p, new Vector2(0f, -80f + k * 38f), new Vector2(82f - k * 12f, 17f), 8f));
            return d;
        };
        Sticker(c, floors, Hex("#FFD79A"), Hex("#E59A4B"));
        ReadOnlySpan<Vector2> roof = [new(-58f, 40f), new(58f, 40f), new(0f, 100f)];
        var roofPoints = roof.ToArray();
        Sticker(c, p => Polygon(p, roofPoints) - 6f, RedLight, RedDark);
        // The windows must follow the roof: the top row spans y 26 to 42, and the roof's ink
        // begins at y 25.
        c.Fill(p =>
        {
            var d = float.MaxValue;
            for (var k = 0; k < 4; k++)
            {
                var y = -80f + k * 38f;
                // Integer division gives 3, 3, 2 and 2 windows from the bottom floor up.
                var n = 3 - k / 2;
                // Centres the row on x 0: three windows stand at -34, 0 and 34, two at -17 and 17.
                for (var i = 0; i < n; i++)
                    d = Union(d, Box(p, new Vector2((i - (n - 1) * 0.5f) * 34f, y), new Vector2(7f, 8f), 3f));
            }

            return d;
        }, Hex("#7A3E12"));
    }

    private static void Income(IconCanvas c)
    {
        Sticker(c, p =>
        {
            var d = float.MaxValue;
            // Each slab is 30 px high and 30 px above the last, so they touch without a gap.
            for (var k = 0; k < 3; k++)
                d = Union(d, Box(p, new Vector2(-22f, -82f + k * 30f), new Vector2(64f, 15f), 15f));
            return Union(d, Circle(p, new Vector2(-22f, 30f), 52f));
        }, GoldLight, GoldDark);
        c.Fill(p => MathF.Abs(Circle(p, new Vector2(-22f, 30f), 34f)) - 4f, Hex("#D98A00"));
        ReadOnlySpan<Vector2> head = [new(30f, 14f), new(106f, 14f), new(68f, 70f)];
        var headPoints = head.ToArray();
        // Painted last because the arrow's head reaches left to x 24, over the coin's edge at x
        // 30.
        Sticker(c, p => Union(Capsule(p, new Vector2(68f, -80f), new Vector2(68f, 20f), 17f), Polygon(p, headPoints) - 6f), GreenLight, GreenDark);
    }

    // Shadow, outline, gradient fill and gloss of one shape.
    private static void Sticker(IconCanvas c, Func<Vector2, float> shape, Vector4 light, Vector4 dark)
    {
        // Sampling 9 px higher moves the shadow 9 px down. This and the next two layers must keep
        // their order, or the shadow and ink would cover the fill.
        c.Fill(p => shape(p + new Vector2(0f, 9f)) - Outline, Ink with { W = 0.3f }, soft: 10f);
        c.Fill(p => shape(p) - Outline, Ink);
        // The gradient is fixed to the canvas, not to the shape, so a shape that starts lower
        // starts darker: the lock's body, with its top at y 22, begins 38% of the way to the dark
        // colour.
        c.Fill(shape, light, dark, yTop: 90f, yBottom: -90f);
        // The gloss stays 9 px inside the edge and within a circle whose lowest point is at y 0,
        // so it ends by mid-height.
        c.Fill(p => Intersect(shape(p) + 9f, Circle(p, new Vector2(-10f, 150f), 150f)), Hex("#FFFFFF") with { W = 0.3f });
    }

    /// <summary>
    /// Points alternate between the two radii, starting at the top and going anticlockwise in steps
    /// of pi / points, 36 degrees for five. That gives them in outline order, as Polygon requires.
    /// </summary>
    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return v;
    }

    /// <summary>
    /// Skips the first character and reads three bytes as red, green and blue, with alpha at 1;
    /// callers that need a translucent colour set W afterwards. A digit that isn't hexadecimal
    /// throws, and for the colour fields that happens while the class is being initialised.
    /// </summary>
    private static Vector4 Hex(string hex)
    {
        var v = Convert.FromHexString(hex.AsSpan(1));
        return new Vector4(v[0], v[1], v[2], 255f) / 255f;
    }
}
