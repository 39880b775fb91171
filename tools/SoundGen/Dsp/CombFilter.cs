namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Feedback delay with a low-pass in the loop, so the reverb tail darkens as it decays like a real room.</summary>
public sealed class CombFilter
{
    private readonly double[] buffer;
    private readonly double feedback;
    private readonly double damping;
    private int index;
    private double filtered;

    public CombFilter(int delaySamples, double feedback, double damping)
    {
        buffer = new double[delaySamples];
        this.feedback = feedback;
        this.damping = damping;
    }

    public double Process(double x)
    {
        double delayed = buffer[index];
        filtered = delayed * (1.0 - damping) + filtered * damping;
        buffer[index] = x + filtered * feedback;
        index = (index + 1) % buffer.Length;
        return delayed;
    }
}
