using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>Helpers for hosts and tests that work the UI from outside: find and click buttons, find where to press.</summary>
public static class UiQuery
{
    /// <summary>The button on the object at <paramref name="path"/> ("Canvas/MainMenu/Play"), if any.</summary>
    public static Button? FindButton(Scene scene, string path) => scene.FindByPath(path)?.GetComponent<Button>();

    /// <summary>Clicks the button at <paramref name="path"/>; false when there is none, or it is hidden or not interactable.</summary>
    public static bool Click(Scene scene, string path) => FindButton(scene, path)?.Click() ?? false;

    /// <summary>The centre of an element in window pixels (y down), for the scene's current window size.</summary>
    public static Vector2 ScreenCenter(RectTransform rect)
    {
        var input = rect.Scene.Input;
        return new CanvasMapping(input.ScreenWidth, input.ScreenHeight).CanvasToScreen(rect.CanvasCenter);
    }

    /// <summary>The centre of the element at <paramref name="path"/> in window pixels, or null when there is no such element.</summary>
    public static Vector2? ScreenCenter(Scene scene, string path)
    {
        var rect = scene.FindByPath(path)?.GetComponent<RectTransform>();
        return rect == null ? null : ScreenCenter(rect);
    }

    /// <summary>The top-most raycast target under a window pixel.</summary>
    public static Graphic? TargetAt(Scene scene, Vector2 pixel) => UiRaycaster.RaycastScreen(scene, pixel);
}
