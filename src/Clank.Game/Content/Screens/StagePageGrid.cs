using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// Lays a stage-select page's buttons out in rows, in sibling order, whenever the number of buttons changed:
/// the screen preload adds them one by one without placing them.
/// </summary>
public sealed class StagePageGrid : Component, ITicking
{
    public int Columns { get; } = 4;
    public Vector2 Cell { get; } = new(250f, 280f);

    /// <summary>The grid in the short canvas of a landscape window: wider rows, fewer of them.</summary>
    public int ShortColumns { get; } = 5;
    public Vector2 ShortCell { get; } = new(200f, 250f);

    private int _laidOut = -1;
    private bool _laidOutShort;

    protected override void OnEnable() => Layout();

    public void OnTick()
    {
        if (Transform.ChildCount != _laidOut || IsShort != _laidOutShort) Layout();
    }

    private bool IsShort => new CanvasMapping(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight).IsWide;

    private void Layout()
    {
        _laidOutShort = IsShort;
        int columns = _laidOutShort ? ShortColumns : Columns;
        var cell = _laidOutShort ? ShortCell : Cell;
        var children = Transform.Children;
        int count = children.Count;
        int rows = (count + columns - 1) / columns;
        for (int i = 0; i < count; i++)
        {
            var rect = children[i].Object.GetComponent<RectTransform>();
            if (rect == null) continue;
            int column = i % columns, row = i / columns;
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.AnchoredPosition = new Vector2((column - (columns - 1) * 0.5f) * cell.X, ((rows - 1) * 0.5f - row) * cell.Y);
        }
        _laidOut = count;
    }
}
