using Clank.Game.Content.Screens;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Content;

/// <summary>
/// What the game lists by hand, so that a trimmed or native build keeps it without reflection: every screen
/// template, and every method the clips' animation events name.
/// </summary>
public class ContentRegistrationTests
{
    [Fact]
    public void Every_screen_template_of_the_game_is_registered_once_in_name_order()
    {
        var defined = typeof(ScreenTemplate).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(ScreenTemplate).IsAssignableFrom(t))
            .Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var listed = ScreenTemplates.All().Select(t => t.GetType().Name).ToList();

        Assert.Equal(defined, listed.OrderBy(n => n, StringComparer.Ordinal));
        var names = ScreenTemplates.All().Select(t => t.Name).ToList();
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
    }

    [Fact]
    public void Every_animation_event_of_every_template_reaches_a_registered_method()
    {
        var host = Started.Game();
        var scene = host.Scene;
        var holder = scene.CreateObject("Every template");
        var paths = scene.Resources.TemplatePaths.ToList();
        Assert.True(paths.Count >= ScreenTemplates.All().Count + 4, string.Join(", ", paths));

        // A controller binds every state's events when it wakes; a name nothing registered is reported then.
        foreach (var path in paths) scene.Instantiate(scene.Resources.LoadTemplate(path)!, holder);
        host.RunFrames(2);

        Assert.DoesNotContain(host.Diagnostics.Messages, m => m.Contains("Animation event", StringComparison.Ordinal));
    }
}
