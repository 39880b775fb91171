using Clank.Game.Core;

namespace Clank.Game.Services;

/// <summary>
/// The game's sound. Loading the clips and playing them arrive with the audio work; start-up already calls
/// <see cref="AudioLoad"/> at its place in the sequence.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    /// <summary>Loads the clip folders. Nothing to load yet.</summary>
    public void AudioLoad() { }

    /// <summary>The UI click. Silent until the clips exist.</summary>
    public void PlayClick() { }
}
