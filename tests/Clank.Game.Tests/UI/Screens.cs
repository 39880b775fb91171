using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The screens of a started game as a player sees them, and clicks on them.</summary>
internal static class Screens
{
    /// <summary>Every screen the state machine owns, by its template name.</summary>
    public static IEnumerable<(string Name, SceneObject? Screen)> All(UIManager uim) => new[]
    {
        ("Loading", uim.LoadingUI), ("MainMenu", uim.MenuUI), ("HammerSelect", uim.HammerSelectUI),
        ("StageSelect", uim.StageSelectUI), ("Exit", uim.ExitUI), ("Arcade", uim.ArcadeUI), ("Time", uim.TimeUI),
        ("Tutorial", uim.TutorialUI), ("Explode", uim.ExplodeUI), ("Combo", uim.ComboUI), ("Pause", uim.PauseUIObject),
        ("Win", uim.WinUI), ("Lose", uim.LoseUI), ("GameOver", uim.GameOverUI), ("Ads", uim.AdUI), ("Options", uim.OptionsUI),
    };

    /// <summary>The names of the screens that are showing, in template order.</summary>
    public static string Showing(UIManager uim) =>
        string.Join(",", All(uim).Where(s => s.Screen is { ActiveSelf: true }).Select(s => s.Name));

    /// <summary>
    /// Clicks the button at <paramref name="path"/> under the canvas after letting a just-shown screen start
    /// (its buttons are wired then), and runs a frame for what the click set going.
    /// </summary>
    public static void Click(GameHost host, string path)
    {
        host.RunFrames(1);
        Assert.True(UiQuery.Click(host.Scene, "Canvas/" + path), $"could not click {path}");
        host.RunFrames(1);
    }

    /// <summary>A run of the first arcade stage with the tutorial up, as a fresh launch shows it.</summary>
    public static GameHost FirstArcadeRun()
    {
        var host = Started.Game(tutorialSeen: false);
        Started.Arcade(1);
        host.RunFrames(1);
        return host;
    }
}
