/*
 * Checks sky themes from two sides: applying a theme puts its three consecutive colours from a
 * flat list into the scene's one skybox, and the colour table reaches the highest theme number in
 * the stage records. Both tests start a game first, because the managers and records come from its
 * scene.
 */
using Clank.Engine.Rendering;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Stage;

public class ThemeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Theme_t_writes_colours_3t_to_3t_plus_2_into_the_shared_sky(int t)
    {
        var host = Started.Game();
        var theme = host.Part<ResourcesManager>().Theme;

        theme.SkyBoxUsage(t);

        var sky = host.Scene.RenderSettings.Skybox!;
        Assert.Same(sky, theme.SkyBoxObj);
        Assert.Equal(theme.ListSkybox[3 * t], sky.GetColor("_Color1"));
        Assert.Equal(theme.ListSkybox[3 * t + 1], sky.GetColor("_Color2"));
        Assert.Equal(theme.ListSkybox[3 * t + 2], sky.GetColor("_Color3"));
    }

    [Fact]
    public void Every_theme_the_stage_file_names_has_three_distinct_colours()
    {
        Started.Game();
        var colours = SkyThemes.Colours();
        int highest = TestScene.Part<JsonLoad>().StageJson.Max(r => r.Theme);

        // Themes count from 0, so a highest theme of 3 needs 3 * (3 + 1) = 12 colours.
        Assert.True(colours.Length >= 3 * (highest + 1));
        // A leftover group of one or two colours at the end fails here too, as it cannot hold
        // three distinct ones.
        for (int t = 0; t * 3 < colours.Length; t++)
            Assert.Equal(3, new HashSet<Color>(colours.Skip(3 * t).Take(3)).Count);
        Assert.True(TestScene.Part<JsonLoad>().StageJson.Select(r => r.Theme).Distinct().Count() >= 3);
    }
}
