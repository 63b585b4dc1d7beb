/*
 * Guards the debug panel against allocating on each frame while it is shown with its profiler on.
 * A local frame function drives the profiler, the panel, the ImGui session and the view in order,
 * on a fake clock, and SteadyAllocation counts what that costs once it has warmed up.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Platform.Debugging;
using Platform.Raylib.DevTools;

namespace Platform.Raylib.Tests.DevTools;

[Collection(AllocationChecks.Name)]
public sealed class DevPanelViewAllocationTests
{
    [Fact]
    public void Drawing_the_shown_panel_with_its_profiler_and_rereading_its_values_allocates_nothing()
    {
        var screen = new Vector2(540, 960);
        using var session = new ImGuiSession();
        session.SetAtlasTexture(1);
        var clock = new FakeTimeProvider();
        var panel = new DevPanel(clock);
        panel.AddOptions(new EveryKind());
        panel.Initialize();
        panel.Visible = true;
        panel.ProfilerEnabled = true;
        var view = new DevPanelView(panel);
        void Frame()
        {
            panel.Profiler.BeginFrame();
            // Time moves only here, by 16 ms a frame, so the profiler and the panel see the same
            // steps on any machine.
            clock.Advance(TimeSpan.FromMilliseconds(16));
            panel.Profiler.Mark(FramePhase.EndOfFrame);
            panel.Update();
            session.AddMousePosition(new Vector2(100, 100));
            session.BeginFrame(1f / 60f, screen);
            view.Draw(screen);
            session.EndFrame();
        }

        // Warm-up of 4.8 seconds on the fake clock, so first-use allocations fall outside the
        // measurement. The 40 measured frames then cover 640 ms.
        for (var i = 0; i < 300; i++)
            Frame();

        // Long enough for the values to be read again.
        Assert.Equal(0, SteadyAllocation.Measure(Frame, 40));
    }

    public enum Mode
    {
        Calm,
        Busy,
    }

    /// <summary>
    /// One member for each kind of option: flag, whole number, real number, text, enum, read-only
    /// value and action, so that drawing any of them is measured.
    /// </summary>
    public sealed class EveryKind
    {
        public bool Flag { get; set; }

        public int Whole { get; set; } = 12;

        public float Real { get; set; } = 1.5f;

        public string Text { get; set; } = "hello";

        public Mode Choice { get; set; }

        public int Fixed => 3;

        public void Act()
        {
        }
    }
}
