namespace Clank.Tools.SoundGen.Catalog;

/// <summary>Allowed durations per kind of clip, in seconds.</summary>
public static class ClipLimits
{
    public static (double Min, double Max) Duration(ClipKind kind) => kind switch
    {
        ClipKind.Effect => (0.05, 1.5),
        ClipKind.Jingle => (1.0, 3.0),
        ClipKind.Music => (12.0, 40.0),
        _ => (3.5, 4.5),
    };
}
