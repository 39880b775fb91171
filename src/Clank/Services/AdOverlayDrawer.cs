/*
 * Draw reads the network's display state, then hands over to DrawCard or DrawBanner, so a card
 * takes the place of a banner. Positions come from AdLayout. Banner parts are sized as fractions
 * of the banner's height, and card parts in units of which 1080 span the content area's width. The
 * drawing helpers set no depth or culling state of their own and rely on Draw having switched both
 * off. What persists between calls is the wrapped body text, which WrapBody refreshes before
 * DrawCard reads it.
 */
using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Clank.Engine.Rendering.Color;

namespace Clank.Desktop.Services;

/// <summary>
/// Draws what the simulated advertising network has on screen, above everything else: the house-promotion
/// banner at the bottom of the game's area, or a full-screen card with its close button (a countdown on an
/// interstitial's first two seconds) and, on a rewarded card, the countdown to the reward. A call to action is drawn
/// as a button only where pressing it opens its promotion. Layout follows
/// <see cref="AdLayout"/>, which the input side uses too, so the button drawn is the button that is hit.
/// </summary>
public sealed class AdOverlayDrawer : IOverlayDrawer
{
    private static readonly Color Ink = Color.White;
    private static readonly Color Shade = new(0, 0, 0, 110);
    /// <summary>
    /// Indexed by whole seconds left, with 0 meaning earned. The array's length also sets the upper
    /// limit of the clamp in DrawRewardProgress.
    /// </summary>
    private static readonly string[] RewardCountdown = { "Reward earned!", "Reward in 1 s", "Reward in 2 s",
        "Reward in 3 s", "Reward in 4 s", "Reward in 5 s" };
    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5" };

    private readonly SimulatedAdNetwork _network;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// The result of the last WrapBody call, valid for the promotion and whole-pixel width held in
    /// the two fields below.
    /// </summary>
    private readonly List<string> _bodyLines = new();
    private HousePromotion? _wrappedPromotion;
    private int _wrappedWidth;

    public AdOverlayDrawer(SimulatedAdNetwork network, FontLibrary fonts)
    {
        _network = network;
        _fonts = fonts;
    }

