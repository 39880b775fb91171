namespace Clank.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>The content can be pulled past an end with growing resistance and springs back on release.</summary>
    Elastic,
    /// <summary>The content stops at the ends.</summary>
    Clamped,
    /// <summary>No ends.</summary>
    Unrestricted,
}
