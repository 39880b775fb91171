namespace Clank.Engine.Audio;

/// <summary>
/// The sound device, as the <see cref="AudioSystem"/> drives it. Every sound that plays is one voice with an id that is
/// never reused. The system decides when voices end (it times them by clip length on real time) and always tells the
/// output with <see cref="StopVoice"/>, so an output never has to poll its device to keep its own table in order.
/// Calls arrive on the main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a new voice from the beginning of its clip. Several voices may play the same clip at once.</summary>
    void StartVoice(in VoiceStart voice);

    /// <summary>
    /// The voice is over: stopped, replaced by a later play, or its clip ran out. Release what it holds.
    /// May arrive for a voice whose sound the device has already finished; never arrives twice for one voice.
    /// </summary>
    void StopVoice(int voiceId);

    /// <summary>Holds the voice where it is; <see cref="ResumeVoice"/> continues from there.</summary>
    void PauseVoice(int voiceId);

    void ResumeVoice(int voiceId);

    /// <summary>New playback volume in [0, 1] (0 while the source is muted); <paramref name="muted"/> is only informative.</summary>
    void SetVoiceVolume(int voiceId, float volume, bool muted);
}
