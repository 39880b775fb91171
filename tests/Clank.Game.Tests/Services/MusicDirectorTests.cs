using Clank.Game.Sound;
using Clank.Game.Tests.Support;
using Clank.Game.Tests.UI;
using Clank.Game.UI;

namespace Clank.Game.Tests.Services;

/// <summary>Which loop plays on which screen, as the screens tell the music where they stand.</summary>
public class MusicDirectorTests
{
    public enum Screen { MainMenu, TimeRun, Arcade, PausedFromHud, Won }

    [Theory]
    [InlineData(Screen.MainMenu, 1, "menu")]
    [InlineData(Screen.TimeRun, 1, "time-run")]
    // The play loops change every ten stages, and come round again.
    [InlineData(Screen.Arcade, 1, "play-bright")]
    [InlineData(Screen.Arcade, 11, "play-driving")]
    [InlineData(Screen.Arcade, 21, "play-bright")]
    // Paused from the HUD's button, the stage's loop goes on.
    [InlineData(Screen.PausedFromHud, 11, "play-driving")]
    // The result screens' jingles have the room.
    [InlineData(Screen.Won, 1, null)]
    public void Each_screen_has_its_loop(Screen screen, int stage, string? loop)
    {
        var host = Started.Game();
        var director = host.Scene.FindFirst<MusicDirector>()!;
        switch (screen)
        {
            case Screen.TimeRun:
                Started.TimeRun();
                break;
            case Screen.Arcade:
            case Screen.PausedFromHud:
            case Screen.Won:
                Started.Arcade(stage);
                break;
        }
        host.RunFrames(2);
        if (screen == Screen.PausedFromHud) Screens.Click(host, "Arcade/Pause");
        if (screen == Screen.Won) Started.Gm.Win();
        host.RunFrames(2);

        if (loop == null) Assert.Null(director.Wanted);
        else Assert.EndsWith(loop, Path.GetFileNameWithoutExtension(director.Wanted!.Name));
    }

    [Fact]
    public void A_paused_run_plays_its_loop_on_quieter()
    {
        var host = Started.Game();
        var music = host.Scene.FindFirst<AudioManager>()!.MusicSource;
        Started.Arcade(1);
        host.RunFrames(2);
        float playing = music.Volume;

        Screens.Click(host, "Arcade/Pause");
        host.RunFrames(2);

        Assert.Equal(State.PAUSE, Started.Uim.CurState);
        Assert.True(music.Volume < playing, $"paused at {music.Volume}, playing at {playing}");
        Assert.NotNull(music.Clip);
    }
}
