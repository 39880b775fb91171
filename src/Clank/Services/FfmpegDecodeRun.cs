using System.ComponentModel;
using System.Diagnostics;

namespace Clank.Desktop.Services;

/// <summary>
/// One decode of one address: a background thread starts ffmpeg and hands each complete frame from its
/// stdout to the player. Cancelling kills the process, which ends the thread's read.
/// </summary>
internal sealed class FfmpegDecodeRun
{
    private readonly string _ffmpeg;
    private readonly string _address;
    private readonly FfmpegVideoPlayer _player;
    private readonly object _gate = new();
    private Process? _process;
    private bool _cancelled;
    private volatile bool _hasFrames;
    private volatile bool _finished;

    public FfmpegDecodeRun(string ffmpeg, string address, FfmpegVideoPlayer player)
    {
        _ffmpeg = ffmpeg;
        _address = address;
        _player = player;
    }

    public bool HasFrames => _hasFrames;
    public bool Finished => _finished;

    public void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Video decode" };
        thread.Start();
    }

    public void Cancel()
    {
        Process? process;
        lock (_gate)
        {
            _cancelled = true;
            process = _process;
        }
        Kill(process);
    }

    private void Run()
    {
        Process? process = null;
        try
        {
            var info = new ProcessStartInfo(_ffmpeg)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var argument in FfmpegArguments.For(_address, FfmpegVideoPlayer.FrameWidth, FfmpegVideoPlayer.FrameHeight))
                info.ArgumentList.Add(argument);

            process = Process.Start(info);
            if (process == null) return;
            bool cancelled;
            lock (_gate)
            {
                _process = process;
                cancelled = _cancelled;
            }
            if (cancelled) return;

            // Drained so that a decoder with much to say never stalls on a full pipe.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();

            var output = process.StandardOutput.BaseStream;
            var frame = new byte[FfmpegVideoPlayer.FrameBytes];
            while (ReadFrame(output, frame))
            {
                _hasFrames = true;
                _player.Publish(this, frame);
            }
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            // A decoder that cannot start or dies mid-stream leaves the panel on its title card.
        }
        finally
        {
            _finished = true;
            Kill(process);
            process?.Dispose();
        }
    }

    private static bool ReadFrame(Stream output, byte[] frame)
    {
        int filled = 0;
        while (filled < frame.Length)
        {
            int read = output.Read(frame, filled, frame.Length - filled);
            if (read == 0) return false;
            filled += read;
        }
        return true;
    }

    private static void Kill(Process? process)
    {
        if (process == null) return;
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // Already gone, or disposed by its own thread.
        }
    }
}
