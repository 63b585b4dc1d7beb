/*
 * Draws a fixed HUD of labels, icons and captioned buttons with direct Raylib calls, as a
 * reference cost for the scene-based UI. Run opens the window, loads the font and icons and
 * prepares the strings once, then hands FrameClock a callback that redraws everything in three
 * passes, with Cell placing each item on its grid.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// The UI yardstick: the "UIBench" HUD (40 labels, every other one outlined, 30 icons, 10 buttons with a drop
/// edge) at 540×960, drawn straight with Raylib-cs calls as a newcomer would. Same grids as the scene, at half the
/// 1080×1920 reference size. Prints "bare: frames N, mean X ms".
/// </summary>
internal static class BareUI
{
    private const float Scale = 0.5f;

    private static readonly string[] IconNames =
    [
        "coin", "gear", "lock", "finger", "sound", "sound-off", "vibration", "arrow-left", "arrow-right", "heart",
        "heart-empty", "plus", "merge", "tower", "income",
    ];

    public static void Run(int frames)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "bare ui");
        // Zero lifts the frame rate cap, so waiting for a target rate does not count as drawing
        // time.
        RL.SetTargetFPS(0);
        var font = RL.LoadFontEx("content/fonts/Comfortaa-Bold.ttf", 24, null, 0);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Loaded after InitWindow because textures need its graphics context; the paths are
        // relative to the working directory.
        var icons = IconNames.Select(n => RL.LoadTexture($"content/sprites/icons/{n}.png")).ToArray();
        foreach (var icon in icons)
            RL.SetTextureFilter(icon, TextureFilter.Bilinear);
        var labels = Enumerable.Range(1, 40).Select(i => "Label " + i).ToArray();
        var captions = Enumerable.Range(1, 10).Select(i => "Buy " + i).ToArray();
        var ink = new Color(27, 36, 52, 217);

        FrameClock.Run(frames, () =>
        {
            RL.ClearBackground(new Color(47, 111, 214, 255));
            for (var i = 0; i < labels.Length; i++)
            {
                // Index 5 falls in column 1, row 1: (1.5 × 270, 40 + 1.5 × 80) = (405, 160),
                // halved to (202.5, 80). Subtracting half the measured size centres the text
                // there.
                var centre = Cell(i, 4, 40f, 80f);
                var size = RL.MeasureTextEx(font, labels[i], 24f, 0f);
                var at = centre - size * 0.5f;
                if (i % 2 == 0)
                {
                    // The outline is eight ink copies, 45 degrees apart on a 2-pixel circle, drawn
                    // first so the white text lies over them; an outlined label costs nine text
                    // draws.
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4f;
                        RL.DrawTextEx(font, labels[i], at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 2f, 24f, 0f, ink);
                    }
                }

                RL.DrawTextEx(font, labels[i], at, 24f, 0f, Color.White);
            }

            for (var i = 0; i < 30; i++)
            {
                var centre = Cell(i, 6, 880f, 150f);
                // Fifteen textures serve 30 cells, so each icon is drawn twice a frame.
                var icon = icons[i % icons.Length];
                RL.DrawTexturePro(icon, new Rectangle(0, 0, icon.Width, icon.Height), new Rectangle(centre.X - 30f, centre.Y - 30f, 60f, 60f), Vector2.Zero, 0f, Color.White);
            }

            for (var i = 0; i < captions.Length; i++)
            {
                var centre = Cell(i, 5, 1660f, 130f);
                var face = new Rectangle(centre.X - 47.5f, centre.Y - 27.5f, 95f, 55f);
                // Drawn before the face and 9 pixels lower, which leaves a darker strip visible
                // beneath it.
                RL.DrawRectangleRounded(face with { Y = face.Y + 9f }, 0.5f, 16, new Color(113, 184, 1, 255));
                RL.DrawRectangleRounded(face, 0.5f, 16, new Color(164, 225, 0, 255));
                var size = RL.MeasureTextEx(font, captions[i], 22f, 0f);
                RL.DrawTextEx(font, captions[i], centre - size * 0.5f, 22f, 0f, Color.White);
            }
        });
    }

    // The scene's grid cell centre, reference pixels from the top left, scaled to the window.
    private static Vector2 Cell(int index, int columns, float top, float rowHeight) =>
        new Vector2((index % columns + 0.5f) * (1080f / columns), top + (index / columns + 0.5f) * rowHeight) * Scale;
}
