/*
 * Checks the cache that keeps one glyph atlas per size. Baking and unloading are passed in as
 * delegates that write to a journal, so each test can compare the exact order of the work. Atlases
 * are numbered from 1 in the order they are baked.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class GlyphAtlasesTests
{
    private readonly List<string> _journal = new();
    private int _next;

    // An atlas is a number; a bake at size 999 fails, as a size the GPU refuses would.
    private GlyphAtlases<int> Make(params int[] glyphs) => new(glyphs,
        (size, codepoints) =>
        {
            _journal.Add($"bake {size}: {codepoints.Length}");
            return size == 999 ? null : ++_next;
        },
        atlas => _journal.Add($"unload {atlas}"));

    [Fact]
    public void A_size_baked_once_is_not_baked_again_nor_is_a_size_that_failed()
    {
        var atlases = Make('a', 'b');

        var first = atlases.Get(32);
        Assert.Equal(first, atlases.Get(32));
        Assert.Null(atlases.Get(999));
        Assert.Null(atlases.Get(999));
        // Adding a character already in the set returns false and leaves size 32 current, so the
        // next get bakes nothing.
        Assert.False(atlases.Add('a'));
        Assert.Equal(first, atlases.Get(32));

        Assert.Equal(new[] { "bake 32: 2", "bake 999: 2" }, _journal);
        // The failed bake counts too: one for 32 and one for 999.
        Assert.Equal(2, atlases.BakeCount);
    }

    [Fact]
    public void A_new_character_makes_each_size_bake_again_once_on_its_next_use_with_the_character_last()
    {
        var atlases = Make('a', 'b');
        var old32 = atlases.Get(32);
        atlases.Get(64);

        // The new character takes index 2, after a and b, so the earlier indices still hold.
        Assert.True(atlases.Add('é'));
        Assert.False(atlases.IsCurrent(32));
        var new32 = atlases.Get(32);
        atlases.Get(32);

        Assert.NotEqual(old32, new32);
        Assert.Equal(2, atlases.IndexOf('é'));
        Assert.Equal(-1, atlases.IndexOf('z'));
        // The stale atlas is unloaded before its replacement is baked, with three codepoints now.
        // Size 64 is not asked for again, so it stays stale and has no second entry.
        Assert.Equal(new[] { "bake 32: 2", "bake 64: 2", $"unload {old32}", "bake 32: 3" }, _journal);
        Assert.False(atlases.IsCurrent(64));
    }

    [Fact]
    public void Duplicates_in_the_first_set_take_one_slot_and_dispose_frees_every_atlas()
    {
        var atlases = Make('a', 'a', 'b');
        atlases.Get(16);
        atlases.Get(24);

        atlases.Dispose();

        Assert.Equal(new[] { 'a', 'b' }, atlases.Codepoints.Select(c => (char)c));
        Assert.Equal(new[] { "bake 16: 2", "bake 24: 2", "unload 1", "unload 2" }, _journal);
    }
}
