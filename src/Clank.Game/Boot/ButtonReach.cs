using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.Boot;

/// <summary>
/// Whether a scripted finger can tap a button now, as a player would: it is shown, pressable, the top-most thing under
/// its own centre, and where it was a frame ago. A button still popping up or sliding in moves away from the finger
/// between the press and the release; one that pulses about its own centre is as good as still.
/// </summary>
/// <remarks>Ask once a frame while waiting for one button; <see cref="Forget"/> before waiting for another.</remarks>
public sealed class ButtonReach
{
    private Vector2? _lastCentre;

    public void Forget() => _lastCentre = null;

    public bool CanTap(SceneObject button)
    {
        if (!button.ActiveInHierarchy || button.GetComponent<Button>() is not { Interactable: true }) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return false;
        var bounds = rect.CanvasBounds;
        var centre = rect.CanvasCenter;
        bool still = _lastCentre is { } last && Vector2.Distance(last, centre) < 0.25f * MathF.Min(bounds.Width, bounds.Height);
        _lastCentre = centre;
        var target = UiQuery.TargetAt(button.Scene, UiQuery.ScreenCenter(rect));
        return still && target != null && IsWithin(target.Object, button);
    }

    /// <summary>Where a finger taps the button: its centre in window pixels.</summary>
    public static Vector2 TapPoint(SceneObject button) => UiQuery.ScreenCenter(button.GetComponent<RectTransform>()!);

    /// <summary>The path of whatever is on top under the button's centre, for a message about a tap that could not be made.</summary>
    public static string TopMostAt(SceneObject? button)
    {
        if (button?.GetComponent<RectTransform>() is not { } rect) return "(the button does not exist)";
        return PathOf(UiQuery.TargetAt(button.Scene, UiQuery.ScreenCenter(rect))?.Object);
    }

    public static string PathOf(SceneObject? obj)
    {
        var names = new List<string>();
        for (var t = obj?.Transform; t != null; t = t.Parent) names.Insert(0, t.Object.Name);
        return string.Join("/", names);
    }

    /// <summary>Whether <paramref name="hit"/> is the button or lies inside it.</summary>
    public static bool IsWithin(SceneObject hit, SceneObject button)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.Object == button) return true;
        return false;
    }
}
