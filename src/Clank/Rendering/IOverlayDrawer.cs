using Clank.Engine.Core;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Draws on top of the 3D picture (the UI canvas, titles), in window pixels with y down, in the same frame and
/// framebuffer, so screenshots include it. Overlays draw in the order they were added to the renderer.
/// </summary>
public interface IOverlayDrawer
{
    void Draw(Scene scene, int width, int height);
}
