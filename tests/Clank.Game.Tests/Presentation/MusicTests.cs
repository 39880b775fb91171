/*
 * Starts the whole game, moves it between menu, time run, stages, pause and results, and reads the
 * recording audio output to see which voices sound. Nearly every test goes through the same
 * lookup, which picks the voices of the music source and demands exactly one. A frame is run after
 * each change of state so that the music can follow before the voices are read.
 */
using Clank.Engine.Audio;
using Clank.Game.Boot;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;
using Clank.Game.Tests.UI;
using Clank.Game.UI;

namespace Clank.Game.Tests.Presentation;

/// <summary>The background music as the sound card would get it: which loop, how loud, paused, muted, and beside the fire loop.</summary>
public class MusicTests
{
    /// <summary>The voices of the music's own source that are sounding now.</summary>
    private static List<AudioEvent> MusicVoices(GameHost host) =>
        host.Audio!.Sounding.Values.Where(v => v.SourceName == "Music").ToList();

    /// <summary>
    /// Fails on two voices as well as on none, so each use also proves that the previous loop has
    /// stopped.
    /// </summary>
    private static AudioEvent OneMusicVoice(GameHost host) => Assert.Single(MusicVoices(host));

    [Fact]
    public void The_menu_time_run_and_stages_each_loop_their_own_music_streamed_and_the_results_are_quiet()
    {
        var host = Started.Game();
        host.RunFrames(1);
        var menu = OneMusicVoice(host);
        Assert.Equal(("00-menu", true), (menu.ClipName, menu.Loop));
        Assert.True(host.Part<AudioManager>().MusicSource.Clip!.IsStreamed);
        Assert.Equal(AudioManager.BackgroundVolume * 0.7f, menu.Volume, 4);

        Started.TimeRun();
        host.RunFrames(1);
        Assert.Equal("01-time-run", OneMusicVoice(host).ClipName);

        var seen = new List<string>();
        // Stages 1 and 10 share one loop, 11 brings the other, and 21 is back to the first: the
        // values sit on both sides of the change after stage 10.
        foreach (int stage in new[] { 1, 10, 11, 21 })
        {
            // Each stage is entered from the main menu, so its music has to be chosen anew.
            Started.Uim.StateUpdate(State.MAINMENU);
            Started.Arcade(stage);
            host.RunFrames(1);
            seen.Add(OneMusicVoice(host).ClipName);
        }
        Assert.Equal(new[] { "02-play-bright", "02-play-bright", "03-play-driving", "02-play-bright" }, seen);

        Started.Gm.Win();
        host.RunFrames(1);
        // Winning must leave no music voice at all, not merely a silent one.
        Assert.Empty(MusicVoices(host));
    }

    /// <summary>While the app quits its managers go first: the music director then leaves the gone sound player alone.</summary>
    [Fact]
    public void Once_the_sound_player_is_gone_the_music_director_plays_nothing_more()
    {
        var host = Started.Game();
        host.RunFrames(1);
        var audio = host.Part<AudioManager>();
        host.Scene.Destroy(audio.Object);
        host.RunFrames(1);
        Assert.True(audio.IsDestroyed);
        // The music is stopped and the events are counted before the next three frames, so a clip
        // or a new event found afterwards would have come from something still playing music on
        // the destroyed manager.
        audio.StopMusic();
        int voices = host.Audio!.Events.Count;

        host.RunFrames(3);

        Assert.Null(audio.MusicSource.Clip);
        Assert.Equal(voices, host.Audio.Events.Count);
    }

    [Fact]
    public void Paused_the_music_plays_on_quieter_and_muted_it_is_silent()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunSeconds(0.5f);
        float playing = OneMusicVoice(host).Volume;
        host.PressBack();
        host.RunFrames(2);
        // The pause lowers the volume of the voice but does not end it.
        Assert.Equal(playing * AudioManager.PausedMusicShare, OneMusicVoice(host).Volume, 4);
        host.RunSeconds(0.6f);
        host.PressBack();
        host.RunSeconds(1f);
        Assert.Equal(playing, OneMusicVoice(host).Volume, 4);

        Started.Uim.StateUpdate(State.MAINMENU);
        host.RunSeconds(1.5f);
        Screens.Click(host, "MainMenu/Sound");
        var muted = OneMusicVoice(host);
        // A muted voice still sounds at volume 0, which is why the lookup finds it and the second
        // click can bring it back without a new start.
        Assert.Equal((0f, true), (muted.Volume, muted.Muted));
        Screens.Click(host, "MainMenu/Sound");
        Assert.True(OneMusicVoice(host).Volume > 0f);
    }

    [Fact]
    public void The_fire_loop_of_a_long_combo_sounds_beside_the_music_at_the_effects_volume()
    {
        var host = Started.Game();
        Started.TimeRun();
        host.RunFrames(1);
        host.Part<AudioManager>().PlayFireBG();
        host.RunFrames(1);
        // Found by clip name, since the music lookup only sees voices of the source called Music.
        var fire = Assert.Single(host.Audio!.Sounding.Values, v => v.ClipName == "00-fire-loop");
        Assert.Equal(AudioManager.MusicVolume, fire.Volume, 4);
        Assert.Equal("01-time-run", OneMusicVoice(host).ClipName);
    }
}
