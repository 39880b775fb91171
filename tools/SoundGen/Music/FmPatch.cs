namespace Clank.Tools.SoundGen.Music;

/// <summary>
/// Settings of a two-operator FM voice. The modulation index starts high and settles, which gives
/// the bright attack and mellow body of struck and plucked instruments.
/// </summary>
/// <param name="ModulatorRatio">Modulator frequency over carrier frequency; 1 is piano-like, 3.5 bell-like.</param>
/// <param name="IndexStart">Modulation depth at the attack.</param>
/// <param name="IndexEnd">Depth it settles to.</param>
/// <param name="IndexDecay">Time constant of the settling (s).</param>
/// <param name="Attack">Amplitude rise time (s).</param>
/// <param name="Decay">Amplitude decay time constant while the note is held (s).</param>
/// <param name="Release">Decay time constant after the note ends (s).</param>
public sealed record FmPatch(
    double ModulatorRatio,
    double IndexStart,
    double IndexEnd,
    double IndexDecay,
    double Attack,
    double Decay,
    double Release)
{
    /// <summary>Warm electric-piano tone for melodies and chords.</summary>
    public static FmPatch ElectricPiano { get; } = new(1.0, 2.4, 0.35, 0.18, 0.004, 0.9, 0.12);

    /// <summary>Glassy bell for sparkles and arpeggios.</summary>
    public static FmPatch Bell { get; } = new(3.5, 3.2, 0.25, 0.12, 0.002, 0.45, 0.2);

    /// <summary>Round, quickly settling tone for bass lines.</summary>
    public static FmPatch Bass { get; } = new(1.0, 1.6, 0.25, 0.08, 0.006, 0.7, 0.08);

    /// <summary>Bright sustained tone for fanfare leads.</summary>
    public static FmPatch Brass { get; } = new(1.0, 1.2, 2.2, 0.06, 0.025, 2.0, 0.1);
}
