namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Gentle 6 dB/octave smoothing; cheap enough to use for DC blocking and roar shaping.</summary>
public sealed class OnePole
{
    private double coefficient;
    private double state;

    public OnePole(double cutoffHz)
    {
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / Pcm.SampleRate);
    }

    public double LowPass(double x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public double HighPass(double x) => x - LowPass(x);
}
