/*
 * Compiles one of the two variants of the lit shader from LitShaderSource and looks up its uniform
 * locations once, in the constructor. MeshPass owns one instance per variant, binds it through Id
 * and passes the stored locations to rlgl when it sets values.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader and where its uniforms live.</summary>
internal sealed class LitShader : IDisposable
{
    private Shader _shader;

    public LitShader(bool cracks)
    {
        _shader = LoadShaderFromMemory(LitShaderSource.Vertex(cracks), LitShaderSource.Fragment(cracks));
        // raylib falls back to its default shader when compiling or linking fails, and that one
        // counts as valid, so its id has to be ruled out as well.
        if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile on this OpenGL driver (GLSL 330 is needed).");
        // The names must match the uniforms in LitShaderSource exactly. A name the linked program
        // does not use gives -1, and OpenGL ignores values set there.
        Model = GetShaderLocation(_shader, "model");
        NormalMatrix = GetShaderLocation(_shader, "normalMatrix");
        ViewProjection = GetShaderLocation(_shader, "viewProjection");
        BaseColor = GetShaderLocation(_shader, "baseColor");
        Emission = GetShaderLocation(_shader, "emission");
        Surface = GetShaderLocation(_shader, "surface");
        LightDirection = GetShaderLocation(_shader, "lightDirection");
        LightColor = GetShaderLocation(_shader, "lightColor");
        Ambient = GetShaderLocation(_shader, "ambient");
        EyePosition = GetShaderLocation(_shader, "eyePosition");
        FogColor = GetShaderLocation(_shader, "fogColor");
        FogRange = GetShaderLocation(_shader, "fogRange");
    }

    public uint Id => _shader.Id;
    public int Model { get; }
    public int NormalMatrix { get; }
    public int ViewProjection { get; }
    public int BaseColor { get; }
    public int Emission { get; }
    public int Surface { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int EyePosition { get; }
    public int FogColor { get; }
    public int FogRange { get; }

    public void Dispose()
    {
        if (_shader.Id != 0) UnloadShader(_shader);
        // Clearing the id turns a second Dispose into a no-op.
        _shader = default;
    }
}
