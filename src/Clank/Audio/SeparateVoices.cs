using Clank.Engine.Audio;

namespace Clank.Desktop.Audio;

/// <summary>
/// A second game's voices on a sound device the first one plays on: each audio system numbers its voices from 1, so
/// this one's are handed to the device as negative numbers, which the first one never uses.
/// </summary>
public sealed class SeparateVoices(IAudioOutput device) : IAudioOutput
{
    public void StartVoice(in VoiceStart voice) => device.StartVoice(voice with { VoiceId = -voice.VoiceId });

    public void StopVoice(int voiceId) => device.StopVoice(-voiceId);

    public void PauseVoice(int voiceId) => device.PauseVoice(-voiceId);

    public void ResumeVoice(int voiceId) => device.ResumeVoice(-voiceId);

    public void SetVoiceVolume(int voiceId, float volume, bool muted) => device.SetVoiceVolume(-voiceId, volume, muted);
}
