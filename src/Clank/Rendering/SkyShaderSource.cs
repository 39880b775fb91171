namespace Clank.Desktop.Rendering;

/// <summary>
/// The sky: drawn as one window-sized rectangle through raylib's 2D batch (which supplies "mvp").
/// Top colour at the top row, middle colour halfway down to the horizon, horizon colour at and below it.
/// </summary>
internal static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out float row;

        void main()
        {
            row = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in float row;
        uniform vec3 colorTop;
        uniform vec3 colorMiddle;
        uniform vec3 colorHorizon;
        uniform float horizonRow;
        out vec4 finalColor;

        void main()
        {
            float height = clamp(1.0 - row / max(horizonRow, 1.0), 0.0, 1.0);
            vec3 lower = mix(colorHorizon, colorMiddle, smoothstep(0.0, 0.5, height));
            vec3 color = mix(lower, colorTop, smoothstep(0.5, 1.0, height));
            finalColor = vec4(color, 1.0);
        }
        """;
}
