namespace Clank.Engine.Audio;

/// <summary>What an output needs to start a voice, plus where it came from (for recordings and diagnostics).</summary>
/// <param name="VoiceId">Unique for the life of the audio system.</param>
/// <param name="Volume">Playback volume in [0, 1]: the source's volume times the one-shot scale, 0 while muted.</param>
/// <param name="Loop">Loops until stopped; only main voices loop, one-shots never do.</param>
/// <param name="OneShot">Layered on top of the source's main voice rather than being it.</param>
/// <param name="Muted">The source was muted when the voice started (then <paramref name="Volume"/> is 0).</param>
/// <param name="SourceName">Name of the object that carries the playing source.</param>
public readonly record struct VoiceStart(
    int VoiceId,
    AudioClip Clip,
    float Volume,
    bool Loop,
    bool OneShot,
    bool Muted,
    string SourceName);
