/*
 * Paints four expressions by stacking Fill calls on a canvas the caller supplies; later layers
 * cover earlier ones, so the order of calls decides what shows. All pairs a sprite path with a
 * side and a painter, and Program makes a canvas of that side, runs the painter and saves the
 * pixels. Eyes and Cheeks draw the parts that two faces have in common.
 */
using System.Numerics;
using static IconGen.Sdf;

namespace IconGen;

/// <summary>
/// The characters' faces, one per expression: ink features (eyes with a catch-light, brows, mouth) and rosy cheeks
/// on a clear background, laid over the head's own colour. Drawn in a 128 px square, origin at the centre, y up.
/// </summary>
internal static class Faces
{
    public const int Size = 128;

    private static readonly Vector4 Ink = new Vector4(0x1B, 0x24, 0x34, 255f) / 255f;
    private static readonly Vector4 Shine = Vector4.One;
    /// <summary>
    /// The division by 255 covers alpha too, so 255 * 0.45 ends as an alpha of 0.45.
    /// </summary>
    private static readonly Vector4 Blush = new Vector4(0xFF, 0x6F, 0x7D, 255f * 0.45f) / 255f;
    private static readonly Vector4 Mouth = new Vector4(0x8C, 0x1F, 0x35, 255f) / 255f;

    /// <summary>Every face by name under content/sprites, with its side and painter.</summary>
    public static IReadOnlyList<(string Name, int Size, Action<IconCanvas> Draw)> All { get; } =
    [
        ("faces/idle", Size, Idle), ("faces/aggressive", Size, Aggressive), ("faces/scared", Size, Scared), ("faces/dead", Size, Dead),
    ];

    private static void Idle(IconCanvas c)
    {
        Cheeks(c);
        Eyes(c, 9f, 13f, 0f);
        // The arc is centred straight down and reaches 0.85 radians to either side, so its ends at
        // y -20 sit above its lowest point at y -26: a smile.
        c.Fill(p => Arc(p, new Vector2(0f, -8f), 18f, 6f, -MathF.PI / 2f, 1.7f), Ink);
    }

    private static void Aggressive(IconCanvas c)
    {
        Eyes(c, 9f, 11f, -3f);
        // Brows slanting down to the middle.
        c.Fill(p => Union(Capsule(p, new Vector2(-40f, 30f), new Vector2(-14f, 20f), 5f), Capsule(p, new Vector2(40f, 30f), new Vector2(14f, 20f), 5f)), Ink);
        c.Fill(p => Box(p, new Vector2(0f, -26f), new Vector2(18f, 7f), 6f), Mouth);
        // Taking the absolute distance less 2.5 turns the filled box into a 5 px line along its
        // edge; it comes after the fill so that both halves of the line show.
        c.Fill(p => MathF.Abs(Box(p, new Vector2(0f, -26f), new Vector2(18f, 7f), 6f)) - 2.5f, Ink);
    }

    private static void Scared(IconCanvas c)
    {
        Cheeks(c);
        c.Fill(p => Union(Circle(p, new Vector2(-26f, 6f), 15f), Circle(p, new Vector2(26f, 6f), 15f)), Shine);
        c.Fill(p => Union(MathF.Abs(Circle(p, new Vector2(-26f, 6f), 15f)) - 2.5f, MathF.Abs(Circle(p, new Vector2(26f, 6f), 15f)) - 2.5f), Ink);
        c.Fill(p => Union(Circle(p, new Vector2(-26f, 4f), 6f), Circle(p, new Vector2(26f, 4f), 6f)), Ink);
        c.Fill(p => Union(Capsule(p, new Vector2(-38f, 34f), new Vector2(-16f, 40f), 4f), Capsule(p, new Vector2(38f, 34f), new Vector2(16f, 40f), 4f)), Ink);
        c.Fill(p => Circle(p, new Vector2(0f, -30f), 10f), Mouth);
        c.Fill(p => MathF.Abs(Circle(p, new Vector2(0f, -30f), 10f)) - 2.5f, Ink);
    }

    private static void Dead(IconCanvas c)
    {
        foreach (var x in (float[])[-26f, 26f])
        {
            var centre = new Vector2(x, 6f);
            c.Fill(p => Union(Capsule(p, centre + new Vector2(-10f, -10f), centre + new Vector2(10f, 10f), 4.5f),
                Capsule(p, centre + new Vector2(-10f, 10f), centre + new Vector2(10f, -10f), 4.5f)), Ink);
        }

        // A wobbly line of a mouth.
        c.Fill(p => Union(Arc(p, new Vector2(-8f, -28f), 8f, 5f, MathF.PI / 2f, MathF.PI), Arc(p, new Vector2(8f, -28f), 8f, 5f, -MathF.PI / 2f, MathF.PI)), Ink);
    }

    private static void Eyes(IconCanvas c, float width, float height, float y)
    {
        foreach (var x in (float[])[-26f, 26f])
        {
            var centre = new Vector2(x, 6f + y);
            // Width and height are half sizes. The corner radius equals the half width, which
            // makes an upright pill, so height must not be less than width.
            c.Fill(p => Box(p, centre, new Vector2(width, height), width), Ink);
            c.Fill(p => Circle(p, centre + new Vector2(-3f, 5f), 3.5f), Shine);
        }
    }

    /// <summary>
    /// With soft at 6 the colour fades from 3 px inside the circle's edge to 3 px outside it.
    /// </summary>
    private static void Cheeks(IconCanvas c) =>
        c.Fill(p => Union(Circle(p, new Vector2(-42f, -14f), 11f), Circle(p, new Vector2(42f, -14f), 11f)), Blush, soft: 6f);
}
