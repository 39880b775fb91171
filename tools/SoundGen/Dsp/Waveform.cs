/*
 * Selects the formula Oscillator.Next uses to turn phase into a sample.
 */
namespace Clank.Tools.SoundGen.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
