using Clank.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Audio;

/// <summary>
/// A clip's samples on the sound device (kept in <c>AudioClip.DeviceHandle</c>) and the voices that can play them
/// at once: the loaded sound itself, then aliases that share its samples, reused once their voice ends.
/// </summary>
internal sealed unsafe class ClipSounds
{
    private readonly Stack<Sound> _freeAliases = new();
    private readonly List<Sound> _allAliases = new();
    private bool _baseInUse;

    private ClipSounds(Sound sound) => Base = sound;

    public Sound Base { get; }

    /// <summary>False when the device refused the clip; such a clip never plays and is never aliased.</summary>
    public bool IsValid => IsSoundValid(Base);

    public static ClipSounds Load(AudioClip clip)
    {
        var samples = clip.Samples;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The device takes its own converted copy; the clip's array may move again afterwards.
            var sounds = new ClipSounds(samples.Length > 0 && clip.SampleRate > 0 && clip.Channels > 0 ? LoadSoundFromWave(wave) : default);
            clip.ReleaseSamples();
            return sounds;
        }
    }

    /// <summary>A sound free to play this clip from the start.</summary>
    public bool TryAcquire(out Sound sound)
    {
        sound = default;
        if (!IsValid) return false;
        if (!_baseInUse)
        {
            _baseInUse = true;
            sound = Base;
            return true;
        }
        if (_freeAliases.TryPop(out sound)) return true;
        sound = LoadSoundAlias(Base);
        if (!IsSoundValid(sound)) return false;
        _allAliases.Add(sound);
        return true;
    }

    public void Release(Sound sound)
    {
        if (sound.Stream.Buffer == Base.Stream.Buffer) _baseInUse = false;
        else _freeAliases.Push(sound);
    }

    /// <summary>Aliases go before the sound whose samples they share.</summary>
    public void Unload()
    {
        foreach (var alias in _allAliases) UnloadSoundAlias(alias);
        _allAliases.Clear();
        _freeAliases.Clear();
        if (IsValid) UnloadSound(Base);
    }
}
