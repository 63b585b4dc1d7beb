using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class SpriteLayoutTests
{
    [Theory]
    [InlineData(200f, 100f, 64f, 64f, 50f, 0f, 100f, 100f)]   // square sprite in a wide box: centred, full height
    [InlineData(100f, 200f, 128f, 64f, 0f, 75f, 100f, 50f)]   // wide sprite in a tall box: centred, full width
    [InlineData(100f, 50f, 0f, 64f, 0f, 0f, 100f, 50f)]       // unknown size: the whole box
    public void Preserve_aspect_fits_the_sprite_inside_and_centres_it(float w, float h, float sw, float sh, float x, float y, float fw, float fh)
    {
        var fitted = SpriteLayout.FitAspect(new Rect(0f, 0f, w, h), new Vector2(sw, sh));

        Assert.Equal(new Rect(x, y, fw, fh), fitted);
    }

    [Fact]
    public void Nine_slices_keep_the_corners_and_stretch_edges_and_middle()
    {
        var targets = new Rect[9];
        var sources = new Rect[9];

        var count = SpriteLayout.NineSlice(new Rect(0f, 0f, 300f, 200f), new Vector2(96f, 96f), new Vector4(32f), 1f, targets, sources);

        Assert.Equal(9, count);
        // Bottom-left corner: 32×32 at the box's corner, from the texture's bottom-left (rows run down).
        Assert.Equal(new Rect(0f, 0f, 32f, 32f), targets[0]);
        Assert.Equal(new Rect(0f, 64f, 32f, 32f), sources[0]);
        // The middle stretches over what the borders leave; the top-right corner comes from the texture's top right.
        Assert.Equal(new Rect(32f, 32f, 236f, 136f), targets[4]);
        Assert.Equal(new Rect(32f, 32f, 32f, 32f), sources[4]);
        Assert.Equal(new Rect(268f, 168f, 32f, 32f), targets[8]);
        Assert.Equal(new Rect(64f, 0f, 32f, 32f), sources[8]);
        Assert.Equal(300f * 200f, targets.Sum(t => t.Width * t.Height), 2);
    }

    [Theory]
    [InlineData(40f, 300f, 2f, 20f)]    // borders 64 wide at scale 2 shrink to share a 40-wide box
    [InlineData(300f, 300f, 0.5f, 16f)] // a 2× sprite's borders drawn at half size
    public void Slice_borders_scale_and_shrink_together_when_the_box_is_too_small(float w, float h, float scale, float left)
    {
        var targets = new Rect[9];
        var sources = new Rect[9];

        var count = SpriteLayout.NineSlice(new Rect(0f, 0f, w, h), new Vector2(96f, 96f), new Vector4(32f), scale, targets, sources);

        Assert.Equal(left, targets[0].Width, 3);
        Assert.Equal(w, targets.Take(count).Where(t => t.Y == 0f).Sum(t => t.Width), 3);
    }

    [Fact]
    public void Without_borders_a_sliced_sprite_is_one_stretched_cell()
    {
        var targets = new Rect[9];
        var sources = new Rect[9];

        var count = SpriteLayout.NineSlice(new Rect(0f, 0f, 50f, 80f), new Vector2(10f, 20f), Vector4.Zero, 1f, targets, sources);

        Assert.Equal(1, count);
        Assert.Equal(new Rect(0f, 0f, 50f, 80f), targets[0]);
        Assert.Equal(new Rect(0f, 0f, 10f, 20f), sources[0]);
    }
}
