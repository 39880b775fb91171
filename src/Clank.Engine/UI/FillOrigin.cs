namespace Clank.Engine.UI;

/// <summary>
/// Where a fill starts. Vertical fills use Bottom or Top, horizontal fills Left or Right (any other value means
/// the first of the pair); radial fills start at the given side of the centre.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Top,
    Left,
    Right,
}
