/*
 * Exercises `UIBatch` without a window or GPU by giving it a sink that copies what each draw call
 * would send. A test calls `Begin`, queues quads through `Shape`, `Plain` or `Glyph`, calls
 * `Flush`, then reads the recorded vertices, texture lists and feature flags. Clip settings are
 * state on the batch that later quads pick up, so tests set them before queuing. The cases cover
 * when quads share a call, when a call has to split, what the vertices carry, and that a warm
 * frame allocates nothing, for which a sink that keeps nothing is used.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib;
using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib.Tests;

public sealed class UIBatchTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so `Calls` starts empty and
    /// index 0 is the first draw of that case.
    /// </summary>
    private readonly Recorder _sink = new();

    [Fact]
    public void Shapes_of_any_kind_and_up_to_eight_textures_share_one_draw_call()
    {
        var batch = new UIBatch(_sink);
        batch.Begin();
        for (var i = 0; i < 40; i++)
        {
            batch.Shape(UIShape.Solid(new Rect(0f, 0f, 100f, 50f), new Vector4(10f), Vector4.One), Matrix3x2.Identity, 1f);
            // Ids run from 1 to `TextureSlots` and repeat, so the slots are filled exactly. The
            // shapes queued in between must not take a slot, or the forty pairs would no longer
            // fit one call.
            batch.Plain(new Rect(0f, 0f, 10f, 10f), new Vector4(0f, 1f, 1f, 0f), Vector4.One, (uint)(1 + i % UIBatch.TextureSlots), Matrix3x2.Identity);
        }

        batch.Flush();

        Assert.Equal(1, batch.DrawCalls);
        // Forty rounds of one shape and one plain quad; the matching corners keep each shape to a
        // single quad.
        Assert.Equal(80, batch.QuadCount);
        Assert.Equal(UIBatch.TextureSlots, _sink.Calls[0].Textures.Length);
    }

    /// <summary>
    /// Keys for the theory's rows: attribute arguments must be constants, which a `UIShape` or a
    /// matrix cannot be, so the switch in the test turns each key into a real draw. It is public
    /// because the public test method takes it as a parameter.
    /// </summary>
    public enum Quad
    {
        Glyph,
        SquareFill,
        RoundedFill,
        RadialFill,
        ClippedGlyph,
    }

    [Theory]
    [InlineData(new[] { Quad.Glyph, Quad.SquareFill }, false, false)]
    [InlineData(new[] { Quad.Glyph, Quad.RoundedFill }, true, false)]
    [InlineData(new[] { Quad.RadialFill }, true, true)]
    [InlineData(new[] { Quad.Glyph, Quad.ClippedGlyph }, false, true)]
    public void A_call_asks_for_the_shader_parts_its_quads_use_and_a_flush_forgets_them(Quad[] quads, bool edge, bool extras)
    {
        var batch = new UIBatch(_sink);
        batch.Begin();
        foreach (var quad in quads)
        {
            // Set anew for each quad, because the batch keeps its clip until told otherwise. The
            // default value has to count as no clip, or the plain glyph rows would report
            // `Extras`.
            batch.Clip = quad == Quad.ClippedGlyph ? new Vector4(50f, 50f, 10f, 10f) : default;
            var box = new Rect(0f, 0f, 20f, 20f);
            switch (quad)
            {
                case Quad.Glyph or Quad.ClippedGlyph: batch.Plain(box, Vector4.Zero, Vector4.One, 3, Matrix3x2.Identity); break;
                case Quad.SquareFill: batch.Shape(UIShape.Solid(box, Vector4.Zero, Vector4.One), Matrix3x2.Identity, 1f); break;
                case Quad.RoundedFill: batch.Shape(UIShape.Solid(box, new Vector4(4f), Vector4.One), Matrix3x2.Identity, 1f); break;
                case Quad.RadialFill:
                    // Square corners alone need neither flag, as the `SquareFill` row shows, so
                    // both flags in this row come from the radial fill.
                    batch.Shape(UIShape.Solid(box, Vector4.Zero, Vector4.One) with { RadialFill = 0.5f }, Matrix3x2.Identity, 1f);
                    break;
            }
        }

        batch.Flush();
        // `Flush` does not stand in for this reset: the clip is batch state, and leaving it set
        // would give the second call `Extras` for a good reason and hide a flag carried over from
        // the first.
        batch.Clip = default;
        batch.Plain(new Rect(0f, 0f, 1f, 1f), Vector4.Zero, Vector4.One, 3, Matrix3x2.Identity);
        batch.Flush();

        // The flags of a call are the union over its quads: a glyph with a rounded fill gives
        // `Edge`, although the glyph alone needs nothing.
        Assert.Equal((edge ? UIFeatures.Edge : 0) | (extras ? UIFeatures.Extras : 0), _sink.Calls[0].Features);
        Assert.Equal(UIFeatures.None, _sink.Calls[1].Features);
    }

    [Theory]
    [InlineData(9, 2)]     // the ninth texture finds every slot taken
    [InlineData(17, 3)]
    public void A_new_texture_beyond_the_slots_starts_a_new_call_and_keeps_its_own_slot(int textures, int calls)
    {
        var batch = new UIBatch(_sink);
        batch.Begin();
        // Each quad brings an id not seen before, from 100 up. With eight slots, 9 textures split
        // as 8 + 1 and 17 as 8 + 8 + 1.
        for (var i = 0; i < textures; i++)
            batch.Plain(new Rect(0f, 0f, 1f, 1f), Vector4.Zero, Vector4.One, (uint)(100 + i), Matrix3x2.Identity);
        batch.Flush();

        Assert.Equal(calls, batch.DrawCalls);
        foreach (var call in _sink.Calls)
        {
            // `Style.Y` is an index into the texture list of the same call, so it must restart
            // with each call. A slot number kept from the previous call would point past the end
            // of the shorter list.
            for (var v = 0; v < call.Vertices.Length; v++)
                Assert.InRange((int)call.Vertices[v].Style.Y, 0, call.Textures.Length - 1);
        }

        // Being in range does not prove the slot is the right one, so the last quad is followed
        // back to its id: with 17 textures that is 116, alone in the third call.
        var last = _sink.Calls[^1];
        Assert.Equal(100u + (uint)textures - 1u, last.Textures[(int)last.Vertices[^1].Style.Y]);
    }

    [Theory]
    [InlineData(1)]     // labels after the badges: a call for each, the labels' without the edge or the badges' atlas
    [InlineData(8)]     // a mix that changes every other block still takes few calls
    public void Long_runs_that_need_less_draw_apart_with_only_their_textures_and_the_order_kept(int alternations)
    {
        var batch = new UIBatch(_sink);
        // Both blocks of a turn come to twice this many quads, a fill and a number for each badge
        // against two glyphs for each label. That is long enough for a split to be worth a call of
        // its own.
        var each = UIBatch.MinRun;
        batch.Begin();
        for (var turn = 0; turn < alternations; turn++)
        {
            // Badges: a round fill and its number from atlas 7.
            for (var i = 0; i < each; i++)
            {
                batch.Shape(UIShape.Solid(new Rect(turn, i, 20f, 20f), new Vector4(10f), Vector4.One), Matrix3x2.Identity, 1f);
                batch.Plain(new Rect(turn, i, 5f, 5f), Vector4.Zero, Vector4.One, 7, Matrix3x2.Identity);
            }

            // Labels: plain glyphs from atlas 9.
            for (var i = 0; i < 2 * each; i++)
                batch.Plain(new Rect(turn, i, 5f, 5f), Vector4.Zero, Vector4.One, 9, Matrix3x2.Identity);
        }

        batch.Flush();

        var calls = _sink.Calls;
        Assert.Equal(batch.DrawCalls, calls.Count);
        // At least one split must happen, yet the number of calls stays bounded. Eight
        // alternations make sixteen blocks, and the cap holds however often the content changes.
        Assert.InRange(calls.Count, 2, UIBatch.MaxRuns);
        // Every quad drawn once, in the order it came, each reading the texture it asked for.
        var quads = calls.SelectMany(c => c.Vertices.Where((_, v) => v % 4 == 0).Select(v => (v.Position, Texture: v.Style.Y < 0f ? 0u : c.Textures[(int)v.Style.Y]))).ToArray();
        // One entry was taken per quad, from its first vertex, with texture 0 standing for a
        // negative slot, meaning no texture. Each turn queues 2 × `each` badge quads and 2 ×
        // `each` labels, hence the factor 4.
        Assert.Equal(alternations * 4 * each, quads.Length);
        Assert.Equal(alternations * 4 * each, batch.QuadCount);
        // Comparing whole sequences checks order as well as content: 0, 7, 0, 7 and so on for the
        // badges, then a run of 9s, repeated per turn. Reordering quads to save calls would change
        // what overlaps what on screen.
        Assert.Equal(Enumerable.Range(0, alternations).SelectMany(t => Enumerable.Repeat(new[] { 0u, 7u }, each).SelectMany(x => x).Concat(Enumerable.Repeat(9u, 2 * each))), quads.Select(q => q.Texture));
        // Only with a single alternation is it settled which call holds what: the first has badges
        // and the last has labels. With more turns, blocks may share a call, so flags and texture
        // lists are not checked.
        if (alternations == 1)
        {
            var labels = calls[^1];
            Assert.Equal(UIFeatures.None, labels.Features);
            Assert.Equal(new[] { 9u }, labels.Textures);
            Assert.Equal(UIFeatures.Edge, calls[0].Features);
            Assert.Equal(new[] { 7u }, calls[0].Textures);
        }
    }

    [Fact]
    public void A_full_buffer_flushes_and_every_quad_carries_the_clip()
    {
        // A buffer of four quads makes ten quads leave as 4 + 4 + 2. The first two calls happen
        // while queuing, and only the remainder depends on the final `Flush`.
        var batch = new UIBatch(_sink, maxQuads: 4);
        batch.Begin();
        // Set once before the loop, so the clip and its radius must survive the automatic flushes
        // in the middle.
        batch.Clip = new Vector4(50f, 60f, 10f, 20f);
        batch.ClipRadius = 5f;
        for (var i = 0; i < 10; i++)
            batch.Plain(new Rect(0f, 0f, 1f, 1f), Vector4.Zero, Vector4.One, 7, Matrix3x2.Identity);
        batch.Flush();

        Assert.Equal(3, batch.DrawCalls);
        Assert.Equal(new[] { 4, 4, 2 }, _sink.Calls.Select(c => c.Quads));
        // The radius travels in `ClipExtra.X`, and the other three components stay zero. All
        // vertices are checked because the clip is vertex data, not a setting of the call.
        Assert.All(_sink.Calls.SelectMany(c => c.Vertices), v => Assert.Equal(new Vector4(5f, 0f, 0f, 0f), v.ClipExtra));
        Assert.All(_sink.Calls.SelectMany(c => c.Vertices), v => Assert.Equal(new Vector4(50f, 60f, 10f, 20f), v.Clip));
    }

    [Fact]
    public void Matching_corners_draw_one_quad_and_mixed_corners_one_per_quadrant_with_its_radius()
    {
        var batch = new UIBatch(_sink);
        batch.Begin();
        // Centred on the origin, so the sign of a local coordinate tells which quadrant a vertex
        // belongs to.
        var rect = new Rect(-50f, -25f, 100f, 50f);
        batch.Shape(UIShape.Solid(rect, new Vector4(20f), Vector4.One), Matrix3x2.Identity, 1f);
        batch.Shape(UIShape.Solid(rect, new Vector4(20f, 0f, 10f, 5f), Vector4.One), Matrix3x2.Identity, 1f);
        batch.Flush();

        var v = _sink.Calls[0].Vertices;
        // One quad for the matching corners plus four for the mixed ones.
        Assert.Equal(5, _sink.Calls[0].Quads);
        // `Shape.Z` holds the corner radius, read from the first vertex of each quad. The leading
        // 20 is the uniform shape; the other four follow the order of the radius vector.
        Assert.Equal(new[] { 20f, 20f, 0f, 10f, 5f }, Enumerable.Range(0, 5).Select(q => v[q * 4].Shape.Z));
        // The first quadrant is the top left: every corner of it lies at x ≤ 0, y ≥ 0.
        Assert.All(v.Skip(4).Take(4), c => Assert.True(c.Local.X <= 0f && c.Local.Y >= 0f));
        // The fringe reaches past the edge so the smoothed edge is drawn.
        Assert.True(v.Max(c => c.Local.X) > 50f);
    }

    [Fact]
    public void A_square_cornered_plain_shape_skips_the_distance_field_and_a_linear_gradient_colours_its_corners()
    {
        var batch = new UIBatch(_sink);
        batch.Begin();
        var shape = UIShape.Solid(new Rect(0f, 0f, 100f, 100f), Vector4.Zero, new Vector4(1f, 0f, 0f, 1f));
        shape.Gradient = GradientKind.Linear;
        // At 90 degrees the gradient runs upwards, from the shape's first colour at the bottom to
        // `Color2` at the top.
        shape.GradientAngle = 90f;
        shape.Color2 = new Vector4(0f, 0f, 1f, 1f);
        batch.Shape(shape, Matrix3x2.Identity, 1f);
        batch.Flush();

        var v = _sink.Calls[0].Vertices;
        // Zero in `Shape.X` marks a quad that skips the distance field. The gradient must not
        // switch it back on, since colours at the corners are enough for a linear blend.
        Assert.All(v, c => Assert.Equal(0f, c.Shape.X));
        Assert.Equal(0f, Vector4.Distance(new Vector4(1f, 0f, 0f, 1f), v[0].Color), 4);   // bottom
        Assert.Equal(0f, Vector4.Distance(new Vector4(0f, 0f, 1f, 1f), v[2].Color), 4);   // top
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void A_shadowed_glyph_is_one_quad_over_it_and_its_shadow_that_reads_its_texture_as_far_behind_as_the_shadow_lies(float degrees)
    {
        var batch = new UIBatch(_sink);
        var atlas = new Texture2D { Id = 5, Width = 100, Height = 50 };
        // The 20 × 10 source is drawn at 40 × 20, so one texel spans two text units. That is where
        // the division by 2 in `GlyphUv` comes from.
        var source = new Rectangle(10f, 5f, 20f, 10f);
        var target = new Rectangle(0f, 0f, 40f, 20f);
        // `Matrix3x2` products apply left to right, so the text is turned about its own origin
        // first and then moved to (100, 50).
        var toScreen = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(100f, 50f);
        // The offset is in screen units while the glyph lies in text space. At 90 degrees the two
        // axes differ, which catches an offset used without turning it back.
        var offset = new Vector2(3f, 2f);
        var shadow = new Vector4(0.2f, 0.1f, 0f, 0.5f);
        batch.Begin();
        // Shadow state comes first and applies to glyphs until `EndShadow`. The same glyph is then
        // drawn again without a shadow, as the reference for where the bare glyph lies.
        batch.BeginShadow(offset, shadow);
        batch.BeginText(toScreen, Vector4.One);
        batch.Glyph(atlas, source, target);
        batch.EndShadow();
        batch.BeginText(toScreen, Vector4.One);
        batch.Glyph(atlas, source, target);
        batch.Flush();

        var (vertices, quads, _, features) = _sink.Calls[0];
        Assert.Equal(2, quads);
        // The plain glyph shares the call with the shadowed one, and the call carries the flag for
        // both.
        Assert.Equal(UIFeatures.Shadow, features);
        Assert.True(Matrix3x2.Invert(toScreen, out var toText));
        // The glyph's own texture coordinates at a text point, and its box.
        Vector2 GlyphUv(Vector2 p) => new((source.X + p.X / 2f) / 100f, (source.Y + p.Y / 2f) / 50f);
        // The source rectangle's edges divided by the atlas size: 10/100, 5/50, 30/100 and 15/50.
        // The quad reaches beyond the glyph, so this box marks which texture coordinates belong to
        // it and not to a neighbour in the atlas.
        var box = new Vector4(0.1f, 0.1f, 0.3f, 0.3f);
        var corners = vertices.Take(4).ToArray();
        foreach (var v in corners)
        {
            var p = Vector2.Transform(v.Position, toText);
            Assert.Equal(0f, Vector2.Distance(GlyphUv(p), v.Uv), 4);
            // The shadow at this pixel is what the glyph shows one offset back.
            var back = Vector2.Transform(v.Position - offset, toText);
            // `Local` holds the shadow offset in texture coordinates. Unrotated, (3, 2) becomes
            // (3/2/100, 2/2/50) = (0.015, 0.02); at 90 degrees it turns into (2, -3) in text space
            // and so (0.01, -0.03).
            Assert.Equal(0f, Vector2.Distance(GlyphUv(back), v.Uv - v.Local), 4);
            Assert.Equal(0f, Vector4.Distance(box, v.GlyphBox), 5);
            Assert.Equal(shadow, v.Color2);
        }

        // The quad takes in the glyph and its shadow: their screen boxes together.
        var min = corners.Select(v => v.Position).Aggregate(Vector2.Min);
        var max = corners.Select(v => v.Position).Aggregate(Vector2.Max);
        // The second quad is the bare glyph, whose screen corners are the measure for the enlarged
        // first quad.
        var glyph = vertices.Skip(4).Select(v => v.Position).ToArray();
        var glyphMin = glyph.Aggregate(Vector2.Min);
        var glyphMax = glyph.Aggregate(Vector2.Max);
        // Taking the minimum with and without the offset holds for either sign. Here both parts
        // are positive, so the low corner is the glyph's own and the high corner lies (3, 2)
        // further out.
        Assert.Equal(0f, Vector2.Distance(Vector2.Min(glyphMin, glyphMin + offset), min), 3);
        Assert.Equal(0f, Vector2.Distance(Vector2.Max(glyphMax, glyphMax + offset), max), 3);
        Assert.All(vertices.Skip(4), v => Assert.Equal(Vector4.Zero, v.GlyphBox));
    }

    [Fact]
    public void Batching_a_frame_allocates_nothing_once_warm()
    {
        // One batch serves all frames, so buffers it has grown can be reused. The recorder would
        // not do here, because copying each call into arrays allocates.
        var batch = new UIBatch(new NullSink());
        // Mixed radii take the path that draws one quad per quadrant, so that path is measured
        // too.
        var shape = UIShape.Solid(new Rect(0f, 0f, 100f, 50f), new Vector4(10f, 0f, 10f, 0f), Vector4.One);
        void Frame()
        {
            batch.Begin();
            for (var i = 0; i < 200; i++)
            {
                batch.Shape(shape, Matrix3x2.Identity, 2f);
                // Twelve ids are more than the slots hold, so the frame also goes through running
                // out of slots and starting new calls.
                batch.Plain(new Rect(0f, 0f, 10f, 10f), Vector4.Zero, Vector4.One, (uint)(1 + i % 12), Matrix3x2.Identity);
            }

            batch.Flush();
        }

        // Warm past the runtime's first tier-ups of the loop, which may allocate once on this thread.
        for (var f = 0; f < 5; f++)
            Frame();

        Assert.Equal(0, SteadyAllocation.Measure(Frame, 50));
    }

    /// <summary>
    /// Copies the spans into arrays, because a span cannot be stored in a list and its memory is
    /// only lent for the duration of `Draw`.
    /// </summary>
    private sealed class Recorder : IUIBatchSink
    {
        public List<(UIVertex[] Vertices, int Quads, uint[] Textures, UIFeatures Features)> Calls { get; } = new();

        public void Draw(ReadOnlySpan<UIVertex> vertices, int quads, ReadOnlySpan<uint> textures, UIFeatures features) =>
            Calls.Add((vertices.ToArray(), quads, textures.ToArray(), features));
    }

    private sealed class NullSink : IUIBatchSink
    {
        public void Draw(ReadOnlySpan<UIVertex> vertices, int quads, ReadOnlySpan<uint> textures, UIFeatures features)
        {
        }
    }
}
