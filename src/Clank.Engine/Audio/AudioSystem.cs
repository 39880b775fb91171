using Clank.Engine.Core;

namespace Clank.Engine.Audio;

/// <summary>
/// The scene's mixer: keeps every voice the audio sources start, times them on real time and forwards what happens
/// to an <see cref="IAudioOutput"/>. A host creates one and registers it with <c>scene.Services.Register(system)</c>;
/// sources find it there, and without one they are silent.
/// </summary>
/// <remarks>
/// Sound runs on real time: a time scale of 0 (the pause dialog) does not hold it; the game pauses its music itself.
/// A non-looping voice ends when its clip's length of unpaused real time has passed. Ended voices are told to the output
/// in the tick phase of the frame in which they end (every active source drives the system once a frame; a voice always
/// belongs to an active source, since disabling a source ends its voices), or earlier when anything asks about them.
/// </remarks>
public sealed class AudioSystem
{
    // Float clip lengths against double real time: without a little slack a voice can outlive its clip by a frame.
    private const double EndTolerance = 1e-6;

    private readonly Clock _clock;
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _spare = new();
    private int _nextVoiceId = 1;
    private long _reapedInFrame = -1;

    public AudioSystem(IAudioOutput output, Clock clock)
    {
        Output = output;
        _clock = clock;
    }

    public IAudioOutput Output { get; }

    /// <summary>Voices started and not yet over (paused ones included).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            ReapEnded();
            return _voices.Count;
        }
    }

    /// <summary>Ends the voices whose clips ran out. Sources call it as they tick; a host may call it too.</summary>
    public void Update() => ReapEnded();

    /// <summary>The per-frame reap, done by the first source that ticks in a frame.</summary>
    internal void UpdateOncePerFrame()
    {
        if (_reapedInFrame == _clock.FrameCount) return;
        _reapedInFrame = _clock.FrameCount;
        ReapEnded();
    }

    /// <summary>Ends every voice (a host shutting down, a scene being thrown away).</summary>
    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) EndAt(i);
    }

    internal int StartVoice(AudioSource owner, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        ReapEnded();
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Id = _nextVoiceId++;
        voice.Owner = owner;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.Loop = loop;
        voice.OneShot = oneShot;
        voice.PlayedBeforePause = 0;
        voice.ResumedAt = _clock.RealTime;
        voice.Paused = false;
        _voices.Add(voice);

        Output.StartVoice(new VoiceStart(voice.Id, clip, owner.EffectiveVolume * volumeScale, loop, oneShot, owner.Mute,
            owner.Object.Name));
        return voice.Id;
    }

    internal void StopVoice(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i >= 0) EndAt(i);
    }

    /// <summary>True while the voice has not ended, paused or not.</summary>
    internal bool IsActive(int voiceId)
    {
        int i = IndexOf(voiceId);
        if (i < 0) return false;
        if (!HasEnded(_voices[i])) return true;
        EndAt(i);
        return false;
    }

    internal bool IsPaused(int voiceId)
    {
        int i = IndexOf(voiceId);
        return i >= 0 && _voices[i].Paused;
    }

    internal void StopAllOf(AudioSource owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner == owner) EndAt(i);
    }

    internal void PauseAllOf(AudioSource owner)
    {
        ReapEnded();
        double now = _clock.RealTime;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Owner != owner || v.Paused) continue;
            v.PlayedBeforePause += now - v.ResumedAt;
            v.Paused = true;
            Output.PauseVoice(v.Id);
        }
    }

    internal void ResumeAllOf(AudioSource owner)
    {
        double now = _clock.RealTime;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Owner != owner || !v.Paused) continue;
            v.Paused = false;
            v.ResumedAt = now;
            Output.ResumeVoice(v.Id);
        }
    }

    internal void RefreshVolumeOf(AudioSource owner)
    {
        ReapEnded();
        float volume = owner.EffectiveVolume;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Owner == owner) Output.SetVoiceVolume(v.Id, volume * v.VolumeScale, owner.Mute);
        }
    }

    private void ReapEnded()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (HasEnded(_voices[i])) EndAt(i);
    }

    private bool HasEnded(Voice v)
    {
        if (v.Loop) return false;
        double played = v.Paused ? v.PlayedBeforePause : v.PlayedBeforePause + (_clock.RealTime - v.ResumedAt);
        return played + EndTolerance >= v.Clip.Length;
    }

    private void EndAt(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        Output.StopVoice(v.Id);
        v.Owner = null!;
        v.Clip = null!;
        _spare.Push(v);
    }

    private int IndexOf(int voiceId)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voiceId) return i;
        return -1;
    }

    private sealed class Voice
    {
        public int Id;
        public AudioSource Owner = null!;
        public AudioClip Clip = null!;
        public float VolumeScale;
        public bool Loop;
        public bool OneShot;
        public double PlayedBeforePause;
        public double ResumedAt;
        public bool Paused;
    }
}
