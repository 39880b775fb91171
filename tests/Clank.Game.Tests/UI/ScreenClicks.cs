using Clank.Engine.UI;
using Clank.Game.Boot;

namespace Clank.Game.Tests.UI;

/// <summary>Works the screens as a player would: click a button by its path under the canvas, then let a frame pass.</summary>
public static class ScreenClicks
{
    public static void Click(GameHost host, string path)
    {
        Assert.True(UiQuery.Click(host.Scene, "Canvas/" + path), $"'{path}' could not be clicked (missing, hidden or not interactable)");
        host.RunFrames(1);
    }

    /// <summary>Whether the object at <paramref name="path"/> under the canvas exists and is shown.</summary>
    public static bool Shown(GameHost host, string path) =>
        host.Scene.FindByPath("Canvas/" + path)?.ActiveInHierarchy ?? false;
}
