/*
 * Sets the look of an ImGui panel: a palette held as normalised RGBA vectors, and one method that
 * writes sizes and colours into a style. Apply works in layers: the stock dark colours first, then
 * fixed sizes, then the scale over those sizes, and last the palette over the dark colours.
 * Swapping these steps would lose the palette or leave the sizes unscaled.
 */
using System.Numerics;
using ImGuiNET;

namespace Platform.Raylib.DevTools;

/// <summary>The developer panel's look: rounded, roomy for a finger-sized window, slate with a turquoise accent.</summary>
internal static class ImGuiStyling
{
    public static readonly Vector4 Window = Rgba(0x1C, 0x24, 0x30, 0.94f);
    public static readonly Vector4 Title = Rgba(0x14, 0x1A, 0x23, 1f);
    public static readonly Vector4 Frame = Rgba(0x2B, 0x36, 0x46, 1f);
    public static readonly Vector4 FrameHover = Rgba(0x36, 0x45, 0x59, 1f);
    public static readonly Vector4 Accent = Rgba(0x1F, 0xB8, 0xC4, 1f);
    public static readonly Vector4 AccentHover = Rgba(0x3A, 0xCF, 0xDA, 1f);
    public static readonly Vector4 AccentDim = Rgba(0x17, 0x7C, 0x86, 1f);
    public static readonly Vector4 Text = Rgba(0xEE, 0xF2, 0xF6, 1f);
    public static readonly Vector4 TextDim = Rgba(0x9A, 0xA8, 0xB8, 1f);
    public static readonly Vector4 Warning = Rgba(0xF5, 0xB7, 0x3B, 1f);

    public static void Apply(ImGuiStylePtr style, float scale)
    {
        // Acts on the current context's style, so the style passed in should be that one. It fills
        // the whole colour table, which gives entries not assigned below a dark value, and it must
        // run before them or it would overwrite them.
        ImGui.StyleColorsDark();
        style.WindowRounding = 10f;
        style.ChildRounding = 6f;
        style.FrameRounding = 6f;
        style.GrabRounding = 6f;
        style.PopupRounding = 6f;
        style.ScrollbarRounding = 8f;
        style.TabRounding = 6f;
        style.WindowBorderSize = 0f;
        style.FrameBorderSize = 0f;
        style.WindowPadding = new Vector2(12f, 10f);
        style.FramePadding = new Vector2(8f, 5f);
        style.ItemSpacing = new Vector2(8f, 7f);
        style.ItemInnerSpacing = new Vector2(6f, 5f);
        style.ScrollbarSize = 16f;
        style.GrabMinSize = 14f;
        style.WindowTitleAlign = new Vector2(0.5f, 0.5f);
        // Multiplies the sizes just set, so it has to follow them: at scale 1.5 the window padding
        // of 12 by 10 becomes 18 by 15. The title alignment is a fraction and is left alone.
        style.ScaleAllSizes(scale);

        var colors = style.Colors;
        colors[(int)ImGuiCol.WindowBg] = Window;
        // The copy changes only alpha, from 0.94 to 0.98, so popups hide more of what lies behind
        // them; Window itself keeps its value.
        colors[(int)ImGuiCol.PopupBg] = Window with { W = 0.98f };
        colors[(int)ImGuiCol.TitleBg] = Title;
        colors[(int)ImGuiCol.TitleBgActive] = Title;
        colors[(int)ImGuiCol.TitleBgCollapsed] = Title;
        colors[(int)ImGuiCol.FrameBg] = Frame;
        colors[(int)ImGuiCol.FrameBgHovered] = FrameHover;
        colors[(int)ImGuiCol.FrameBgActive] = FrameHover;
        colors[(int)ImGuiCol.Header] = AccentDim;
        colors[(int)ImGuiCol.HeaderHovered] = Accent;
        colors[(int)ImGuiCol.HeaderActive] = AccentHover;
        colors[(int)ImGuiCol.Button] = AccentDim;
        colors[(int)ImGuiCol.ButtonHovered] = Accent;
        colors[(int)ImGuiCol.ButtonActive] = AccentHover;
        colors[(int)ImGuiCol.CheckMark] = AccentHover;
        colors[(int)ImGuiCol.SliderGrab] = Accent;
        colors[(int)ImGuiCol.SliderGrabActive] = AccentHover;
        colors[(int)ImGuiCol.PlotLines] = Accent;
        colors[(int)ImGuiCol.PlotLinesHovered] = Warning;
        colors[(int)ImGuiCol.PlotHistogram] = Accent;
        colors[(int)ImGuiCol.Text] = Text;
        colors[(int)ImGuiCol.TextDisabled] = TextDim;
        colors[(int)ImGuiCol.Separator] = Frame;
        colors[(int)ImGuiCol.TableHeaderBg] = Frame;
        colors[(int)ImGuiCol.TableBorderLight] = Frame;
        colors[(int)ImGuiCol.TableBorderStrong] = Frame;
        colors[(int)ImGuiCol.ResizeGrip] = AccentDim with { W = 0.5f };
        colors[(int)ImGuiCol.ResizeGripHovered] = Accent;
        colors[(int)ImGuiCol.ResizeGripActive] = AccentHover;
    }

    /// <summary>
    /// Dividing by 255f keeps the fraction that integer division would drop: 0x1C is 28, giving
    /// about 0.11. Alpha is passed through already in 0..1.
    /// </summary>
    private static Vector4 Rgba(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);
}
