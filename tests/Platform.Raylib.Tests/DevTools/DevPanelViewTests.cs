/*
 * Feeds pointer positions and presses to the panel frame by frame and looks at both ends: what
 * changed in the options and what the game's pointer saw. The constructor sets up the session, the
 * panel, the view and the input gate, then draws two frames, and each test goes on from there
 * through the shared frame helper. Every frame adds one entry to the record of what the game saw.
 */
using System.Numerics;
using Platform.Debugging;
using Platform.Input;
using Platform.Raylib.DevTools;

namespace Platform.Raylib.Tests.DevTools;

/// <summary>The panel driven through a real ImGui context with no window: pointer in, model changes out.</summary>
public sealed class DevPanelViewTests : IDisposable
{
    private static readonly Vector2 Screen = new(540, 960);
    /// <summary>
    /// Low on the screen, 20 pixels above the bottom edge, where the panel does not take the mouse.
    /// </summary>
    private static readonly Vector2 Outside = new(270, 940);

    private readonly ImGuiSession _session = new();
    private readonly DevPanel _panel = new();
    private readonly ToggleOptions _options = new();
    private readonly DevPanelView _view;
    private readonly DevPanelInputGate _gate;
    private readonly PointerState _gamePointer = new();
    private readonly List<bool> _gameSawDown = new();

    public DevPanelViewTests()
    {
        _session.SetAtlasTexture(1);
        _panel.AddOptions(_options);
        _panel.Initialize();
        _panel.Visible = true;
        _view = new DevPanelView(_panel);
        _gate = new DevPanelInputGate(_panel, _session);
        // These frames lay the panel out, so that item rectangles exist before a test asks for
        // them. They also put two false entries at the head of the game's record.
        Frame(Outside, down: false);
        Frame(Outside, down: false);
    }

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(nameof(ToggleOptions.Cheat))]
    [InlineData(nameof(ToggleOptions.Bump))]
    public void A_click_on_a_field_or_button_goes_to_the_options_and_not_to_the_game(string name)
    {
        var option = _panel.Find(name)!;
        Assert.True(_view.TryGetItemRect(option, out var min, out var max));
        var centre = (min + max) / 2f;

        // The pointer first rests on the item, then presses for two frames and lets go, as a real
        // click would. Holding for two frames must still count once: Bumps ends at 1, not 2.
        Frame(centre, down: false);
        Frame(centre, down: true);
        Frame(centre, down: true);
        Frame(centre, down: false);

        Assert.Equal(name == nameof(ToggleOptions.Cheat), _options.Cheat);
        Assert.Equal(name == nameof(ToggleOptions.Bump) ? 1 : 0, _options.Bumps);
        // The press has to be held back from the game in every frame, the first one included.
        Assert.DoesNotContain(true, _gameSawDown);
        Assert.True(_session.WantsMouse);
    }

    [Fact]
    public void A_press_outside_the_panel_reaches_the_game_and_changes_nothing()
    {
        Frame(Outside, down: true);
        Frame(Outside, down: false);

        Assert.False(_session.WantsMouse);
        // Two entries from the constructor, then the press and the release.
        Assert.Equal(new[] { false, false, true, false }, _gameSawDown);
        Assert.False(_options.Cheat);
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        // The close cross sits at the right end of the title bar.
        var cross = new Vector2(Screen.X - 30f, 24f);
        Frame(cross, down: false);
        Frame(cross, down: true);
        Frame(cross, down: false);

        Assert.False(_panel.Visible);
    }

    private void Frame(Vector2 pointer, bool down)
    {
        _session.AddMousePosition(pointer);
        _session.AddMouseButton(0, down);
        _session.BeginFrame(1f / 60f, Screen);
        _view.Draw(Screen);
        _session.EndFrame();
        // The gate comes after the session has handled the same position and button, so that it
        // can decide on this frame's state and not the last one's.
        _gate.RoutePointer(_gamePointer, pointer, down, 0f);
        _gameSawDown.Add(_gamePointer.IsDown);
    }

    [System.ComponentModel.Category("Cheats")]
    public sealed class ToggleOptions
    {
        public bool Cheat { get; set; }

        public int Bumps { get; private set; }

        public void Bump() => Bumps++;
    }
}
