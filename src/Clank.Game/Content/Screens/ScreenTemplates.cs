using Clank.Engine.Resources;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>Registers every screen template of the game under its resource path.</summary>
public static class ScreenTemplates
{
    /// <summary>
    /// Every <see cref="ScreenTemplate"/> of the game, in the order of their names. Listed by hand so a trimmed or
    /// native build keeps them all without reflection; a test fails when a new screen is missing here.
    /// </summary>
    public static IReadOnlyList<ScreenTemplate> All() =>
    [
        new AdsTemplate(), new ArcadeTemplate(), new CPVideoTemplate(), new ComboTemplate(), new ExitTemplate(),
        new ExplodeTemplate(), new GameOverTemplate(), new HammerSelectTemplate(), new LoadingTemplate(),
        new LoseTemplate(), new MainMenuTemplate(), new OptionsTemplate(), new PauseTemplate(), new ReplaysTemplate(),
        new StageButtonTemplate(), new StageSelectTemplate(), new StatisticsTemplate(), new TimeTemplate(),
        new TutorialTemplate(), new WinTemplate(),
    ];

    public static void Register(ResourceRegistry resources)
    {
        foreach (var template in All()) resources.RegisterTemplate(UIManager.Path + template.Name, template);
    }
}
