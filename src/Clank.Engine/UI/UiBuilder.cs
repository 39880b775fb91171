using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>Short ways to make UI objects in templates and tests.</summary>
public static class UiBuilder
{
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static EventSystem CreateEventSystem(Scene scene) => scene.CreateObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>An element of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, its pivot at the centre.</summary>
    public static RectTransform CreateRect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform CreateStretched(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch(inset);
        return rect;
    }

    public static Image AddImage(SceneObject obj, Color color, float cornerRadius = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label AddLabel(SceneObject obj, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center | TextAlignment.Middle)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a rounded image as its target and, when <paramref name="onClick"/> is given, one listener.</summary>
    public static Button CreateButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float cornerRadius, Action? onClick = null)
    {
        var rect = CreateRect(parent, name, anchor, position, size);
        var image = AddImage(rect.Object, color, cornerRadius);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
