/*
 * Builds a card-sized danger button under the given root, with an empty reason label and a closing
 * hint, and returns the component that holds the card and that label.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>The card that says why a chosen replay is not played: centred on the screen, hidden until it is needed.</summary>
public static class ReplayRefusalParts
{
    public const string CardName = "Refusal";

    public static ReplayRefusal Add(SceneObject root)
    {
        var refusal = root.AddComponent<ReplayRefusal>();
        var card = ScreenStyle.TextButton(root, CardName, "", ScreenStyle.Center, new Vector2(0f, 40f), new Vector2(920f, 520f),
            ButtonTone.Danger, ScreenStyle.SmallSize);
        refusal.Card = card;
        refusal.Text = ScreenStyle.Text(card.Object, "Reason", "", ScreenStyle.SmallSize, ScreenStyle.TextLight, ScreenStyle.Center,
            new Vector2(0f, 30f), new Vector2(840f, 380f));
        // Long reasons break into lines inside the 840 x 380 box.
        refusal.Text.Wrap = true;
        ScreenStyle.Text(card.Object, "Close", "Tap to close", ScreenStyle.SmallSize * 0.8f, ScreenStyle.TextLight, ScreenStyle.Bottom,
            new Vector2(0f, 50f), new Vector2(600f, 60f));
        // Only the card is switched off: the component sits on the root, so the card can be shown
        // later through it.
        card.Object.SetActive(false);
        return refusal;
    }
}
