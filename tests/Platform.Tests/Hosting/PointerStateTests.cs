/*
 * Feeds a pointer five frames of up and down and checks that press and release show only in the
 * frame where the button changes.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Hosting;

public sealed class PointerStateTests
{
    [Fact]
    public void Press_and_release_are_edges_between_frames()
    {
        var p = new PointerState();
        var seen = new List<(bool Pressed, bool Released)>();
        foreach (var down in new[] { false, true, true, false, false })
        {
            p.Update(Vector2.Zero, down, 0f);
            seen.Add((p.WasPressed, p.WasReleased));
        }

        // Down in frames 2 and 3 gives a press in frame 2 only, and the first frame up, 4, gives
        // the release.
        Assert.Equal(new[] { (false, false), (true, false), (false, false), (false, true), (false, false) }, seen);
    }
}
