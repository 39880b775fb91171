/*
 * Checks how the audio manager loads its clip lists, which clips each operation starts, and what
 * happens on its two sources, one for effects and one for music. Most tests build a
 * PresentationRig, take the loaded manager from it, note the length of the output's event list and
 * then compare the starts recorded after that mark. A start is compared as a clip name and a flag:
 * true for a one-shot layered over what is sounding, false for a play that takes over the effect
 * source. Random choices are made repeatable with scripted or seeded generators passed to the rig.
 */
using Clank.Engine.Audio;
using Clank.Game.Boot;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

public class AudioManagerTests
{
    [Fact]
    public void The_load_routine_fills_one_list_every_second_physics_step_and_ends_after_twelve()
    {
        var rig = new PresentationRig();
        var audio = TestScene.Part<AudioManager>();
        audio.AudioLoad();

        var filledAfterStep = new Dictionary<string, long>();
        // Keeps the physics step at which a list is first seen filled; later frames leave the
        // entry alone.
        void Note(string name, List<AudioClip> list)
        {
            if (list.Count > 0 && !filledAfterStep.ContainsKey(name)) filledAfterStep[name] = rig.Scene.Clock.PhysicsStepCount;
        }
        long endedAfterStep = -1;
        // Fourteen frames run past the expected twelfth step, so a routine that ended late would
        // be recorded with its real step instead of being cut off.
        for (int frame = 0; frame < 14; frame++)
        {
            rig.Run(1);
            Note("UI", audio.SfxUI);
            Note("Nut", audio.SfxNut);
            Note("Weapon", audio.SfxWeapon);
            Note("Bang", audio.SfxFireworks);
            Note("GameOver", audio.SfxGameOver);
            Note("BGM", audio.Bgm);
            // The value -1 means not yet ended, so the first frame with no running routine is the
            // one that stays.
            if (endedAfterStep < 0 && audio.RunningRoutineCount == 0) endedAfterStep = rig.Scene.Clock.PhysicsStepCount;
        }

        // The six lists fill on the odd steps 1 to 11, and the routine ends one step after the
        // last of them.
        Assert.Equal(new Dictionary<string, long> { ["UI"] = 1, ["Nut"] = 3, ["Weapon"] = 5, ["Bang"] = 7, ["GameOver"] = 9, ["BGM"] = 11 },
            filledAfterStep);
        Assert.Equal(12, endedAfterStep);
    }

    /// <summary>
    /// Sounds are picked by position in these lists, so an added or renamed file that changes the
    /// sorting would make an operation play a different clip. The nut and firework lists are drawn
    /// from at random and need just a minimum length, apart from the bomb, which must stay at index
    /// 0.
    /// </summary>
    [Fact]
    public void The_packaged_folders_load_in_the_order_the_index_tables_rely_on()
    {
        var audio = new PresentationRig().LoadedAudio();

        Assert.Equal(["00-click", "01-life-drain", "02-lose-sting", "03-timer-tick", "04-upgrade", "05-win"], Names(audio.SfxUI));
        Assert.Equal("00-bomb", audio.SfxNut[0].Name);
        Assert.True(audio.SfxNut.Count >= 4, "the bomb and at least three nut hits");
        Assert.Equal(["00-bash", "01-fire-lit", "02-swing", "03-thunder"], Names(audio.SfxWeapon));
        Assert.True(audio.SfxFireworks.Count >= 3);
        Assert.Equal(["00-lose", "01-time-up", "02-win"], Names(audio.SfxGameOver));
        Assert.Equal(["00-fire-loop"], Names(audio.Bgm));
    }

    private static List<string> Names(List<AudioClip> clips) => clips.ConvertAll(c => c.Name);

