using Clank.Engine.Core;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>What a screen open over the main menu does when it closes itself.</summary>
internal static class MenuOverlay
{
    /// <summary>The menu's video and banner come back, with a click, and <paramref name="screen"/> hides.</summary>
    public static void Close(SceneObject screen, SDKController publisher, GameManager game, AudioManager audio)
    {
        publisher.ShowCPVideo();
        game.AdsManager?.ShowBanner();
        audio.PlayClick();
        screen.SetActive(false);
    }
}
