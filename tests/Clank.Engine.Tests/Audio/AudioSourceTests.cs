/*
 * Checks what an AudioSource sends to the audio output: starts, stops, pauses and volumes, for its
 * one current play and for any number of overlapping one-shots. Each test drives the source of an
 * AudioRig, runs frames of 0.05 s and compares the output's event log, or its table of sounding
 * voices, with what the clip lengths predict. The three shared clips have different lengths, so
 * frame counts can be chosen to fall between their ends.
 */
using Clank.Engine.Audio;

namespace Clank.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Click = AudioRig.Clip("click", 0.1f);
    private static readonly AudioClip Bash = AudioRig.Clip("bash", 0.5f);
    private static readonly AudioClip Nut = AudioRig.Clip("nut", 0.3f);

    [Fact]
    public void Play_restarts_the_clip_and_ends_the_previous_play()
    {
        var rig = new AudioRig();
        rig.Effects.Clip = Bash;
        rig.Effects.Play();
        // Only 0.1 s of the 0.5 s clip has played, so the Stop that follows must come from the
        // second Play and not from the clip running out.
        rig.Run(2);
        rig.Effects.Play();

        var kinds = new List<(AudioEventKind, int)>();
        foreach (var e in rig.Output.Events) kinds.Add((e.Kind, e.VoiceId));
        // The log reads start, stop, start, so the two plays' voices are found at indexes 0 and 2.
        int first = rig.Output.Events[0].VoiceId, second = rig.Output.Events[2].VoiceId;
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { (AudioEventKind.Start, first), (AudioEventKind.Stop, first), (AudioEventKind.Start, second) }, kinds);
        Assert.Single(rig.Output.Sounding);
        Assert.True(rig.Effects.IsPlaying);

        var start = rig.Output.Events[2];
        Assert.Equal(("Sfx", "bash", false), (start.SourceName, start.ClipName, start.OneShot));
    }

    [Fact]
    public void One_shots_overlap_and_survive_later_plays_and_stop()
    {
        var rig = new AudioRig();
        rig.Effects.Clip = Click;
        rig.Effects.PlayOneShot(Nut);
        rig.Run(1);
        rig.Effects.PlayOneShot(Nut);
        rig.Effects.Play();
        rig.Effects.Play();
        // Stop ends the current play only. Both one-shots, started 0.05 s apart, must still be
        // sounding.
        rig.Effects.Stop();

        var oneShots = new List<int>();
        foreach (var e in rig.Output.Starts())
            if (e.OneShot) oneShots.Add(e.VoiceId);
        Assert.Equal(2, oneShots.Count);
        // The keys are sorted because the table's order is not relied on. The one-shots were
        // listed as they started, so this also needs voice ids to rise with each start.
        Assert.Equal(oneShots, rig.Output.Sounding.Keys.Order().ToList());
        Assert.Equal("click", rig.Effects.Clip.Name); // a one-shot never changes the current clip
        Assert.False(rig.Effects.IsPlaying);

        rig.Run(6); // 0.35 s after the first one-shot, 0.3 s after the second
        Assert.Empty(rig.Output.Sounding);
    }

    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.8f, 1f, true, 0f)]
    [InlineData(2f, 1f, false, 1f)]   // volume is clamped into [0, 1]
    [InlineData(-1f, 1f, false, 0f)]
    [InlineData(0.5f, 3f, false, 0.5f)] // and so is the one-shot scale
    public void Volume_mute_and_one_shot_scale_reach_the_output(float volume, float scale, bool mute, float expected)
    {
        var rig = new AudioRig();
        rig.Effects.Volume = volume;
        rig.Effects.Mute = mute;
        rig.Effects.PlayOneShot(Nut, scale);

        // A muted one-shot still starts a voice, at volume 0, so that a later unmute has something
        // to bring back.
        var start = Assert.Single(rig.Output.Starts());
        Assert.Equal(expected, start.Volume, 5);
        Assert.Equal(mute, start.Muted);
    }

    [Fact]
    public void Muting_and_volume_changes_reach_voices_already_playing()
    {
        var rig = new AudioRig();
        rig.Effects.Clip = Bash;
        rig.Effects.Volume = 0.8f;
        rig.Effects.Play();
        rig.Effects.PlayOneShot(Nut, 0.5f);

        rig.Effects.Mute = true;
        // Muting reaches the one-shot as well as the current play.
        foreach (var voice in rig.Output.Sounding.Values) Assert.Equal((0f, true), (voice.Volume, voice.Muted));

        rig.Effects.Volume = 0.6f; // changed while muted: still silent
        foreach (var voice in rig.Output.Sounding.Values) Assert.Equal(0f, voice.Volume);

        rig.Effects.Mute = false;
        var volumes = new List<float>();
        foreach (var voice in rig.Output.Sounding.Values) volumes.Add(voice.Volume);
        volumes.Sort();
        // Unmuting applies the volume set in the meantime, and the one-shot keeps its own scale:
        // 0.6 for the play and 0.6 * 0.5 = 0.3 for the one-shot.
        Assert.Equal(new[] { 0.3f, 0.6f }, volumes);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // sound runs on real time: a paused game does not hold it
    public void A_play_ends_by_itself_after_the_clip_length(float timeScale)
    {
        var rig = new AudioRig();
        rig.Scene.Clock.TimeScale = timeScale;
        rig.Effects.Clip = Bash;
        rig.Effects.Play();

        // Nine frames stop one short of the 0.5 s clip, so the next frame has to be the one that
        // ends it.
        rig.Run(9); // 0.45 s
        Assert.True(rig.Effects.IsPlaying);
        rig.Run(1); // 0.5 s
        Assert.False(rig.Effects.IsPlaying);
        var stop = Assert.Single(rig.EventsOf(AudioEventKind.Stop));
        Assert.Equal(0.5, stop.Time, 3);
    }

    [Fact]
    public void Ended_voices_are_released_by_the_frame_update_without_anyone_asking()
    {
        var rig = new AudioRig();
        rig.Effects.PlayOneShot(Click);
        rig.Effects.PlayOneShot(Nut);
        // After 0.15 s the 0.1 s click is over and the 0.3 s nut is not. IsPlaying is never read
        // here, so the release cannot depend on that query.
        rig.Run(3);
        rig.System.Update();
        Assert.Equal(1, rig.System.ActiveVoiceCount);
        Assert.Equal(new[] { "nut" }, ClipNames(rig.Output.Sounding.Values));
    }

    [Fact]
    public void A_looping_play_lasts_until_stopped()
    {
        var rig = new AudioRig();
        rig.Effects.Clip = Click;
        rig.Effects.Loop = true;
        rig.Effects.Play();
        // 2 s is twenty times the clip's length. The single start below shows that a loop is one
        // lasting voice and not a series of new plays.
        rig.Run(40);
        Assert.True(rig.Effects.IsPlaying);
        Assert.True(Assert.Single(rig.Output.Starts()).Loop);

        rig.Effects.Stop();
        Assert.False(rig.Effects.IsPlaying);
        Assert.Empty(rig.Output.Sounding);
    }

    [Fact]
    public void Pause_holds_every_voice_and_resume_plays_out_the_rest()
    {
        var rig = new AudioRig();
        rig.Effects.Clip = Bash;
        rig.Effects.Play();
        rig.Effects.PlayOneShot(Nut);
        rig.Run(4); // 0.2 s played of each

        rig.Effects.Pause();
        Assert.False(rig.Effects.IsPlaying);
        Assert.Equal(2, rig.EventsOf(AudioEventKind.Pause).Count);
        // The wait is longer than either clip, so a voice whose time ran on during the pause would
        // be gone by now.
        rig.Run(40); // two paused seconds: nothing ends
        Assert.Equal(2, rig.System.ActiveVoiceCount);

        rig.Effects.UnPause();
        Assert.True(rig.Effects.IsPlaying);
        Assert.Equal(2, rig.EventsOf(AudioEventKind.Resume).Count);
        rig.Run(2); // the one-shot had 0.1 s left
        Assert.Equal(new[] { "bash" }, ClipNames(rig.Output.Sounding.Values));
        rig.Run(4); // the play had 0.3 s left
        Assert.False(rig.Effects.IsPlaying);
        Assert.Empty(rig.Output.Sounding);
    }

    [Fact]
    public void Resume_without_a_pause_and_pause_without_a_voice_do_nothing()
    {
        var rig = new AudioRig();
        rig.Effects.Pause();
        rig.Effects.UnPause();
        rig.Effects.Clip = Bash;
        rig.Effects.Play();
        rig.Effects.UnPause();
        // The one event is the start from Play. A Pause with nothing sounding and an UnPause of a
        // running voice must log nothing.
        Assert.Single(rig.Output.Events);
    }

    [Fact]
    public void Deactivating_the_object_ends_all_its_voices_and_play_on_awake_starts_again_on_enable()
    {
        var rig = new AudioRig();
        rig.Effects.Clip = Click;
        rig.Effects.Loop = true;
        // Set after the source was first enabled, so it has no effect until the object is
        // activated again.
        rig.Effects.PlayOnAwake = true;
        rig.Effects.PlayOneShot(Nut);

        rig.Effects.Object.SetActive(false);
        Assert.Empty(rig.Output.Sounding);
        rig.Effects.PlayOneShot(Nut); // dropped, with one warning
        rig.Effects.Play();
        // Two calls were refused while inactive, but just one message may be recorded.
        Assert.Single(rig.Diagnostics.Messages);

        rig.Effects.Object.SetActive(true);
        Assert.True(rig.Effects.IsPlaying);
        // No frame has run since activation, so the click started inside SetActive. The single nut
        // shows that the refused one-shot was not kept for later.
        Assert.Equal(new[] { "nut", "click" }, rig.Output.StartedClipNames());
    }

    [Fact]
    public void Without_an_audio_system_sources_are_silent()
    {
        var rig = new AudioRig(withSystem: false);
        rig.Effects.Clip = Bash;
        rig.Effects.Play();
        rig.Effects.PlayOneShot(Nut);
        rig.Effects.Pause();
        rig.Effects.Mute = true;
        // With no system there is no voice to report, so the source says it is not playing even
        // right after Play.
        Assert.False(rig.Effects.IsPlaying);
        Assert.Empty(rig.Output.Events);
    }

    private static List<string> ClipNames(IEnumerable<AudioEvent> events)
    {
        var names = new List<string>();
        foreach (var e in events) names.Add(e.ClipName);
        return names;
    }
}
