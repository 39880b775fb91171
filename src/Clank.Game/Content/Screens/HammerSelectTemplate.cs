using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Content.InGame;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"HammerSelect": the hammer shop's frame (balance, back button) around the name of the hammer in use, until the shop itself arrives.</summary>
public sealed class HammerSelectTemplate : ScreenTemplate
{
    public override string Name => "HammerSelect";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var shop = root.AddComponent<HammerSelectUI>();
        SelectParts.Cover(root);
        shop.menu = SelectParts.BackButton(root);
        SelectParts.Title(root, "Hammers");
        (shop.coinImage, shop.coins) = SelectParts.CoinPill(root);

        var card = ResultParts.Card(root, 60f, new Vector2(860f, 900f));
        var plate = ScreenStyle.Shape(card, "Plate", ScreenStyle.Top, new Vector2(0f, -330f), new Vector2(460f, 460f),
            ScreenStyle.Slate, 0f, ImageShape.Circle);
        plate.GradientBottom = ScreenStyle.Ink;
        ScreenStyle.Icon(plate.Object, "Hammer", IconKind.Hammer, ScreenStyle.Center, Vector2.Zero, 300f, ScreenStyle.Gold);
        shop.hammerNames = new string[HammerCatalogue.Count];
        for (int i = 0; i < HammerCatalogue.Count; i++) shop.hammerNames[i] = HammerCatalogue.All[i].Name;
        shop.modelName = ScreenStyle.Text(card, "Name", shop.hammerNames[0], ScreenStyle.HeadingSize, ScreenStyle.TextDark,
            ScreenStyle.Top, new Vector2(0f, -650f), new Vector2(760f, 120f));
        ScreenStyle.Text(card, "Hint", "More hammers are on their way.", ScreenStyle.BodySize, ScreenStyle.TextMuted,
            ScreenStyle.Top, new Vector2(0f, -760f), new Vector2(760f, 80f));
        ResultParts.BuildHidden(root);
    }
}
