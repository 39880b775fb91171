namespace Clank.Engine.Routines;

/// <summary>
/// A started routine, as <see cref="Core.Component.StartRoutine"/> returns it. It goes on naming that routine after
/// it has ended, when the scheduler may run another on the same <see cref="Routine"/>: stopping it then does nothing.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    /// <summary>False for a routine that was refused, has ended or was stopped.</summary>
    public bool IsRunning => _routine != null && _routine.Generation == _generation && !_routine.IsDone;

    /// <summary>Stops the routine if it still runs; it takes no further step.</summary>
    public void Stop()
    {
        if (IsRunning) _routine!.IsDone = true;
    }
}
