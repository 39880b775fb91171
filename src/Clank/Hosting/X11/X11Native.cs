/*
 * Binds libX11 and libXi directly and names the event numbers and byte offsets its callers need to
 * read events from raw buffers. DisplayHold only opens and closes a connection. X11RawButtons
 * queries the extension, selects events, then polls with XPending, XNextEvent and XGetEventData,
 * passing the same display pointer throughout.
 */
using System.Runtime.InteropServices;

namespace Clank.Desktop.Hosting.X11;

/// <summary>The few Xlib and XInput2 calls the raw button listener and the display hold need (64-bit layouts).</summary>
internal static unsafe partial class X11Native
{
    public const string Xlib = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XiRawButtonPress = 15;
    public const int XiRawButtonRelease = 16;

    /// <summary>Bytes of an XEvent: a union padded to 24 longs.</summary>
    public const int EventSize = 24 * sizeof(long);

    // XGenericEventCookie: type, serial, send_event, display, then these.
    public const int CookieExtensionOffset = 32;
    /// <summary>
    /// Follows the 4-byte extension at 32; the data pointer sits at 48 because a 4-byte cookie at
    /// 40 is padded to 8.
    /// </summary>
    public const int CookieEvtypeOffset = 36;
    public const int CookieDataOffset = 48;

    // XIRawEvent: the cookie's header, time, deviceid, sourceid, then the button.
    public const int RawDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Event n is bit n &amp; 7 of byte n &gt;&gt; 3, so 15 is bit 7 of byte 1 and 16 is bit 0
        /// of byte 2.
        /// </summary>
        public byte* Mask;
    }

    [LibraryImport(Xlib)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenNamedDisplay(string name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, hence the XPending check before each call.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, byte* eventReturn);

    /// <summary>
    /// Nonzero means the data pointer is filled and must be released with XFreeEventData, after the
    /// last read through it.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// Takes the version the client wants and overwrites it with the server's; zero is success,
    /// unlike XQueryExtension.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
