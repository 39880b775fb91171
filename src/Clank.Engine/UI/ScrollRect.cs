using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (a child of the viewport) along the enabled direction,
/// then it glides on with <see cref="Velocity"/> slowing by <see cref="DecelerationRate"/> per second, and is
/// held to, or springs back within, the ends. The content position is the content's anchored position, in the
/// viewport's units. Runs on real time. Other components on the same object hear the same drag events, so a
/// paging helper can sit beside it and move the content itself (setting <see cref="Velocity"/> to zero to stop the glide).
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, ITicking
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back within the ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging { get; private set; }

    private RectTransform ViewRect => Viewport ?? Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>
    /// Scroll position from 0 (content's left or bottom end showing) to 1 (right or top end), per axis;
    /// 0 on an axis where the content is not larger than the viewport.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var view = ViewRect.Rect;
            var (min, max) = ContentBounds(Vector2.Zero);
            return new Vector2(Normalized(view.XMin, view.Width, min.X, max.X), Normalized(view.YMin, view.Height, min.Y, max.Y));
        }
        set
        {
            if (Content == null) return;
            var view = ViewRect.Rect;
            var (min, max) = ContentBounds(Vector2.Zero);
            var shift = new Vector2(
                ShiftFor(value.X, view.XMin, view.Width, min.X, max.X),
                ShiftFor(value.Y, view.YMin, view.Height, min.Y, max.Y));
            if (shift != Vector2.Zero) Content.AnchoredPosition += shift;
        }
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentMax)
    {
        float hidden = contentMax - contentMin - viewSize;
        if (hidden <= 0f) return 0f;
        return (viewMin - contentMin) / hidden;
    }

    private static float ShiftFor(float normalized, float viewMin, float viewSize, float contentMin, float contentMax)
    {
        float hidden = contentMax - contentMin - viewSize;
        if (hidden <= 0f) return 0f;
        float wantedMin = viewMin - normalized * hidden;
        return wantedMin - contentMin;
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        _pointerStart = ViewRect.CanvasToLocalPoint(eventData.CanvasPressPosition);
        _contentStart = Content.AnchoredPosition;
        Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || Content == null) return;
        var view = ViewRect;
        var pointerDelta = view.CanvasToLocalPoint(eventData.CanvasPosition) - _pointerStart;
        var position = _contentStart + pointerDelta;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;

        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var viewRect = view.Rect;
            if (offset.X != 0f) position.X -= UiMath.RubberDelta(offset.X, viewRect.Width);
            if (offset.Y != 0f) position.Y -= UiMath.RubberDelta(offset.Y, viewRect.Height);
        }
        if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData) => Dragging = false;

    protected override void OnDisable()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
    }

    public void OnTick()
    {
        if (Content == null) return;
        float dt = Clock.RealDeltaTime;
        if (dt <= 0f) return;

        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!Dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            if (Horizontal) Glide(ref position.X, ref velocity.X, offset.X, dt);
            else velocity.X = 0f;
            if (Vertical) Glide(ref position.Y, ref velocity.Y, offset.Y, dt);
            else velocity.Y = 0f;

            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            Velocity = velocity;
            if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
        }

        if (Dragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, Math.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private void Glide(ref float position, ref float velocity, float offset, float dt)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            position = UiMath.SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
        }
        else if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            position += velocity * dt;
        }
        else velocity = 0f;
    }

    /// <summary>
    /// The content's extent in the viewport's space after moving it by <paramref name="delta"/>, grown to at
    /// least the viewport's size about its pivot (a small content has nothing to scroll).
    /// </summary>
    private (Vector2 min, Vector2 max) ContentBounds(Vector2 delta)
    {
        var content = Content!;
        var view = ViewRect;
        var r = content.Rect;
        var toView = content.LocalToCanvas;
        var a = view.CanvasToLocalPoint(Vector2.Transform(r.Min, toView));
        var b = view.CanvasToLocalPoint(Vector2.Transform(r.Max, toView));
        var min = Vector2.Min(a, b) + delta;
        var max = Vector2.Max(a, b) + delta;
        var viewSize = view.Rect.Size;
        var size = max - min;
        if (size.X < viewSize.X)
        {
            float grow = viewSize.X - size.X;
            min.X -= grow * content.Pivot.X;
            max.X += grow * (1f - content.Pivot.X);
        }
        if (size.Y < viewSize.Y)
        {
            float grow = viewSize.Y - size.Y;
            min.Y -= grow * content.Pivot.Y;
            max.Y += grow * (1f - content.Pivot.Y);
        }
        return (min, max);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back within the ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return Vector2.Zero;
        var view = ViewRect.Rect;
        var (min, max) = ContentBounds(delta);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }
}
