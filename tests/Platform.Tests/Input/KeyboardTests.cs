/*
 * Checks how key names convert to and from Key, and how KeyboardState turns per-frame snapshots of
 * held keys into presses, holds and releases. The name cases go through KeyNames.TryParse and
 * KeyNames.Name, while the edge case feeds one KeyboardState a run of updates whose order matters.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class KeyboardTests
{
    [Theory]
    [InlineData("F1", Key.F1)]
    [InlineData("space", Key.Space)]
    [InlineData("ESCAPE", Key.Escape)]
    [InlineData("KEY_ENTER", Key.Enter)]
    [InlineData("LEFT_SHIFT", Key.LeftShift)]
    [InlineData("page_down", Key.PageDown)]
    [InlineData("KP_0", Key.Kp0)]
    [InlineData("7", Key.Seven)]
    [InlineData("ZERO", Key.Zero)]
    [InlineData("A", Key.A)]
    [InlineData("K", Key.K)]
    public void Raylib_key_names_read_in_any_case(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// A prefix with nothing after it and a name cut short both fail, so a name has to match as a
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("F13")]
    [InlineData("KEY_")]
    [InlineData("None")]
    [InlineData("SPAC")]
    public void Unknown_names_are_refused(string name) => Assert.False(KeyNames.TryParse(name, out _));

    [Theory]
    [InlineData(Key.LeftShift, "LEFT_SHIFT")]
    [InlineData(Key.F12, "F12")]
    [InlineData(Key.Kp0, "KP0")]
    public void Names_print_as_raylib_spells_them(Key key, string name) => Assert.Equal(name, KeyNames.Name(key));

    [Fact]
    public void Edges_follow_from_the_previous_frame()
    {
        var keys = new KeyboardState();
        var held = new bool[KeyboardState.KeyCount];
        held[(int)Key.F1] = true;

        keys.Update(held);
        Assert.True(keys.WasPressed(Key.F1));
        Assert.True(keys.IsDown(Key.F1));

        keys.Update(held);
        Assert.False(keys.WasPressed(Key.F1));
        Assert.True(keys.IsDown(Key.F1));

        // An empty span counts as no key held, so F1, down in the update before, now reads as
        // released. A key value as far out as 5000 answers false instead of throwing.
        keys.Update(ReadOnlySpan<bool>.Empty);
        Assert.True(keys.WasReleased(Key.F1));
        Assert.False(keys.IsDown(Key.F1));
        Assert.False(keys.WasPressed((Key)5000));
    }
}
