using System.Runtime.InteropServices;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Makes a one-channel texture sample as white with its channel as alpha, through the texture's swizzle (GL 3.3),
/// as raylib's two-channel grey-and-alpha textures sample: half the texels' bytes, the same colours.
/// raylib sets swizzles only for its own formats, so this one is set through GL directly.
/// </summary>
internal static unsafe partial class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Call with the window's GL context current, after the texture has been made from grayscale texels.</summary>
    public static void UseAsAlpha(uint textureId)
    {
        int* swizzle = stackalloc int[] { One, One, One, Red };
        BindTexture(Texture2D, textureId);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);
}
