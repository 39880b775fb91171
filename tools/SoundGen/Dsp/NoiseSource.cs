namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Seeded noise generator in three colours, roughly normalised to the same loudness range.</summary>
public sealed class NoiseSource
{
    private readonly Rng rng;
    private readonly NoiseColour colour;
    private double p0, p1, p2, p3, p4, p5, p6;
    private double brown;

    public NoiseSource(NoiseColour colour, Rng rng)
    {
        this.colour = colour;
        this.rng = rng;
    }

    public double Next()
    {
        double white = rng.Signed();
        switch (colour)
        {
            case NoiseColour.Pink:
                // Sum of leaky integrators at spread corner frequencies approximates a -3 dB/octave slope.
                p0 = 0.99886 * p0 + white * 0.0555179;
                p1 = 0.99332 * p1 + white * 0.0750759;
                p2 = 0.96900 * p2 + white * 0.1538520;
                p3 = 0.86650 * p3 + white * 0.3104856;
                p4 = 0.55000 * p4 + white * 0.5329522;
                p5 = -0.7616 * p5 - white * 0.0168980;
                double pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + white * 0.5362;
                p6 = white * 0.115926;
                return pink * 0.18;
            case NoiseColour.Brown:
                // The leak keeps the random walk from drifting off to full scale.
                brown = (brown + 0.02 * white) / 1.02;
                return brown * 3.5;
            default:
                return white;
        }
    }
}
