namespace Clank.Desktop.Rendering;

/// <summary>
/// The sky: horizontal bands through raylib's 2D batch (which supplies "mvp") carrying the gradient in their vertex
/// colours, placed just in front of the far plane and drawn after the opaque meshes, so depth testing leaves it only
/// the pixels nothing else covers and each of those costs one colour copy.
/// </summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 shade;

        void main()
        {
            shade = vertexColor;
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, 0.9999 * clip.w, clip.w);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(shade.rgb, 1.0);
        }
        """;
}
