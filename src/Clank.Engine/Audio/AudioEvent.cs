namespace Clank.Engine.Audio;

/// <summary>One call that reached a <see cref="RecordingAudioOutput"/>, with the voice's details filled in for every kind.</summary>
/// <param name="Time">Real time of the scene clock when the call arrived.</param>
/// <param name="Volume">The voice's volume after the call (0 while muted).</param>
public sealed record AudioEvent(
    double Time,
    AudioEventKind Kind,
    int VoiceId,
    string SourceName,
    string ClipName,
    bool OneShot,
    bool Loop,
    float Volume,
    bool Muted);
