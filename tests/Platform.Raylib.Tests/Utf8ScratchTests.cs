/*
 * Checks that `Utf8Scratch` ends its bytes with a zero right after the current text, for empty,
 * multi-byte and long input.
 */
using System.Text;
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class Utf8ScratchTests
{
    [Theory]
    [InlineData("")]
    [InlineData("9,99 € × 3…")]
    [InlineData("a long line that is well past the first buffer size ......................................................................................................................................................................................................................................")]
    public void Text_is_encoded_with_a_terminating_zero(string text)
    {
        var scratch = new Utf8Scratch();
        // Fills the scratch first, so a terminator missing after a shorter text would let these
        // old bytes show up in the decoded result.
        scratch.Encode("stale text from an earlier call that is longer");
        var bytes = scratch.Encode(text);
        var length = Array.IndexOf(bytes, (byte)0);
        Assert.Equal(text, Encoding.UTF8.GetString(bytes, 0, length));
    }
}
