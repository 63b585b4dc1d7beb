using Platform.Debugging;
using Platform.Scene;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    /// <summary>More fixed steps than this in one frame are dropped, so a slow frame can't snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private long _lastFrameTimestamp = -1;
    private volatile bool _quitRequested;

    /// <summary>True once <see cref="Quit"/> was called; the window loop ends after the current frame.</summary>
    public bool QuitRequested => _quitRequested;

    public bool IsShutDown { get; private set; }

    /// <summary>Asks the loop to stop after this frame; safe from any thread (a signal handler asks so).</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Runs one frame: time, fixed steps, before-first-frame hooks, UI pointer events, update (hooks, per-frame subscriptions, waits,
    /// tweens, task continuations, routines), late, collect (the render lists), draw, then pending destroys, scene loads and the store's flush.
    /// A scene load asked for before the first frame is carried out at the start of it.
    /// </summary>
    /// <param name="unscaledDelta">Seconds since the last frame; by default the fixed frame time if set, else real time.</param>
    public void Step(float? unscaledDelta = null)
    {
        if (IsShutDown)
            throw new InvalidOperationException("The host is shut down.");
        // The thread that steps the host is the loop thread; continuations come back to it.
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        SyncContext.LoopThreadId = Environment.CurrentManagedThreadId;
        // The start of the run is a frame boundary too: a scene asked for before it is in place for the first frame.
        if (Time.FrameCount == 0)
            Scenes.ProcessPendingLoad();
        Time.BeginFrame(unscaledDelta ?? NextFrameDelta());
        Profiler.BeginFrame();
        RunFixedSteps();
        Profiler.Mark(FramePhase.FixedSteps);
        RunStarts();
        Profiler.Mark(FramePhase.Starts);
        EventSystem.Process();
        Profiler.Mark(FramePhase.Events);

        RunPhase(_updateList, ScriptHook.Update);
        AdvanceUpdateProvider();
        Tasks.RunFrame();
        Tweens.Update();
        SyncContext.Pump();
        Routines.RunFrame();
        Profiler.Mark(FramePhase.Update);

        RunPhase(_lateList, ScriptHook.LateUpdate);
        AdvanceLateProvider();
        Profiler.Mark(FramePhase.Late);

        if (!IsHeadless || Options.CollectRendering)
            Rendering.Collect(Log);

        if (!IsHeadless)
            Renderer?.Invoke(this);
        Profiler.Mark(FramePhase.Draw);

        CarryOutDestroys();
        Scenes.ProcessPendingLoad();
        TickPrefs();
        Profiler.Mark(FramePhase.EndOfFrame);
    }

    // Measures the phases only while the developer panel's profiler is on.
    private FrameProfiler Profiler => DevPanel.Profiler;

    private float NextFrameDelta()
    {
        if (Options.FixedFrameTime is { } fixedTime)
            return fixedTime;
        var now = Time.Clock.GetTimestamp();
        var delta = _lastFrameTimestamp < 0 ? 1f / 60f : (float)Time.Clock.GetElapsedTime(_lastFrameTimestamp, now).TotalSeconds;
        _lastFrameTimestamp = now;
        return delta;
    }

    private void RunFixedSteps()
    {
        var step = (double)Time.FixedDeltaTime;
        var steps = 0;
        // A hair of tolerance so that a frame of exactly one step's length runs that step.
        while (Time.FixedAccumulator >= step - 1e-7)
        {
            Time.FixedAccumulator -= step;
            if (steps++ == MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = Math.Min(Time.FixedAccumulator, step);
                break;
            }

            if (steps == 1)
                _physics?.BeginFixedSteps();
            Time.InFixedStep = true;
            Time.FixedStepCount++;
            try
            {
                RunPhase(_fixedList, ScriptHook.FixedUpdate);
                AdvanceFixedProvider();
                Tasks.RunFixedStep();
                Routines.RunFixedStep();
                // The world moves after the fixed-update scripts have pushed it, then reports its triggers.
                _physics?.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        // Interpolated bodies show where they are between the last two steps.
        _physics?.Interpolate((float)(Time.FixedAccumulator / step));
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames, float? unscaledDelta = null)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
            Step(unscaledDelta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it still doesn't after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float? unscaledDelta = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(unscaledDelta);
        }

        return condition();
    }

    /// <summary>Runs frames until <paramref name="task"/> completes, then hands back its result (or its failure).</summary>
    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 10_000)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames))
            throw new TimeoutException($"The task did not complete within {maxFrames} frames.");
        return task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="RunUntilComplete{T}(Task{T}, int)"/>
    public void RunUntilComplete(Task task, int maxFrames = 10_000)
    {
        if (!RunUntil(() => task.IsCompleted, maxFrames))
            throw new TimeoutException($"The task did not complete within {maxFrames} frames.");
        task.GetAwaiter().GetResult();
    }

    private void Shutdown()
    {
        if (IsShutDown)
            return;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            // Every live script hears about the quit once, before anything is torn down.
            for (var i = 0; i < _objects.Count; i++)
            {
                if (_objects[i] is not { TornDown: false } o)
                    continue;
                var scripts = o.ScriptList;
                for (var j = 0; j < scripts.Count; j++)
                {
                    if (scripts[j] is { Created: true, TornDown: false } s)
                        Call(s, ScriptHook.ApplicationQuit);
                }
            }

            // Anything awaiting a tween hears it end rather than waiting on a loop that has stopped.
            Tweens.KillAll();
            TearDownEverything();
            FlushPrefsAtQuit();
            FlushServicesAtQuit();
        }
        finally
        {
            IsShutDown = true;
        }
    }
}
