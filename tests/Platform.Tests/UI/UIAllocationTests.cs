/*
 * Guards the frame loop against garbage: with twenty labelled buttons and a running particle
 * effect, a pointer sweep must allocate no managed memory once it has been run twice before.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection(AllocationChecks.Name)]
public sealed class UIAllocationTests : UIFixture
{
    [Fact]
    public void Event_passes_over_a_busy_canvas_allocate_nothing_once_warm()
    {
        for (var i = 0; i < 20; i++)
        {
            var image = Box("box" + i, Root.SceneObject, new Vector2(i * 30f - 300f, 0f), new Vector2(60f, 60f));
            image.SceneObject.AddScript<UIButton>().TargetGraphic = image;
            var label = RectTransform.CreateObject("label", image.SceneObject).SceneObject.AddScript<TextLabel>();
            label.Text = "x";
        }

        var particles = Box("fx", Root.SceneObject, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddScript<UIParticleEffect>();
        particles.EmissionRate = 20f;
        particles.Duration = 0f;
        particles.Play();

        void Sweep()
        {
            for (var f = 0; f < 40; f++)
            {
                // The pointer goes from -300 to 285 in steps of 15, held for two frames and up for
                // two, so moves, presses and releases are all covered.
                var x = f * 15f - 300f;
                Host.EventSystem.InjectPointer(Screen(new Vector2(x, 0f)), f % 4 < 2);
                Host.Step();
            }
        }

        Sweep();
        Sweep();
        // This counter covers the calling thread alone, so work on other threads is not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
