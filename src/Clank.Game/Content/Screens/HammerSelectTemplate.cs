using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "HammerSelect": the hammer shop. A framed window in the cover shows the chosen hammer as a live model on a
/// pedestal (turning by itself, and by hand with a horizontal drag), with its name and impact under it, the row
/// of six choice buttons with their lock, pick and in-use markers, and the buy button with the price.
/// </summary>
public sealed class HammerSelectTemplate : ScreenTemplate
{
    /// <summary>The window onto the 3D display, in canvas units from the bottom-left.</summary>
    public static readonly UiRect Window = new(60f, 860f, 960f, 800f);

    /// <summary>The window in the short canvas of a landscape window: lower, under the header, with the rest packed under it.</summary>
    public static readonly UiRect ShortWindow = new(60f, 630f, 960f, 580f);

    private const float ShortNameY = 565f;
    private const float ShortTaglineY = 480f;
    private const float ShortChoiceY = 350f;
    private const float ShortBuyY = 150f;
    private const float ShortHintY = 32f;

    /// <summary>
    /// These heights are centres measured up from the bottom edge of the canvas. The name box is
    /// 120 high and covers 720 to 840, just under the window, whose lower edge is at 860.
    /// </summary>
    private const float NameY = 780f;
    private const float TaglineY = 700f;
    private const float ChoiceY = 530f;
    private const float ChoiceSize = 136f;
    private const float ChoiceStep = 158f;
    private const float BuyY = 300f;
    private const float HintY = 170f;

    // Icon colours on the cream choice buttons, in shop order: wood, iron, steel, gold, storm blue, thunder violet.
    private static readonly Color[] Accents =
    {
        Color.Hex("#9A6A34"), Color.Hex("#4C535C"), Color.Hex("#5E7A92"),
        Color.Hex("#C98A12"), Color.Hex("#2A82E0"), Color.Hex("#8E44C8"),
    };

    public override string Name => "HammerSelect";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var shop = root.AddComponent<HammerSelectUI>();
        SelectParts.CoinSpin(root);
        root.AddComponent<HideScreensBehind>();
        var display = root.AddComponent<HammerShopDisplay>();
        display.Shop = shop;

        SelectParts.CoverWithWindow(root, Window);
        display.Turntable = BuildWindow(scene, root, shop);
        display.PresentYaw = HammerStageBuilder.SideOnDegrees;
        shop.Menu = SelectParts.BackButton(root);
        SelectParts.Title(root, "Hammers");
        (shop.CoinImage, shop.Coins) = SelectParts.CoinPill(root);

        shop.ModelName = ScreenStyle.Text(root, "Name", HammerCatalogue.All[0].Name, ScreenStyle.HeadingSize, ScreenStyle.TextLight,
            Vector2.Zero, new Vector2(540f, NameY), new Vector2(ScreenStyle.SafeWidth, 120f));
        display.Tagline = ScreenStyle.Text(root, "Impact", "", ScreenStyle.SmallSize, ScreenStyle.Gold,
            Vector2.Zero, new Vector2(540f, TaglineY), new Vector2(ScreenStyle.SafeWidth, 64f));
        display.Taglines = new string[HammerCatalogue.Count];
        for (int i = 0; i < HammerCatalogue.Count; i++) display.Taglines[i] = Tagline(i);

