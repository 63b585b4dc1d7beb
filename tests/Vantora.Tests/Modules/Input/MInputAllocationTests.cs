/*
 * Guards the input path against per-gesture garbage by replaying taps and held presses after a
 * warm-up and measuring allocation. Events go straight to the surface's trigger, without
 * hit-testing.
 */
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Modules.Input;

namespace Vantora.Tests.Modules.Input;

[Collection(AllocationChecks.Name)]
public sealed class MInputAllocationTests : HostFixture
{
    [Fact]
    public void Taps_and_held_presses_on_the_surface_allocate_nothing_once_warm()
    {
        var surfaceObject = new SceneObject("InputSurface");
        var image = surfaceObject.AddScript<Image>();
        var surface = surfaceObject.AddScript<PointerEventTrigger>();
        var o = new SceneObject("MInput");
        // Inactive while being wired, so the image is set before the script becomes active.
        o.SetActive(false);
        var input = o.AddScript<MInput>();
        input.InputImage = image;
        o.SetActive(true);
        var taps = 0;
        input.OnTap.Subscribe(() => taps++);
        // Shared by all dispatches, so the test adds no event data of its own.
        var press = new PointerEventData { Position = new System.Numerics.Vector2(300, 400) };

        // A tap in one frame, then a press held over a few frames (its pause tests run) and released.
        void Play(int rounds)
        {
            for (var i = 0; i < rounds; i++)
            {
                surface.Dispatch(PointerEventType.PointerDown, press);
                surface.Dispatch(PointerEventType.PointerUp, press);
                Host.Step();
                surface.Dispatch(PointerEventType.PointerDown, press);
                Host.RunFrames(3);
                surface.Dispatch(PointerEventType.PointerUp, press);
                Host.Step();
            }
        }

        // Warm-up rounds let first-use allocations happen before measuring.
        Play(20);
        var warm = taps;

        Assert.Equal(0, SteadyAllocation.Measure(() => Play(1), 200));
        // Two taps a round over 200 rounds make 400; without this, ignored input would pass as
        // allocation-free.
        Assert.True(taps - warm >= 400);
    }
}
