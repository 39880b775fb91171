namespace Clank.Game.Play;

/// <summary>
/// What the track and the items tell the run's controller, and the little of the run they read back. The game
/// controller is the one implementation; the composition root registers it under this port, so nothing below the
/// controller holds the controller itself.
/// </summary>
public interface IRunReports
{
    bool IsStarted { get; }

    /// <summary>The run's result is shown: it is final.</summary>
    bool IsEnded { get; }

    bool IsArcade { get; }

    bool IsTime { get; }

    /// <summary>A struck bomb or the last heart has settled the stage; the hammer no longer swings.</summary>
    bool IsStageDecided { get; }

    /// <summary>The latest stage unlocked: the one a run starts at.</summary>
    int Level { get; }

    int Score { get; }

    int Combo { get; }

    /// <summary>The hammer in use.</summary>
    int WeaponId { get; }

    /// <summary>The stage's record is loaded: its number and the nuts it sends.</summary>
    void LoadStage(int stage, int nuts);

    /// <summary>A nut broke; returns the points it scored.</summary>
    int Smashed(SmashKind kind);

    /// <summary>A swing landed on nothing.</summary>
    void EmptySwing();

    /// <summary>An unbroken nut rode past the hammer.</summary>
    void Missed();

    /// <summary>A nut or a bomb came past the counter in an arcade stage.</summary>
    void ItemPassed();

    /// <summary>The hammer struck a bomb.</summary>
    void StruckBomb();

    /// <summary>The struck bomb's blast begins.</summary>
    void BombBlasted();

    /// <summary>A road piece arrived at the clear zone.</summary>
    void Winning();
}
