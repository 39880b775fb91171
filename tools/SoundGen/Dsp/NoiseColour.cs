namespace Clank.Tools.SoundGen.Dsp;

public enum NoiseColour
{
    /// <summary>Flat spectrum: hiss, clicks, crackle grains.</summary>
    White,

    /// <summary>-3 dB/octave: air, whooshes.</summary>
    Pink,

    /// <summary>-6 dB/octave: rumble and roar.</summary>
    Brown,
}
