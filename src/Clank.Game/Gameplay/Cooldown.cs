using System.Collections;
using Clank.Engine.Routines;

namespace Clank.Game.Gameplay;

/// <summary>
/// A routine that holds a flag up for one wait and then lowers it, made once and restarted for each use: what a
/// nut starts after every accepted hit, without a new iterator each time.
/// </summary>
internal sealed class Cooldown : IEnumerator
{
    private readonly Wait _wait;
    private int _step;

    public Cooldown(Wait wait) => _wait = wait;

    /// <summary>True from the routine's first step until its wait is over.</summary>
    public bool Active { get; private set; }

    public object? Current => _step == 1 ? _wait : null;

    /// <summary>Readies the routine for another run; start it with <c>StartRoutine</c>.</summary>
    public Cooldown Restart()
    {
        _step = 0;
        return this;
    }

    /// <summary>Lowers the flag at once, as when the nut is put back on the track.</summary>
    public void Clear() => Active = false;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                Active = true;
                _step = 1;
                return true;
            case 1:
                Active = false;
                _step = 2;
                return false;
            default:
                return false;
        }
    }

    void IEnumerator.Reset() => Restart();
}
