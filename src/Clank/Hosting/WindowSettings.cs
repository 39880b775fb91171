using Clank.Engine.Storage;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The window's placement in the settings store, beside the game's progress. The keys start with "clank.window.",
/// a spelling no key of the game uses or can form, so the two never meet.
/// </summary>
public static class WindowSettings
{
    public const string WidthKey = "clank.window.width";
    public const string HeightKey = "clank.window.height";
    public const string XKey = "clank.window.x";
    public const string YKey = "clank.window.y";
    public const string FullscreenKey = "clank.window.fullscreen";

    public static IReadOnlyList<string> Keys { get; } = new[] { WidthKey, HeightKey, XKey, YKey, FullscreenKey };

    /// <summary>What the store remembers, or null when it holds no window size yet. Values are taken as they are; fit them to the monitors before use.</summary>
    public static WindowPlacement? Load(ISettingsStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        bool placed = store.HasKey(XKey) && store.HasKey(YKey);
        return new WindowPlacement(
            store.GetInt(WidthKey), store.GetInt(HeightKey),
            placed ? store.GetInt(XKey) : null, placed ? store.GetInt(YKey) : null,
            store.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Writes the values of <paramref name="placement"/> that differ from <paramref name="stored"/> (all of them when nothing is stored).</summary>
    public static void Save(ISettingsStore store, WindowPlacement placement, WindowPlacement? stored)
    {
        if (stored?.Width != placement.Width) store.SetInt(WidthKey, placement.Width);
        if (stored?.Height != placement.Height) store.SetInt(HeightKey, placement.Height);
        if (placement.X is int x && stored?.X != x) store.SetInt(XKey, x);
        if (placement.Y is int y && stored?.Y != y) store.SetInt(YKey, y);
        if (stored?.Fullscreen != placement.Fullscreen) store.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}
