namespace Clank.Tools.SoundGen.Dsp;

/// <summary>One resonance of a struck object: frequency as a ratio of the fundamental, level and decay time.</summary>
public readonly record struct Mode(double Ratio, double Gain, double DecaySeconds);
