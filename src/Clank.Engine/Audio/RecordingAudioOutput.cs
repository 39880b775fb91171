using Clank.Engine.Core;

namespace Clank.Engine.Audio;

/// <summary>
/// An output that plays nothing and remembers everything, so tests can assert what was played, on which source and how.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Clock? _clock;
    private readonly List<AudioEvent> _events = new();
    private readonly Dictionary<int, AudioEvent> _sounding = new();

    /// <param name="clock">Stamps events with its real time; without one every event is at time 0.</param>
    public RecordingAudioOutput(Clock? clock = null) => _clock = clock;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The latest state of every voice started and not yet stopped, by voice id.</summary>
    public IReadOnlyDictionary<int, AudioEvent> Sounding => _sounding;

    /// <summary>The start events only, in order.</summary>
    public List<AudioEvent> Starts()
    {
        var starts = new List<AudioEvent>();
        foreach (var e in _events)
            if (e.Kind == AudioEventKind.Start) starts.Add(e);
        return starts;
    }

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> StartedClipNames()
    {
        var names = new List<string>();
        foreach (var e in _events)
            if (e.Kind == AudioEventKind.Start) names.Add(e.ClipName);
        return names;
    }

    public void Clear() => _events.Clear();

    public void StartVoice(in VoiceStart voice)
    {
        var e = new AudioEvent(Now, AudioEventKind.Start, voice.VoiceId, voice.SourceName, voice.Clip.Name, voice.OneShot,
            voice.Loop, voice.Volume, voice.Muted);
        _sounding[voice.VoiceId] = e;
        _events.Add(e);
    }

    public void StopVoice(int voiceId)
    {
        Record(voiceId, AudioEventKind.Stop, null, null);
        _sounding.Remove(voiceId);
    }

    public void PauseVoice(int voiceId) => Record(voiceId, AudioEventKind.Pause, null, null);

    public void ResumeVoice(int voiceId) => Record(voiceId, AudioEventKind.Resume, null, null);

    public void SetVoiceVolume(int voiceId, float volume, bool muted) => Record(voiceId, AudioEventKind.Volume, volume, muted);

    private double Now => _clock?.RealTime ?? 0;

    private void Record(int voiceId, AudioEventKind kind, float? volume, bool? muted)
    {
        if (!_sounding.TryGetValue(voiceId, out var last))
            throw new InvalidOperationException($"{kind} for voice {voiceId}, which is not sounding.");
        var e = last with { Time = Now, Kind = kind, Volume = volume ?? last.Volume, Muted = muted ?? last.Muted };
        _sounding[voiceId] = e;
        _events.Add(e);
    }
}
