using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Game.Controller;
using Clank.Game.Core;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// Picks the background music for what is on screen: the menu's loop in the main menu and everything opened over
/// it, a play loop in an arcade stage (the loop changes every <see cref="StagesPerPlayLoop"/> stages), the time
/// run's own loop, and silence on the result screens, whose jingles need the room. While a run is paused the music
/// plays on, quieter. The loops are streamed from "Audio/Music" (file-name order: the menu, the time run, then the
/// play loops).
/// </summary>
public sealed class MusicDirector : Component, ITicking, IUsesParts
{
    public const string MusicPath = "Audio/Music";
    public const int StagesPerPlayLoop = 10;

    private IScreenFlow? _screens;
    private AudioManager _audio = null!;
    private GameManager _game = null!;
    private AudioClip[] _loops = Array.Empty<AudioClip>();

    /// <summary>The loop that should be playing now, or null for none.</summary>
    public AudioClip? Wanted { get; private set; }

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Find<IScreenFlow>();
        _audio = parts.Get<AudioManager>();
        _game = parts.Get<GameManager>();
    }

    protected override void OnStart()
    {
        _loops = Scene.Resources.LoadStreamedAudioFolder(MusicPath);
        if (_loops.Length < 3)
            Scene.Diagnostics.Warn($"music: '{MusicPath}' holds {_loops.Length} loops where the menu, the time run and play need 3; the game plays without music");
    }

    public void OnTick()
    {
        var screens = _screens;
        var am = _audio;
        // Once the app quits and tears the managers down, there is nothing left to play through.
        if (screens is null or Component { IsDestroyed: true } || am.IsDestroyed || !screens.IsPreloaded || _loops.Length < 3) return;

        Wanted = Choose(screens, _game.IsDestroyed ? 1 : _game.CurLevel);
        am.SetMusicQuiet(screens.IsPaused);
        if (Wanted == null)
        {
            if (am.MusicSource.Clip != null) am.StopMusic();
        }
        else am.PlayMusic(Wanted);
    }

    private AudioClip? Choose(IScreenFlow screens, int stage)
    {
        if (screens.IsOnMainMenu) return _loops[0];
        if (screens.IsOnTimeRun) return _loops[1];
        if (screens.IsOnArcade) return PlayLoop(stage);
        // Paused from the HUD's button: whatever was playing goes on.
        if (screens.IsOnPause) return _audio.MusicSource.Clip;
        return null;
    }

    private AudioClip PlayLoop(int stage)
    {
        int playLoops = _loops.Length - 2;
        int index = (Math.Max(stage, 1) - 1) / StagesPerPlayLoop % playLoops;
        return _loops[2 + index];
    }
}
