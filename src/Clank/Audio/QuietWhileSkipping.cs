using Clank.Engine.Audio;

namespace Clank.Desktop.Audio;

/// <summary>
/// The sound device for a replay, which runs the frames before its run at once: the sounds those frames start are
/// started silent, so they do not all sound together, while a loop (the music) plays on as the game left it.
/// </summary>
public sealed class QuietWhileSkipping(IAudioOutput device) : IAudioOutput
{
    private readonly HashSet<int> _silenced = new();

    /// <summary>While true, new sounds other than loops start at volume 0 and stay there.</summary>
    public bool Skipping { get; set; }

    public void StartVoice(in VoiceStart voice)
    {
        if (Skipping && !voice.Loop)
        {
            _silenced.Add(voice.VoiceId);
            device.StartVoice(voice with { Volume = 0f });
            return;
        }
        device.StartVoice(voice);
    }

    public void StopVoice(int voiceId)
    {
        _silenced.Remove(voiceId);
        device.StopVoice(voiceId);
    }

    public void PauseVoice(int voiceId) => device.PauseVoice(voiceId);

    public void ResumeVoice(int voiceId) => device.ResumeVoice(voiceId);

    public void SetVoiceVolume(int voiceId, float volume, bool muted) =>
        device.SetVoiceVolume(voiceId, _silenced.Contains(voiceId) ? 0f : volume, muted);
}
