namespace Clank.Tools.SoundGen.Dsp;

public enum FilterKind
{
    LowPass,
    HighPass,

    /// <summary>Band-pass with 0 dB at the centre, so sweeping it does not change the level.</summary>
    BandPass,
    Peak,
    LowShelf,
    HighShelf,
}
