using Platform.Logging;
using Platform.Timing;

namespace Platform.Routines;

/// <summary>
/// Resumes routines: those waiting for a frame in the update phase, those waiting for a fixed step after each fixed
/// step. A routine started while its list runs is first resumed the next time, and one that yields for a frame
/// (in a hook, a fixed step or the update phase) resumes in a later frame, so waiting one frame always advances
/// the frame count by one.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly PlatformLog _log;
    private readonly HostTime _time;
    private List<Routine> _frame = new();
    private List<Routine> _fixed = new();
    private List<Routine> _running = new();

    public RoutineRunner(PlatformLog log, HostTime time)
    {
        _log = log;
        _time = time;
    }

    public int Count => _frame.Count + _fixed.Count;

    public void Start(Routine routine)
    {
        if (Advance(routine))
            Queue(routine);
    }

    public void RunFrame() => Run(ref _frame);

    public void RunFixedStep() => Run(ref _fixed);

    private void Run(ref List<Routine> list)
    {
        if (list.Count == 0)
            return;
        (list, _running) = (_running, list);
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // Yielded earlier in this same frame (before the update phase): the frame it waits for hasn't begun.
            if (!r.WaitsForFixedStep && r.YieldFrame == _time.FrameCount)
            {
                if (r.IsRunning)
                    _frame.Add(r);
                continue;
            }

            if (Advance(r))
                Queue(r);
        }

        _running.Clear();
    }

    private void Queue(Routine routine)
    {
        routine.YieldFrame = _time.FrameCount;
        (routine.WaitsForFixedStep ? _fixed : _frame).Add(routine);
    }

    private bool Advance(Routine routine)
    {
        try
        {
            return routine.Step();
        }
        catch (Exception e)
        {
            _log.Exception(e, routine.Owner.IsDestroyed ? null : routine.Owner.SceneObject);
            routine.Stop();
            return false;
        }
    }
}
