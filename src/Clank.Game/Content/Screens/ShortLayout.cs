using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// A screen's second arrangement, for the shorter canvas of a landscape window (<see cref="Canvas.WideHeight"/>
/// tall instead of 1920): the elements given here take the places and sizes given for it, and take back the ones
/// they were built with when the window turns portrait again. Sizes of text never change, so the text stays as
/// large on screen as the window's height allows.
/// </summary>
public sealed class ShortLayout : Component, ITicking
{
    private readonly List<Entry> _entries = new();
    private readonly List<(Transform transform, Vector3 tall, Vector3 shortScale)> _scaled = new();
    private bool _applied;
    private bool _isShort;

    /// <summary>In the short canvas, <paramref name="rect"/> sits at <paramref name="position"/> (same anchors), with <paramref name="size"/> when given.</summary>
    public ShortLayout Move(RectTransform rect, Vector2 position, Vector2? size = null)
    {
        _entries.Add(new Entry(rect, true, rect.AnchoredPosition, rect.SizeDelta, position, size ?? rect.SizeDelta));
        _applied = false;
        return this;
    }

    /// <summary>In the short canvas the element at <paramref name="path"/> takes <paramref name="size"/>; its place is left to whoever sets it.</summary>
    public ShortLayout Resize(string path, Vector2 size)
    {
        var rect = Find(path);
        _entries.Add(new Entry(rect, false, default, rect.SizeDelta, default, size));
        _applied = false;
        return this;
    }

    /// <summary>The same, for the element at <paramref name="path"/> under this screen.</summary>
    public ShortLayout Move(string path, Vector2 position, Vector2? size = null) => Move(Find(path), position, size);

    /// <summary>In the short canvas the element at <paramref name="path"/> is drawn at <paramref name="scale"/> (for pictures only: text keeps its size).</summary>
    public ShortLayout Scale(string path, float scale)
    {
        var rect = Find(path);
        _scaled.Add((rect.Transform, rect.Transform.LocalScale, rect.Transform.LocalScale * scale));
        _applied = false;
        return this;
    }

    private RectTransform Find(string path) =>
        Transform.Find(path)?.Object.GetComponent<RectTransform>()
        ?? throw new ArgumentException($"ShortLayout: '{Object.Name}' has no element '{path}'", nameof(path));

    /// <summary>Whether the canvas is the short one now.</summary>
    public bool IsShort => new CanvasMapping(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight).IsWide;

    protected override void OnEnable() => Apply();

    public void OnTick() => Apply();

    private void Apply()
    {
        bool isShort = IsShort;
        if (_applied && isShort == _isShort) return;
        _applied = true;
        _isShort = isShort;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Moves) e.Rect.AnchoredPosition = isShort ? e.ShortPosition : e.TallPosition;
            e.Rect.SizeDelta = isShort ? e.ShortSize : e.TallSize;
        }
        for (int i = 0; i < _scaled.Count; i++)
            _scaled[i].transform.LocalScale = isShort ? _scaled[i].shortScale : _scaled[i].tall;
    }

    private readonly record struct Entry(RectTransform Rect, bool Moves, Vector2 TallPosition, Vector2 TallSize, Vector2 ShortPosition, Vector2 ShortSize);
}
