namespace Clank.Engine.Services.Ads;

/// <summary>Where a banner sits; it is always centred horizontally.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}
