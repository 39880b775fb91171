namespace Clank.Engine.UI;

/// <summary>
/// One laid-out line of a label, in the label's own space (y up): characters [Start, Start + Length) of the text,
/// drawn from <see cref="X"/> with their baseline at <see cref="Baseline"/>; a justified line adds
/// <see cref="ExtraSpacePerGap"/> to each space between words.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float X, float Baseline, float Width, float ExtraSpacePerGap);
