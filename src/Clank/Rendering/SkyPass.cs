using System.Numerics;
using Clank.Engine.Rendering;
using Raylib_cs;
using Material = Clank.Engine.Rendering.Material;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>Fills the target with the sky material's gradient ("_Color1" top, "_Color2" middle, "_Color3" horizon).</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private Shader _shader;
    private readonly int _top, _middle, _horizon, _horizonRow;

    public SkyPass()
    {
        _shader = LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile on this OpenGL driver (GLSL 330 is needed).");
        _top = GetShaderLocation(_shader, "colorTop");
        _middle = GetShaderLocation(_shader, "colorMiddle");
        _horizon = GetShaderLocation(_shader, "colorHorizon");
        _horizonRow = GetShaderLocation(_shader, "horizonRow");
    }

    /// <summary>Draws the gradient when the scene has a sky material; otherwise the cleared fog colour stays.</summary>
    public void Draw(Material? sky, float horizonRow, int width, int height)
    {
        if (sky == null) return;
        // Uniforms go to the bound program; raylib's shader mode only binds it when the batch draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        SetColor(_top, sky.GetColor("_Color1"));
        SetColor(_middle, sky.GetColor("_Color2"));
        SetColor(_horizon, sky.GetColor("_Color3"));
        Rlgl.SetUniform(_horizonRow, &horizonRow, (int)ShaderUniformDataType.Float, 1);
        BeginShaderMode(_shader);
        DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        EndShaderMode();
    }

    private static void SetColor(int location, Engine.Rendering.Color color)
    {
        var value = new Vector3(color.R, color.G, color.B);
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Dispose()
    {
        if (_shader.Id != 0) UnloadShader(_shader);
        _shader = default;
    }
}
