/*
 * Carries out single script steps for the runner. RunSteps calls Advance with starting true on a
 * step's first call, then once per frame with false until the handler returns true, when the next
 * step may start in the same frame. Handlers only set _position, _down and _heldKeys, which Write
 * copies into the input afterwards. The counters below are shared between step kinds, so a handler
 * that uses one must set it when starting. An AutomationStepException thrown here ends the whole
 * run.
 */
using System.Numerics;
using Platform.Hosting;

namespace Brookmere.Automation.Scripting;

public sealed partial class ScriptRunner
{
    /// <summary>Frames a <c>drag</c> spreads its movement over.</summary>
    public const int DragFrames = 10;

    /// <summary>
    /// Counts down frames for frames and drag, but whole taps for tap.
    /// </summary>
    private int _framesLeft;
    private double _waitUntil;
    /// <summary>
    /// Click uses 1 for down and 2 for up; tap uses 1 for down and 0 for ready to press or finish.
    /// </summary>
    private int _phase;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;
    private bool _dragPressed;

    // True when the step is done; the next step may then start in the same frame.
    private bool Advance(ScriptStep step, bool starting, SceneHost host) => step.Kind switch
    {
        ScriptStepKind.Wait => Wait(step, starting, host),
        ScriptStepKind.Frames => Frames(step, starting),
        ScriptStepKind.Click => Click(step, starting, host),
        ScriptStepKind.Tap => Tap(step, starting, host),
        ScriptStepKind.Press => HoldOneFrame(starting, () => (_position, _down) = (ReferenceCanvas.ToScreen(step.Point, host.Screen), true)),
        ScriptStepKind.Move => HoldOneFrame(starting, () => _position = ReferenceCanvas.ToScreen(step.Point, host.Screen)),
        ScriptStepKind.Release => HoldOneFrame(starting, () => _down = false),
        ScriptStepKind.Drag => Drag(step, starting, host),
        ScriptStepKind.Key => Key(step, starting),
        ScriptStepKind.Hold => Hold(step, starting, host),
        ScriptStepKind.Dev => Dev(step, host),
        ScriptStepKind.Screenshot => Screenshot(step, starting),
        ScriptStepKind.Dump => Dump(step, host),
        ScriptStepKind.Quit => Quit(host),
        _ => throw new AutomationStepException($"step {step.Kind} is not known."),
    };

    private bool Wait(ScriptStep step, bool starting, SceneHost host)
    {
        if (starting)
            _waitUntil = host.Time.TimeAsDouble + step.Seconds;
        // The small tolerance absorbs rounding in the game time, which could otherwise cost one
        // extra frame. Zero seconds finishes in the starting frame.
        return host.Time.TimeAsDouble >= _waitUntil - 1e-9;
    }

    private bool Frames(ScriptStep step, bool starting)
    {
        if (starting)
            _framesLeft = step.Count;
        // Tested before counting down: a count of 2 holds two frames and finishes on the third
        // call, while 0 finishes at once.
        if (_framesLeft == 0)
            return true;
        _framesLeft--;
        return false;
    }

    // Down for a frame at the button's centre, up the next, done the one after.
    private bool Click(ScriptStep step, bool starting, SceneHost host)
    {
        if (starting)
        {
            var button = ButtonFinder.Find(host, step.Name);
            var centre = ButtonFinder.ScreenCentre(button);
            // Throws if a click would not reach the button, before the pointer state changes. This
            // is checked only when the step starts.
            ButtonFinder.RequireReachable(host, button, centre);
            _position = centre;
            _down = true;
            _phase = 1;
            return false;
        }

        if (_phase == 1)
        {
            _down = false;
            _phase = 2;
            return false;
        }

        return true;
    }

    private bool Tap(ScriptStep step, bool starting, SceneHost host)
    {
        if (starting)
        {
            _framesLeft = step.Count;
            _phase = 0;
        }

        // Each tap takes a down frame and an up frame. With a count of 2 the calls go down, up,
        // down, up, done; a count of 0 never presses.
        if (_phase == 1)
        {
            _down = false;
            _phase = 0;
            _framesLeft--;
            return false;
        }

        if (_framesLeft == 0)
            return true;
        _position = host.Screen.Size * 0.5f;
        _down = true;
        _phase = 1;
        return false;
    }

    /// <summary>
    /// Applies the change on the first call and returns false, so that frame's input carries it
    /// before the next step can overwrite it.
    /// </summary>
    private static bool HoldOneFrame(bool starting, Action apply)
    {
        if (!starting)
            return true;
        apply();
        return false;
    }

    // Pressed first unless already held, moved evenly over DragFrames frames, let go if this step pressed.
    private bool Drag(ScriptStep step, bool starting, SceneHost host)
    {
        if (starting)
        {
            _dragFrom = _position;
            _dragTo = _position + ReferenceCanvas.OffsetToScreen(step.Point, host.Screen);
            _framesLeft = DragFrames;
            // Remembers who pressed, so a pointer held by an earlier press step stays down after
            // the drag.
            _dragPressed = !_down;
            // The press gets its own frame at the start point; a pointer already down starts
            // moving in this same call.
            if (_dragPressed)
            {
                _down = true;
                return false;
            }
        }

        if (_framesLeft > 0)
        {
            _framesLeft--;
            // Counting down first makes the fractions run 0.1, 0.2 up to 1, so the last frame
            // lands on _dragTo.
            _position = Vector2.Lerp(_dragFrom, _dragTo, 1f - (float)_framesLeft / DragFrames);
            return false;
        }

        // Release also takes a frame; _down is then false, so the following call falls through to
        // done.
        if (_dragPressed && _down)
        {
            _down = false;
            return false;
        }

        return true;
    }

    private bool Key(ScriptStep step, bool starting)
    {
        if (starting)
        {
            _heldKeys = step.Keys;
            return false;
        }

        _heldKeys = [];
        return true;
    }

    // A wait with the keys down: down from this frame until the game time has passed; up in the frame after, when
    // the step ends.
    private bool Hold(ScriptStep step, bool starting, SceneHost host)
    {
        // Called on the first frame too, because that sets the deadline. Its result is ignored
        // then, so even zero seconds keeps the keys down for one frame.
        var passed = Wait(step, starting, host);
        if (starting)
        {
            _heldKeys = step.Keys;
            return false;
        }

        if (!passed)
            return false;
        _heldKeys = [];
        return true;
    }

    private static bool Dev(ScriptStep step, SceneHost host)
    {
        DevOptions.Apply(host.DevPanel, step.Name, step.Value);
        return true;
    }

    private bool Screenshot(ScriptStep step, bool starting)
    {
        if (!starting)
            return true;
        if (!_runner.Backend.CanScreenshot)
            throw new AutomationStepException("a screenshot needs the window; this run is headless.");
        // RunSteps catches only AutomationStepException, so file errors are converted to be
        // reported as a failed step.
        try
        {
            _runner.Backend.RequestScreenshot(step.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AutomationStepException($"can't save the screenshot: {e.Message}");
        }

        return false;
    }

    /// <summary>
    /// Runs before the frame is stepped, so it records the state the previous frame left, and the
    /// next step can start at once.
    /// </summary>
    private bool Dump(ScriptStep step, SceneHost host)
    {
        try
        {
            _dump.WriteFile(step.Name, host);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new AutomationStepException($"can't write the dump: {e.Message}");
        }

        return true;
    }

    private static bool Quit(SceneHost host)
    {
        host.Quit();
        return true;
    }
}
