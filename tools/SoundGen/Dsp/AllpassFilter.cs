namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Schroeder all-pass: smears the comb echoes into a dense tail without colouring the spectrum.</summary>
public sealed class AllpassFilter
{
    private readonly double[] buffer;
    private readonly double gain;
    private int index;

    public AllpassFilter(int delaySamples, double gain)
    {
        buffer = new double[delaySamples];
        this.gain = gain;
    }

    public double Process(double x)
    {
        double delayed = buffer[index];
        double y = delayed - gain * x;
        buffer[index] = x + gain * y;
        index = (index + 1) % buffer.Length;
        return y;
    }
}
