using Clank.Game.Controller;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Core;

/// <summary>
/// The screens sit over the game: they subscribe to what the run, progress and the controller raise and send them
/// commands. Nothing under them (the controller, the track, the hammer and the items, sound and effects, the
/// publisher's services, the models, the options) uses a screen or a screen's template, in a signature or in a body;
/// and the templates build the screens, never the other way round.
/// </summary>
public class GameBelowTheScreensTests
{
    private static readonly string[] ScreenNamespaces = ["Clank.Game.UI", "Clank.Game.Content.Screens"];

    [Theory]
    [InlineData("Clank.Game.Core")]
    [InlineData("Clank.Game.Stage")]
    [InlineData("Clank.Game.Gameplay")]
    [InlineData("Clank.Game.Saving")]
    [InlineData("Clank.Game.Replays")]
    [InlineData("Clank.Game.Sound")]
    [InlineData("Clank.Game.Effects")]
    [InlineData("Clank.Game.PlayLog")]
    [InlineData("Clank.Game.Controller")]
    [InlineData("Clank.Game.Monetisation")]
    [InlineData("Clank.Game.Monetisation.Config")]
    [InlineData("Clank.Game.Play")]
    [InlineData("Clank.Game.Progression")]
    [InlineData("Clank.Game.Options")]
    public void Nothing_under_the_screens_uses_them(string space)
    {
        var types = typeof(GameManager).Assembly.GetTypes().Where(t => t.Namespace == space).ToList();
        Assert.NotEmpty(types);

        var screens = new SortedSet<string>();
        foreach (var type in types)
            foreach (var (where, used) in TypeUses.Of(type))
                if (ScreenNamespaces.Contains(used.Namespace)) screens.Add(where + " → " + used.FullName);

        Assert.True(screens.Count == 0, space + " uses the screens: " + string.Join("; ", screens));
    }

    [Fact]
    public void The_screens_do_not_use_the_templates_that_build_them()
    {
        var templates = new SortedSet<string>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes().Where(t => t.Namespace == "Clank.Game.UI"))
            foreach (var (where, used) in TypeUses.Of(type))
                if (used.Namespace?.StartsWith("Clank.Game.Content", StringComparison.Ordinal) == true)
                    templates.Add(where + " → " + used.FullName);

        Assert.True(templates.Count == 0, "the screens use: " + string.Join("; ", templates));
    }
}
