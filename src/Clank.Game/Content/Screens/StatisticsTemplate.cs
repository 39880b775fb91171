using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Saving;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Statistics": the way back and the title over a card that lists, one row each, what the player has done across
/// every launch, with the name on the left and the count on the right.
/// </summary>
public sealed class StatisticsTemplate : ScreenTemplate
{
    public const string StarsRow = "Stars";
    public const string StagesClearedRow = "StagesCleared";
    private const float CardWidth = 960f;
    private const float RowHeight = 118f;
    private const float CardPadding = 60f;
    private const float ShortRowHeight = 98f;
    private const float ShortPadding = 40f;

    /// <summary>
    /// The rows in the order shown: the object name of each row, its caption and its counter; none for the stars and
    /// the stages cleared, which the saved progress gives.
    /// </summary>
    public static readonly (string Row, string Caption, string? Key)[] Rows =
    [
        ("ArcadeRuns", "Arcade runs", StatisticKeys.ArcadeRuns),
        ("TimeRuns", "Time runs", StatisticKeys.TimeRuns),
        (StagesClearedRow, "Stages cleared", null),
        (StarsRow, "Stars", null),
        ("NutsSmashed", "Nuts smashed", StatisticKeys.NutsSmashed),
        ("BestCombo", "Best combo", StatisticKeys.BestCombo),
        ("BombsSpared", "Bombs spared", StatisticKeys.BombsSpared),
        ("HeartsLost", "Hearts lost", StatisticKeys.HeartsLost),
        ("TimePlayed", "Time played", StatisticKeys.SecondsPlayed),
        ("CoinsEarned", "Coins earned", StatisticKeys.CoinsEarned),
        ("CoinsSpent", "Coins spent", StatisticKeys.CoinsSpent),
    ];

    public override string Name => "Statistics";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<StatisticsUI>();
        SelectParts.Cover(root);
        screen.Menu = SelectParts.BackButton(root);
        SelectParts.Title(root, "Statistics");

        float height = Rows.Length * RowHeight + 2f * CardPadding;
        var card = ScreenStyle.Panel(root, "Panel", ScreenStyle.Center, new Vector2(0f, -60f), new Vector2(CardWidth, height)).Object;
        for (int i = 0; i < Rows.Length; i++)
        {
            var (row, caption, key) = Rows[i];
            var value = Row(card, row, caption, -(CardPadding + RowHeight * (i + 0.5f)), i % 2 == 1);
            if (key != null) screen.values[key] = value;
            else if (row == StarsRow) screen.Stars = value;
            else screen.StagesCleared = value;
        }
        BuildShortLayout(root);
        ResultParts.BuildHidden(root);
    }

    /// <summary>The short canvas of a landscape window: lower rows, the card between the header and the bottom edge.</summary>
    private static void BuildShortLayout(SceneObject root)
    {
        float height = Rows.Length * ShortRowHeight + 2f * ShortPadding;
        var layout = root.AddComponent<ShortLayout>().Move("Panel", new Vector2(0f, -84f), new Vector2(CardWidth, height));
        for (int i = 0; i < Rows.Length; i++)
        {
            string path = "Panel/" + Rows[i].Row;
            layout.Move(path, new Vector2(0f, -(ShortPadding + ShortRowHeight * (i + 0.5f))), new Vector2(CardWidth - 80f, ShortRowHeight));
            if (i % 2 == 1) layout.Move(path + "/Shade", Vector2.Zero, new Vector2(CardWidth - 80f, ShortRowHeight - 8f));
            layout.Move(path + "/Caption", new Vector2(-200f, 0f), new Vector2(480f, ShortRowHeight - 20f));
            layout.Move(path + "/Value", new Vector2(230f, 0f), new Vector2(380f, ShortRowHeight - 20f));
        }
    }

    private static Label Row(SceneObject card, string name, string caption, float y, bool shaded)
    {
        var row = ScreenStyle.Group(card, name, ScreenStyle.Top, new Vector2(0f, y), new Vector2(CardWidth - 80f, RowHeight)).Object;
        if (shaded)
            ScreenStyle.Shape(row, "Shade", ScreenStyle.Center, Vector2.Zero, new Vector2(CardWidth - 80f, RowHeight - 8f),
                ScreenStyle.PanelBottom, 28f);
        // The caption spans -440 to 40 and the count 40 to 420, so widening one makes them
        // overlap.
        ScreenStyle.Text(row, "Caption", caption, ScreenStyle.BodySize, ScreenStyle.TextMuted, ScreenStyle.Center,
            new Vector2(-200f, 0f), new Vector2(480f, RowHeight - 20f), TextAlignment.Left | TextAlignment.Middle);
        return ScreenStyle.Text(row, "Value", "0", ScreenStyle.BodySize, ScreenStyle.TextDark, ScreenStyle.Center,
            new Vector2(230f, 0f), new Vector2(380f, RowHeight - 20f), TextAlignment.Right | TextAlignment.Middle);
    }
}
