namespace Clank.Engine.UI;

/// <summary>The headless stand-in for a font: every character is 0.55 of the size wide, a space 0.3.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public const float CharWidth = 0.55f;
    public const float SpaceWidth = 0.3f;

    public FontMetrics Metrics { get; } = new(Ascent: 0.8f, Descent: 0.2f, CapHeight: 0.7f, LineHeight: 1.2f);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        foreach (char c in text) w += c == ' ' ? SpaceWidth : CharWidth;
        return w * fontSize;
    }
}
