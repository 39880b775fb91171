/*
 * Checks that WAV files can be opened for streaming from their headers alone, one at a time or as
 * a folder through ResourceRegistry. Wav builds small files in memory with a chosen format, and
 * the tests write them to a temporary folder and compare the resulting clips with the numbers they
 * put in.
 */
using Clank.Engine.Audio;
using Clank.Engine.Diagnostics;
using Clank.Engine.Resources;

namespace Clank.Engine.Tests.Audio;

/// <summary>Music is only measured when loaded: its format and length come from the file, its samples stay there.</summary>
public class StreamedClipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own folder and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("clank-streamed-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static byte[] Wav(int rate, short channels, short bits, int frames, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int dataBytes = frames * channels * bits / 8;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36. The LIST chunk adds 8 + 4 = 12.
        w.Write(36 + dataBytes + (extraChunk ? 12 : 0));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        // Placed before the data chunk, it moves the samples from byte 44 to byte 56, so a reader
        // that assumes a fixed offset fails.
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(4);
            w.Write("INFO"u8);
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        return stream.ToArray();
    }

    [Theory]
    [InlineData(22050, 1, 16, 44100, false, 2.0f)]
    [InlineData(44100, 2, 16, 22050, true, 0.5f)]
    [InlineData(8000, 1, 8, 4000, false, 0.5f)]
    public void A_streamed_clip_knows_its_length_and_format_and_holds_no_samples(int rate, short channels, short bits, int frames, bool extra, float seconds)
    {
        string path = Path.Combine(_root, "loop.wav");
        File.WriteAllBytes(path, Wav(rate, channels, bits, frames, extra));
        var clip = WavReader.ReadStreamed(path);
        Assert.True(clip.IsStreamed);
        Assert.Equal(Path.GetFullPath(path), clip.StreamPath);
        Assert.Empty(clip.Samples);
        Assert.Equal((rate, (int)channels, frames), (clip.SampleRate, clip.Channels, clip.FrameCount));
        // Length is frames over rate, regardless of channels: 22050 stereo frames at 44100 Hz last
        // 0.5 s.
        Assert.Equal(seconds, clip.Length, 4);
    }

    [Fact]
    public void A_streamed_folder_comes_back_in_file_name_order_and_skips_a_broken_file_with_a_warning()
    {
        var folder = Path.Combine(_root, "Audio", "Music");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "01-b.wav"), Wav(22050, 1, 16, 100));
        // Written after 01-b, so coming back in creation order would fail the test.
        File.WriteAllBytes(Path.Combine(folder, "00-a.wav"), Wav(22050, 1, 16, 200));
        File.WriteAllBytes(Path.Combine(folder, "02-broken.wav"), "not a wav"u8.ToArray());
        var diagnostics = new RecordingDiagnostics();
        var registry = new ResourceRegistry(_root, diagnostics);

        var clips = registry.LoadStreamedAudioFolder("Audio/Music");

        Assert.Equal(new[] { "00-a", "01-b" }, clips.Select(c => c.Name));
        Assert.All(clips, c => Assert.True(c.IsStreamed));
        Assert.Contains(diagnostics.Messages, m => m.Contains("02-broken.wav", StringComparison.Ordinal));
        // The same folder loaded in memory is a separate set of clips.
        Assert.All(registry.LoadAudioFolder("Audio/Music"), c => Assert.False(c.IsStreamed));
    }
}
