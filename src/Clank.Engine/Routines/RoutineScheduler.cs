using System.Collections;
using Clank.Engine.Core;

namespace Clank.Engine.Routines;

/// <summary>
/// Runs every timed routine of a scene. A routine started during a phase runs its first step at once;
/// its next step waits at least until the next frame (or physics step), never the same phase.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly Clock _clock;

    public RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        routine.Advance(_clock);
        return routine;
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
            if (!r.IsDone) _routines[w++] = r;
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }
}
