using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle is the 1080 x 1920 portrait reference in a portrait window and
/// 1080 x <see cref="WideHeight"/> in a landscape one; the window shows it scaled to fit and letterboxed
/// (<see cref="CanvasMapping"/>). Canvas units have y up,
/// origin bottom-left, as the anchored positions of the screens are written. Canvases draw by
/// <see cref="SortOrder"/> (higher on top; ties in the order they were enabled) and take the pointer top-most first.
/// A canvas nested inside another canvas's tree is just part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The canvas's height in a landscape window: at 720 pixels tall, half a pixel a unit, as at 540 x 960.</summary>
    public const float WideHeight = 1440f;

    private int _sortOrder;
    private bool _registered;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (_registered) UiRegistry.For(Scene).MarkUnsorted();
        }
    }

    /// <summary>The canvas placed in the current window size of the scene's input.</summary>
    public CanvasMapping Mapping => new(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Mapping.Scale;

    /// <summary>The canvas's size in canvas units for the current window.</summary>
    public Vector2 Size => Mapping.Size;

    public Vector2 ScreenToCanvas(Vector2 pixel) => Mapping.ScreenToCanvas(pixel);
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Mapping.CanvasToScreen(canvasPoint);

    internal bool IsRoot => Transform.Parent == null || Transform.Parent.Object.GetComponentInParent<Canvas>() == null;

    internal override void EngineEnable()
    {
        if (Object.GetComponent<RectTransform>() == null) Object.AddComponent<RectTransform>();
        if (!IsRoot) return;
        UiRegistry.For(Scene).Add(this);
        _registered = true;
    }

    internal override void EngineDisable()
    {
        if (!_registered) return;
        UiRegistry.For(Scene).Remove(this);
        _registered = false;
    }
}
