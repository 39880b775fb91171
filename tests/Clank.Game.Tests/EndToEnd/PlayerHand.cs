using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Clank.Engine.UI;
using Clank.Game.Boot;

namespace Clank.Game.Tests.EndToEnd;

/// <summary>
/// A player's finger on a headless game: it taps only what is on screen, where it is drawn, once it is on top there
/// and holding still, and it closes a full-screen advertisement through the card's own close button.
/// </summary>
public sealed class PlayerHand
{
    private readonly GameHost _host;
    private readonly ButtonReach _reach = new();

    public PlayerHand(GameHost host) => _host = host;

    /// <summary>Waits, as a player would, until the button at <paramref name="path"/> under the canvas can be tapped, then taps it.</summary>
    public void Tap(string path)
    {
        SceneObject? button = null;
        _reach.Forget();
        bool ready = _host.RunUntil(() => (button = _host.Scene.FindByPath("Canvas/" + path)) != null && CanTap(button), 3f);
        Assert.True(ready, $"'{path}' never stood still on top under its centre; the top-most there is '{TopMostAt(button)}'");
        _host.Tap(ButtonReach.TapPoint(button!));
    }

    /// <summary>As <see cref="Tap(string)"/>, for a button found another way (a stage tile among sixty).</summary>
    public void Tap(Button button)
    {
        _reach.Forget();
        bool ready = _host.RunUntil(() => CanTap(button.Object), 3f);
        Assert.True(ready, $"'{ButtonReach.PathOf(button.Object)}' never stood still on top under its centre; the top-most there is '{TopMostAt(button.Object)}'");
        _host.Tap(ButtonReach.TapPoint(button.Object));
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

    // A card on screen takes every press, whatever lies under it.
    private bool CanTap(SceneObject button) => _host.Ads?.Display.IsFullScreen != true && _reach.CanTap(button);

    private string TopMostAt(SceneObject? button) =>
        _host.Ads?.Display.IsFullScreen == true ? "an advertisement card" : ButtonReach.TopMostAt(button);
}
