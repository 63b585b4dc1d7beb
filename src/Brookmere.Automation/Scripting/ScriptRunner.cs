using System.Numerics;
using Brookmere.Automation.State;
using Platform.Hosting;
using Platform.Input;
using Platform.Running;

namespace Brookmere.Automation.Scripting;

/// <summary>
/// Plays a script as a link of the runner's input chain: before each frame it advances its steps and writes the
/// pointer and keys they hold, so scripted presses go through the event system like the mouse's. From its first
/// frame to its last the script owns the pointer (starting at the top-left corner). A step that cannot be done
/// stops the run with <see cref="Failure"/> set.
/// </summary>
public sealed partial class ScriptRunner : IInputSource
{
    private readonly Script _script;
    private readonly FrameRunner _runner;
    private readonly StateDump _dump;
    private int _index;
    private bool _started;
    private Vector2 _position;
    private bool _down;
    // The keys a key or hold step keeps down; empty when none.
    private IReadOnlyList<Key> _heldKeys = [];

    public ScriptRunner(Script script, FrameRunner runner, StateDump dump)
    {
        _script = script ?? throw new ArgumentNullException(nameof(script));
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _dump = dump ?? throw new ArgumentNullException(nameof(dump));
    }

    /// <summary>True once every step is done, the script quit, or a step failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The step that could not be done, if one failed.</summary>
    public ScriptFailure? Failure { get; private set; }

    /// <summary>Ends the run when the last step is done (headless runs: nothing else would happen).</summary>
    public bool StopWhenDone { get; set; }

    /// <summary>Before the step: advances the script, then writes what it holds.</summary>
    public void Write(InputFrame input, SceneHost host)
    {
        if (!IsFinished)
        {
            RunSteps(host);
            input.PointerPosition = _position;
            input.PointerDown = _down;
        }

        for (var i = 0; i < _heldKeys.Count; i++)
            input.SetKey(_heldKeys[i]);
    }

    private void RunSteps(SceneHost host)
    {
        while (_index < _script.Steps.Count)
        {
            var step = _script.Steps[_index];
            var starting = !_started;
            if (starting)
            {
                _started = true;
                host.Log.Info($"[Script]: {_script.FileName}: {step.Where}");
            }

            bool done;
            try
            {
                done = Advance(step, starting, host);
            }
            catch (AutomationStepException e)
            {
                Fail(step, e.Message, host);
                return;
            }

            if (!done)
                return;
            _index++;
            _started = false;
            if (step.Kind == ScriptStepKind.Quit)
            {
                IsFinished = true;
                return;
            }
        }

        IsFinished = true;
        host.Log.Info($"[Script]: {_script.FileName}: done.");
        if (StopWhenDone)
            _runner.Stop();
    }

    private void Fail(ScriptStep step, string reason, SceneHost host)
    {
        Failure = new ScriptFailure(_script.FileName, step, reason);
        IsFinished = true;
        _down = false;
        _heldKeys = [];
        host.Log.Error("[Script]: " + Failure.Message);
        _runner.Stop();
    }
}
