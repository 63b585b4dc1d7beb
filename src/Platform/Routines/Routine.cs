using System.Collections;
using Platform.Scene;

namespace Platform.Routines;

/// <summary>
/// A resumable procedure owned by a script. Yield null to resume next frame, <see cref="FixedStepYield.Instance"/>
/// to resume after the next fixed step, a nested enumerator to run it to its end first, or a task to wait for it (a failed task fails the routine).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Task? _awaited;

    internal Routine(SceneBehaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public SceneBehaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal bool WaitsForFixedStep { get; private set; }

    /// <summary>The frame of the last yield; a frame wait resumes only in a later one.</summary>
    internal int YieldFrame { get; set; } = -1;

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Advances to the next yield; false once the routine has ended or was stopped.</summary>
    internal bool Step()
    {
        if (!IsRunning)
            return false;
        if (_awaited is { IsCompleted: false })
            return true;
        var awaited = _awaited;
        _awaited = null;
        // A failure of the awaited work is the routine's own, as it would be for an await.
        if (awaited is { IsFaulted: true })
            awaited.GetAwaiter().GetResult();

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            // The step may have stopped the routine (its owner disabled on the way out): the stack is gone then.
            if (!IsRunning)
                return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case FixedStepYield:
                    WaitsForFixedStep = true;
                    return true;
                case Task task:
                    _awaited = task;
                    WaitsForFixedStep = false;
                    return true;
                default:
                    WaitsForFixedStep = false;
                    return true;
            }
        }

        Stop();
        return false;
    }
}
