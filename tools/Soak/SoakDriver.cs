using System.Globalization;
using System.Numerics;
using Brookmere.Automation;
using Brookmere.Automation.State;
using Brookmere.AppManagers;
using Platform.Hosting;
using Platform.Input;
using Platform.Logging;
using Platform.Running;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.Soak;

/// <summary>
/// The soak's player, a link of the runner's input chain: it plays random steps from its seed (taps, drags, the
/// wheel, clicks on whatever buttons take them, keys, waits, developer actions), checks the invariants after each,
/// and quits the game through the normal path when its share of steps is done. The first broken rule stops the run.
/// </summary>
internal sealed class SoakDriver : IInputSource
{
    private static readonly Key[] Keys = [Key.F1, Key.Space, Key.Enter, Key.F1];

    // Not CurrentLevel: it moves the saved level without reloading the world (a panel tool), so the next stage
    // purchase would build the other level's stage under the riders.
    private static readonly (string Option, int Weight)[] DevActions =
    [
        ("BuyUnit", 6), ("BuyMerge", 3), ("BuyIncome", 4), ("BuyStage", 3), ("WinRound", 1),
        ("LaunchNextLevel", 1), ("LaunchPreviousLevel", 1), ("CurrentMoney", 3),
    ];

    private readonly Random _random;
    private readonly FrameRunner _runner;
    private readonly FirstErrorsLogSink _errors;
    private readonly StateDump _dump = new();
    private readonly Queue<FrameInput> _frames = new();
    private readonly int _lastStep;
    private readonly DateTime _deadline;
    private Vector2 _position;
    private SoakStep _step;
    private bool _stepRunning;
    private int? _money;

    public SoakDriver(int seed, FrameRunner runner, FirstErrorsLogSink errors, int firstStep, int steps, DateTime deadline)
    {
        _random = new Random(seed);
        _runner = runner;
        _errors = errors;
        StepsDone = firstStep;
        _lastStep = firstStep + steps;
        _deadline = deadline;
    }

    /// <summary>Steps done so far, counted over the whole soak (this process starts at its first step).</summary>
    public int StepsDone { get; private set; }

    /// <summary>The step played last, for messages.</summary>
    public string LastStep => _step.Text;

    /// <summary>True when the game quit by itself (a quit button, a data wipe) before this process's share of steps was done.</summary>
    public bool QuitByGame => StepsDone < _lastStep && DateTime.UtcNow < _deadline && Failure is null;

    /// <summary>The step after which a rule broke, and the rule; null while all hold.</summary>
    public string? Failure { get; private set; }

    /// <summary>Before the frame: finishes or checks the current step, picks the next, writes what it holds.</summary>
    public void Write(InputFrame input, SceneHost host)
    {
        if (Failure is not null || host.QuitRequested)
            return;
        // Steps start once the first scene has registered the developer options, as a player's clicks would.
        if (!_stepRunning && _frames.Count == 0 && host.DevPanel.Containers.Count == 0)
            return;
        if (_frames.Count == 0)
        {
            if (_stepRunning && !EndStep(host))
                return;
            if (StepsDone >= _lastStep || DateTime.UtcNow >= _deadline)
            {
                host.Quit();
                return;
            }

            StartStep(host);
        }

        var frame = _frames.Dequeue();
        _position = frame.Position;
        input.PointerPosition = frame.Position;
        input.PointerDown = frame.Down;
        input.Wheel = frame.Wheel;
        if (frame.Key is { } key)
            input.SetKey(key);
    }

    /// <summary>Checks what must hold once the run has ended (the store flushed at quit).</summary>
    public void CheckAfterQuit(SceneHost host)
    {
        if (Failure is null && (_errors.FirstError ?? Invariants.Check(host, _dump, _money)) is { } broken)
            Failure = $"after quitting: {broken}";
    }

    private bool EndStep(SceneHost host)
    {
        _stepRunning = false;
        StepsDone++;
        var broken = _errors.FirstError is { } error ? $"an error was logged: {error}" : Invariants.Check(host, _dump, _money);
        if (broken is not null)
        {
            Failure = $"step {StepsDone} ({_step.Text}): {broken}";
            // The state that broke the rule, beside the data, for whoever reproduces it.
            _dump.WriteFile(Path.Combine(host.Options.DataDirectory ?? ".", "soak-failure.json"), host);
            _runner.Stop();
            return false;
        }

        _money = Managers.Resolve<MData>()?.Money.Value;
        return true;
    }

    private void StartStep(SceneHost host)
    {
        _stepRunning = true;
        var roll = _random.Next(100);
        _step = roll switch
        {
            < 22 => Tap(host),
            < 32 => Drag(host),
            < 37 => Wheel(host),
            < 62 => Click(host),
            < 67 => PressKey(),
            < 77 => Wait(),
            _ => Dev(host),
        };
        if (_frames.Count == 0)
            Idle(1);
    }

