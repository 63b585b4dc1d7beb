/*
 * Supplies the source text that UIShapeProgram compiles: one fixed vertex stage, and a fragment
 * stage that Fragment assembles from a template for a given slot count and feature set. The two
 * stages are linked by their matching out and in names, so a varying changed in one must change in
 * the other. The vertex stage places the quad and hands its shape values on; the fragment stage
 * works out a colour, then an alpha from edge, radial cut and clip, and multiplies the two alphas.
 * Uniforms are looked up by name from C#, so renaming uScreen or a uTex sampler here breaks that
 * lookup.
 */
namespace Platform.Raylib;

/// <summary>
/// The GLSL of UI drawing. Edges are anti-aliased from a signed distance to a rounded rectangle, measured in the
/// shape's own units and divided by their on-screen size (fwidth), so every GPU smooths them the same way,
/// software GL without multisampling included.
/// </summary>
internal static class UIShapeShaders
{
    /// <summary>
    /// Locations 0 to 9 follow the field order of UIVertex and the sizes list in the UIShapeProgram
    /// constructor; change all three together. Positions are pixels with y down, so y is flipped:
    /// on an 800 by 600 screen (0, 0) becomes (-1, 1) and (800, 600) becomes (1, -1). Flat outputs
    /// take one corner's value for a whole triangle, while aColor is interpolated, so corners of
    /// different colours blend across the quad.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 aPos;
        layout(location = 1) in vec2 aUV;
        layout(location = 2) in vec2 aLocal;
        layout(location = 3) in vec4 aShape;
        layout(location = 4) in vec4 aStyle;
        layout(location = 5) in vec4 aColor;
        layout(location = 6) in vec4 aColor2;
        layout(location = 7) in vec4 aClip;
        layout(location = 8) in vec4 aClipExtra;
        layout(location = 9) in vec4 aGlyphBox;
        uniform vec2 uScreen;
        out vec2 vUV;
        out vec2 vLocal;
        out vec4 vColor;
        flat out vec4 vShape;
        flat out vec4 vStyle;
        flat out vec4 vColor2;
        flat out vec4 vClip;
        flat out vec4 vClipExtra;
        flat out vec4 vGlyphBox;
        void main()
        {
            vUV = aUV;
            vLocal = aLocal;
            vColor = aColor;
            vShape = aShape;
            vStyle = aStyle;
            vColor2 = aColor2;
            vClip = aClip;
            vClipExtra = aClipExtra;
            vGlyphBox = aGlyphBox;
            gl_Position = vec4(aPos.x / uScreen.x * 2.0 - 1.0, 1.0 - aPos.y / uScreen.y * 2.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The fragment shader for <paramref name="slots"/> texture slots (each slot costs a fetch per pixel on software GL;
    /// 0 samples nothing) with the parts <paramref name="features"/> asks for.
    /// </summary>
    public static string Fragment(int slots, UIFeatures features = UIFeatures.Edge | UIFeatures.Extras | UIFeatures.Shadow)
    {
        // Zero is a valid count and gives the untextured variant.
        ArgumentOutOfRangeException.ThrowIfNegative(slots);
        // The names must match those UIShapeProgram builds as uTex plus one digit when it binds
        // sampler i to texture unit i.
        var samplers = string.Join("\n", Enumerable.Range(0, slots).Select(i => $"uniform sampler2D uTex{i};"));
        // Three slots give tests against 0.5 and 1.5 and then a plain return of uTex2, so slot 1
        // fails the first test and takes the second. The last slot needs no test, which leaves a
        // return on every path. Zero slots need their own branch because Range would throw on a
        // count of -1.
        var chain = slots == 0
            ? "return vec4(1.0);"
            : string.Join("\n", Enumerable.Range(0, slots - 1).Select(i => $"if (slot < {i}.5) return textureGrad(uTex{i}, uv, dx, dy);"))
                + $"\nreturn textureGrad(uTex{slots - 1}, uv, dx, dy);";
        // Each define ends its own line, as GLSL directives must. SHADOW is only tested inside
        // TEXTURES, so it changes nothing with zero slots; likewise the radial cut of EXTRAS needs
        // EDGE, while its gradient and clip do not.
        var defines = (slots > 0 ? "#define TEXTURES\n" : "")
            + ((features & UIFeatures.Edge) != 0 ? "#define EDGE\n" : "")
            + ((features & UIFeatures.Extras) != 0 ? "#define EXTRAS\n" : "")
            + ((features & UIFeatures.Shadow) != 0 ? "#define SHADOW\n" : "");
        // Ordinal matching is case-sensitive, so the lower-case "slots" in the template's own
        // comment survives. Any new GLSL text containing one of the three upper-case words would
        // be replaced too.
        return FragmentTemplate.Replace("DEFINES", defines, StringComparison.Ordinal)
            .Replace("SAMPLERS", samplers, StringComparison.Ordinal).Replace("SLOTS", chain, StringComparison.Ordinal);
    }

    /// <summary>
    /// roundBox is negative inside, 0 on the edge and positive outside, so alpha is 0.5 on the edge
    /// itself. A ring of 4 remaps the distance: -2 stays -2 (inside the band), -4 becomes 0 and -10
    /// becomes 6, which is outside. Swapping atan's arguments puts 0 straight up and 0.25 to the
    /// right. A shadowed glyph uses vLocal as a texture offset, so its half width must be 0 to skip
    /// the edge code. The clip flips gl_FragCoord.y because that counts from the bottom.
    /// </summary>
    private const string FragmentTemplate = """
        #version 330
        DEFINES
        in vec2 vUV;
        in vec2 vLocal;
        in vec4 vColor;
        flat in vec4 vShape;
        flat in vec4 vStyle;
        flat in vec4 vColor2;
        flat in vec4 vClip;
        flat in vec4 vClipExtra;
        flat in vec4 vGlyphBox;
        uniform vec2 uScreen;
        SAMPLERS
        out vec4 finalColor;

        const float TAU = 6.28318530718;

        float roundBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        // GLSL 3.30 indexes sampler arrays by constants only. Gradients taken outside the branches let software GL
        // skip the slots a quad does not use.
        vec4 sampleSlot(float slot, vec2 uv, vec2 dx, vec2 dy)
        {
            SLOTS
        }

        // 1 inside the shadowed glyph's texture box, 0 outside: past it lie the atlas's other glyphs.
        float inGlyph(vec2 uv)
        {
            vec2 inside = step(vGlyphBox.xy, uv) * step(uv, vGlyphBox.zw);
            return inside.x * inside.y;
        }

        void main()
        {
            vec4 color = vColor;
        #ifdef EXTRAS
            if (vStyle.w > 0.5)
                color = mix(vColor, vColor2, clamp(length(vLocal / max(vShape.xy, vec2(1e-4))), 0.0, 1.0));
        #endif
        #ifdef TEXTURES
            vec2 dx = dFdx(vUV);
            vec2 dy = dFdy(vUV);
        #ifdef SHADOW
            if (vGlyphBox.z > 0.0)
            {
                // The glyph laid over its shadow as two draws would blend them, in one.
                vec2 shadowUV = vUV - vLocal;
                vec4 text = vColor * sampleSlot(vStyle.y, vUV, dx, dy) * inGlyph(vUV);
                vec4 shadow = vColor2 * sampleSlot(vStyle.y, shadowUV, dx, dy) * inGlyph(shadowUV);
                float under = shadow.a * (1.0 - text.a);
                float a = text.a + under;
                color = vec4((text.rgb * text.a + shadow.rgb * under) / max(a, 1e-6), a);
            }
            else
        #endif
            if (vStyle.y >= 0.0)
                color *= sampleSlot(vStyle.y, vUV, dx, dy);
        #endif

            float alpha = 1.0;
        #ifdef EDGE
            if (vShape.x > 0.0)
            {
                // Local units per screen pixel, whatever the scale or rotation.
                float pixel = max(length(fwidth(vLocal)) * 0.70710678, 1e-5);
                float d = roundBox(vLocal, vShape.xy, vShape.z);
                if (vShape.w > 0.0)
                    d = abs(d + vShape.w * 0.5) - vShape.w * 0.5;
                float width = max(vStyle.x, pixel);
                alpha = clamp(0.5 - d / width, 0.0, 1.0);
                if (vStyle.x > pixel)
                    alpha = alpha * alpha * (3.0 - 2.0 * alpha);
        #ifdef EXTRAS
                if (vStyle.z < 1.0)
                {
                    // Clockwise from straight up; both cut edges smoothed by their arc distance.
                    float turn = atan(vLocal.x, vLocal.y) / TAU;
                    if (turn < 0.0) turn += 1.0;
                    float arc = length(vLocal) * TAU;
                    alpha *= clamp(0.5 + (vStyle.z - turn) * arc / pixel, 0.0, 1.0);
                }
        #endif
            }
        #endif

        #ifdef EXTRAS
            if (vClip.z > 0.0)
            {
                vec2 p = vec2(gl_FragCoord.x, uScreen.y - gl_FragCoord.y) - vClip.xy;
                alpha *= clamp(0.5 - roundBox(p, vClip.zw, vClipExtra.x), 0.0, 1.0);
            }
        #endif

            finalColor = vec4(color.rgb, color.a * alpha);
        }
        """;
}
