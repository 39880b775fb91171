namespace Clank.Game.Boot;

/// <summary>What the command line asks of the game's start.</summary>
public sealed class GameStartOptions
{
    /// <summary>A run started right after start-up, as the menu would start it.</summary>
    public StartRun Start { get; init; } = StartRun.None;

    /// <summary>A stage file played in place of the packaged one; validated the same way.</summary>
    public string? StagesFile { get; init; }

    /// <summary>A player that swings the hammer by itself, through the pointer, at every nut and never at a bomb.</summary>
    public bool Autoplay { get; init; }

    /// <summary>False when the launch's first arcade run must not show the tutorial (a replay of a later run).</summary>
    public bool Tutorial { get; init; } = true;
}
