using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>
/// The frame drawn around the focused button: four bars just outside a rectangular button, or a band around a
/// round one. It is a child of the button it marks, drawn after the button's own parts, so it follows the button
/// as it moves, pops and shrinks. It never takes the pointer.
/// </summary>
internal sealed class FocusRing
{
    private readonly SceneObject _root;
    private readonly RectTransform _rect;
    private readonly SceneObject _bars;
    private readonly Image[] _barImages = new Image[4];
    private readonly Image _round;
    private readonly SceneObject _home;

    // A thin dark edge keeps a light ring visible on a light panel.
    private const float EdgeWidth = 3f;

    public FocusRing(SceneObject home)
    {
        _home = home;
        _root = home.Scene.CreateObject("FocusRing", home);
        _rect = _root.AddComponent<RectTransform>();
        _bars = home.Scene.CreateObject("Bars", _root);
        _bars.AddComponent<RectTransform>().Stretch();
        string[] names = { "Top", "Bottom", "Left", "Right" };
        for (int i = 0; i < 4; i++)
        {
            var bar = home.Scene.CreateObject(names[i], _bars);
            bar.AddComponent<RectTransform>();
            _barImages[i] = NewImage(bar);
        }
        var round = home.Scene.CreateObject("Round", _root);
        round.AddComponent<RectTransform>().Stretch();
        _round = NewImage(round);
        _round.Shape = ImageShape.Ring;
        _root.SetActive(false);
    }

    public SceneObject Object => _root;

    /// <summary>The button the ring is on, or null when it is hidden.</summary>
    public Button? Target { get; private set; }

    /// <summary>Puts the ring around <paramref name="button"/> in <paramref name="color"/>, <paramref name="width"/> units thick, <paramref name="gap"/> units outside it.</summary>
    public void Show(Button button, Color color, Color edge, float width, float gap)
    {
        if (Target != button)
        {
            _root.Transform.SetParent(button.Transform, false);
            Target = button;
        }
        _root.Transform.SetAsLastSibling();
        _rect.Stretch(-(gap + width));
        bool round = button.TargetGraphic is Image { Shape: ImageShape.Circle or ImageShape.Ring };
        _bars.SetActive(!round);
        _round.Object.SetActive(round);
        _round.RingThickness = width;
        _round.Color = color;
        _round.SetOutline(edge, EdgeWidth);
        var outer = (gap + width);
        // Top and bottom run the full width; the sides fill between them.
        Place(_barImages[0], new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -width * 0.5f), new Vector2(0f, width));
        Place(_barImages[1], new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, width * 0.5f), new Vector2(0f, width));
        Place(_barImages[2], new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(width * 0.5f, 0f), new Vector2(width, -2f * width));
        Place(_barImages[3], new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-width * 0.5f, 0f), new Vector2(width, -2f * width));
        foreach (var bar in _barImages)
        {
            bar.Color = color;
            bar.SetOutline(edge, EdgeWidth);
            bar.CornerRadius = outer > 0f ? width * 0.5f : 0f;
        }
        _root.SetActive(true);
    }

    /// <summary>Takes the ring off its button and out of the canvas.</summary>
    public void Hide()
    {
        if (Target == null && !_root.ActiveSelf) return;
        _root.SetActive(false);
        if (!_home.IsDestroyed) _root.Transform.SetParent(_home.Transform, false);
        Target = null;
    }

    private static Image NewImage(SceneObject obj)
    {
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static void Place(Image image, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = image.RectTransform;
        rect.SetAnchors(anchorMin, anchorMax);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
