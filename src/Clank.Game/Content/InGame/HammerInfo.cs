namespace Clank.Game.Content.InGame;

/// <summary>One hammer of the shop: its display name (also its model object's name), its model tag and its price in coins.</summary>
public sealed record HammerInfo(string Name, string Tag, int Price);
