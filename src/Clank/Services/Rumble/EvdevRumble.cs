using System.Runtime.InteropServices;
using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Services.Rumble;

/// <summary>
/// A pad's motors on Linux: the first input device in /dev/input that is a gamepad with rumble force feedback,
/// found at the first request. A rumble is one effect uploaded with its length and played; the kernel stops it when
/// the length is over. A pad that goes away is looked for again, at most every few seconds, so a request without
/// any pad costs nothing more than a clock read.
/// </summary>
public sealed unsafe class EvdevRumble : IRumbleMotors, IDisposable
{
    public const string InputFolder = "/dev/input";

    /// <summary>Both motors at full: the strong one at three quarters, as a phone's buzz is one firm strength.</summary>
    private const ushort Strong = 0xC000, Weak = 0xFFFF;

    private static readonly TimeSpan LookAgainAfter = TimeSpan.FromSeconds(3);

    private readonly string _folder;
    private readonly IDiagnostics _diagnostics;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int _fd = -1;
    private short _effect = -1;
    private DateTime _lookedAt = DateTime.MinValue;

    public EvdevRumble(string folder, IDiagnostics diagnostics)
    {
        _folder = folder;
        _diagnostics = diagnostics;
    }

    public bool Start(int milliseconds)
    {
        if (_fd < 0 && !Find()) return false;
        if (Play(milliseconds)) return true;
        // Unplugged, or taken: look for a pad once more at once.
        Forget();
        return Find() && Play(milliseconds);
    }

    public void Stop()
    {
    }

    public void Dispose() => Forget();

    private bool Play(int milliseconds)
    {
        byte* effect = stackalloc byte[EvdevNative.EffectSize];
        var span = new Span<byte>(effect, EvdevNative.EffectSize);
        EvdevNative.WriteRumble(span, _effect, (ushort)Math.Clamp(milliseconds, 0, ushort.MaxValue), Strong, Weak);
        if (EvdevNative.Ioctl(_fd, EvdevNative.UploadEffect, effect) < 0) return false;
        _effect = EvdevNative.IdOf(span);
        byte* play = stackalloc byte[EvdevNative.InputEventSize];
        EvdevNative.WritePlay(new Span<byte>(play, EvdevNative.InputEventSize), _effect);
        return EvdevNative.Write(_fd, play, EvdevNative.InputEventSize) == EvdevNative.InputEventSize;
    }

    private void Forget()
    {
        if (_fd >= 0) EvdevNative.Close(_fd);
        _fd = -1;
        _effect = -1;
    }

    private bool Find()
    {
        var now = DateTime.UtcNow;
        if (now - _lookedAt < LookAgainAfter) return false;
        _lookedAt = now;
        string[] devices;
        try
        {
            devices = Directory.GetFiles(_folder, "event*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        Array.Sort(devices, (a, b) => EventNumber(a).CompareTo(EventNumber(b)));
        foreach (var path in devices)
        {
            int fd = EvdevNative.Open(path, EvdevNative.OpenReadWrite | EvdevNative.OpenNonBlocking | EvdevNative.OpenCloseOnExec);
            if (fd < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // Without write access (EACCES) a pad cannot be told to rumble; say so once for each device.
                if (error == 13 && IsReadableGamepad(path) && _reported.Add(path))
                    _diagnostics.Warn($"gamepad: '{path}' cannot be opened for writing (permission denied); the pad does not rumble");
                continue;
            }
            if (HasBit(fd, EvdevNative.EventForceFeedback, EvdevNative.Rumble) && HasBit(fd, EvdevNative.EventKey, EvdevNative.ButtonGamepad))
            {
                _fd = fd;
                _effect = -1;
                return true;
            }
            EvdevNative.Close(fd);
        }
        return false;
    }

    private static bool IsReadableGamepad(string path)
    {
        int fd = EvdevNative.Open(path, EvdevNative.OpenNonBlocking | EvdevNative.OpenCloseOnExec);
        if (fd < 0) return false;
        bool pad = HasBit(fd, EvdevNative.EventKey, EvdevNative.ButtonGamepad);
        EvdevNative.Close(fd);
        return pad;
    }

    private static bool HasBit(int fd, int type, int code)
    {
        const int bytes = 96; // enough for every key code (KEY_MAX 0x2ff)
        byte* bits = stackalloc byte[bytes];
        new Span<byte>(bits, bytes).Clear();
        if (EvdevNative.Ioctl(fd, EvdevNative.EventBits(type, bytes), bits) < 0) return false;
        return (bits[code / 8] & 1 << code % 8) != 0;
    }

    private static int EventNumber(string path) =>
        int.TryParse(Path.GetFileName(path).AsSpan("event".Length), out int n) ? n : int.MaxValue;
}
