using System.Numerics;
using System.Runtime.CompilerServices;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>
/// Effects build fresh meshes for each instance: once the scene has dropped one, its device buffers must go, or
/// every stage played leaves its meshes behind on the device.
/// </summary>
public class DroppedMeshTests
{
    private const int Width = 540;
    private const int Height = 960;

    [FactWithOwnDisplay]
    public void Meshes_of_destroyed_objects_are_unloaded_and_meshes_still_in_the_scene_are_kept()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        OwnWindow.Open(Width, Height, "Clank dropped mesh test");
        try
        {
            Assert.True(IsWindowReady(), "no window");
            var diagnostics = new DesktopDiagnostics(TextWriter.Null);
            var scene = new Scene(diagnostics: diagnostics);
            using var fonts = new FontLibrary("", null, diagnostics);
            using var renderer = new SceneRenderer(fonts, diagnostics);
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            var material = new Material("Grey", Color.White);

            var kept = AddBoxes(scene, material, 3);
            var dropped = AddBoxes(scene, material, 5);
            Frames(scene, renderer, 2);
            Assert.Equal(8, renderer.UploadedMeshCount);
            Assert.Equal(8, renderer.LastMeshCount);

            DestroyAll(scene, dropped);
            Frames(scene, renderer, 1);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Frames(scene, renderer, MeshPass.SweepEveryFrames);

            Assert.Equal(3, renderer.UploadedMeshCount);
            Assert.Equal(3, renderer.LastMeshCount);
            // A kept mesh still draws from its own buffers, not uploaded again.
            Assert.All(kept, obj => Assert.NotNull(obj.GetComponent<MeshRenderer>()!.Mesh!.DeviceHandle));
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>Boxes with meshes of their own; no local keeps a mesh once this returns.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<SceneObject> AddBoxes(Scene scene, Material material, int count)
    {
        var objects = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var obj = scene.CreateObject($"Box {i}");
            obj.Transform.LocalPosition = new Vector3(i - count / 2f, 0f, 0f);
            var meshRenderer = obj.AddComponent<MeshRenderer>();
            meshRenderer.Mesh = MeshFactory.Box(0.5f);
            meshRenderer.Material = material;
            objects.Add(obj);
        }
        return objects;
    }

    /// <summary>Apart, so no local of the test holds the last destroyed object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyAll(Scene scene, List<SceneObject> objects)
    {
        foreach (var obj in objects) scene.Destroy(obj);
        objects.Clear();
    }

    private static void Frames(Scene scene, SceneRenderer renderer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Input.ScreenWidth = Width;
            scene.Input.ScreenHeight = Height;
            scene.RunFrame(1f / 30f);
            renderer.Render(scene);
        }
    }
}
