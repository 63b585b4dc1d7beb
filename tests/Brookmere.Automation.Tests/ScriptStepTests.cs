/*
 * Runs whole scripts on the headless host and checks what they do to real buttons, keys and
 * pointer handlers. Each test builds its scene with the ScriptFixture helpers, calls Run, and then
 * compares the exit code with what the scene recorded. Clicks are counted by ClickCounter, keys by
 * KeyProbe and pointer positions by DragRecorder. Frames last 0.1 s, so game time converts
 * directly to a frame count.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Automation.Tests;

public sealed class ScriptStepTests : ScriptFixture
{
    [Fact]
    public void Click_presses_and_releases_a_button_by_name_or_path_through_the_event_system()
    {
        var play = Button("PlayButton", new Vector2(0, -300), new Vector2(400, 200));
        var panel = RectTransform.CreateObject("Menu", Root.SceneObject).SceneObject;
        var back = Button("BackButton", new Vector2(0, 400), new Vector2(300, 150), panel);

        // BackButton is clicked by its full path from the root and again by the end of that path,
        // hence its two clicks.
        var code = Run("frames 1\nclick PlayButton\nclick UI/Menu/BackButton\nclick Menu/BackButton\nquit");

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal((1, 2), (play.Clicks, back.Clicks));
        // The event system saw the press: the button was selected by it.
        Assert.Same(back.Button.SceneObject, Host.EventSystem.CurrentSelected);
    }

    [Fact]
    public void Of_two_interactable_buttons_with_one_name_click_takes_the_one_a_press_would_reach()
    {
        var behind = Button("BackButton", Vector2.Zero, new Vector2(300, 150));
        // A later sibling draws and hit-tests on top, as a window opened over another does.
        var window = RectTransform.CreateObject("Window", Root.SceneObject).SceneObject;
        var onTop = Button("BackButton", Vector2.Zero, new Vector2(300, 150), window);

        Assert.Equal(ExitCodes.Ok, Run("frames 1\nclick BackButton\nquit"));
        Assert.Equal((0, 1), (behind.Clicks, onTop.Clicks));
    }

    /// <summary>
    /// The second column is the start of the expected reason. The rows share the one scene the test
    /// builds, and each name in them points to a button set up there to fail in its own way.
    /// </summary>
    public static TheoryData<string, string> Undoable => new()
    {
        { "click Nowhere", "there is no active button named 'Nowhere'." },
        { "click Faded", "button 'UI/Fader/Faded' is not interactable; if its window or a transition is still fading in, wait longer before this step." },
        { "click Covered", "button 'UI/Covered' is covered by 'UI/Blocker' at its centre; if its window or a transition is still fading in, wait longer before this step." },
        { "click Twin", "'Twin' names 2 buttons (UI/Twin, UI/Fader/Twin); use a longer slash path." },
        { "dev Nope", "there is no dev option 'Nope'" },
        { "screenshot shot.png", "a screenshot needs the window; this run is headless." },
    };

    [Theory]
    [MemberData(nameof(Undoable))]
    public void A_step_that_cannot_be_done_stops_the_run_with_its_line_and_exit_code_3_and_the_dump_is_still_written(string step, string reason)
    {
        var fader = RectTransform.CreateObject("Fader", Root.SceneObject).SceneObject;
        fader.AddScript<GroupFader>();
        Button("Faded", new Vector2(0, 600), new Vector2(200, 100), fader);
        Button("Covered", new Vector2(0, 0), new Vector2(200, 100));
        // At 50 by 50 it hides only the middle of the 200 by 100 button; that is enough, because a
        // click aims at the centre.
        Cover("Blocker", new Vector2(0, 0), new Vector2(50, 50));
        Button("Twin", new Vector2(-300, -600), new Vector2(100, 100));
        Button("Twin", new Vector2(300, -600), new Vector2(100, 100), fader);
        Host.Step();
        // Only the Twin row leaves the fader interactable, so both Twins can be clicked. They lie
        // 600 units apart, so neither is on top and the name stays ambiguous, unlike two buttons
        // in one place.
        fader.GetScript<GroupFader>()!.Interactable = step == "click Twin";
        Host.DevPanel.AddOptions(new object());

        var code = Run($"frames 2\n{step}\nframes 500\nquit");

        Assert.Equal(ExitCodes.StepFailed, code);
        Assert.StartsWith($"Script step failed: test.txt: line 2 ({step}): {reason}", ErrorOutput.ToString(), StringComparison.Ordinal);
        Assert.True(Host.Time.FrameCount < 10);
        Assert.True(File.Exists(DumpPath));
    }

    [Fact]
    public void A_covered_button_is_not_clicked_through_its_cover()
    {
        var covered = Button("Covered", new Vector2(0, 0), new Vector2(200, 100));
        Cover("Blocker", new Vector2(0, 0), new Vector2(50, 50));

        // No quit is needed, as the refused click already ends the run.
        Run("frames 1\nclick Covered");

        Assert.Equal(0, covered.Clicks);
    }

    [Fact]
    public void Tap_taps_the_centre_of_the_screen_count_times()
    {
        // Fills the whole 1080 by 1920 canvas, so a tap at the centre must land on it.
        var surface = Button("Surface", Vector2.Zero, new Vector2(1080, 1920));

        // A bare tap counts once, so the two steps make 1 + 3 = 4 clicks.
        Assert.Equal(ExitCodes.Ok, Run("tap\ntap 3\nquit"));
        Assert.Equal(4, surface.Clicks);
    }

    [Fact]
    public void Press_move_release_and_drag_work_in_reference_canvas_pixels_at_any_screen_size()
    {
        // Half the reference size each way, so script coordinates and window pixels differ and a
        // missing conversion would show.
        Host.Screen.Set(540, 960);
        var o = RectTransform.CreateObject("Pad", Root.SceneObject);
        // Larger than the screen, so that each press and release lands on the pad.
        o.SizeDelta = new Vector2(2000, 4000);
        o.SceneObject.AddScript<Image>();
        var pad = o.SceneObject.AddScript<DragRecorder>();

        Assert.Equal(ExitCodes.Ok, Run("press 100 200\nmove 300 200\nrelease\nmove 540 960\ndrag 100 -50\nquit"));

        // Window pixels are half the reference canvas here.
        Assert.Equal([new Vector2(50, 100), new Vector2(270, 480)], pad.Downs);
        // The first release is at the moved point, 300 200, halved. The drag starts where the last
        // move ended, 270 480 in window pixels, and its offset of 100 -50 becomes 50 -25, giving
        // 320 455.
        Assert.Equal([new Vector2(150, 100), new Vector2(320, 455)], pad.Ups);
        // One end comes from the press, move and release, the other from the drag step.
        Assert.Equal(2, pad.DragEnds);
    }

    [Fact]
    public void Key_holds_a_key_for_one_frame_and_wait_and_frames_pass_game_time_and_frames()
    {
        var probe = new SceneObject("Probe").AddScript<KeyProbe>();

        Assert.Equal(ExitCodes.Ok, Run("key F1\nkey space\nframes 10\nwait 2\nquit"));

        // SpaceFrames counts frames with the key down, so 1 shows it was let up after a single
        // frame.
        Assert.Equal((1, 1), (probe.F1Presses, probe.SpaceFrames));
        // key, key, 10 frames, 2 s of 0.1 s frames: the quit's frame is the 34th.
        Assert.InRange(Host.Time.FrameCount, 33, 35);
        // The two keys, 10 frames and 2 s make 2 + 10 + 20 = 32 frames of 0.1 s, which is 3.2 s.
        Assert.True(Host.Time.Time >= 3.2f);
    }

    [Fact]
    public void Hold_keeps_its_keys_down_together_for_its_game_time_and_lets_them_up_for_the_next_step()
    {
        var probe = new SceneObject("Probe").AddScript<KeyProbe>();

        Assert.Equal(ExitCodes.Ok, Run("hold space+F1 0.5\nframes 3\nhold space 0.2\nquit"));

        // 0.5 s of 0.1 s frames, then up for the three frames between, then 0.2 s more: one press of F1 in all.
        Assert.Equal(1, probe.F1Presses);
        // The holds make 5 + 2 = 7 frames; the upper bound leaves room for one more frame in each.
        Assert.InRange(probe.SpaceFrames, 7, 9);
        // A second press is seen only if the key was let up between the holds.
        Assert.Equal(2, probe.SpaceDowns);
    }

    [Fact]
    public void Quit_ends_the_run_and_later_steps_do_not_run()
    {
        var button = Button("B", Vector2.Zero, new Vector2(100, 100));

        // The button lies uncovered at the centre, so the last step would count a click if it ran.
        Assert.Equal(ExitCodes.Ok, Run("frames 3\nquit\nclick B"));
        Assert.Equal(0, button.Clicks);
        // Quitting finishes the script even though a step is left over.
        Assert.True(LastRun!.Script!.IsFinished);
    }

    [Fact]
    public void A_script_that_runs_out_ends_a_headless_run()
    {
        Assert.Equal(ExitCodes.Ok, Run("frames 5"));
        // One more than the 5 frames the script asks for.
        Assert.Equal(6, Host.Time.FrameCount);
        // The run ended because the steps ran out, with no quit asked of the host.
        Assert.False(Host.QuitRequested);
    }

    /// <summary>
    /// WasPressed counts a key going down and IsDown each frame it stays down; comparing the two
    /// tells one long hold from several presses.
    /// </summary>
    private sealed class KeyProbe : SceneBehaviour
    {
        public int F1Presses { get; private set; }

        public int SpaceFrames { get; private set; }

        public int SpaceDowns { get; private set; }

        protected override void OnUpdate()
        {
            if (Host.Keys.WasPressed(Key.F1))
                F1Presses++;
            if (Host.Keys.WasPressed(Key.Space))
                SpaceDowns++;
            if (Host.Keys.IsDown(Key.Space))
                SpaceFrames++;
        }
    }

    /// <summary>
    /// Keeps positions as the event data gives them, in window pixels, so the test sees the result
    /// of the conversion from canvas pixels.
    /// </summary>
    private sealed class DragRecorder : SceneBehaviour, IPointerDownHandler, IPointerUpHandler, IEndDragHandler, IBeginDragHandler, IDragHandler
    {
        public List<Vector2> Downs { get; } = new();

        public List<Vector2> Ups { get; } = new();

        public int DragEnds { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Downs.Add(eventData.Position);

        public void OnPointerUp(PointerEventData eventData) => Ups.Add(eventData.Position);

        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        public void OnDrag(PointerEventData eventData)
        {
        }

        public void OnEndDrag(PointerEventData eventData) => DragEnds++;
    }
}
