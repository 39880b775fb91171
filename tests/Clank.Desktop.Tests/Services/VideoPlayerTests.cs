/*
 * Tests the choice of video player and the ffmpeg-backed player itself. Most cases use
 * FakeDecoder, a script that records its arguments and process id and emits known frames, so the
 * command line, the pixels and the killing of the process can be checked without ffmpeg. One test
 * decodes a generated clip served by LoopbackServer and is skipped where ffmpeg is missing.
 * Decoding runs in another process, so the tests poll with Eventually instead of expecting
 * immediate results.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Clank.Desktop.Services;

namespace Clank.Desktop.Tests.Services;

[SupportedOSPlatform("linux")]
public class VideoPlayerTests
{
    private const string VideoUrl = "http://127.0.0.1:8765/video/bolt-bounce.mp4";

    /// <summary>
    /// Polls every 10 ms until the deadline, then checks once more, so a condition that came true
    /// during the last sleep still counts.
    /// </summary>
    private static bool Eventually(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return condition();
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no running process has the id, which here means
    /// that it has ended.
    /// </summary>
    private static bool HasExited(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    [Fact]
    public void Without_ffmpeg_on_the_path_the_player_never_plays_so_the_panel_keeps_its_title_card()
    {
        // Used just for its temporary folder: with the script deleted, the folder exists but holds
        // no ffmpeg.
        using var empty = new FakeDecoder(0, 0, 1);
        File.Delete(empty.Program);
        var factory = new DesktopVideoPlayerFactory(empty.Folder + Path.PathSeparator + "/nonexistent-folder");

        using var player = factory.Create();
        player.Play(VideoUrl);

        Assert.Null(factory.FfmpegPath);
        Assert.IsType<NoDecoderVideoPlayer>(player);
        Assert.False(player.IsPlaying);
        Assert.False(player.TryGetFrame(new byte[FfmpegVideoPlayer.FrameBytes], out _));
    }

    [Fact]
    public void The_factory_takes_only_an_executable_ffmpeg_from_the_path()
    {
        using var decoder = new FakeDecoder(0, 0, 1);
        // The missing folder comes first, so the search has to continue past an entry that does
        // not exist.
        string path = "/nonexistent-folder" + Path.PathSeparator + decoder.Folder;
        Assert.Equal(decoder.Program, new DesktopVideoPlayerFactory(path).FfmpegPath);
        Assert.IsType<FfmpegVideoPlayer>(new DesktopVideoPlayerFactory(path).Create());

        // The file stays in place and loses only its execute permission, so finding the name alone
        // is not enough.
        File.SetUnixFileMode(decoder.Program, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Null(new DesktopVideoPlayerFactory(path).FfmpegPath);
    }

    [Fact]
    public void Frames_from_the_decoder_reach_the_panel_and_stop_kills_it()
    {
        // The value is not zero, so the untouched buffer cannot pass for a decoded frame.
        using var decoder = new FakeDecoder(frames: 2, value: 0x80, FfmpegVideoPlayer.FrameBytes);
        using var player = new FfmpegVideoPlayer(decoder.Program);
        var frame = new byte[FfmpegVideoPlayer.FrameBytes];

        var clock = Stopwatch.StartNew();
        player.Play(VideoUrl);
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(100), $"Play held the caller for {clock.Elapsed}");

        Assert.True(Eventually(() => player.IsPlaying));
        Assert.True(Eventually(() => player.TryGetFrame(frame, out _)));
        Assert.All(frame, b => Assert.Equal(0x80, b));
        // Both frames are counted, and a frame is handed over once.
        Assert.True(Eventually(() =>
        {
            player.TryGetFrame(frame, out int version);
            return version == 2;
        }));
        Assert.False(player.TryGetFrame(frame, out _));

        // The script writes its arguments before its frames, so the file is complete once a frame
        // has arrived.
        var args = decoder.Arguments!;
        int input = Array.IndexOf(args, "-i");
        Assert.Equal(VideoUrl, args[input + 1]);
        Assert.Contains("rawvideo", args);
        Assert.Contains("rgba", args);
        Assert.Contains("http,https,tcp,tls", args);

        // The script ends with exec, so the id it wrote now belongs to the sleeping process that
        // Stop must kill.
        int pid = decoder.ProcessId!.Value;
        // Still running before Stop, and its sleep lasts 60 s, so an exit within the next 5 s is
        // Stop's doing.
        Assert.False(HasExited(pid));
        player.Stop();
        Assert.True(Eventually(() => HasExited(pid), 5), "the decoder outlived Stop");
        Assert.False(player.IsPlaying);
        Assert.False(player.TryGetFrame(frame, out _));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("concat:/etc/passwd")]
    [InlineData("")]
    public void An_address_that_is_not_http_never_reaches_the_decoder(string url)
    {
        using var decoder = new FakeDecoder(frames: 1, value: 1, FfmpegVideoPlayer.FrameBytes);
        using var player = new FfmpegVideoPlayer(decoder.Program);

        player.Play(url);
        // Gives a decoder started by mistake time to write its arguments file, whose absence is
        // checked next.
        Thread.Sleep(300);

        Assert.Null(decoder.Arguments);
        Assert.False(player.IsPlaying);
    }

    [FactWhenFfmpeg]
    public void A_real_ffmpeg_decodes_a_served_clip_and_a_missing_one_never_plays()
    {
        string folder = Directory.CreateTempSubdirectory("clank-video-").FullName;
        try
        {
            // ffmpeg generates the clip from its own test pattern: 2 s at 15 frames a second,
            // about 30 frames.
            string clip = Path.Combine(folder, "clip.mp4");
            var make = Process.Start(new ProcessStartInfo(FactWhenFfmpegAttribute.FfmpegPath!)
            {
                ArgumentList = { "-hide_banner", "-loglevel", "error", "-f", "lavfi", "-i",
                    "testsrc=duration=2:size=320x180:rate=15", "-pix_fmt", "yuv420p", clip },
                UseShellExecute = false,
            })!;
            // The order matters: ExitCode throws while the process is still running.
            Assert.True(make.WaitForExit(30_000) && make.ExitCode == 0, "could not make the test clip");
            byte[] bytes = File.ReadAllBytes(clip);
            using var server = new LoopbackServer((c, _) => c.Request.Url!.AbsolutePath == "/clip.mp4"
                ? LoopbackServer.Answer(c, 200, bytes, contentType: "video/mp4")
                : LoopbackServer.Answer(c, 404, Array.Empty<byte>()));

            using var player = new FfmpegVideoPlayer(FactWhenFfmpegAttribute.FfmpegPath!);
            var frame = new byte[FfmpegVideoPlayer.FrameBytes];
            player.Play(server.BaseUrl + "/clip.mp4");
            Assert.True(Eventually(() => player.TryGetFrame(frame, out _), 20), "no frame arrived");
            Assert.True(player.IsPlaying);
            // The buffer began as zeros, so another value shows that pixels were copied into it.
            Assert.Contains(frame, b => b != 0);

            // The same player moves on to an address answered with 404. The pause lets ffmpeg
            // fail, and nothing of the first clip may remain as playing or as a waiting frame.
            player.Play(server.BaseUrl + "/missing.mp4");
            Thread.Sleep(1500);
            Assert.False(player.IsPlaying);
            Assert.False(player.TryGetFrame(frame, out _));
        }
        finally
        {
            // Runs after the player and server declared inside the try are disposed, so the folder
            // goes last.
            Directory.Delete(folder, recursive: true);
        }
    }
}
