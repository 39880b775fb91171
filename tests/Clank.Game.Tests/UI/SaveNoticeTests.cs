using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.UI;

/// <summary>
/// What the player is told about their saved progress: the notice on the main menu and the result screens, and the
/// exit dialog's line, as the store stops and starts saving, and how the saved file was found at the start.
/// </summary>
public class SaveNoticeTests
{
    [Fact]
    public void The_menu_the_result_and_the_exit_dialog_say_progress_cannot_be_saved_while_it_cannot_and_stop_once_it_can()
    {
        var store = new SwitchableStore { Saving = false };
        var host = Started.Game(store: store);
        host.RunFrames(1);

        Assert.Equal(SaveNotice.NotSavingText, Notice(host, "MainMenu"));
        host.PressBack();
        host.RunFrames(2);
        Assert.Equal(ExitUI.NotSavedText, Text(host, "Exit/Panel/Hint"));
        Click(host, "Exit/Panel/No");

        // Saving again: the strip goes within half a second, on the screen that is up.
        store.Saving = true;
        host.RunFrames(2);
        Assert.Equal(SaveNotice.NotSavingText, Notice(host, "MainMenu"));
        host.RunSeconds(0.6f);
        Assert.Null(Notice(host, "MainMenu"));
        host.PressBack();
        host.RunFrames(2);
        Assert.Equal(ExitUI.SavedText, Text(host, "Exit/Panel/Hint"));
        Click(host, "Exit/Panel/No");

        // It stops again during a run: the result screen says so from its first frame.
        Click(host, "MainMenu/Play/Arcade");
        store.Saving = false;
        Started.Gm.Run.Arrange(hearts: 0);
        Started.Gm.Lose();
        host.RunFrames(1);
        Assert.True(Shown(host, "Lose"));
        Assert.Equal(SaveNotice.NotSavingText, Notice(host, "Lose"));
    }

    [Theory]
    [InlineData(StoreOpeningKind.Unreadable, true, SaveNotice.UnreadableText)]
    [InlineData(StoreOpeningKind.Unreadable, false, SaveNotice.UnreadableNotSavingText)]
    [InlineData(StoreOpeningKind.ReadOnly, false, SaveNotice.NotSavingText)]
    [InlineData(StoreOpeningKind.Opened, true, null)]
    public void The_menu_says_how_the_saved_file_was_found(StoreOpeningKind kind, bool saving, string? expected)
    {
        var host = Started.Game(store: new SwitchableStore { Saving = saving, Found = new StoreOpening(kind) });
        host.RunFrames(1);
        Assert.Equal(expected, Notice(host, "MainMenu"));
    }

    [Fact]
    public void A_file_moved_aside_is_named_on_the_menu_but_not_on_the_result_screens()
    {
        var store = new SwitchableStore { Found = new StoreOpening(StoreOpeningKind.MovedAside, "/data/settings.db.foreign-20270103-053000", "why") };
        var host = Started.Game(store: store);
        host.RunFrames(1);
        Assert.Equal("Unusable save moved to settings.db.foreign-20270103-053000: starting fresh", Notice(host, "MainMenu"));

        Click(host, "MainMenu/Play/Arcade");
        Started.Gm.Run.Arrange(hearts: 0);
        Started.Gm.Lose();
        host.RunFrames(1);
        Assert.Null(Notice(host, "Lose"));
    }

    /// <summary>The notice's text when its strip shows on <paramref name="screen"/>, else null.</summary>
    private static string? Notice(GameHost host, string screen)
    {
        var strip = host.Scene.FindByPath($"Canvas/{screen}/SaveNotice/Strip");
        Assert.NotNull(strip);
        return strip!.ActiveInHierarchy ? strip.Transform.Find("Text")!.Object.GetComponent<Label>()!.Text : null;
    }

    private static string Text(GameHost host, string path) => host.Scene.FindByPath("Canvas/" + path)!.GetComponent<Label>()!.Text;

    /// <summary>A store in memory whose saving the test switches on and off, as a disk that fails and recovers.</summary>
    private sealed class SwitchableStore : ISettingsStore
    {
        private readonly MemorySettingsStore _values = new();

        public bool Saving { get; set; } = true;
        public StoreOpening Found { get; init; } = StoreOpening.Normal;

        public bool IsSaving => Saving;
        public StoreOpening Opening => Found;

        public bool HasKey(string key) => _values.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _values.SetInt(key, value);
        public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);
        public void SetString(string key, string value) => _values.SetString(key, value);
    }
}
