/*
 * Lists the clips to generate, each tying a folder and file name to a kind, a loudness target and
 * the method that renders it. Building the list renders nothing: the entries hold delegates that
 * run when a caller invokes Render. OutputCheck compares the files on disk with these names folder
 * by folder, taking the folders from MinimumCounts, so a new folder needs an entry there as well
 * or its contents go unchecked.
 */
using Clank.Tools.SoundGen.Sounds;

namespace Clank.Tools.SoundGen.Catalog;

/// <summary>
/// Every clip the game plays, in the order the audio manager indexes them. The two-digit prefix is
/// the index: the game loads a folder's clips in file-name order.
/// </summary>
public static class SoundCatalog
{
    /// <summary>
    /// The folder constants serve as the Folder of each entry and as the keys of MinimumCounts, and
    /// they become part of the path on disk, so changing one moves the files.
    /// </summary>
    public const string Interface = "SFX/UI";
    public const string Nut = "SFX/Nut";
    public const string Weapon = "SFX/Weapon";
    public const string Bang = "SFX/Bang";
    public const string GameOver = "SFX/GameOver";
    /// <summary>
    /// Despite its name, this folder holds the fire loop, whose kind is Loop: it must last 3.5 to
    /// 4.5 seconds, is written at the full rate and counts towards the size limit for effects.
    /// </summary>
    public const string Music = "BGM";
    /// <summary>
    /// This is the folder for the clips of kind Music, which are written at half the rate and have
    /// a size limit of their own.
    /// </summary>
    public const string Background = "Music";

    /// <summary>Fewest clips each folder must hold for every play operation to find its index.</summary>
    public static IReadOnlyDictionary<string, int> MinimumCounts { get; } = new Dictionary<string, int>
    {
        [Interface] = 6,
        [Nut] = 4,
        [Weapon] = 4,
        [Bang] = 3,
        [GameOver] = 3,
        [Music] = 1,
        [Background] = 3,
    };

    /// <summary>
    /// Within a folder, entries must stand in ordinal file-name order, because OutputCheck compares
    /// their sequence with the sorted directory. To add a sixth nut sound, append it after
    /// 04-clunk.wav with the prefix 05; inserting it earlier shifts the index of each clip behind
    /// it. A folder may hold more than its minimum, as Nut does with five clips against four.
    /// </summary>
    public static IReadOnlyList<CatalogEntry> All { get; } =
    [
        new(Interface, "00-click.wav", ClipKind.Effect, LevelTargets.InterfaceTap, UiSounds.Click),
        new(Interface, "01-life-drain.wav", ClipKind.Effect, LevelTargets.InterfaceCue, UiSounds.LifeDrain),
        new(Interface, "02-lose-sting.wav", ClipKind.Effect, LevelTargets.InterfaceCue, UiSounds.LoseSting),
        new(Interface, "03-timer-tick.wav", ClipKind.Effect, LevelTargets.InterfaceTap, UiSounds.TimerTick),
        new(Interface, "04-upgrade.wav", ClipKind.Effect, LevelTargets.InterfaceCue, UiSounds.Upgrade),
        new(Interface, "05-win.wav", ClipKind.Effect, LevelTargets.InterfaceCue, UiSounds.Win),

        new(Nut, "00-bomb.wav", ClipKind.Effect, LevelTargets.Bomb, NutSounds.Bomb),
        new(Nut, "01-clank.wav", ClipKind.Effect, LevelTargets.NutHit, NutSounds.Clank),
        new(Nut, "02-ping.wav", ClipKind.Effect, LevelTargets.NutHit, NutSounds.Ping),
        new(Nut, "03-smash.wav", ClipKind.Effect, LevelTargets.NutHit, NutSounds.Smash),
        new(Nut, "04-clunk.wav", ClipKind.Effect, LevelTargets.NutHit, NutSounds.Clunk),

        new(Weapon, "00-bash.wav", ClipKind.Effect, LevelTargets.HeavyHit, WeaponSounds.Bash),
        new(Weapon, "01-fire-lit.wav", ClipKind.Effect, LevelTargets.Whoosh, WeaponSounds.FireLit),
        new(Weapon, "02-swing.wav", ClipKind.Effect, LevelTargets.Whoosh, WeaponSounds.Swing),
        new(Weapon, "03-thunder.wav", ClipKind.Effect, LevelTargets.HeavyHit, WeaponSounds.Thunder),

        new(Bang, "00-boom.wav", ClipKind.Effect, LevelTargets.Fireworks, FireworkSounds.Boom),
        new(Bang, "01-crackle.wav", ClipKind.Effect, LevelTargets.Fireworks, FireworkSounds.Crackle),
        new(Bang, "02-pop-sparkle.wav", ClipKind.Effect, LevelTargets.Fireworks, FireworkSounds.PopSparkle),
        new(Bang, "03-whistle-bang.wav", ClipKind.Effect, LevelTargets.Fireworks, FireworkSounds.WhistleBang),

        new(GameOver, "00-lose.wav", ClipKind.Jingle, LevelTargets.Jingle, Jingles.Lose),
        new(GameOver, "01-time-up.wav", ClipKind.Jingle, LevelTargets.Jingle, Jingles.TimeUp),
        new(GameOver, "02-win.wav", ClipKind.Jingle, LevelTargets.Jingle, Jingles.Win),

        new(Music, "00-fire-loop.wav", ClipKind.Loop, LevelTargets.FireBed, FireLoop.Render),

        // The menu and the time run first; the play loops after them, in the order the stages take them.
        new(Background, "00-menu.wav", ClipKind.Music, LevelTargets.Music, MusicLoops.Menu),
        new(Background, "01-time-run.wav", ClipKind.Music, LevelTargets.Music, MusicLoops.TimeRun),
        new(Background, "02-play-bright.wav", ClipKind.Music, LevelTargets.Music, MusicLoops.PlayBright),
        new(Background, "03-play-driving.wav", ClipKind.Music, LevelTargets.Music, MusicLoops.PlayDriving),
    ];
}
