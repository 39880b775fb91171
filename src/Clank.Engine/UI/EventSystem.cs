using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Input;

namespace Clank.Engine.UI;

/// <summary>
/// Sends the pointer to the UI, once per frame in the input phase (before physics and ticks), so a click
/// listener runs before any tick of that frame. One per scene.
///
/// A press goes to the top-most raycast target; the nearest object up its hierarchy with a press or click
/// handler takes it, and a press on any target sets <see cref="InputState.PointerOverUI"/> so gameplay ignores it.
/// A click fires on release when the pointer is still over the pressed object and no drag began. A drag begins
/// once a held pointer has moved <see cref="DragThreshold"/> pixels from the press, goes to the nearest drag
/// handler up the hierarchy, and takes over the press (the pressed button is released without a click).
/// Every handler on the chosen object is told, in component order (a scroll view and its snapping helper both hear a drag).
/// </summary>
public sealed class EventSystem : Component, IFrameInputHandler
{
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> SendInitDrag =
        static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, e) => h.OnEndDrag(e);

    private readonly PointerEventData _data = new();
    private bool _registered;
    private bool _pressActive;
    private SceneObject? _hovered;

    /// <summary>Pixels a held pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as last reported to handlers.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>The graphic under the pointer in the last frame.</summary>
    public Graphic? CurrentTarget { get; private set; }

    protected override void OnWake()
    {
        Scene.AddInputHandler(this);
        _registered = true;
    }

    protected override void OnDisable() => CancelPress();

    protected override void OnDestroyed()
    {
        if (_registered) Scene.RemoveInputHandler(this);
        _registered = false;
    }

    public void HandleFrameInput(InputState input)
    {
        if (!IsActiveAndEnabled) return;
        var mapping = new CanvasMapping(input.ScreenWidth, input.ScreenHeight);
        var pixel = input.PointerPosition;
        var canvasPoint = mapping.ScreenToCanvas(pixel);
        _data.Position = pixel;
        _data.Delta = input.PointerDelta;
        _data.CanvasPosition = canvasPoint;
        _data.CanvasDelta = mapping.ScreenDeltaToCanvas(input.PointerDelta);

        var hit = UiRaycaster.Raycast(Scene, canvasPoint);
        CurrentTarget = hit;
        UpdateHover(hit?.Object);

        if (input.PointerPressed)
        {
            if (hit != null) input.PointerOverUI = true;
            Press(hit, pixel, canvasPoint);
        }
        else if (_pressActive && input.PointerHeld)
        {
            Drag(pixel);
        }

        if (_pressActive && !input.PointerHeld) Release(hit);
    }

    private void Press(Graphic? hit, Vector2 pixel, Vector2 canvasPoint)
    {
        if (_pressActive) CancelPress();
        var start = hit?.Object;
        _data.PressPosition = pixel;
        _data.CanvasPressPosition = canvasPoint;
        _data.PressGraphic = hit;
        _data.Dragging = false;
        _data.EligibleForClick = true;
        _data.PointerPress = FindHandler<IPointerDownHandler>(start) ?? FindHandler<IPointerClickHandler>(start);
        _data.PointerDrag = FindHandler<IDragHandler>(start);
        _pressActive = true;
        Send(_data.PointerPress, SendDown);
        Send(_data.PointerDrag, SendInitDrag);
    }

    private void Drag(Vector2 pixel)
    {
        var dragObj = _data.PointerDrag;
        if (dragObj == null) return;
        if (!_data.Dragging)
        {
            if (Vector2.Distance(pixel, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            Send(dragObj, SendBeginDrag);
            if (_data.PointerPress != null && _data.PointerPress != dragObj)
            {
                Send(_data.PointerPress, SendUp);
                _data.PointerPress = null;
            }
            _data.EligibleForClick = false;
        }
        if (_data.Delta != Vector2.Zero) Send(dragObj, SendDrag);
    }

    private void Release(Graphic? hit)
    {
        var pressed = _data.PointerPress;
        if (pressed != null)
        {
            Send(pressed, SendUp);
            if (_data.EligibleForClick && FindHandler<IPointerClickHandler>(hit?.Object) == pressed)
                Send(pressed, SendClick);
        }
        if (_data.Dragging) Send(_data.PointerDrag, SendEndDrag);
        ClearPress();
    }

    /// <summary>Ends a press without a click, as when the event system itself is switched off.</summary>
    private void CancelPress()
    {
        if (!_pressActive) return;
        Send(_data.PointerPress, SendUp);
        if (_data.Dragging) Send(_data.PointerDrag, SendEndDrag);
        ClearPress();
    }

    private void ClearPress()
    {
        _pressActive = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.PressGraphic = null;
        _data.Dragging = false;
        _data.EligibleForClick = false;
    }

    private void UpdateHover(SceneObject? over)
    {
        var target = FindHandler<IPointerEnterHandler>(over);
        if (target == _hovered) return;
        Send(_hovered, SendExit);
        _hovered = target;
        Send(target, SendEnter);
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose active components include a <typeparamref name="T"/>.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.Object;
        }
        return null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> send) where T : class
    {
        if (target == null) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled) send(handler, _data);
    }
}
