namespace Clank.Engine.UI;

/// <summary>
/// Text widths for label layout. The desktop registers one backed by the real font
/// (scene.Services.Register&lt;ITextMeasurer&gt;); without one, labels use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    FontMetrics Metrics { get; }
}
