using Clank.Engine.Core;

namespace Clank.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
}
