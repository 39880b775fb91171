using System.Runtime.InteropServices;

namespace Clank.Desktop.Rendering;

/// <summary>
/// A framebuffer-to-window copy through rlgl. Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments,
/// so the two calls are declared here as raylib exports them.
/// </summary>
internal static class FramebufferCopy
{
    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    public static void ToWindow(uint framebuffer, int width, int height)
    {
        rlBindFramebuffer(ReadFramebuffer, framebuffer);
        rlBindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        rlBindFramebuffer(Framebuffer, 0);
    }

    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBindFramebuffer(int target, uint framebuffer);

    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
