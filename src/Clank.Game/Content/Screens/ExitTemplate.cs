using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"Exit": the quit question over the main menu, with staying as the first choice.</summary>
public sealed class ExitTemplate : ScreenTemplate
{
    public const float CardWidth = 860f;
    public const float CardHeight = 760f;

    public override string Name => "Exit";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var dialog = root.AddComponent<ExitUI>();
        ScreenStyle.Backdrop(root);

        var card = ResultParts.Card(root, 40f, new Vector2(CardWidth, CardHeight));
        ResultParts.Badge(card, IconKind.Close, ScreenStyle.HeartRed, ScreenStyle.HeartEmpty);
        ResultParts.Title(card, "Leave the Game?", CardWidth);
        dialog.Hint = ResultParts.Subtitle(card, "Hint", ExitUI.SavedText, CardWidth);

        dialog.NoButton = ScreenStyle.IconTextButton(card, "No", IconKind.Play, "Stay", ScreenStyle.Top,
            new Vector2(0f, -440f), new Vector2(620f, 170f), ButtonTone.Primary);
        dialog.NoButton.IsDefaultFocus = true;
        dialog.NoButton.AnswersFirstEnter = true;
        dialog.YesButton = ScreenStyle.IconTextButton(card, "Yes", IconKind.Close, "Quit", ScreenStyle.Top,
            new Vector2(0f, -640f), new Vector2(460f, 130f), ButtonTone.Danger, ScreenStyle.BodySize);

        // Folds the menu away while it asks: nothing of it shows half-hidden round the card and its badge.
        root.AddComponent<HideScreensBehind>();

        ResultParts.Arrival(root, "Open", ScreenStyle.DialogOpenClip(0.3f));
        ResultParts.BuildHidden(root);
    }
}
