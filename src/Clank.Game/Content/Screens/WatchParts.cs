using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>The "Watch" button of a result card: its top right corner, beside the badge, hidden until the run is kept.</summary>
public static class WatchParts
{
    public const string ButtonName = "Watch";

    public static Button Add(SceneObject root, SceneObject card)
    {
        var button = ScreenStyle.IconTextButton(card, ButtonName, IconKind.Video, "Watch", ScreenStyle.Top,
            new Vector2(315f, -80f), new Vector2(230f, 100f), ButtonTone.Neutral, ScreenStyle.SmallSize);
        button.Object.SetActive(false);
        var watcher = root.AddComponent<WatchReplayButton>();
        watcher.WatchButton = button;
        watcher.Refusal = ReplayRefusalParts.Add(root);
        return button;
    }
}
