/*
 * Parses fixed hex strings once, at type initialisation, into read-only fields that serve as
 * shared colour constants for the belt, its surroundings, the nuts and the bomb.
 */
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>Colours of the track and its frame, chosen to read against every sky theme.</summary>
public static class InGamePalette
{
    public static readonly Color Belt = Color.Hex("#2E333B");
    public static readonly Color Cleat = Color.Hex("#4B5561");
    public static readonly Color Hazard = Color.Hex("#F2B233");
    public static readonly Color HazardDark = Color.Hex("#23262B");
    public static readonly Color Frame = Color.Hex("#8C96A3");
    public static readonly Color Ground = Color.Hex("#56606A");

    /// <summary>
    /// From plain to hardest the nuts darken step by step, green falling D1, A2, 6A, 69, with the
    /// bomb darkest at 1E; changing one shade can break that order.
    /// </summary>
    public static readonly Color PlainNut = Color.Hex("#C9D1D9");
    public static readonly Color HardNut = Color.Hex("#D8A23A");
    public static readonly Color HarderNut = Color.Hex("#C46A3A");
    public static readonly Color HardestNut = Color.Hex("#5E6975");
    public static readonly Color Bomb = Color.Hex("#1E1E22");
    public static readonly Color Fuse = Color.Hex("#E84A3C");
}
