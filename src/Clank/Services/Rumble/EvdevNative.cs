using System.Runtime.InteropServices;

namespace Clank.Desktop.Services.Rumble;

/// <summary>The few libc calls and input-event layouts (64-bit Linux, linux/input.h) a pad's force feedback needs.</summary>
internal static unsafe partial class EvdevNative
{
    public const int OpenReadWrite = 2;
    public const int OpenNonBlocking = 0x800;
    public const int OpenCloseOnExec = 0x80000;

    public const ushort EventKey = 0x01;
    public const ushort EventForceFeedback = 0x15;
    public const int ButtonGamepad = 0x130;
    public const ushort Rumble = 0x50;

    /// <summary>Bytes of struct ff_effect: the header, then a union whose widest member holds a pointer.</summary>
    public const int EffectSize = 48;

    /// <summary>Bytes of struct input_event: a timeval, type, code and value.</summary>
    public const int InputEventSize = 24;

    private const uint ReadDirection = 2, WriteDirection = 1;

    /// <summary>EVIOCSFF: uploads an effect (or changes the one with the same id); the kernel writes back its id.</summary>
    public static readonly uint UploadEffect = Request(WriteDirection, 0x80, EffectSize);

    /// <summary>EVIOCGBIT(type, bytes): the codes a device has of one event type, as a bit set.</summary>
    public static uint EventBits(int type, int bytes) => Request(ReadDirection, 0x20 + type, bytes);

    // _IOC(direction, 'E', number, size)
    private static uint Request(uint direction, int number, int size) =>
        direction << 30 | (uint)size << 16 | (uint)'E' << 8 | (uint)number;

    /// <summary>A rumble of <paramref name="milliseconds"/> at the two motors' strengths, as struct ff_effect.</summary>
    public static void WriteRumble(Span<byte> effect, short id, ushort milliseconds, ushort strong, ushort weak)
    {
        effect[..EffectSize].Clear();
        Put(effect, 0, Rumble);
        Put(effect, 2, (ushort)id);
        Put(effect, 10, milliseconds);
        // The union starts at 16, aligned for its pointer: ff_rumble_effect's strong and weak magnitudes.
        Put(effect, 16, strong);
        Put(effect, 18, weak);
    }

    /// <summary>The id the kernel gave an uploaded effect.</summary>
    public static short IdOf(ReadOnlySpan<byte> effect) => (short)(effect[2] | effect[3] << 8);

    /// <summary>An input_event that starts (value 1) the effect with this id.</summary>
    public static void WritePlay(Span<byte> inputEvent, short id)
    {
        inputEvent[..InputEventSize].Clear();
        Put(inputEvent, 16, EventForceFeedback);
        Put(inputEvent, 18, (ushort)id);
        inputEvent[20] = 1;
    }

    private static void Put(Span<byte> bytes, int at, ushort value)
    {
        bytes[at] = (byte)value;
        bytes[at + 1] = (byte)(value >> 8);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    public static partial int Ioctl(int fd, nuint request, byte* argument);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int fd, byte* buffer, nuint count);
}
