/*
 * Runs one table of saved numbers through the whole game: each row is stored, the game is
 * launched, and the text describing what the screen shows is compared with the row.
 * WhatThePlayerGets picks the route by key and uses the game's own buttons, starting from the main
 * menu. Warnings are read only after that visit, because some values are not looked at until their
 * screen opens. A row for a new key needs a matching case in that method.
 */
using System.Globalization;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using static Clank.Game.Tests.UI.ScreenClicks;

namespace Clank.Game.Tests.Core;

/// <summary>
/// Every saved number, holding what the game writes and what it never could (a damaged or hand-edited store), and
/// what the player then gets on screen: a value out of range plays as the default with one warning in the log, and
/// the saved value stays in the store until the game writes that key in its ordinary course.
/// </summary>
public class SavedValueTableTests
{
    /// <summary>
    /// Warnings are told from other log messages by this beginning, so the silent rows are not
    /// upset by unrelated lines.
    /// </summary>
    private const string WarningPrefix = "saved progress:";

    /// <summary>Key, saved value, what the player sees (as <see cref="WhatThePlayerGets"/> reads it), and whether it warns.</summary>
    public static TheoryData<string, int, string, bool> Values => new()
    {
        { "LatestStage", -2, "plays Stage 1; 1 stage open", true },
        { "LatestStage", 0, "plays Stage 1; 1 stage open", true },
        { "LatestStage", int.MinValue, "plays Stage 1; 1 stage open", true },
        { "LatestStage", int.MaxValue, "plays Stage 1; 1 stage open", true },
        { "LatestStage", 1, "plays Stage 1; 1 stage open", false },
        { "LatestStage", 7, "plays Stage 7; 7 stages open", false },
        { "LatestStage", 61, "plays Stage 61; 60 stages open", false },
        { "StarLevel_3", -1, "stage 3 shows 0 stars", true },
        { "StarLevel_3", 4, "stage 3 shows 0 stars", true },
        { "StarLevel_3", int.MaxValue, "stage 3 shows 0 stars", true },
        { "StarLevel_3", 0, "stage 3 shows 0 stars", false },
        { "StarLevel_3", 2, "stage 3 shows 2 stars", false },
        { "StarLevel_3", 3, "stage 3 shows 3 stars", false },
        { "Coins", -50, "the shop shows 0 coins", true },
        { "Coins", int.MinValue, "the shop shows 0 coins", true },
        { "Coins", 0, "the shop shows 0 coins", false },
        { "Coins", 1234, "the shop shows 1234 coins", false },
        { "Coins", int.MaxValue, "the shop shows 2147483647 coins", false },
        { "Highscore", -3, "a time run ends on \"New Best\"", true },
        { "Highscore", int.MinValue, "a time run ends on \"New Best\"", true },
        { "Highscore", 100000, "a time run ends on \"Best: 100000\"", false },
        { "Weapon_2", 5, "hammer 2 is locked", true },
        { "Weapon_2", -1, "hammer 2 is locked", true },
        { "Weapon_2", 0, "hammer 2 is locked", false },
        { "Weapon_2", 1, "hammer 2 is owned", false },
        { "WeaponID", 9, "hammer 1 in hand", true },
        { "WeaponID", -1, "hammer 1 in hand", true },
        { "WeaponID", 1, "hammer 1 in hand", true },
        { "isMute", 2, "sound on", true },
        { "isMute", -1, "sound on", true },
        { "isMute", 0, "sound on", false },
        { "isMute", 1, "muted", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_saved_value_plays_as_the_table_says_and_stays_saved(string key, int saved, string expected, bool warns)
    {
        // Each row gets a fresh store holding only its own key, so a warning can come from that
        // value alone.
        var store = new MemorySettingsStore();
        store.SetInt(key, saved);
        // The time run is played to its end without input, which needs the autoplayer.
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        host.RunFrames(1);
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);

        string got = WhatThePlayerGets(host, key);
        Assert.Equal(expected, got);

        // A valid row must leave the log free of warnings, and a damaged one exactly one, however
        // many screens read the value on the way.
        var warnings = Warnings(host.Diagnostics);
        if (warns)
        {
            var line = Assert.Single(warnings);
            Assert.Contains($"\"{key}\" holds {saved.ToString(CultureInfo.InvariantCulture)},", line);
            Assert.Contains("keeping the saved value", line);
        }
        else Assert.Empty(warnings);
        // Looking (or playing) wrote nothing over the saved value, except the time run's best, which the run replaces.
        if (key != SavedKeys.Highscore) Assert.Equal(saved, store.GetInt(key));
    }

    /// <summary>Drives the game through its own buttons to the place where <paramref name="key"/> shows, and says what is shown.</summary>
    private static string WhatThePlayerGets(GameHost host, string key)
    {
        var uim = Started.Uim;
        switch (key)
        {
            // The open stages are counted before play starts, and the way back to the menu is
            // needed because the play button is there. A saved 61 shows why both are reported: the
            // game plays stage 61, but only 60 stage buttons exist to be open.
            case SavedKeys.LatestStage:
            {
                Click(host, "MainMenu/Row/Stages");
                int open = uim.StageButton.Count(b => b!.Unlocked.Interactable);
                Click(host, "StageSelect/Back");
                Click(host, "MainMenu/Play/Arcade");
                return $"plays {uim.ArcadeScript!.StageNumber.Text}; {open} stage{(open == 1 ? "" : "s")} open";
            }
            // This key and "Weapon_2" are written out because a case label must be a constant, and
            // SavedKeys builds numbered keys with a method call.
            case "StarLevel_3":
            {
                Click(host, "MainMenu/Row/Stages");
                // The buttons are listed from 0, so stage 3 is at index 2. Its stars are counted
                // by the objects switched on, so a saved 2 reads as "2 stars".
                int shown = uim.StageButton[2]!.Star.Count(s => s.ActiveSelf);
                return $"stage 3 shows {shown} stars";
            }
            case SavedKeys.Coins:
                Click(host, "MainMenu/Row/Hammers");
                return $"the shop shows {uim.HammerSelectScript!.Coins.Text} coins";
            case SavedKeys.Highscore:
            {
                // The menu opens with the arcade button; this click changes it to the time run,
                // whose button is pressed next.
                Click(host, "MainMenu/Play/ChangeRight");
                Click(host, "MainMenu/Play/Time");
                Assert.True(host.RunUntil(() => uim.CurState == State.END, 120f), "the time run did not end");
                // One more frame lets the result screen fill in its comment before the text is
                // read.
                host.RunFrames(1);
                // A damaged best of -3 counts as 0, so the run ends on "New Best"; 100000 is valid
                // and out of the run's reach, so it is shown as the best to beat.
                return $"a time run ends on \"{uim.GameOverUI!.GetComponent<GameOverUI>()!.Comment.Text}\"";
            }
            case "Weapon_2":
                Click(host, "MainMenu/Row/Hammers");
                // The second hammer is at index 1, and its lock is the only sign of ownership read
                // here.
                return uim.HammerSelectScript!.Locked[1].ActiveSelf ? "hammer 2 is locked" : "hammer 2 is owned";
            case SavedKeys.WeaponID:
            {
                Click(host, "MainMenu/Play/Arcade");
                var models = Started.Gm.WeaponSetup!.Weapons;
                // FindIndex counts from 0, hence the 1 added below. With no model shown it gives
                // -1, which would read "hammer 0" and fail the row. A saved 1 also ends as hammer
                // 1, because the second hammer has no ownership flag in that store.
                int inHand = models.FindIndex(m => m.ActiveSelf);
                return $"hammer {inHand + 1} in hand";
            }
            case SavedKeys.IsMute:
                // The sound icon is on the main menu, so no click is needed.
                return uim.MenuUI!.GetComponent<MainMenuUI>()!.SoundIcon.Icon is IconKind.SoundOn ? "sound on" : "muted";
            default:
                // A key without a route fails its row here instead of passing unchecked.
                throw new ArgumentException($"no way to look at {key}", nameof(key));
        }
    }

    private static string[] Warnings(IDiagnostics diagnostics) =>
        ((RecordingDiagnostics)diagnostics).Messages.Where(m => m.StartsWith(WarningPrefix, StringComparison.Ordinal)).ToArray();
}
