using System.Collections;
using Clank.Engine.Core;

namespace Clank.Engine.Routines;

/// <summary>
/// A running timed routine: a stack of enumerators (nested routines) and what it waits for. The scheduler reuses a
/// finished one for a later routine; <see cref="RoutineHandle"/> tells them apart.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, GameTime, RealTime, Physics }

    private readonly List<IEnumerator> _stack = new(2);

    internal Routine()
    {
    }

    public Component Owner { get; private set; } = null!;
    public bool IsDone { get; internal set; }

    /// <summary>How many routines this object has run before the current one.</summary>
    internal int Generation { get; private set; }

    internal void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        IsDone = false;
        Kind = WaitKind.None;
        _stack.Add(body);
    }

    /// <summary>Lets go of the finished routine's owner and enumerators, ready for another.</summary>
    internal void Recycle()
    {
        _stack.Clear();
        Owner = null!;
        Generation++;
    }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldStep;

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance(Clock clock)
    {
        while (!IsDone)
        {
            var top = _stack[^1];
            if (!top.MoveNext())
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            if (IsDone) return; // the step stopped its own routines
            switch (top.Current)
            {
                case null:
                    Set(WaitKind.Frame, 0, clock);
                    return;
                case WaitSeconds s:
                    Set(WaitKind.GameTime, clock.Time + s.Duration, clock);
                    return;
                case WaitRealSeconds r:
                    Set(WaitKind.RealTime, clock.RealTime + r.Duration, clock);
                    return;
                case PhysicsStepWait:
                    Set(WaitKind.Physics, 0, clock);
                    return;
                case Wait w when ReferenceEquals(w, Wait.NextFrame):
                    Set(WaitKind.Frame, 0, clock);
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    IsDone = true;
                    throw new InvalidOperationException(
                        $"Routine on {Owner.GetType().Name} yielded an unsupported value of type {top.Current.GetType().Name}.");
            }
        }
    }

    private void Set(WaitKind kind, double at, Clock clock)
    {
        Kind = kind;
        ResumeAt = at;
        YieldFrame = clock.FrameCount;
        YieldStep = clock.PhysicsStepCount;
    }

    /// <summary>Whether the frame-phase wait is over (frame, game-time and real-time waits).</summary>
    internal bool IsFrameWaitOver(Clock clock) => Kind switch
    {
        WaitKind.Frame => clock.FrameCount > YieldFrame,
        WaitKind.GameTime => clock.FrameCount > YieldFrame && clock.Time + 1e-9 >= ResumeAt,
        WaitKind.RealTime => clock.FrameCount > YieldFrame && clock.RealTime + 1e-9 >= ResumeAt,
        _ => false,
    };
}
