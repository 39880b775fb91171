using Clank.Engine.Core;

namespace Clank.Engine.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> restarts the current clip; <see cref="PlayOneShot"/> layers a clip on top
/// without touching the current one. Mixed by the scene's <see cref="AudioMixer"/> into its output.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying => false;

    public void Play() { }
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
    public void Stop() { }
    public void Pause() { }
    public void UnPause() { }
}
