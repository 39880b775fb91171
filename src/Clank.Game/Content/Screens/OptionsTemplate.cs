using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Options": a tall card with one row per option, its name on the left and its value on a button on the right
/// (the volumes with a minus and a plus beside it), and "Done" at the bottom. Opened over the main menu and over
/// the pause dialog, so it opens on real time.
/// </summary>
public sealed class OptionsTemplate : ScreenTemplate
{
    public const float CardWidth = 960f;
    public const float CardHeight = 1560f;
    private const float FirstRowY = -300f;
    private const float RowStep = -120f;
    private const float ValueX = 175f;
    private static readonly Vector2 ValueSize = new(250f, 104f);

    // The card's children before its rows: the badge and the title.
    private const int CardDecorations = 2;

    private const float ShortCardHeight = 1180f;
    private const float ShortCardY = 25f;
    private const float ShortTitleY = -160f;
    // Nine rows between the title and "Done" in a card that cannot grow past the banner.
    private const float ShortFirstRowY = -250f;
    private const float ShortRowStep = -90f;
    private const float ShortRowHeight = 86f;
    private const float ShortDoneY = 80f;
    private static readonly Vector2 ShortDoneSize = new(480f, 130f);

    public override string Name => "Options";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<OptionsUI>();
        ScreenStyle.Backdrop(root);
        var card = ResultParts.Card(root, 0f, new Vector2(CardWidth, CardHeight));
        ResultParts.Badge(card, IconKind.Check, ScreenStyle.Gold, ScreenStyle.GoldDark);
        ResultParts.Title(card, "Options", CardWidth);

        int row = 0;
        (screen.Music, screen.MusicDown, screen.MusicUp) = VolumeRow(card, "Music", row++);
        (screen.Effects, screen.EffectsDown, screen.EffectsUp) = VolumeRow(card, "Effects", row++);
        screen.Sound = ValueRow(card, "Sound", row++);
        screen.Shake = ValueRow(card, "Screen shake", row++);
        screen.Motion = ValueRow(card, "Reduced motion", row++);
        screen.Fullscreen = ValueRow(card, "Fullscreen", row++);
        screen.Vsync = ValueRow(card, "Vertical sync", row++);
        screen.FrameCap = ValueRow(card, "Frame rate", row++);
        screen.Vibration = ValueRow(card, "Vibration", row++);
        screen.Music.IsDefaultFocus = true;

        screen.Done = ScreenStyle.IconTextButton(card, "Done", IconKind.Check, "Done", ScreenStyle.Bottom,
            new Vector2(0f, 120f), new Vector2(520f, 150f), ButtonTone.Primary);

        BuildShortLayout(root, row);
        // Folds the screens under it away, so nothing of the menu or the pause dialog shows round the card and its badge.
        root.AddComponent<HideScreensBehind>();

        ResultParts.Arrival(root, "Open", ScreenStyle.DialogOpenClip(0.3f));
        ResultParts.BuildHidden(root);
    }

    private static float RowY(int row) => FirstRowY + row * RowStep;

    /// <summary>
    /// The short canvas of a landscape window: the same rows, closer together and a little lower, in a card that
    /// keeps clear of the banner along the bottom edge.
    /// </summary>
    private static void BuildShortLayout(SceneObject root, int rows)
    {
        var layout = root.AddComponent<ShortLayout>()
            .Move("Panel", new Vector2(0f, ShortCardY), new Vector2(CardWidth, ShortCardHeight))
            .Move("Panel/Title", new Vector2(0f, ShortTitleY))
            .Move("Panel/Done", new Vector2(0f, ShortDoneY), ShortDoneSize)
            .Move("Panel/Done/Text", Find(root, "Panel/Done/Text").AnchoredPosition, new Vector2(ShortDoneSize.X - 48f, ShortDoneSize.Y - 16f));
        var card = root.Transform.Find("Panel")!;
        for (int i = 0; i < rows; i++)
        {
            var group = card.Children[i + CardDecorations].Object;
            string path = "Panel/" + group.Name;
            layout.Move(path, new Vector2(0f, ShortFirstRowY + i * ShortRowStep), new Vector2(CardWidth - 80f, ShortRowHeight));
            foreach (var part in new[] { "Value", "Down", "Up" })
            {
                var button = group.Transform.Find(part);
                if (button == null) continue;
                var rect = button.Object.GetComponent<RectTransform>()!;
                var size = new Vector2(rect.SizeDelta.X, ShortRowHeight);
                layout.Move(path + "/" + part, rect.AnchoredPosition, size);
                layout.Move(path + "/" + part + "/Text", Find(root, path + "/" + part + "/Text").AnchoredPosition,
                    new Vector2(size.X - 48f, size.Y - 16f));
            }
        }
    }

    private static RectTransform Find(SceneObject root, string path) => root.Transform.Find(path)!.Object.GetComponent<RectTransform>()!;

    private static Button ValueRow(SceneObject card, string name, int row)
    {
        var group = ScreenStyle.Group(card, Compact(name), ScreenStyle.Top, new Vector2(0f, RowY(row)), new Vector2(CardWidth - 80f, 120f)).Object;
        ScreenStyle.Text(group, "Name", name, ScreenStyle.BodySize, ScreenStyle.TextDark, new Vector2(0f, 0.5f),
            new Vector2(230f, 0f), new Vector2(420f, 100f), TextAlignment.Left | TextAlignment.Middle);
        return ScreenStyle.TextButton(group, "Value", "", ScreenStyle.Center, new Vector2(ValueX, 0f), ValueSize,
            ButtonTone.Neutral, ScreenStyle.BodySize);
    }

    private static (Button value, Button down, Button up) VolumeRow(SceneObject card, string name, int row)
    {
        var value = ValueRow(card, name, row);
        var group = value.Object.Transform.Parent!.Object;
        var down = ScreenStyle.TextButton(group, "Down", "-", ScreenStyle.Center, new Vector2(ValueX - 195f, 0f),
            new Vector2(110f, 100f), ButtonTone.Secondary, ScreenStyle.ButtonTextSize);
        var up = ScreenStyle.TextButton(group, "Up", "+", ScreenStyle.Center, new Vector2(ValueX + 195f, 0f),
            new Vector2(110f, 100f), ButtonTone.Secondary, ScreenStyle.ButtonTextSize);
        // The keyboard steps the value itself with left and right; the two small buttons are for the pointer.
        down.Focusable = false;
        up.Focusable = false;
        return (value, down, up);
    }

    private static string Compact(string name) => name.Replace(" ", "", StringComparison.Ordinal);
}
