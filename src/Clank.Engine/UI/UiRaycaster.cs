using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// Finds the top-most raycast target under a point: canvases from the highest sort order down, and inside a
/// canvas the reverse of the drawing order (a later sibling is drawn over an earlier one, a child over its
/// parent). Inactive objects, disabled graphics and everything outside an ancestor's <see cref="RectMask"/> are skipped.
/// </summary>
public static class UiRaycaster
{
    public static Graphic? Raycast(Scene scene, Vector2 canvasPoint)
    {
        var canvases = UiRegistry.For(scene).Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitTree(canvas.Object, canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The top-most target under a window pixel.</summary>
    public static Graphic? RaycastScreen(Scene scene, Vector2 pixel) =>
        Raycast(scene, new CanvasMapping(scene.Input.ScreenWidth, scene.Input.ScreenHeight).ScreenToCanvas(pixel));

    private static Graphic? HitTree(SceneObject obj, Vector2 p)
    {
        if (!obj.ActiveInHierarchy) return null;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null)
        {
            var mask = obj.GetComponent<RectMask>();
            if (mask != null && mask.Enabled && !rect.CanvasBounds.Contains(p)) return null;
        }

        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(children[i].Object, p);
            if (hit != null) return hit;
        }

        if (rect == null) return null;
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && rect.Contains(p))
                return g;
        return null;
    }
}
