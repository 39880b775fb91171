/*
 * Builds the replay list as a hidden tree of fixed row slots. BuildScreen makes
 * ReplaysUI.RowsPerPage rows with empty labels and stores the controls on the ReplaysUI component,
 * which it adds to the root before anything else. The card's height and the arrows' places are
 * worked out from that row count, so they follow it. BuildShortLayout then gives the same elements
 * second places for the short canvas and addresses them by name path, so a name changed in one
 * method must change in the other.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Replays": the way back and the title over a card of kept runs, one button a row (what the run was and how it
/// ended, then its score and when), with the page arrows under it.
/// </summary>
public sealed class ReplaysTemplate : ScreenTemplate
{
    private const float CardWidth = 960f;
    private const float RowHeight = 190f;
    private const float CardPadding = 40f;
    private const float ShortRowHeight = 150f;
    private const float ShortPadding = 30f;

    public override string Name => "Replays";

    /// <summary>The short canvas of a landscape window: lower rows, the card and its arrows between the header and the bottom edge.</summary>
    private static void BuildShortLayout(SceneObject root)
    {
        // Used for both the card and the arrows, so moving the card takes the arrows along.
        const float cardY = 15f;
        float height = ReplaysUI.RowsPerPage * ShortRowHeight + 2f * ShortPadding;
        var layout = root.AddComponent<ShortLayout>().Move("Panel", new Vector2(0f, cardY), new Vector2(CardWidth, height));
        for (int i = 0; i < ReplaysUI.RowsPerPage; i++)
        {
            string path = "Panel/Row" + (i + 1);
            var size = new Vector2(CardWidth - 80f, ShortRowHeight - 20f);
            // Offsets run down from the card's top edge: with padding 30 and a pitch of 150, the
            // first two row centres lie at -105 and -255.
            layout.Move(path, new Vector2(0f, -(ShortPadding + ShortRowHeight * (i + 0.5f))), size)
                .Move(path + "/Text", new Vector2(0f, 4f), new Vector2(size.X - 48f, size.Y - 16f))
                .Move(path + "/Title", new Vector2(0f, 27f))
                .Move(path + "/Detail", new Vector2(0f, -36f));
        }
        float arrowsY = cardY - height / 2f - 100f;
        layout.Move("Previous", new Vector2(-300f, arrowsY)).Move("Next", new Vector2(300f, arrowsY)).Move("Page", new Vector2(0f, arrowsY));
    }

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<ReplaysUI>();
        SelectParts.Cover(root);
        screen.Menu = SelectParts.BackButton(root);
        SelectParts.Title(root, "Replays");

        float height = ReplaysUI.RowsPerPage * RowHeight + 2f * CardPadding;
        var card = ScreenStyle.Panel(root, "Panel", ScreenStyle.Center, new Vector2(0f, 20f), new Vector2(CardWidth, height)).Object;
        // The three arrays run in parallel: index i means the same row in each, while the object
        // names count from 1.
        screen.Rows = new Button[ReplaysUI.RowsPerPage];
        screen.Titles = new Label[ReplaysUI.RowsPerPage];
        screen.Details = new Label[ReplaysUI.RowsPerPage];
        for (int i = 0; i < ReplaysUI.RowsPerPage; i++)
        {
            // The button's own caption stays empty because the title and detail labels carry the
            // text. Centres fall at -135, -325 and so on; a height of 166 in a pitch of 190 leaves
            // 24 units between rows.
            var row = ScreenStyle.TextButton(card, "Row" + (i + 1), "", ScreenStyle.Top, new Vector2(0f, -(CardPadding + RowHeight * (i + 0.5f))),
                new Vector2(CardWidth - 80f, RowHeight - 24f), ButtonTone.Neutral, ScreenStyle.BodySize);
            screen.Rows[i] = row;
            // The newest run kept is the one most likely wanted.
            row.IsDefaultFocus = i == 0;
            screen.Titles[i] = ScreenStyle.Text(row.Object, "Title", "", ScreenStyle.BodySize, ScreenStyle.TextDark, ScreenStyle.Center,
                new Vector2(0f, 30f), new Vector2(CardWidth - 140f, 70f), TextAlignment.Left | TextAlignment.Middle);
            screen.Details[i] = ScreenStyle.Text(row.Object, "Detail", "", ScreenStyle.SmallSize, ScreenStyle.TextMuted, ScreenStyle.Center,
                new Vector2(0f, -40f), new Vector2(CardWidth - 140f, 60f), TextAlignment.Left | TextAlignment.Middle);
        }
        screen.Empty = ScreenStyle.Text(card, "Empty", "No runs kept yet: play one!", ScreenStyle.BodySize, ScreenStyle.TextMuted,
            ScreenStyle.Center, Vector2.Zero, new Vector2(CardWidth - 120f, 120f)).Object;

        // The 20 repeats the card's y above, so change both together. Half the height reaches the
        // card's bottom edge, and 110 more leaves 45 units clear above the 130-unit arrow buttons.
        float arrowsY = 20f - height / 2f - 110f;
        screen.Previous = ScreenStyle.IconButton(root, "Previous", IconKind.ArrowLeft, ScreenStyle.Center, new Vector2(-300f, arrowsY), 130f,
            ButtonTone.Neutral);
        screen.Next = ScreenStyle.IconButton(root, "Next", IconKind.ArrowRight, ScreenStyle.Center, new Vector2(300f, arrowsY), 130f,
            ButtonTone.Neutral);
        screen.PageText = ScreenStyle.Text(root, "Page", "1 / 1", ScreenStyle.BodySize, ScreenStyle.TextLight, ScreenStyle.Center,
            new Vector2(0f, arrowsY), new Vector2(300f, 100f));
        screen.Refusal = ReplayRefusalParts.Add(root);
        BuildShortLayout(root);
        ResultParts.BuildHidden(root);
    }
}
