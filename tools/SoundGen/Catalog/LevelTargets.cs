namespace Clank.Tools.SoundGen.Catalog;

/// <summary>
/// Loudness targets (dB, loudest 100 ms, K-weighted) by role. The ladder follows what the player
/// should notice: interface taps sit well below gameplay, nut smashes are the steady core of the
/// mix, heavy hammer hits a step above, and the bomb is the loudest thing in the game. The fire
/// loop is a bed under everything else and plays at a reduced music volume on top of this.
/// </summary>
public static class LevelTargets
{
    public const double InterfaceTap = -19.0;
    public const double InterfaceCue = -15.0;
    public const double Jingle = -15.0;
    public const double Whoosh = -13.0;
    public const double NutHit = -12.0;
    public const double Fireworks = -12.0;
    public const double HeavyHit = -9.0;
    public const double Bomb = -7.0;
    public const double FireBed = -21.0;

    /// <summary>Background music: under every effect; the game turns it down further still.</summary>
    public const double Music = -20.0;
}
