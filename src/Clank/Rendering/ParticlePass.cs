/*
 * Each visible particle becomes one world-space quad built from the camera's right and up vectors,
 * with a single shared sprite tinted by the vertex colour. Draw saves rlgl's matrices, loads the
 * frame's own, runs DrawSystem over the list once per blend mode, then restores the matrices and
 * sets depth and culling for 2D drawing. Construct it after the window is open, because uploading
 * the sprite needs a live OpenGL context.
 */
using System.Numerics;
using Clank.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Particles as soft round quads facing the camera, through raylib's batch: alpha-blended systems first,
/// then additive ones. They are depth-tested against the meshes but write no depth, so they never hide each other.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private Texture2D _sprite;

    public ParticlePass()
    {
        // Both ends of the gradient are white and only alpha falls, so bilinear filtering does not
        // darken the soft rim.
        var image = GenImageGradientRadial(64, 64, 0.2f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _sprite = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    public int LastParticleCount { get; private set; }

    public void Draw(List<ParticleSystem> systems, in FrameView view)
    {
        // Reset ahead of the early return, so a frame without systems reports 0 and not the
        // previous count.
        LastParticleCount = 0;
        if (systems.Count == 0) return;

        // Flushes vertices queued earlier while their own matrices and depth state still apply.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // rlgl keeps column-vector matrices; ours are row-vector, hence the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        Rlgl.SetBlendMode(BlendMode.Alpha);
        for (int i = 0; i < systems.Count; i++)
            if (!systems[i].Additive) DrawSystem(systems[i], view);
        Rlgl.SetBlendMode(BlendMode.Additive);
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].Additive) DrawSystem(systems[i], view);
        // The last quads are still queued here; restoring state before this flush would draw them
        // with the wrong depth and matrix settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void DrawSystem(ParticleSystem system, in FrameView view)
    {
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var (r, g, b, a) = system.ColorOf(p).ToBytes();
            if (a == 0) continue;
            float half = system.SizeOf(p) * 0.5f;
            if (half <= 0f) continue;
            var centre = system.WorldPositionOf(p);
            float angle = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var right = (view.Right * cos + view.Up * sin) * half;
            // Perpendicular to right and equally long: with size 2 and rotation 90, half is 1,
            // right becomes view.Up and up becomes -view.Right.
            var up = (view.Up * cos - view.Right * sin) * half;

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_sprite.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            Corner(centre - right - up, 0f, 1f);
            Corner(centre + right - up, 1f, 1f);
            Corner(centre + right + up, 1f, 0f);
            Corner(centre - right + up, 0f, 0f);
            Rlgl.End();
            LastParticleCount++;
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose()
    {
        if (_sprite.Id != 0) UnloadTexture(_sprite);
        _sprite = default;
    }
}
