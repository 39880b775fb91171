using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Content;

/// <summary>Small helpers the content builders share.</summary>
internal static class Parts
{
    /// <summary>Adds a child that only draws <paramref name="mesh"/>.</summary>
    public static SceneObject Visual(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