        BuildChoices(root, shop, display);
        BuildBuy(root, shop, display);
        shop.Price = new List<int>(HammerCatalogue.Count);
        for (int i = 0; i < HammerCatalogue.Count; i++) shop.Price.Add(HammerCatalogue.All[i].Price);
        BuildShortLayout(root);
        ResultParts.BuildHidden(root);
    }

    private static void BuildShortLayout(SceneObject root)
    {
        var layout = root.AddComponent<ShortLayout>()
            .Move("Window", ShortWindow.Center, ShortWindow.Size)
            .Move("Name", new Vector2(540f, ShortNameY))
            .Move("Impact", new Vector2(540f, ShortTaglineY))
            .Move("Choices", new Vector2(540f, ShortChoiceY))
            .Move("Buy", new Vector2(0f, ShortBuyY))
            .Move("Hint", new Vector2(0f, ShortHintY));
        SelectParts.CoverWithWindowWhenShort(layout, ShortWindow);
    }

    private static Transform BuildWindow(Scene scene, SceneObject root, HammerSelectUI shop)
    {
        var area = UiBuilder.CreateRect(root, "Window", Vector2.Zero, Window.Center, Window.Size);
        // Clear, but it takes the pointer: drags here turn the hammer, and nothing under the shop is reached.
        UiBuilder.AddImage(area.Object, Color.Clear).RaycastTarget = true;
        area.Object.AddComponent<EventTrigger>();
        var swipe = area.Object.AddComponent<SwipeRotate>();

        var (_, turntable, models) = HammerStageBuilder.Build(scene, root, area, Window.Size, ShortWindow.Size);
        swipe.Cube = turntable;
        shop.ModelList = models;

        Frame(area.Object);
        return turntable;
    }

    /// <summary>
    /// A bevelled frame of four bars round the window, with a rivet in each corner. Each is anchored to its edge or
    /// corner of the window, so the frame follows the window in both arrangements.
    /// </summary>
    private static void Frame(SceneObject window)
    {
        const float bar = 14f;
        var edge = ScreenStyle.GoldDark;
        FrameBar(window, "FrameTop", new Vector2(0f, 1f), new Vector2(1f, 1f), bar, edge);
        FrameBar(window, "FrameBottom", new Vector2(0f, 0f), new Vector2(1f, 0f), bar, edge);
        FrameBar(window, "FrameLeft", new Vector2(0f, 0f), new Vector2(0f, 1f), bar, edge);
        FrameBar(window, "FrameRight", new Vector2(1f, 0f), new Vector2(1f, 1f), bar, edge);
        for (int sx = 0; sx <= 1; sx++)
            for (int sy = 0; sy <= 1; sy++)
            {
                var rivet = ScreenStyle.Shape(window, "Rivet", new Vector2(sx, sy), Vector2.Zero,
                    new Vector2(34f, 34f), ScreenStyle.Gold, 0f, ImageShape.Circle);
                rivet.GradientBottom = ScreenStyle.GoldDark;
                rivet.SetOutline(ScreenStyle.Ink, 4f);
            }
    }

    private static void FrameBar(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, float bar, Color color)
    {
        var image = ScreenStyle.Shape(parent, name, anchorMin, Vector2.Zero, new Vector2(bar, bar), color, 4f);
        image.RectTransform.SetAnchors(anchorMin, anchorMax);
        image.GradientBottom = ScreenStyle.Gold;
        image.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -6f), 10f);
    }

    private static void BuildChoices(SceneObject root, HammerSelectUI shop, HammerShopDisplay display)
    {
        int count = HammerCatalogue.Count;
        var row = ScreenStyle.Group(root, "Choices", Vector2.Zero, new Vector2(540f, ChoiceY), new Vector2(ScreenStyle.SafeWidth, 200f)).Object;
        display.ShownMarks = new SceneObject[count];
        display.EquippedMarks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var slot = ScreenStyle.Group(row, "Slot" + (i + 1), ScreenStyle.Center, new Vector2((i - (count - 1) / 2f) * ChoiceStep, 0f),
                new Vector2(ChoiceStep, 200f)).Object;

            // Under the button: a warm glow and a pointer up to the window, while this hammer is on display.
            var shown = ScreenStyle.Group(slot, "Shown", ScreenStyle.Center, Vector2.Zero, new Vector2(ChoiceStep, 200f)).Object;
            var glow = ScreenStyle.Shape(shown, "Glow", ScreenStyle.Center, Vector2.Zero, new Vector2(ChoiceSize + 26f, ChoiceSize + 26f),
                ScreenStyle.Gold.WithAlpha(0.35f), 0f, ImageShape.Circle);
            glow.SetShadow(ScreenStyle.Gold.WithAlpha(0.25f), Vector2.Zero, 24f);
            ScreenStyle.Shape(shown, "Mark", ScreenStyle.Center, new Vector2(0f, -ChoiceSize / 2f - 30f), new Vector2(44f, 10f),
                ScreenStyle.Gold, 5f);
            display.ShownMarks[i] = shown;

            var button = ScreenStyle.IconButton(slot, "Button", IconKind.Hammer, ScreenStyle.Center, Vector2.Zero, ChoiceSize);
            // The shown hammer's button is not pressable; the glow says why, a grey veil would only say "broken".
            button.DisabledColor = Color.White;
            button.Object.Transform.Find("Icon")!.Object.GetComponent<Image>()!.Color = Accents[i % Accents.Length];
            shop.ButtonChoices.Add(button);

            var picked = ScreenStyle.Shape(button.Object, "Selected", ScreenStyle.Center, Vector2.Zero,
                new Vector2(ChoiceSize + 22f, ChoiceSize + 22f), ScreenStyle.Gold, 0f, ImageShape.Ring);
            picked.RingThickness = 9f;
            shop.Selected.Add(picked.Object);

            var padlock = ScreenStyle.Shape(button.Object, "Lock", ScreenStyle.Center, new Vector2(44f, -44f), new Vector2(62f, 62f),
                ScreenStyle.Ink, 0f, ImageShape.Circle);
            padlock.SetOutline(ScreenStyle.SlateLight, 4f);
            ScreenStyle.Icon(padlock.Object, "Icon", IconKind.Lock, ScreenStyle.Center, new Vector2(0f, 2f), 36f, ScreenStyle.TextLight);
            shop.Locked.Add(padlock.Object);

            var inUse = ScreenStyle.Shape(button.Object, "InUse", ScreenStyle.Center, new Vector2(46f, 46f), new Vector2(58f, 58f),
                Color.Hex("#3FA82A"), 0f, ImageShape.Circle);
            inUse.SetOutline(Color.Hex("#23641A"), 4f);
            ScreenStyle.Icon(inUse.Object, "Icon", IconKind.Check, ScreenStyle.Center, Vector2.Zero, 34f, ScreenStyle.TextLight);
            inUse.Object.SetActive(false);
            display.EquippedMarks[i] = inUse.Object;
        }
    }

    private static void BuildBuy(SceneObject root, HammerSelectUI shop, HammerShopDisplay display)
    {
        shop.BuyButton = ScreenStyle.IconTextButton(root, "Buy", IconKind.Coin, "0000", ScreenStyle.Bottom, new Vector2(0f, BuyY),
            new Vector2(520f, 170f), ButtonTone.Primary, ScreenStyle.ButtonTextSize);
        // When it can be pressed (a hammer on show that is not in use), it is what the player came for.
        shop.BuyButton.IsDefaultFocus = true;
        var caption = shop.BuyButton.Object.Transform.Find("Text")!.Object.GetComponent<Label>()!;
        var icon = shop.BuyButton.Object.Transform.Find("Icon")!.Object.GetComponent<Image>()!;
        icon.Color = ScreenStyle.Gold;
        icon.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -4f), 6f);
        display.BuyCaption = caption;
        display.BuyIcon = icon;
        display.Hint = ScreenStyle.Text(root, "Hint", "", ScreenStyle.SmallSize * 0.85f, ScreenStyle.TextLight.WithAlpha(0.75f),
            ScreenStyle.Bottom, new Vector2(0f, HintY), new Vector2(ScreenStyle.SafeWidth, 60f));
    }

    /// <summary>
    /// Joins the text for the hammer's tag with an ending that depends on its place in the
    /// catalogue, so reordering the catalogue changes the result. A slash hammer at index 2 gives
    /// "Slash: a gust of wind, shakes the ground", while at index 1 it gives only the first half.
    /// </summary>
    private static string Tagline(int index)
    {
        var info = HammerCatalogue.All[index];
        // A tag that is neither slash nor lightning, null included, falls through to the bash
        // text.
        string impact = info.Tag switch
        {
            WeaponSkinSetup.SlashTag => "Slash: a gust of wind",
            WeaponSkinSetup.LightningTag => "Lightning strike",
            _ => "Bash: a puff of smoke",
        };
        // Hammers from the third on shake the camera when they land.
        return index >= 2 ? impact + ", shakes the ground" : impact;
    }
}
