using Clank.Engine.Audio;

namespace Clank.Desktop.Audio;

/// <summary>
/// The game's voices on the sound device, which can be held quiet all at once while something else plays (a replay
/// watched in the window) and let go again, each where it was held: a voice the game had paused itself stays paused.
/// </summary>
public sealed class HeldVoices(IAudioOutput device) : IAudioOutput
{
    // Each voice playing now, and whether the game has paused it.
    private readonly Dictionary<int, bool> _voices = new();
    private readonly List<int> _heldHere = new();

    /// <summary>True between <see cref="Hold"/> and <see cref="Release"/>.</summary>
    public bool Holding { get; private set; }

    /// <summary>Pauses every voice that plays now.</summary>
    public void Hold()
    {
        if (Holding) return;
        Holding = true;
        foreach (var (id, paused) in _voices)
        {
            if (paused) continue;
            device.PauseVoice(id);
            _heldHere.Add(id);
        }
    }

    /// <summary>Resumes the voices <see cref="Hold"/> paused that are still playing.</summary>
    public void Release()
    {
        if (!Holding) return;
        Holding = false;
        foreach (int id in _heldHere)
            if (_voices.TryGetValue(id, out bool paused) && !paused) device.ResumeVoice(id);
        _heldHere.Clear();
    }

    public void StartVoice(in VoiceStart voice)
    {
        _voices[voice.VoiceId] = false;
        device.StartVoice(voice);
        if (!Holding) return;
        device.PauseVoice(voice.VoiceId);
        _heldHere.Add(voice.VoiceId);
    }

    public void StopVoice(int voiceId)
    {
        _voices.Remove(voiceId);
        device.StopVoice(voiceId);
    }

    public void PauseVoice(int voiceId)
    {
        if (_voices.ContainsKey(voiceId)) _voices[voiceId] = true;
        device.PauseVoice(voiceId);
    }

    public void ResumeVoice(int voiceId)
    {
        if (_voices.ContainsKey(voiceId)) _voices[voiceId] = false;
        if (!Holding)
        {
            device.ResumeVoice(voiceId);
            return;
        }
        // Let go with the rest.
        if (!_heldHere.Contains(voiceId)) _heldHere.Add(voiceId);
    }

    public void SetVoiceVolume(int voiceId, float volume, bool muted) => device.SetVoiceVolume(voiceId, volume, muted);
}
