/*
 * Follows the sound of the hammer's fire as its object is switched on and off in a started game.
 * The tests set the run flags through the rig, toggle Controls.Fire, then read the audio event log
 * and the state of the music source. Events are counted before the toggle, so sounds from the
 * game's start do not enter the checks.
 */
using Clank.Game.Sound;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Gameplay;

public class HammerFireTests
{
    [Fact]
    public void The_fire_lit_in_a_run_crackles_once_then_burns_on_the_music_source_until_it_goes_out()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var fire = rig.Controls.Fire;
        var events = rig.Host.Audio!.Events;
        int mark = events.Count;

        fire.SetActive(true);

        // The log keeps its order, so the indexes below also check that the one-shot starts before
        // the loop.
        var starts = events.Skip(mark).Where(e => e.Kind == Clank.Engine.Audio.AudioEventKind.Start).ToList();
        Assert.Equal(2, starts.Count);
        Assert.Equal(("01-fire-lit", true, false), (starts[0].ClipName, starts[0].OneShot, starts[0].Loop));
        Assert.Equal(("00-fire-loop", false, true), (starts[1].ClipName, starts[1].OneShot, starts[1].Loop));
        Assert.True(TestScene.Part<AudioManager>().BgmSource.IsPlaying);

        fire.SetActive(false);
        Assert.False(TestScene.Part<AudioManager>().BgmSource.IsPlaying);
    }

    [Fact]
    public void Outside_a_run_the_fire_is_silent()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        // Only the ended flag changes here; the rest of the arcade run stays as arranged.
        rig.Gm.Run.Arrange(ended: true);
        int mark = rig.AudioMark;

        rig.Controls.Fire.SetActive(true);

        Assert.Empty(rig.ClipsSince(mark));
        Assert.False(TestScene.Part<AudioManager>().BgmSource.IsPlaying);
    }

    [Fact]
    public void Putting_the_fire_out_while_the_app_quits_leaves_the_missing_sound_player_alone()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        rig.Controls.Fire.SetActive(true);
        // The reference is taken before the object is destroyed, because IsDestroyed is read from
        // it afterwards.
        var audio = rig.Host.Part<AudioManager>();
        rig.Host.Scene.Destroy(audio.Object);
        rig.Host.RunFrames(1);
        Assert.True(audio.IsDestroyed);

        var error = Record.Exception(() => rig.Controls.Fire.SetActive(false));

        Assert.Null(error);
    }
}