    private SoakStep Tap(SceneHost host)
    {
        var count = _random.Next(1, 6);
        var at = RandomPoint(host);
        for (var i = 0; i < count; i++)
        {
            _frames.Enqueue(new FrameInput(at, true));
            _frames.Enqueue(new FrameInput(at, false));
        }

        return new SoakStep(SoakStepKind.Tap, $"tap {count} at {Format(at)}");
    }

    private SoakStep Drag(SceneHost host)
    {
        var from = RandomPoint(host);
        var to = RandomPoint(host);
        _frames.Enqueue(new FrameInput(from, true));
        const int frames = 10;
        for (var i = 1; i <= frames; i++)
            _frames.Enqueue(new FrameInput(Vector2.Lerp(from, to, (float)i / frames), true));
        _frames.Enqueue(new FrameInput(to, false));
        return new SoakStep(SoakStepKind.Drag, $"drag {Format(from)} to {Format(to)}");
    }

    private SoakStep Wheel(SceneHost host)
    {
        var at = RandomPoint(host);
        var notches = _random.Next(-3, 4);
        _frames.Enqueue(new FrameInput(at, false, notches));
        return new SoakStep(SoakStepKind.Wheel, $"wheel {notches} at {Format(at)}");
    }

    // A button is a candidate when it takes clicks and a press at its centre reaches it.
    private SoakStep Click(SceneHost host)
    {
        var reachable = new List<(UIButton Button, Vector2 Centre)>();
        foreach (var button in host.FindAll<UIButton>())
        {
            if (!button.IsInteractable())
                continue;
            Vector2 centre;
            try
            {
                centre = ButtonFinder.ScreenCentre(button);
                ButtonFinder.RequireReachable(host, button, centre);
            }
            catch (AutomationStepException)
            {
                continue;
            }

            reachable.Add((button, centre));
        }

        if (reachable.Count == 0)
            return Tap(host);
        reachable.Sort(static (a, b) => string.CompareOrdinal(ButtonFinder.PathOf(a.Button.SceneObject), ButtonFinder.PathOf(b.Button.SceneObject)));
        var (picked, at) = reachable[_random.Next(reachable.Count)];
        _frames.Enqueue(new FrameInput(at, true));
        _frames.Enqueue(new FrameInput(at, false));
        Idle(2);
        return new SoakStep(SoakStepKind.Click, $"click {ButtonFinder.PathOf(picked.SceneObject)}");
    }

    private SoakStep PressKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        _frames.Enqueue(new FrameInput(_position, false, 0, key));
        return new SoakStep(SoakStepKind.Key, $"key {key}");
    }

    private SoakStep Wait()
    {
        var seconds = _random.Next(1, 100) / 10.0;
        Idle((int)Math.Round(seconds * 60));
        return new SoakStep(SoakStepKind.Wait, $"wait {seconds.ToString(CultureInfo.InvariantCulture)}");
    }

    private SoakStep Dev(SceneHost host)
    {
        // Wiping the data quits the game, so it is rare: the chain of processes goes on from a fresh folder.
        var option = _random.Next(2_000_000) == 0 ? "ResetData" : PickDevAction();
        string? value = option switch
        {
            "CurrentMoney" => _random.Next(4) switch
            {
                0 => _random.Next(0, 100).ToString(CultureInfo.InvariantCulture),
                1 => _random.Next(1000, 100_000).ToString(CultureInfo.InvariantCulture),
                2 => (int.MaxValue - _random.Next(0, 1000)).ToString(CultureInfo.InvariantCulture),
                _ => _random.Next(1_000_000, 1_000_000_000).ToString(CultureInfo.InvariantCulture),
            },
            _ => null,
        };
        // A purchase outside a round is refused by the game itself, with a warning, as its hidden buttons would be.
        var text = value is null ? $"dev {option}" : $"dev {option} {value}";
        try
        {
            DevOptions.Apply(host.DevPanel, option, value);
        }
        catch (AutomationStepException e)
        {
            Failure = $"step {StepsDone + 1} ({text}): {e.Message}";
            _runner.Stop();
        }

        Idle(_random.Next(1, 30));
        return new SoakStep(SoakStepKind.Dev, text);
    }

    private string PickDevAction()
    {
        var total = 0;
        foreach (var (_, weight) in DevActions)
            total += weight;
        var roll = _random.Next(total);
        foreach (var (option, weight) in DevActions)
        {
            if (roll < weight)
                return option;
            roll -= weight;
        }

        return DevActions[0].Option;
    }

    private void Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
            _frames.Enqueue(new FrameInput(_position, false));
    }

    private Vector2 RandomPoint(SceneHost host) =>
        new((float)_random.NextDouble() * host.Screen.Size.X, (float)_random.NextDouble() * host.Screen.Size.Y);

    private static string Format(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}");

    private readonly record struct FrameInput(Vector2 Position, bool Down, float Wheel = 0, Key? Key = null);
}
