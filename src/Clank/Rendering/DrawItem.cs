using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Rendering;

/// <summary>One mesh draw of a frame.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh { get; init; }
    public Material Material { get; init; }
    public Matrix4x4 World { get; init; }
}