    /// <summary>
    /// Pairs stand in the order the clips must start. Names can look alike across lists: PlayWin
    /// plays "05-win" from the interface list and layers "02-win" from the game-over list on top.
    /// </summary>
    public static TheoryData<string, (string Clip, bool OneShot)[]> NamedSounds => new()
    {
        { nameof(AudioManager.PlayClick), [("00-click", false)] },
        { nameof(AudioManager.PlayHPDrain), [("01-life-drain", false)] },
        { nameof(AudioManager.PlayTimer), [("03-timer-tick", false)] },
        { nameof(AudioManager.PlayUpgrade), [("04-upgrade", false)] },
        { nameof(AudioManager.PlayWin), [("05-win", false), ("02-win", true)] },
        { nameof(AudioManager.PlayLose), [("00-lose", false), ("02-lose-sting", true)] },
        { nameof(AudioManager.PlayGameOver), [("04-upgrade", true), ("01-time-up", true)] },
        { nameof(AudioManager.PlayBash), [("00-bash", false)] },
        { nameof(AudioManager.PlayFireLit), [("01-fire-lit", true)] },
        { nameof(AudioManager.PlaySwing), [("02-swing", false)] },
        { nameof(AudioManager.PlayThunder), [("03-thunder", false)] },
        { nameof(AudioManager.PlayBomb), [("00-bomb", true)] },
    };

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void Each_named_sound_plays_its_clips_by_play_or_one_shot(string operation, (string Clip, bool OneShot)[] expected)
    {
        var rig = new PresentationRig();
        var audio = rig.LoadedAudio();
        int mark = rig.Output.Events.Count;

        // Type.EmptyTypes selects the overload without parameters. The operations in the table
        // must therefore stay public and callable without arguments, or the lookup yields null and
        // the test fails here.
        typeof(AudioManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(audio, null);

        Assert.Equal(expected, rig.StartsSince(mark));
        // Looks at all starts since the rig was made, not just those after the mark; none of them
        // may loop.
        foreach (var e in rig.Output.Starts()) Assert.False(e.Loop);
    }

    [Fact]
    public void PlayNut_draws_from_one_to_the_count_and_never_plays_the_bomb()
    {
        // The generator hands out 1, 2, 3 and 4 in turn and records the range asked for each time.
        // The packaged nut list must hold at least five clips, since GetRange(1, 4) below throws
        // on a shorter one.
        var random = new ScriptedRandom(1, 2, 3, 4);
        var rig = new PresentationRig(random);
        var audio = rig.LoadedAudio();
        int mark = rig.Output.Events.Count;

        for (int i = 0; i < 4; i++) audio.PlayNut();

        Assert.All(random.Asked, range => Assert.Equal((1, audio.SfxNut.Count), range));
        var played = rig.StartsSince(mark);
        Assert.Equal(audio.SfxNut.GetRange(1, 4).ConvertAll(c => (c.Name, true)), played);
    }

    /// <summary>
    /// The smallest useful list: with two clips the draw runs from 1 to 2 with the upper end left
    /// out, so index 1 is the one possible result and the bomb at index 0 stays silent.
    /// </summary>
    [Fact]
    public void With_two_nut_clips_PlayNut_always_plays_the_second()
    {
        // Assets whose nut folder holds the bomb's clip and one hit.
        var assets = Directory.CreateTempSubdirectory("clank-two-nut-clips-");
        // The temporary asset folder is deleted in the finally block, so it goes even when an
        // assertion fails.
        try
        {
            var nutFolder = Path.Combine(assets.FullName, "Audio", "SFX", "Nut");
            Directory.CreateDirectory(nutFolder);
            var packaged = Path.Combine(GameHost.DefaultAssetRoot, "Audio", "SFX", "Nut");
            foreach (var name in new[] { "00-bomb.wav", "01-clank.wav" })
                File.Copy(Path.Combine(packaged, name), Path.Combine(nutFolder, name));
            // A real seeded generator replaces the scripted one here, so twenty plays would be
            // likely to reveal a range that let index 0 through.
            var rig = new PresentationRig(new Clank.Engine.Services.SeededRandom(7), assets.FullName);
            var audio = rig.LoadedAudio();
            Assert.Equal(2, audio.SfxNut.Count);
            string hit = audio.SfxNut[1].Name;
            int mark = rig.Output.Events.Count;

            for (int i = 0; i < 20; i++) audio.PlayNut();

            var starts = rig.StartsSince(mark);
            Assert.Equal(20, starts.Count);
            Assert.All(starts, s => Assert.Equal((hit, true), s));
        }
        finally
        {
            assets.Delete(recursive: true);
        }
    }

    [Fact]
    public void PlayFireworks_draws_over_the_whole_list()
    {
        var random = new ScriptedRandom(0);
        var rig = new PresentationRig(random);
        var audio = rig.LoadedAudio();
        int mark = rig.Output.Events.Count;

        audio.PlayFireworks();

        // Exactly one draw is made, and it starts at 0: unlike the nut list, this one has no
        // reserved first entry.
        Assert.Equal([(0, audio.SfxFireworks.Count)], random.Asked);
        Assert.Equal([(audio.SfxFireworks[0].Name, true)], rig.StartsSince(mark));
    }

    [Fact]
    public void Nut_hits_overlap_while_a_second_click_restarts_the_first()
    {
        var rig = new PresentationRig(new ScriptedRandom(1, 2));
        var audio = rig.LoadedAudio();

        audio.PlayNut();
        audio.PlayNut();
        // Both hits sound together because they are one-shots, which get voices of their own.
        Assert.True(rig.IsSounding(audio.SfxNut[1].Name) && rig.IsSounding(audio.SfxNut[2].Name));

        audio.PlayClick();
        // The newest output event is the first click's start, and its voice number tells that
        // click apart from the second, which has the same clip name.
        int firstClick = rig.Output.Events[^1].VoiceId;
        audio.PlayClick();

        Assert.DoesNotContain(firstClick, rig.Output.Sounding.Keys);
        Assert.Single(rig.Output.Sounding.Values, v => v.ClipName == "00-click");
    }

    [Fact]
    public void PlayWin_ends_a_bash_still_running_and_lays_its_jingle_on_top()
    {
        var rig = new PresentationRig();
        var audio = rig.LoadedAudio();
        audio.PlayBash();
        Assert.True(rig.IsSounding("00-bash"));

        audio.PlayWin();

        Assert.False(rig.IsSounding("00-bash"));
        Assert.True(rig.IsSounding("05-win"));
        Assert.True(rig.IsSounding("02-win"));
        // The source keeps the clip given to Play; the "02-win" one-shot on top does not replace
        // it.
        Assert.Equal(audio.SfxUI[5], audio.SfxSource.Clip);
    }

    /// <summary>
    /// The music category assigns no clip to the effect source. Before any effect has played there
    /// is nothing to start, even with index 3, which lies beyond the single music clip. After
    /// PlayThunder the source holds "03-thunder", so the calls without a flag and with false replay
    /// it, while the one-shot call adds nothing: one start from PlayThunder and two replays make
    /// the three expected.
    /// </summary>
    [Fact]
    public void PlaySFX_of_BGM_only_replays_the_effect_clip_and_its_one_shot_plays_nothing()
    {
        var rig = new PresentationRig();
        var audio = rig.LoadedAudio();
        int mark = rig.Output.Events.Count;

        audio.PlaySFX(SoundType.Bgm, 3);
        Assert.Empty(rig.StartsSince(mark));

        audio.PlayThunder();
        audio.PlaySFX(SoundType.Bgm, 0);
        audio.PlaySFX(SoundType.Bgm, 0, true);
        audio.PlaySFX(SoundType.Bgm, 0, false);

        Assert.Equal([("03-thunder", false), ("03-thunder", false), ("03-thunder", false)], rig.StartsSince(mark));
        Assert.False(audio.BgmSource.IsPlaying);
    }

    [Theory]
    [InlineData(SoundType.UiSfx, 4, "04-upgrade")]
    [InlineData(SoundType.NutSfx, 2, "02-ping")]
    [InlineData(SoundType.WpnSfx, 1, "01-fire-lit")]
    [InlineData(SoundType.EndSfx, 1, "01-time-up")]
    public void PlaySFX_picks_the_entry_of_its_category_and_plays_or_layers_it(SoundType type, int index, string clip)
    {
        var rig = new PresentationRig();
        var audio = rig.LoadedAudio();
        audio.PlayBash();
        int mark = rig.Output.Events.Count;

        // As a one-shot the clip leaves the bash both sounding and assigned to the source. Played
        // with false, it takes the source over and the bash ends.
        audio.PlaySFX(type, index, true);
        Assert.Equal(audio.SfxWeapon[0], audio.SfxSource.Clip);
        Assert.True(rig.IsSounding("00-bash"));

        audio.PlaySFX(type, index, false);
        Assert.False(rig.IsSounding("00-bash"));

        Assert.Equal([(clip, true), (clip, false)], rig.StartsSince(mark));
    }

    [Fact]
    public void The_fire_loop_plays_on_the_music_source_looping_at_three_quarters_and_stops()
    {
        var rig = new PresentationRig();
        var audio = rig.LoadedAudio();

        audio.PlayFireBG();
        var start = rig.Output.Starts()[^1];
        Assert.Equal(("00-fire-loop", true, 0.75f), (start.ClipName, start.Loop, start.Volume));
        Assert.True(audio.BgmSource.IsPlaying);
        // Looping belongs to the music source alone; on the effect source it would make each
        // played effect repeat.
        Assert.False(audio.SfxSource.Loop);

        audio.StopBGM();
        Assert.False(audio.BgmSource.IsPlaying);
        Assert.Empty(rig.Output.Sounding);
    }

    [Theory]
    [InlineData(false, true, 0.75f)]
    [InlineData(true, false, 0.3f)]
    public void SoundToggle_mutes_or_unmutes_both_sources_and_only_muting_resets_the_music_volume(bool isOn, bool muted, float musicVolume)
    {
        var rig = new PresentationRig();
        var audio = rig.LoadedAudio();
        // Puts the manager in the opposite state first, so the call under test is a real change in
        // both rows. The volume of 0.3 differs from the usual 0.75, which shows whether the toggle
        // resets it.
        audio.SoundToggle(!isOn);
        audio.BgmSource.Volume = 0.3f;
        audio.PlayFireBG();

        audio.SoundToggle(isOn);

        Assert.Equal((muted, muted, musicVolume), (audio.SfxSource.Mute, audio.BgmSource.Mute, audio.BgmSource.Volume));
        // The fire loop is the only voice, and it exists even when started while muted. Muting
        // sets the source's volume back to 0.75 yet the voice is heard at 0; unmuting leaves 0.3
        // on both.
        var music = rig.Output.Sounding.Values.Single();
        Assert.Equal(muted ? 0f : 0.3f, music.Volume);
    }
}
