/*
 * Steps coroutines, each a stack of iterators, and parks them at the wait they yield. Start runs a
 * routine at once up to its first wait, where Advance records the frame, clock and fixed-step
 * count and files it in an incoming list. Run polls parked routines through IsReady and resumes
 * those that are due, while RunEndOfFrame resumes its own list without polling. A killed routine
 * stays listed until a pass finds IsDone set and drops it.
 */
using System.Collections;

namespace Marrowin.Engine;

/// <summary>
/// Runs routines at the routine phase, first in, first out by the order in which they last yielded.
/// A routine resumes no earlier than the frame after its yield.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private List<Coroutine> _queue = new();
    private List<Coroutine> _next = new();
    private List<Coroutine> _incoming = new();
    private List<Coroutine> _arrived = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private readonly List<Coroutine> _endOfFrameIncoming = new();

    public RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _queue.Count + _arrived.Count + _incoming.Count + _endOfFrame.Count + _endOfFrameIncoming.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine, string name)
    {
        var c = new Coroutine(owner, routine, name);
        // Registered before the first step, because a routine that ends or throws there is killed
        // at once, and Kill takes it out of this collection.
        owner._routines.Add(c);
        Advance(c);
        return c;
    }

    /// <summary>Steps the routine until it yields a wait (queued) or ends.</summary>
    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer iterators included, but not the pass
                // that was running it.
                Debug.LogException(e);
                c.Kill();
                return;
            }

            // The step itself may have killed the routine, which empties the stack, so the Pop
            // below would throw.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.Kill();
                    return;
                }

                continue;
            }

            object? current = top.Current;
            if (current is IEnumerator nested && current is not Coroutine)
            {
                // The nested iterator starts in this same call, and its parent continues without
                // losing a frame when it ends.
                c.Stack.Push(nested);
                continue;
            }

            c.Waiting = current;
            c.YieldFrame = _runtime.FrameCount;
            // Must be the same clock that IsReady subtracts from for this kind of wait.
            c.YieldTime = current is WaitForSecondsRealtime ? _runtime.UnscaledTimeD : _runtime.TimeD;
            c.FixedCountAtYield = _runtime.FixedStepCount;
            if (current is WaitForEndOfFrame) _endOfFrameIncoming.Add(c);
            else _incoming.Add(c);
            return;
        }
    }

    private bool IsReady(Coroutine c)
    {
        if (_runtime.FrameCount <= c.YieldFrame) return false;
        switch (c.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds w:
                // The tolerance absorbs rounding in summed frame times: a 0.5 s wait is over at
                // 0.4999995 s elapsed.
                return w.Seconds <= 0f || _runtime.TimeD - c.YieldTime >= w.Seconds - 1e-6;
            case WaitForSecondsRealtime r:
                return r.Seconds <= 0f || _runtime.UnscaledTimeD - c.YieldTime >= r.Seconds - 1e-6;
            case WaitForFixedUpdate:
                return _runtime.FixedStepCount > c.FixedCountAtYield;
            case CustomYieldInstruction custom:
                try
                {
                    return !custom.keepWaiting;
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    c.Kill();
                    return false;
                }

            case Coroutine other:
                return other.IsDone;
            case AsyncOperation op:
                return op.isDone;
            case Task task:
                return task.IsCompleted;
            default:
                return true;
        }
    }

    /// <summary>
    /// The routine phase: resumes every routine whose wait is over, those still waiting from earlier passes first,
    /// then those that yielded since the last pass. The lists trade places rather than being copied into each other.
    /// </summary>
    public void Run()
    {
        (_arrived, _incoming) = (_incoming, _arrived);
        // With the lists already swapped, a routine that yields during this pass lands in
        // _incoming and is not looked at until the next one.
        _next.Clear();
        RunList(_queue);
        RunList(_arrived);
        _arrived.Clear();
        _queue.Clear();
        (_queue, _next) = (_next, _queue);
    }

    private void RunList(List<Coroutine> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Coroutine c = list[i];
            if (c.IsDone) continue;
            if (!IsReady(c))
            {
                // IsReady also returns false after killing a routine whose keepWaiting threw,
                // hence the second IsDone check.
                if (!c.IsDone) _next.Add(c);
                continue;
            }

            Resume(c);
        }
    }

    private void Resume(Coroutine c)
    {
        if (c.Owner.IsDestroyed)
        {
            c.Kill();
            return;
        }

        c.Waiting = null;
        Advance(c);
    }

    /// <summary>The end-of-frame phase: resumes the routines that yielded WaitForEndOfFrame before it.</summary>
    public void RunEndOfFrame()
    {
        // Emptying the incoming list first makes a routine that yields WaitForEndOfFrame again
        // wait for the next call instead of looping here.
        _endOfFrame.AddRange(_endOfFrameIncoming);
        _endOfFrameIncoming.Clear();
        int n = _endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine c = _endOfFrame[i];
            if (!c.IsDone) Resume(c);
        }

        _endOfFrame.RemoveRange(0, n);
    }
}
