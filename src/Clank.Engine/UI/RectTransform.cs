using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// Lays a UI element out inside its parent's rectangle. Anchors (fractions of the parent rectangle) give the
/// reference area; <see cref="SizeDelta"/> is added to the area's size and <see cref="AnchoredPosition"/> moves the
/// pivot from its anchored place. All in canvas units, y up. The object's Transform adds its local scale and
/// rotation about the pivot (a rotation about the vertical axis shows as a horizontal squeeze, like a turning coin)
/// and its local position's x and y as an offset, so animations move, scale and turn UI through the Transform.
/// The layout is recomputed only when something in the chain up to the canvas changed.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _effectScale = 1f;

    private bool _dirty = true;
    private RectTransform? _cachedParent;
    private int _parentSerial;
    private int _serial;
    private Vector3 _cachedScale;
    private Quaternion _cachedRotation;
    private Vector3 _cachedPosition;
    private bool _cachedIsCanvas;
    private Vector2 _cachedCanvasSize;
    private UiRect _rect;
    private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    private Matrix3x2 _fromCanvas = Matrix3x2.Identity;
    private bool _invertible = true;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; _dirty = true; } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; _dirty = true; } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; _dirty = true; } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; _dirty = true; } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; _dirty = true; } }

    /// <summary>
    /// Multiplies the local scale. Owned by feedback effects (the button press) so that they never fight an
    /// animation that writes Transform.LocalScale.
    /// </summary>
    public float EffectScale { get => _effectScale; set { _effectScale = value; _dirty = true; } }

    /// <summary>The element's rectangle in its own space: the pivot is the origin, the size is the laid-out size.</summary>
    public UiRect Rect
    {
        get
        {
            EnsureLayout();
            return _rect;
        }
    }

    /// <summary>Own space to canvas units (row vectors).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            EnsureLayout();
            return _toCanvas;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    public Vector2 LocalToCanvasPoint(Vector2 local) => Vector2.Transform(local, LocalToCanvas);

    public Vector2 CanvasToLocalPoint(Vector2 canvasPoint)
    {
        EnsureLayout();
        return Vector2.Transform(canvasPoint, _fromCanvas);
    }

    /// <summary>Whether a point in canvas units lies on the element's rectangle (after scale and rotation).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        EnsureLayout();
        if (!_invertible) return false;
        return _rect.Contains(Vector2.Transform(canvasPoint, _fromCanvas));
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter => LocalToCanvasPoint(Rect.Center);

    /// <summary>The smallest canvas-aligned rectangle holding the element's four corners.</summary>
    public UiRect CanvasBounds
    {
        get
        {
            EnsureLayout();
            var r = _rect;
            var a = Vector2.Transform(r.Min, _toCanvas);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), _toCanvas);
            var c = Vector2.Transform(r.Max, _toCanvas);
            var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), _toCanvas);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
                Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private RectTransform? FindParent()
    {
        var p = Transform.Parent;
        return p?.Object.GetComponent<RectTransform>();
    }

    internal void EnsureLayout()
    {
        var canvas = Object.GetComponent<Canvas>();
        bool isCanvas = canvas != null;
        var canvasSize = canvas?.Size ?? default;
        var parent = isCanvas ? null : FindParent();
        parent?.EnsureLayout();
        var t = Transform;
        if (!_dirty && parent == _cachedParent && isCanvas == _cachedIsCanvas && canvasSize == _cachedCanvasSize
            && (parent == null || parent._serial == _parentSerial)
            && t.LocalScale == _cachedScale && t.LocalRotation == _cachedRotation && t.LocalPosition == _cachedPosition)
            return;

        _dirty = false;
        _cachedParent = parent;
        _cachedIsCanvas = isCanvas;
        _cachedCanvasSize = canvasSize;
        _parentSerial = parent?._serial ?? 0;
        _cachedScale = t.LocalScale;
        _cachedRotation = t.LocalRotation;
        _cachedPosition = t.LocalPosition;
        _serial++;

        if (isCanvas)
        {
            // The canvas is the reference area itself; its own anchors and transform do not apply.
            _rect = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
            _toCanvas = Matrix3x2.Identity;
            _fromCanvas = Matrix3x2.Identity;
            _invertible = true;
            return;
        }

        var parentRect = parent?._rect ?? default;
        var areaMin = parentRect.Min + parentRect.Size * _anchorMin;
        var areaMax = parentRect.Min + parentRect.Size * _anchorMax;
        var size = areaMax - areaMin + _sizeDelta;
        var pivotPos = areaMin + (areaMax - areaMin) * _pivot + _anchoredPosition
                       + new Vector2(_cachedPosition.X, _cachedPosition.Y);
        _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        // The 3D rotation and scale seen along the canvas normal: only their x/y part matters on a flat canvas.
        var m = Matrix4x4.CreateScale(_cachedScale * _effectScale) * Matrix4x4.CreateFromQuaternion(_cachedRotation);
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, pivotPos.X, pivotPos.Y);
        _toCanvas = parent == null ? local : local * parent._toCanvas;
        _invertible = Matrix3x2.Invert(_toCanvas, out _fromCanvas);
    }
}
