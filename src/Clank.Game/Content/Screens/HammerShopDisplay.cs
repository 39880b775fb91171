using System.Globalization;
using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// Shows what the shop's state means: the buy button's picture and caption (the price of the hammer it would
/// buy, the price of a shown hammer that is out of reach, or "Equipped"), a hint where coins come from, the
/// shown hammer's impact, and on the choice row the hammer shown and the hammer in use. A hammer coming on show
/// is turned side-on first, so the player meets it in profile. The shop itself only
/// switches flags and markers; this reads them and redraws only when something changed.
/// </summary>
public sealed class HammerShopDisplay : Component, ITicking, IUsesParts
{
    private GameManager _game = null!;

    public const string EquippedCaption = "Equipped";

    public HammerSelectUI Shop { get; set; } = null!;
    public Image BuyIcon { get; set; } = null!;
    public Label BuyCaption { get; set; } = null!;
    public Label? Hint { get; set; }
    public Label? Tagline { get; set; }

    /// <summary>One per hammer, in shop order: what its impact does.</summary>
    public string[] Taglines { get; set; } = [];

    /// <summary>One per hammer: shown under the choice button of the hammer on display.</summary>
    public SceneObject[] ShownMarks { get; set; } = [];

    /// <summary>One per hammer: shown on the choice button of the hammer in use.</summary>
    public SceneObject[] EquippedMarks { get; set; } = [];

    /// <summary>The display's turntable: a hammer that comes on show is first turned to this yaw, side-on.</summary>
    public Transform? Turntable { get; set; }
    public float PresentYaw { get; set; } = 90f;

    private string[] _prices = [];
    private int _shown = -1, _held = int.MinValue, _equipped = -1, _coins = -1;
    private bool _shownOwned;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _game = parts.Get<GameManager>();
    }

    protected override void OnStart()
    {
        _prices = new string[Shop.Price.Count];
        for (int i = 0; i < _prices.Length; i++) _prices[i] = Shop.Price[i].ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => _shown = -1;

    public void OnTick()
    {
        int shown = Shop.ShownIndex;
        if ((uint)shown >= (uint)Shop.Locked.Count || _prices.Length == 0) return;
        int held = Shop.BuyButton.Interactable ? Shop.IndexHold : HammerSelectUI.NoHold;
        bool shownOwned = !Shop.Locked[shown].ActiveSelf;
        int equipped = _game.WeaponId;
        int coins = _game.Coins;
        if (shown == _shown && held == _held && shownOwned == _shownOwned && equipped == _equipped && coins == _coins) return;
        if (shown != _shown && Turntable != null) Turntable.LocalRotation = MathUtil.Euler(0f, PresentYaw, 0f);
        _shown = shown;
        _held = held;
        _shownOwned = shownOwned;
        _equipped = equipped;
        _coins = coins;
        Redraw(shown, held, shownOwned, equipped, coins);
    }

    private void Redraw(int shown, int held, bool shownOwned, int equipped, int coins)
    {
        string hintText = "";
        if (held >= 0 && held < _prices.Length)
        {
            BuyIcon.Icon = IconKind.Coin;
            BuyCaption.Text = _prices[held];
            // Picked before the shop was last closed: the button still buys that one, whatever is shown.
            if (held != shown) hintText = "Buys the " + Shop.ModelList[held].Name;
        }
        else if (shownOwned)
        {
            BuyIcon.Icon = IconKind.Check;
            BuyCaption.Text = EquippedCaption;
        }
        else
        {
            BuyIcon.Icon = IconKind.Coin;
            BuyCaption.Text = _prices[shown];
            int missing = Shop.Price[shown] - coins;
            if (missing > 0)
                hintText = missing.ToString(CultureInfo.InvariantCulture) + " more coins: play Time Runs to earn them";
        }
        CentreBuyContent();
        if (Hint != null) Hint.Text = hintText;
        if (Tagline != null && shown < Taglines.Length) Tagline.Text = Taglines[shown];
        for (int i = 0; i < ShownMarks.Length; i++) ShownMarks[i].SetActive(i == shown);
        for (int i = 0; i < EquippedMarks.Length; i++) EquippedMarks[i].SetActive(i == equipped);
    }

    /// <summary>The picture and the caption sit side by side, centred together on the button, whatever the caption's length.</summary>
    private void CentreBuyContent()
    {
        const float gap = 20f;
        var iconRect = BuyIcon.RectTransform;
        var captionRect = BuyCaption.RectTransform;
        float iconWidth = iconRect.SizeDelta.X;
        float room = Shop.BuyButton.Object.GetComponent<RectTransform>()!.Rect.Width - 80f - iconWidth - gap;
        float width = MathF.Min(room, BuyCaption.Measurer.MeasureWidth(BuyCaption.Text, BuyCaption.FontSize) + 8f);
        float left = -(iconWidth + gap + width) * 0.5f;
        iconRect.AnchoredPosition = new Vector2(left + iconWidth * 0.5f, iconRect.AnchoredPosition.Y);
        captionRect.SizeDelta = new Vector2(width, captionRect.SizeDelta.Y);
        captionRect.AnchoredPosition = new Vector2(left + iconWidth + gap + width * 0.5f, captionRect.AnchoredPosition.Y);
    }
}