    public void Draw(Scene scene, int width, int height)
    {
        var display = _network.Display;
        var card = display.Promotion;
        // A full-screen state without a promotion does not count as a card, so a visible banner is
        // still drawn then.
        bool cardUp = display.IsFullScreen && card != null;
        if (!cardUp && !display.BannerVisible) return;

        // Whatever the 3D passes left behind, advertisements sit on top of everything.
        Rlgl.DrawRenderBatchActive();
        // Raylib queues shapes and sends them later, so the flush above lets what is already
        // queued be drawn under its own state before these two calls change it.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (cardUp) DrawCard(display, card!, width, height);
        else DrawBanner(display, width, height);
        // Sends the advertisement while depth testing and culling are still off; without this
        // flush it would be drawn under whatever state comes next. Culling is then turned back on,
        // while depth testing stays off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawBanner(AdDisplay display, int width, int height)
    {
        var promo = display.BannerPromotion;
        var r = AdLayout.Banner(width, height, display.BannerPosition);
        var back = ToRaylib(promo.Background);
        var accent = ToRaylib(promo.Accent);
        DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), back);
        // The outline is 4% of the height but at least one pixel: a 100-pixel banner gets 4, and
        // one under 25 pixels gets 1.
        DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), MathF.Max(1f, r.Height * 0.04f), accent);

        float h = r.Height;
        DrawNut(new Vector2(r.X + h * 0.6f, r.Y + h * 0.5f), h * 0.32f, accent, back);

        float size = h * 0.34f;
        // The nut ends at 0.92 of the height (centre 0.6 plus radius 0.32), so text starting at
        // 1.15 clears it.
        float x = r.X + h * 1.15f;
        _fonts.DrawText(promo.Headline, new Vector2(x, r.Y + h * 0.14f), size, accent);
        _fonts.DrawText(promo.Tagline, new Vector2(x, r.Y + h * 0.52f), size * 0.85f, Ink);

        if (!display.BannerCallToActionOffered) return;
        var b = AdLayout.BannerCallToAction(width, height, display.BannerPosition);
        var button = new Rectangle(b.X, b.Y, b.Width, b.Height);
        DrawRectangleRounded(button, 0.5f, 8, accent);
        DrawCentered(promo.CallToAction, button.X + button.Width / 2f, button.Y + button.Height * 0.2f, h * 0.3f, back);
    }

    private void DrawCard(AdDisplay display, HousePromotion promo, int width, int height)
    {
        var back = ToRaylib(promo.Background);
        var accent = ToRaylib(promo.Accent);
        var full = AdLayout.Card(width, height);
        // Sizes are rounded up so that a fractional width or height leaves no uncovered strip at
        // the edge.
        DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(full.Width), (int)MathF.Ceiling(full.Height), back, Darker(back));

        var area = AdLayout.Content(width, height);
        // Pixels per design unit: a content area 540 pixels wide gives 0.5, so a 40-unit margin
        // becomes 20 pixels. Vertical distances use the same scale, which keeps proportions.
        float u = area.Width / 1080f;
        float cx = area.X + area.Width / 2f;
        float Y(float canvasUnitsFromTop) => area.Y + canvasUnitsFromTop * u;

        // "AD" badge, as every advertisement carries.
        var badge = new Rectangle(area.X + 40f * u, Y(52f), 96f * u, 60f * u);
        DrawRectangleRounded(badge, 0.4f, 6, Shade);
        DrawCentered("AD", badge.X + badge.Width / 2f, badge.Y + 10f * u, 40f * u, Ink);

        // The burst goes first so the nut lies over it. Its rays start at about 230 units from the
        // shared centre, outside the nut's 200.
        DrawBurst(new Vector2(cx, Y(520f)), 280f * u, accent);
        DrawNut(new Vector2(cx, Y(520f)), 200f * u, accent, back);

        DrawCentered(promo.Headline, cx, Y(860f), 104f * u, Ink);
        DrawCentered(promo.Tagline, cx, Y(1010f), 68f * u, accent);
        // Must run before the loop, which reads the lines it leaves in _bodyLines.
        WrapBody(promo, 880f * u, 48f * u);
        for (int i = 0; i < _bodyLines.Count; i++)
            DrawCentered(_bodyLines[i], cx, Y(1130f + i * 64f), 48f * u, Ink);

        // Only where pressing it leads somewhere: a rewarded card's reward would be lost on the way.
        if (display.CardCallToActionOffered)
        {
            var c = AdLayout.CardCallToAction(width, height);
            var cta = new Rectangle(c.X, c.Y, c.Width, c.Height);
            DrawRectangleRounded(cta, 0.5f, 10, accent);
            DrawCentered(promo.CallToAction, cx, cta.Y + 42f * u, 64f * u, back);
        }

        if (display.Kind == AdDisplayKind.Rewarded) DrawRewardProgress(display, area, u, accent);
        else DrawCentered("A message from the makers of Clank", cx, Y(1800f), 40f * u, Fade(Ink, 0.7f));

        DrawCloseButton(display, width, height, u);
    }

    private void DrawRewardProgress(AdDisplay display, AdScreenRect area, float u, Color accent)
    {
        double left = display.RewardSecondsLeft;
        // Rounding up shows 4.2 seconds as "Reward in 5 s". The lower limit of 1 keeps "Reward
        // earned!" for when RewardEarned is set, even if the time left has already reached zero.
        int seconds = display.RewardEarned ? 0 : Math.Clamp((int)Math.Ceiling(left), 1, RewardCountdown.Length - 1);
        float cx = area.X + area.Width / 2f;
        DrawCentered(RewardCountdown[seconds], cx, area.Y + 64f * u, 52f * u, display.RewardEarned ? accent : Ink);

        // The share of the watch time already passed: with half of it left, the bar fills 450 of
        // its 900 units.
        float done = (float)(1.0 - left / SimulatedAdNetwork.RewardedWatchSeconds);
        var track = new Rectangle(area.X + 90f * u, area.Y + 1790f * u, 900f * u, 26f * u);
        DrawRectangleRounded(track, 1f, 8, Shade);
        if (done > 0f)
            DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * Math.Clamp(done, 0f, 1f), track.Height), 1f, 8, accent);
    }

    private void DrawCloseButton(AdDisplay display, int width, int height, float u)
    {
        var r = AdLayout.CloseButton(width, height);
        var centre = r.Center;
        float radius = r.Width / 2f;
        DrawCircleV(centre, radius, Shade);
        if (!display.CloseAvailable)
        {
            // Rounded up and held to at least 1, so 0.3 seconds left still reads 1 while the
            // button is unavailable.
            int wait = Math.Clamp((int)Math.Ceiling(display.SecondsUntilClose), 1, Digits.Length - 1);
            DrawCentered(Digits[wait], centre.X, centre.Y - radius * 0.42f, radius * 0.85f, Fade(Ink, 0.8f));
            return;
        }
        DrawRing(centre, radius - 5f * u, radius, 0f, 360f, 32, Fade(Ink, 0.8f));
        float arm = radius * 0.38f;
        float thick = MathF.Max(2f, 9f * u);
        DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Ink);
        DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
    }

    /// <summary>Our emblem: a hexagonal nut with its hole, in the promotion's accent.</summary>
    private static void DrawNut(Vector2 centre, float radius, Color face, Color hole)
    {
        // The 30 degree turn puts corners at top and bottom. Later shapes cover earlier ones,
        // leaving a dark rim around the face and another around the hole, which callers paint in
        // the background colour.
        DrawPoly(centre, 6, radius, 30f, Darker(face));
        DrawPoly(centre, 6, radius * 0.86f, 30f, face);
        DrawCircleV(centre, radius * 0.4f, Darker(face));
        DrawCircleV(centre, radius * 0.32f, hole);
    }

    private static void DrawBurst(Vector2 centre, float radius, Color accent)
    {
        var ray = Fade(accent, 0.35f);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            DrawLineEx(centre + dir * radius * 0.82f, centre + dir * radius * 1.1f, radius * 0.06f, ray);
        }
    }

    private void DrawCentered(string text, float centreX, float top, float size, Color color)
    {
        float w = _fonts.MeasureWidth(text, size);
        _fonts.DrawText(text, new Vector2(centreX - w / 2f, top), size, color);
    }

    /// <summary>Splits the body into lines that fit; redone only when the card or the window's width changes.</summary>
    private void WrapBody(HousePromotion promo, float maxWidth, float size)
    {
        // The text size is not part of the check, because the caller scales it and the width by
        // the same factor.
        int width = (int)maxWidth;
        if (ReferenceEquals(promo, _wrappedPromotion) && width == _wrappedWidth) return;
        _wrappedPromotion = promo;
        _wrappedWidth = width;
        _bodyLines.Clear();
        string line = "";
        foreach (var word in promo.Body.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // A word wider than the limit is not split: it gets a line to itself and runs over.
            // The length test keeps an empty line from being added before it.
            if (line.Length > 0 && _fonts.MeasureWidth(candidate, size) > maxWidth)
            {
                _bodyLines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) _bodyLines.Add(line);
    }

    private static Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// Keeps 62% of each colour channel, dropping the fraction, so 255 becomes 158; alpha is
    /// unchanged.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.62f), (byte)(c.G * 0.62f), (byte)(c.B * 0.62f), c.A);
}
