/*
 * Keeps routines in two lists, one for end-of-frame waits and one for the rest, and timed calls in
 * a third list sorted by deadline. A routine's first step runs inside Start; after that, RunDue,
 * AfterFixedStep and RunEndOfFrame each resume the waits that belong to them. Step advances a
 * routine and records when it yielded, which IsDue later compares with the clock and the fixed
 * step count. Stopping or cancelling only marks an entry, and a later pass takes it out of its
 * list. Callbacks may start routines or add calls during a pass, so the passes limit themselves to
 * what existed when they began.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.Timing;

/// <summary>Runs step-wise routines and timed calls at their points of the frame.</summary>
internal sealed class Scheduler
{
    // A wait that is due within this margin counts as due: frame times are sums of floats.
    private const double Tolerance = 1e-6;

    private readonly EngineRuntime _runtime;
    private readonly List<Routine?> _routines = [];
    private readonly List<Routine?> _endOfFrame = [];
    private readonly List<TimedCall> _timed = [];
    /// <summary>
    /// Rises with each call made or rescheduled, so it both breaks deadline ties and tells which
    /// calls are newer than the start of a pass.
    /// </summary>
    private long _sequence;
    private int _fixedStepCount;
    private bool _routinesHaveHoles;

    public Scheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Needs a scan, because stopped routines and cleared slots stay in the list until a pass
    /// compacts it.
    /// </summary>
    public int RunningRoutines
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r is { IsRunning: true })
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int PendingTimedCalls => _timed.Count;

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
        {
            // Like an inactive object, a routine started on one never runs.
            routine.End();
            return routine;
        }

        // The steps up to the first yield run before Start returns; a routine that ends there is
        // never listed.
        if (Step(routine))
        {
            Park(routine);
        }

        return routine;
    }

    public void Stop(Routine routine) => routine.End();

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r is not null && r.Owner == owner)
            {
                r.End();
            }
        }

        foreach (var r in _endOfFrame)
        {
            if (r is not null && r.Owner == owner)
            {
                r.End();
            }
        }
    }

    public TimedCall After(Component owner, float seconds, Action action, float interval)
    {
        // A negative delay counts as zero, and even a zero delay waits for a later frame because
        // the creation frame is stored too. An interval of zero or less makes the call run once.
        var call = new TimedCall(owner, action, _runtime.Time.ScaledTime + Math.Max(0f, seconds), interval, _sequence++, _runtime.Time.FrameCount);
        if (!owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
        {
            call.IsPending = false;
            return call;
        }

        Insert(call);
        return call;
    }

    public void CancelAll(Component owner)
    {
        foreach (var call in _timed)
        {
            if (call.Owner == owner)
            {
                call.IsPending = false;
            }
        }
    }

    /// <summary>The frame's routine point: due timed calls, then routines, in the order they were made.</summary>
    public void RunDue()
    {
        RunTimedCalls();
        RunRoutines(WaitKind.NextFrame);
    }

    public void AfterFixedStep()
    {
        // Counted before the pass, so a routine that yielded at count 4 is due at 5. If it waits
        // for a fixed step again, it records 5 and sits out until 6.
        _fixedStepCount++;
        RunRoutines(WaitKind.FixedStep);
    }

    public void RunEndOfFrame()
    {
        // Routines that yield EndOfFrame again are appended past this count, so they wait for the
        // next frame's end instead of looping here.
        var count = _endOfFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _endOfFrame[i];
            _endOfFrame[i] = null;
            if (routine is null || !routine.IsRunning)
            {
                continue;
            }

            if (!routine.OwnerStillLive)
            {
                routine.End();
                continue;
            }

            if (Step(routine))
            {
                Park(routine);
            }
        }

        _endOfFrame.RemoveRange(0, count);
        _endOfFrame.RemoveAll(r => r is null);
    }

    private void RunTimedCalls()
    {
        var now = _runtime.Time.ScaledTime;
        var frame = _runtime.Time.FrameCount;
        // Calls numbered from here on were made or rescheduled during this pass and are left for a
        // later one.
        var passStart = _sequence;
        while (_timed.Count > 0)
        {
            var call = _timed[0];
            if (!call.IsPending || !call.OwnerStillLive)
            {
                call.IsPending = false;
                _timed.RemoveAt(0);
                continue;
            }

            if (call.Deadline > now + Tolerance || call.CreatedFrame >= frame || call.Sequence >= passStart)
            {
                // The list is sorted by deadline, so once the front call is not yet due, none
                // behind it is either.
                break;
            }

            _timed.RemoveAt(0);
            // The list is updated before the action runs, so the action can cancel its own repeat
            // or add calls. The next deadline builds on the old one, not on the current time,
            // which avoids drift: with interval 0.1 and deadline 1.0, a pass at 1.35 runs the call
            // once and sets 1.1, and later frames catch up one run at a time.
            if (call.Interval > 0f)
            {
                call.Deadline += call.Interval;
                call.Sequence = _sequence++;
                Insert(call);
            }
            else
            {
                call.IsPending = false;
            }

            _runtime.Invoke(call.Owner, call.Action);
        }
    }

    private void RunRoutines(WaitKind pass)
    {
        // Routines started by a step land beyond this count and are first looked at in the next
        // pass. Finished slots are set to null instead of removed, so the indexes stay valid
        // during the loop.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine is null)
            {
                continue;
            }

            if (!routine.IsRunning || !routine.OwnerStillLive)
            {
                routine.End();
                _routines[i] = null;
                _routinesHaveHoles = true;
                continue;
            }

            if (!IsDue(routine, pass))
            {
                continue;
            }

            if (!Step(routine))
            {
                _routines[i] = null;
                _routinesHaveHoles = true;
            }
            else if (routine.Current.Kind == WaitKind.EndOfFrame)
            {
                _routines[i] = null;
                _routinesHaveHoles = true;
                _endOfFrame.Add(routine);
            }
        }

        if (_routinesHaveHoles)
        {
            _routines.RemoveAll(r => r is null);
            _routinesHaveHoles = false;
        }
    }

    private bool IsDue(Routine routine, WaitKind pass)
    {
        var wait = routine.Current;
        var time = _runtime.Time;
        if (pass == WaitKind.FixedStep)
        {
            return wait.Kind == WaitKind.FixedStep && _fixedStepCount > routine.YieldFixedStep;
        }

        // Requiring a later frame makes a wait of zero seconds, or a condition that already holds,
        // still last until the next frame.
        if (wait.Kind == WaitKind.FixedStep || time.FrameCount <= routine.YieldFrame)
        {
            return false;
        }

        return wait.Kind switch
        {
            WaitKind.ScaledSeconds => time.ScaledTime + Tolerance >= routine.Deadline,
            WaitKind.RealSeconds => time.RealTime + Tolerance >= routine.Deadline,
            WaitKind.Until => ((Func<bool>)wait.Target!)(),
            WaitKind.While => !((Func<bool>)wait.Target!)(),
            WaitKind.Routine => !((Routine)wait.Target!).IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs one step; false when the routine has ended.</summary>
    private bool Step(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            // An exception ends only this routine; it is reported against the owner and the pass
            // goes on.
            routine.End();
            _runtime.ReportCallbackException(routine.Owner, ex);
            return false;
        }

        // The step may have stopped its own routine, in which case whatever it yielded is ignored.
        if (!more || !routine.IsRunning)
        {
            routine.End();
            return false;
        }

        var wait = routine.Steps.Current;
        routine.Current = wait;
        routine.YieldFrame = _runtime.Time.FrameCount;
        routine.YieldFixedStep = _fixedStepCount;
        // Time waits count from the moment of the yield; the other kinds don't read the deadline.
        routine.Deadline = wait.Kind switch
        {
            WaitKind.ScaledSeconds => _runtime.Time.ScaledTime + wait.Duration,
            WaitKind.RealSeconds => _runtime.Time.RealTime + wait.Duration,
            _ => 0,
        };
        return true;
    }

    private void Park(Routine routine)
    {
        if (routine.Current.Kind == WaitKind.EndOfFrame)
        {
            _endOfFrame.Add(routine);
        }
        else
        {
            _routines.Add(routine);
        }
    }

    private void Insert(TimedCall call)
    {
        // Kept sorted by deadline, then by sequence: the list is short and inserts are rare.
        var i = _timed.Count;
        // Searches from the back. With deadlines 1.0, 2.0 and 3.0, a new 2.0 goes in before 3.0
        // and after the older 2.0, so equal deadlines run in sequence order.
        while (i > 0 && (_timed[i - 1].Deadline > call.Deadline || (_timed[i - 1].Deadline == call.Deadline && _timed[i - 1].Sequence > call.Sequence)))
        {
            i--;
        }

        _timed.Insert(i, call);
    }
}
