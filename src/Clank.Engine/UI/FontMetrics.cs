namespace Clank.Engine.UI;

/// <summary>Vertical metrics of a font as fractions of the font size.</summary>
/// <param name="Ascent">Baseline to the top of the line box.</param>
/// <param name="Descent">Baseline to the bottom of the line box (positive).</param>
/// <param name="CapHeight">Baseline to the top of a capital letter.</param>
/// <param name="LineHeight">Baseline to baseline of two lines.</param>
public readonly record struct FontMetrics(float Ascent, float Descent, float CapHeight, float LineHeight);
