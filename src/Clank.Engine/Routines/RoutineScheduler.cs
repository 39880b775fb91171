using System.Collections;
using Clank.Engine.Core;

namespace Clank.Engine.Routines;

/// <summary>
/// Runs every timed routine of a scene. A routine started during a phase runs its first step at once;
/// its next step waits at least until the next frame (or physics step), never the same phase.
/// A finished routine's object is kept and run again by a later start, so starting routines in play allocates
/// nothing once as many have run at once as play needs.
/// </summary>
public sealed class RoutineScheduler
{
    private const int ExpectedRoutines = 64;

    private readonly List<Routine> _routines = new(ExpectedRoutines);
    private readonly Stack<Routine> _spare = new(ExpectedRoutines);
    private readonly Clock _clock;

    public RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Begin(owner, body);
        _routines.Add(routine);
        var handle = new RoutineHandle(routine);
        routine.Advance(_clock);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (ReferenceEquals(_routines[i].Owner, owner)) _routines[i].IsDone = true;
    }

    internal int CountFor(Component owner)
    {
        int n = 0;
        for (int i = 0; i < _routines.Count; i++)
            if (!_routines[i].IsDone && ReferenceEquals(_routines[i].Owner, owner)) n++;
        return n;
    }

    internal void ResumeAfterPhysicsStep()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Kind == Routine.WaitKind.Physics && _clock.PhysicsStepCount > r.YieldStep)
                r.Advance(_clock);
        }
        Compact();
    }

    internal void ResumeFrameWaits()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.IsFrameWaitOver(_clock))
                r.Advance(_clock);
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                _routines[w++] = r;
                continue;
            }
            r.Recycle();
            _spare.Push(r);
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }
}
