using Clank.Engine.Audio;

namespace Clank.Desktop.Audio;

/// <summary>The output of a run without a sound device: every voice is accepted and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void StartVoice(in VoiceStart voice) { }
    public void StopVoice(int voiceId) { }
    public void PauseVoice(int voiceId) { }
    public void ResumeVoice(int voiceId) { }
    public void SetVoiceVolume(int voiceId, float volume, bool muted) { }
}
