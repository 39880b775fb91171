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
    public int columns = 4;
    public Vector2 cell = new(250f, 280f);

    private int _laidOut = -1;

    protected override void OnEnable() => Layout();

    public void OnTick()
    {
        if (Transform.ChildCount != _laidOut) Layout();
    }

    private void Layout()
    {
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
