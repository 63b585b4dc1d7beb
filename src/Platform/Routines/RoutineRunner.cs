using Platform.Logging;

namespace Platform.Routines;

/// <summary>
/// Resumes routines: those waiting for a frame in the update phase, those waiting for a fixed step after each fixed
/// step. A routine started while its list runs is first resumed the next time.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly PlatformLog _log;
    private List<Routine> _frame = new();
    private List<Routine> _fixed = new();
    private List<Routine> _running = new();

    public RoutineRunner(PlatformLog log) => _log = log;

    public int Count => _frame.Count + _fixed.Count;

    public void Start(Routine routine)
    {
        if (Advance(routine))
            (routine.WaitsForFixedStep ? _fixed : _frame).Add(routine);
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
            if (Advance(r))
                (r.WaitsForFixedStep ? _fixed : _frame).Add(r);
        }

        _running.Clear();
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
