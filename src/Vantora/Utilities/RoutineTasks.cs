using System.Collections;
using Platform.Routines;
using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>Runs frame-loop routines as tasks, so sequences can await them and cancel them.</summary>
public static class RoutineTasks
{
    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="owner"/> and completes when it ends. When
    /// <paramref name="cancellation"/> fires the routine stops where it is and the task is cancelled at once; when the
    /// routine is stopped otherwise (its owner disabled or destroyed) the task is cancelled in the next frame.
    /// </summary>
    public static Task RunRoutine(this SceneBehaviour owner, IEnumerator routine, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        var run = new RoutineRun(cancellation);
        run.Start(owner, routine);
        return run.Task;
    }

    private sealed class RoutineRun(CancellationToken cancellation)
    {
        private readonly TaskCompletionSource _done = new();
        private Routine? _routine;
        private CancellationTokenRegistration _registration;

        public Task Task => _done.Task;

        public void Start(SceneBehaviour owner, IEnumerator body)
        {
            _routine = owner.StartRoutine(Wrap(body));
            if (_done.Task.IsCompleted)
                return;
            if (!_routine.IsRunning)
            {
                // StartRoutine has logged why; nothing will ever run.
                _done.TrySetCanceled();
                return;
            }

            if (cancellation.CanBeCanceled)
                _registration = cancellation.Register(static s => ((RoutineRun)s!).Cancel(), this);
            owner.Host.Tasks.WaitWhile(IsPending).ContinueWith(static (_, s) => ((RoutineRun)s!).Abandon(), this,
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        private bool IsPending() => !_done.Task.IsCompleted && _routine is { IsRunning: true };

        private IEnumerator Wrap(IEnumerator body)
        {
            while (body.MoveNext())
                yield return body.Current;
            _registration.Dispose();
            _done.TrySetResult();
        }

        private void Cancel()
        {
            _routine?.Stop();
            _done.TrySetCanceled(cancellation);
        }

        private void Abandon()
        {
            _registration.Dispose();
            _done.TrySetCanceled();
        }
    }
}
