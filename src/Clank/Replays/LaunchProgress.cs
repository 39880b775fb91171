using Clank.Engine.Storage;
using Clank.Game.Content.InGame;
using Clank.Game.Saving;
using Clank.Game.Stage;

namespace Clank.Desktop.Replays;

/// <summary>
/// The saved keys a run's play depends on — the game's progress and the options — copied from the store at launch,
/// so a replay can start from the same store without touching the player's.
/// </summary>
public static class LaunchProgress
{
    /// <summary>The keys copied, and whether each holds a string.</summary>
    public static IEnumerable<(string Key, bool IsText)> Keys()
    {
        yield return (SavedKeys.Coins, false);
        yield return (SavedKeys.Highscore, false);
        yield return (SavedKeys.WeaponID, false);
        yield return (SavedKeys.LatestStage, false);
        yield return (SavedKeys.IsMute, false);
        yield return (SavedKeys.Karacter, false);
        yield return (SavedKeys.CpVideo, true);
        for (int stage = 1; stage <= StageLoad.MaxStage; stage++) yield return (SavedKeys.StarLevel(stage), false);
        for (int hammer = 1; hammer <= HammerCatalogue.Count; hammer++) yield return (SavedKeys.Weapon(hammer), false);
        yield return (OptionKeys.MusicVolume, false);
        yield return (OptionKeys.EffectsVolume, false);
        yield return (OptionKeys.ScreenShake, false);
        yield return (OptionKeys.ReducedMotion, false);
        yield return (OptionKeys.VerticalSync, false);
        yield return (OptionKeys.FrameCap, false);
        yield return (OptionKeys.Vibration, false);
    }

    /// <summary>The keys present in <paramref name="store"/>, in the order of <see cref="Keys"/>.</summary>
    public static List<SavedValue> Capture(ISettingsStore store)
    {
        var values = new List<SavedValue>();
        foreach (var (key, isText) in Keys())
        {
            if (!store.HasKey(key)) continue;
            values.Add(isText ? new SavedValue(key, 0, store.GetString(key, "")) : new SavedValue(key, store.GetInt(key)));
        }
        return values;
    }

    /// <summary>A store holding exactly <paramref name="values"/>; it lives only in memory.</summary>
    public static MemorySettingsStore Restore(IEnumerable<SavedValue> values)
    {
        var store = new MemorySettingsStore();
        foreach (var value in values)
        {
            if (value.Text != null) store.SetString(value.Key, value.Text);
            else store.SetInt(value.Key, value.Number);
        }
        return store;
    }
}
