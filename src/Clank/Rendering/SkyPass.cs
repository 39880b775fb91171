using Clank.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Clank.Engine.Rendering.Color;
using Material = Clank.Engine.Rendering.Material;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Fills the background with the sky material's gradient: "_Color1" at the top row, "_Color2" halfway down to the
/// horizon, "_Color3" at the horizon and below it, eased in and out between them. Below the horizon the sky is one
/// colour, so the frame is cleared to it (<see cref="ClearColor"/>) and the bands stop at the horizon: on software GL
/// every pixel a band covers costs a fragment, even where the depth test then drops it.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    /// <summary>Bands between the top and the horizon; the easing is exact at their edges and linear across them.</summary>
    public const int Bands = 24;

    private Shader _shader;

    public SkyPass()
    {
        _shader = LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile on this OpenGL driver (GLSL 330 is needed).");
    }

    /// <summary>The sky's colour at a height of 0 (horizon) to 1 (top row).</summary>
    public static Color Gradient(Color top, Color middle, Color horizon, float height)
    {
        var lower = Color.Lerp(horizon, middle, SmoothStep(0f, 0.5f, height));
        return Color.Lerp(lower, top, SmoothStep(0.5f, 1f, height));
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The colour to clear a frame to: the sky's horizon colour when there is a sky, else the fog colour.</summary>
    public static Color ClearColor(RenderSettings settings) => settings.Skybox?.GetColor("_Color3") ?? settings.FogColor;

    /// <summary>
    /// Draws the gradient above the horizon behind whatever is already in the depth buffer when the scene has a sky
    /// material; below it the frame's clear colour (<see cref="ClearColor"/>) is the sky.
    /// </summary>
    public void Draw(Material? sky, float horizonRow, int width)
    {
        if (sky == null) return;
        var top = sky.GetColor("_Color1");
        var middle = sky.GetColor("_Color2");
        var horizon = sky.GetColor("_Color3");

        BeginShaderMode(_shader);
        Rlgl.CheckRenderBatchLimit(4 * Bands);
        Rlgl.Begin(DrawMode.Quads);
        float upper = 0f;
        var upperColour = top;
        for (int band = 1; band <= Bands; band++)
        {
            // Band edges on rows of whole blocks of four: software GL shades a block that two bands share twice.
            float row = band == Bands ? horizonRow : MathF.Round(horizonRow * band / Bands / 4f) * 4f;
            var colour = Gradient(top, middle, horizon, 1f - row / horizonRow);
            Band(upper, upperColour, row, colour, width);
            upper = row;
            upperColour = colour;
        }
        Rlgl.End();

        // The batch draws on the shader change below, with this state: test depth, write none, no blending needed.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>One band, wound counter-clockwise on screen so culling keeps it.</summary>
    private static void Band(float y0, Color colour0, float y1, Color colour1, int width)
    {
        Vertex(0, y0, colour0);
        Vertex(0, y1, colour1);
        Vertex(width, y1, colour1);
        Vertex(width, y0, colour0);
    }

    private static void Vertex(float x, float y, Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        Rlgl.Color4ub(r, g, b, 255);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        if (_shader.Id != 0) UnloadShader(_shader);
        _shader = default;
    }
}
