/*
 * Checks how DevPanelInputGate divides the toggle key, pointer, wheel and keyboard between the
 * debug panel and the game. The tests set what the panel wants on a FakeCapture, feed raw input to
 * the gate, and read what the game would see from the shared PointerState. The gate remembers the
 * key and the button from one call to the next, so the order of calls within a test matters.
 */
using System.Numerics;
using Platform.Debugging;
using Platform.Input;

namespace Platform.Tests.Debugging;

public sealed class DevPanelInputGateTests
{
    private readonly DevPanel _panel = new();
    private readonly FakeCapture _capture = new();
    private readonly PointerState _pointer = new();
    private readonly DevPanelInputGate _gate;

    public DevPanelInputGateTests() => _gate = new DevPanelInputGate(_panel, _capture);

    [Fact]
    public void The_toggle_key_shows_and_hides_the_panel_on_going_down_only_once_it_is_initialised()
    {
        Assert.False(_gate.UpdateToggleKey(held: true));
        Assert.False(_panel.Visible);
        // Before Initialize even setting Visible directly has no effect, so the check that follows
        // expects false.
        _panel.Visible = true;
        Assert.False(_panel.Visible);
        // Without this release the gate would still see the key as held, and the first true below
        // would not count as a new press.
        _gate.UpdateToggleKey(held: false);

        _panel.Initialize();
        var toggled = new[] { true, true, false, true, true }.Select(held => _gate.UpdateToggleKey(held)).ToArray();

        // The first press shows the panel, holding it does nothing, and the second press after a
        // release hides it. Two toggles leave the panel hidden.
        Assert.Equal(new[] { true, false, false, true, false }, toggled);
        Assert.False(_panel.Visible);
    }

    // Each row is a run of frames: (raw down, panel wants the mouse) -> what the game sees as held.
    public static TheoryData<string, bool, (bool Down, bool Wants)[], bool[]> PointerRuns => new()
    {
        { "a press on the game passes", true, [(false, false), (true, false), (true, false), (false, false)], [false, true, true, false] },
        { "a press on the panel stays off the game", true, [(false, true), (true, true), (true, true), (false, true)], [false, false, false, false] },
        { "a panel drag onto the game stays the panel's", true, [(true, true), (true, false), (true, false), (false, false)], [false, false, false, false] },
        { "a game drag onto the panel stays the game's", true, [(true, false), (true, true), (false, true)], [true, true, false] },
        { "the next press is judged afresh", true, [(true, true), (false, true), (true, false)], [false, false, true] },
        { "a hidden panel takes nothing", false, [(true, true), (true, true), (false, true)], [true, true, false] },
    };

    [Theory]
    [MemberData(nameof(PointerRuns))]
    public void A_press_belongs_to_whatever_it_began_on(string why, bool shown, (bool Down, bool Wants)[] frames, bool[] gameDown)
    {
        _panel.Initialize();
        _panel.Visible = shown;
        var seen = new List<bool>();
        // The frames of a row go through the same gate in order, because the frame where the
        // button goes down decides the owner until release. In the row that drags from panel to
        // game, the later frames stay false although the panel no longer wants the mouse.
        foreach (var (down, wants) in frames)
        {
            _capture.WantsMouse = wants;
            _gate.RoutePointer(_pointer, new Vector2(10, 20), down, 0f);
            seen.Add(_pointer.IsDown);
        }

        Assert.True(gameDown.SequenceEqual(seen), why);
    }

    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 2f)]
    [InlineData(false, true, 2f)]
    public void The_wheel_and_the_keyboard_over_a_shown_panel_stay_with_it(bool shown, bool wants, float gameWheel)
    {
        _panel.Initialize();
        _panel.Visible = shown;
        _capture.WantsMouse = wants;
        _capture.WantsKeyboard = wants;

        // The wheel turns by 2 in all rows, and the game gets 0 only if the panel is both shown
        // and wants the mouse. The position is passed on in either case.
        _gate.RoutePointer(_pointer, new Vector2(3, 4), false, 2f);

        Assert.Equal(gameWheel, _pointer.Wheel);
        Assert.Equal(new Vector2(3, 4), _pointer.Position);
        Assert.Equal(shown && wants, _gate.BlocksKeyboard);
    }

    private sealed class FakeCapture : IInputCapture
    {
        public bool WantsMouse { get; set; }

        public bool WantsKeyboard { get; set; }
    }
}
