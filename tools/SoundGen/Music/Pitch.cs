namespace Clank.Tools.SoundGen.Music;

/// <summary>Equal-tempered pitch by note number (60 = middle C).</summary>
public static class Pitch
{
    public static double Hz(int noteNumber) => 440.0 * Math.Pow(2.0, (noteNumber - 69) / 12.0);
}
