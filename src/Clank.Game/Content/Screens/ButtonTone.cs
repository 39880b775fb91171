namespace Clank.Game.Content.Screens;

/// <summary>What a button does, shown by its colour: go on, look elsewhere, caution, leave, or a plain choice.</summary>
public enum ButtonTone
{
    Primary,
    Secondary,
    Warning,
    Danger,
    Neutral,
}
