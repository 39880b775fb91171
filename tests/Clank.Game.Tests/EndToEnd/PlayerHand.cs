using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Clank.Engine.UI;
using Clank.Game.Boot;

namespace Clank.Game.Tests.EndToEnd;

/// <summary>
/// A player's finger on a headless game: it taps only what is on screen, where it is drawn, once it is on top there,
/// and it closes a full-screen advertisement through the card's own close button.
/// </summary>
public sealed class PlayerHand
{
    private readonly GameHost _host;
    private Vector2? _lastCentre;

    public PlayerHand(GameHost host) => _host = host;

    /// <summary>
    /// Waits, as a player would, until the button at <paramref name="path"/> under the canvas is showing, pressable and
    /// the top-most thing under its own centre (a screen may still be popping up), then taps there.
    /// </summary>
    public void Tap(string path)
    {
        SceneObject? button = null;
        _lastCentre = null;
        bool ready = _host.RunUntil(() => (button = _host.Scene.FindByPath("Canvas/" + path)) != null && IsTappable(button), 3f);
        Assert.True(ready, $"'{path}' never stood still on top under its centre; the top-most there is '{TopMostAt(button)}'");
        TapNow(button!);
    }

    /// <summary>As <see cref="Tap(string)"/>, for a button found another way (a stage tile among sixty).</summary>
    public void Tap(Button button)
    {
        _lastCentre = null;
        bool ready = _host.RunUntil(() => IsTappable(button.Object), 3f);
        Assert.True(ready, $"'{PathOf(button.Object)}' never stood still on top under its centre; the top-most there is '{TopMostAt(button.Object)}'");
        TapNow(button.Object);
    }

    /// <summary>Whether the object at <paramref name="path"/> under the canvas exists and is shown.</summary>
    public bool Shown(string path) => _host.Scene.FindByPath("Canvas/" + path)?.ActiveInHierarchy ?? false;

    /// <summary>
    /// Gives a full-screen advertisement a moment to come up and, if one does, waits for its close button and taps it.
    /// Returns the kind that was closed (None when none came).
    /// </summary>
    public AdDisplayKind CloseAnyAdvertisement(float appearWithin = 0.5f)
    {
        var display = _host.Ads!.Display;
        if (!_host.RunUntil(() => display.IsFullScreen, appearWithin)) return AdDisplayKind.None;
        var kind = display.Kind;
        Assert.True(_host.RunUntil(() => display.CloseAvailable, 10f), $"the {kind} card never offered its close button");
        _host.TapAdClose();
        Assert.False(display.IsFullScreen, $"the {kind} card stayed after its close button was tapped");
        return kind;
    }

    private void TapNow(SceneObject button)
    {
        var pixel = UiQuery.ScreenCenter(button.GetComponent<RectTransform>()!);
        _host.Tap(pixel);
    }

    /// <summary>
    /// Shown, pressable, on top under its centre, and where it was a frame ago: a button still popping up or
    /// sliding in moves away from the finger between the press and the release.
    /// </summary>
    private bool IsTappable(SceneObject button)
    {
        if (!button.ActiveInHierarchy || button.GetComponent<Button>() is not { Interactable: true }) return false;
        // A card on screen takes every press, whatever lies under it.
        if (_host.Ads?.Display.IsFullScreen == true) return false;
        var rect = button.GetComponent<RectTransform>()!;
        var bounds = rect.CanvasBounds;
        var centre = rect.CanvasCenter;
        // A button that pulses about its own centre is as good as still.
        bool still = _lastCentre is { } last && Vector2.Distance(last, centre) < 0.25f * MathF.Min(bounds.Width, bounds.Height);
        _lastCentre = centre;
        var target = UiQuery.TargetAt(_host.Scene, UiQuery.ScreenCenter(rect));
        return still && target != null && IsWithin(target.Object, button);
    }

    private string TopMostAt(SceneObject? button)
    {
        if (_host.Ads?.Display.IsFullScreen == true) return "an advertisement card";
        if (button?.GetComponent<RectTransform>() is not { } rect) return "(the button does not exist)";
        return PathOf(UiQuery.TargetAt(_host.Scene, UiQuery.ScreenCenter(rect))?.Object);
    }

    private static bool IsWithin(SceneObject hit, SceneObject button)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.Object == button) return true;
        return false;
    }

    private static string PathOf(SceneObject? obj)
    {
        var names = new List<string>();
        for (var t = obj?.Transform; t != null; t = t.Parent) names.Insert(0, t.Object.Name);
        return string.Join("/", names);
    }
}
