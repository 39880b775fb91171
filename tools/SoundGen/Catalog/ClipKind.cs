namespace Clank.Tools.SoundGen.Catalog;

public enum ClipKind
{
    /// <summary>Short, punchy sound effect.</summary>
    Effect,

    /// <summary>Musical end-of-run phrase.</summary>
    Jingle,

    /// <summary>Background loop; its last sample must flow into its first.</summary>
    Loop,

    /// <summary>Background music of a few bars, written at half the rate; it loops too.</summary>
    Music,
}
