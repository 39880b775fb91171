using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Game.Core;

namespace Clank.Game.Services;

/// <summary>
/// Picks the background music for what is on screen: the menu's loop in the main menu and everything opened over
/// it, a play loop in an arcade stage (the loop changes every <see cref="StagesPerPlayLoop"/> stages), the time
/// run's own loop, and silence on the result screens, whose jingles need the room. While a run is paused the music
/// plays on, quieter. The loops are streamed from "Audio/Music" (file-name order: the menu, the time run, then the
/// play loops).
/// </summary>
public sealed class MusicDirector : Component, ITicking
{
    public const string MUSIC_PATH = "Audio/Music";
    public const int StagesPerPlayLoop = 10;

    private AudioClip[] _loops = Array.Empty<AudioClip>();

    /// <summary>The loop that should be playing now, or null for none.</summary>
    public AudioClip? Wanted { get; private set; }

    protected override void OnStart()
    {
        _loops = Scene.Resources.LoadStreamedAudioFolder(MUSIC_PATH);
        if (_loops.Length < 3)
            Scene.Diagnostics.Warn($"music: '{MUSIC_PATH}' holds {_loops.Length} loops where the menu, the time run and play need 3; the game plays without music");
    }

    public void OnTick()
    {
        var screens = Scene.Screens();
        var am = AudioManager.Instance;
        if (screens == null || am == null || !screens.IsPreloaded || _loops.Length < 3) return;

        Wanted = Choose(screens, GameManager.Instance?.curLevel ?? 1);
        am.SetMusicQuiet(screens.IsPaused);
        if (Wanted == null)
        {
            if (am.musicSource.Clip != null) am.StopMusic();
        }
        else am.PlayMusic(Wanted);
    }

    private AudioClip? Choose(IScreenFlow screens, int stage)
    {
        if (screens.IsOnMainMenu) return _loops[0];
        if (screens.IsOnTimeRun) return _loops[1];
        if (screens.IsOnArcade) return PlayLoop(stage);
        // Paused from the HUD's button: whatever was playing goes on.
        if (screens.IsOnPause) return AudioManager.Instance.musicSource.Clip;
        return null;
    }

    private AudioClip PlayLoop(int stage)
    {
        int playLoops = _loops.Length - 2;
        int index = (Math.Max(stage, 1) - 1) / StagesPerPlayLoop % playLoops;
        return _loops[2 + index];
    }
}
