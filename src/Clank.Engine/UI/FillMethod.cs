namespace Clank.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The fill amount is ignored; the whole image shows.</summary>
    None,
    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A band growing from the bottom or top edge (the heart gauge).</summary>
    Vertical,
    /// <summary>A pie slice growing around the centre from the origin's direction (the countdown ring).</summary>
    Radial,
}
