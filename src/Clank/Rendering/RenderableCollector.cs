using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Finds what to draw this frame: enabled mesh renderers and particle systems on active objects.
/// Walks the tree once, skipping inactive branches, into lists that are reused from frame to frame.
/// </summary>
internal sealed class RenderableCollector
{
    public List<MeshRenderer> Meshes { get; } = new(256);
    public List<ParticleSystem> Particles { get; } = new(32);

    public void Collect(Scene scene)
    {
        Meshes.Clear();
        Particles.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is MeshRenderer renderer)
            {
                if (renderer.Mesh != null && renderer.Material != null) Meshes.Add(renderer);
            }
            else if (c is ParticleSystem particles)
            {
                if (particles.ParticleCount > 0) Particles.Add(particles);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Object);
    }
}
