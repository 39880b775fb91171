/*
 * Checks when a clip read from disk holds its samples, by writing small 16-bit WAV files, reading
 * them with WavReader and then releasing, changing or corrupting them. xUnit builds a new instance
 * for each test, so each has its own temporary directory, which Dispose deletes with its contents.
 */
using Clank.Engine.Audio;

namespace Clank.Engine.Tests.Audio;

/// <summary>A clip read from a file holds its samples only while they are used: decoded on first use, let go once a device has its own copy.</summary>
public class DecodedClipTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("clank-decoded-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Writes to the same path on each call, and File.Create truncates, so a second call replaces
    /// the file that an already loaded clip was read from. The writer is disposed on return, which
    /// closes the file before the caller opens it.
    /// </summary>
    private string Write(short[] samples, short channels = 1)
    {
        string path = Path.Combine(_root, "00-click.wav");
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 bytes of headers plus two per sample,
        // so six samples give 48.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(8000);
        w.Write(8000 * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (short s in samples) w.Write(s);
        return path;
    }

    [Fact]
    public void The_samples_are_decoded_when_first_used_let_go_and_decoded_again_the_same()
    {
        // Six values over two channels make the three frames expected below.
        var clip = WavReader.Read(Write([100, -200, 300, -400, 500, -600], channels: 2));

        Assert.Equal(("00-click", 3, 2, 8000), (clip.Name, clip.FrameCount, clip.Channels, clip.SampleRate));
        // Must be checked before Samples is touched, because reading that property is what
        // triggers the decoding.
        Assert.False(clip.HoldsSamples);
        Assert.Equal([100, -200, 300, -400, 500, -600], clip.Samples);
        Assert.True(clip.HoldsSamples);

        clip.ReleaseSamples();
        Assert.False(clip.HoldsSamples);
        Assert.Equal([100, -200, 300, -400, 500, -600], clip.Samples);
        Assert.Null(clip.DecodeProblem);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("shortened")]
    public void A_file_that_changed_since_it_was_loaded_gives_silence_and_says_why(string change)
    {
        string path = Write([1, 2, 3, 4]);
        var clip = WavReader.Read(path);
        // Both changes come after the load but before the first use, so the decode is what meets
        // them. The shortened file has two samples where the clip was loaded with four.
        if (change == "deleted") File.Delete(path);
        else Write([1, 2]);

        Assert.Empty(clip.Samples);
        Assert.NotNull(clip.DecodeProblem);
        // Not tried again on every use.
        clip.ReleaseSamples();
        // The empty result is kept through a release, unlike samples that decoded properly.
        Assert.True(clip.HoldsSamples);
        // The frame count comes from the load, so it stays at 4 although the samples are empty.
        Assert.Equal(4, clip.FrameCount);
    }

    [Fact]
    public void An_encoding_the_game_cannot_decode_is_refused_at_load_not_at_first_use()
    {
        string path = Write([1, 2]);
        var bytes = File.ReadAllBytes(path);
        // The format tag starts at byte 20: 12 bytes of RIFF header, then 8 of "fmt " id and size.
        // The tag is little-endian, so changing its low byte turns 1 into 2.
        bytes[20] = 2; // ADPCM
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(path));
        Assert.Contains("format 2", e.Message);
    }

    [Fact]
    public void A_clip_made_in_memory_keeps_its_samples()
    {
        var clip = new AudioClip("tone", [7, 8, 9], 1000, 1);
        // There is no file to decode from again, so the release must leave the samples in place.
        clip.ReleaseSamples();
        Assert.True(clip.HoldsSamples);
        Assert.Equal([7, 8, 9], clip.Samples);
    }
}
