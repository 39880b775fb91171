/*
 * Checks which input simulated advertisements keep for themselves and which they leave to the
 * game. Attach registers the advertisement handler ahead of a witness that plays the game's part,
 * so the witness records what is left over. The tests drive pointer, keys and pad through whole
 * frames of 0.1 seconds, which also move the advertisement's time on. Interstitial, rewarded and
 * banner are covered, along with buttons lying under a card.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Rendering;
using Clank.Engine.Services.Ads;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.Services;

public class SimulatedAdInputTests
{
    /// <summary>Stands in for gameplay: registered after the advertisements, it sees what they left of the input.</summary>
    private sealed class GameplayWitness : IFrameInputHandler
    {
        public readonly List<bool> PressesSeenAsUI = new();
        public int BackPresses;

        public void HandleFrameInput(InputState input)
        {
            // A claimed press is not hidden from the game: it still arrives, but marked as being
            // over the UI. A back key that was claimed is not seen at all.
            if (input.PointerPressed) PressesSeenAsUI.Add(input.PointerOverUI);
            if (input.KeyPressed(Key.Back)) BackPresses++;
        }
    }

    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// xUnit makes a new instance for each test, so scene, network and witness are never shared
    /// between tests.
    /// </summary>
    private readonly Scene _scene = new();
    private readonly SimulatedAdNetwork _network = new(new SimulatedAdOptions(LoadDelaySeconds: 0.5));
    private readonly GameplayWitness _witness = new();

    public SimulatedAdInputTests()
    {
        _scene.Input.ScreenWidth = Width;
        _scene.Input.ScreenHeight = Height;
        _network.Initialize("app");
    }

    /// <summary>
    /// Order matters: the witness has to come after the advertisements to see what they left. It
    /// must also run before frames are counted on, since this handler is the only link between the
    /// scene and the network.
    /// </summary>
    private void Attach()
    {
        _scene.AddInputHandler(new SimulatedAdInput(_network, _scene));
        _scene.AddInputHandler(_witness);
    }

    /// <summary>
    /// Sets pointer and back key anew before every frame, so holding lasts for all count frames and
    /// anything not passed is released.
    /// </summary>
    private void Frames(int count, Vector2 pointer = default, bool held = false, bool back = false)
    {
        for (int i = 0; i < count; i++)
        {
            _scene.Input.SetPointer(pointer, held);
            _scene.Input.SetKey(Key.Back, back);
            _scene.RunFrame(0.1f);
        }
    }

    /// <summary>
    /// One frame down and one frame up at the same place, which takes 0.2 seconds of simulated
    /// time.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Frames(1, at, held: true);
        Frames(1, at, held: false);
    }

    private IInterstitialAd InterstitialOnScreen()
    {
        var ad = _network.CreateInterstitial("i");
        ad.Load(new AdRequest());
        // Six frames make 0.6 seconds, just past the load delay of 0.5, so the advertisement is
        // ready to show.
        Frames(6);
        ad.Show();
        return ad;
    }

    private static Vector2 CloseButton => AdLayout.CloseButton(Width, Height).Center;
    private static readonly Vector2 MiddleOfScreen = new(Width / 2f, Height * 0.6f);

    [Fact]
    public void While_an_interstitial_is_up_every_press_is_the_cards_and_close_works_after_two_seconds()
    {
        Attach();
        InterstitialOnScreen();

        Tap(MiddleOfScreen);
        // Too early: the card has been up for well under two seconds, so this press is taken but
        // closes nothing.
        Tap(CloseButton);
        Assert.Equal(AdDisplayKind.Interstitial, _network.Display.Kind);

        // Twenty frames are two seconds, after which the same tap works.
        Frames(20);
        Tap(CloseButton);
        Assert.Equal(AdDisplayKind.None, _network.Display.Kind);

        Tap(MiddleOfScreen);
        // The first three presses fell on the card, including the one that closed it; only the
        // last belongs to the game.
        Assert.Equal(new[] { true, true, true, false }, _witness.PressesSeenAsUI);
    }

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, PadButton.A)]
    [InlineData(null, PadButton.B)]
    public void Enter_and_the_pads_a_and_b_close_the_card_once_it_can_close_and_never_reach_the_game(Key? key, PadButton? pad)
    {
        Attach();
        InterstitialOnScreen();
        var seen = new List<string>();
        // Added after the advertisement handler, so it lists only the keys and pad buttons that
        // were not claimed.
        _scene.AddInputHandler(new KeyWitness(seen));

        void Press()
        {
            if (key is { } k) _scene.Input.TapKey(k);
            if (pad is { } p) _scene.Input.TapPadButton(p);
            Frames(1);
        }

        // Before the card can close, the press has no effect, yet it must not slip through to the
        // game either.
        Press();
        Assert.Equal(AdDisplayKind.Interstitial, _network.Display.Kind);
        Frames(20);
        Press();
        Assert.Equal(AdDisplayKind.None, _network.Display.Kind);
        Assert.Empty(seen);
        // With the card gone the keys are the game's again.
        Press();
        // Exactly one entry: this press arrives, and neither earlier one turns up late.
        Assert.Single(seen);
    }

    private sealed class KeyWitness(List<string> seen) : IFrameInputHandler
    {
        public void HandleFrameInput(InputState input)
        {
            foreach (var k in Enum.GetValues<Key>())
                if (input.KeyPressed(k)) seen.Add(k.ToString());
            foreach (var b in Enum.GetValues<PadButton>())
                if (input.PadButtonPressed(b)) seen.Add(b.ToString());
        }
    }

    [Fact]
    public void A_press_that_leaves_the_close_button_before_release_does_not_close()
    {
        Attach();
        var ad = _network.CreateRewarded("r");
        ad.Load(new AdRequest());
        Frames(6);
        ad.Show();
        Frames(1);

        // Pressed on the button but released elsewhere, so the card stays. The full tap below
        // closes it without further waiting, which shows that the release point and not the time
        // made the difference.
        Frames(1, CloseButton, held: true);
        Frames(1, MiddleOfScreen, held: false);
        Assert.Equal(AdDisplayKind.Rewarded, _network.Display.Kind);

        Tap(CloseButton);
        Assert.Equal(AdDisplayKind.None, _network.Display.Kind);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_button_under_a_card_reacts_and_the_screens_work_again_after_it(bool eventSystemFirst)
    {
        // The UI's event system is made either before or after the advertisement handler, as the
        // card must block the buttons whichever comes first.
        if (eventSystemFirst) UiBuilder.CreateEventSystem(_scene);
        Attach();
        if (!eventSystemFirst) UiBuilder.CreateEventSystem(_scene);
        var canvas = UiBuilder.CreateCanvas(_scene, "Canvas");
        int clicks = 0;
        var buttonCentre = new Vector2(540f, 960f);
        UiBuilder.CreateButton(canvas.Object, "Play", Vector2.Zero, buttonCentre, new Vector2(600f, 600f),
            Color.White, 0f, () => clicks++);
        // The button is placed in canvas units while taps are in screen pixels, so its centre has
        // to be converted.
        var onButton = canvas.CanvasToScreen(buttonCentre);

        InterstitialOnScreen();
        Frames(1);
        Tap(onButton);
        Frames(20);
        Tap(CloseButton);
        // Neither the tap on the covered button nor the one that closed the card may count as a
        // click.
        Assert.Equal(0, clicks);

        Tap(onButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_back_key_never_reaches_the_game_under_a_card_and_closes_it_once_close_is_available()
    {
        Attach();
        InterstitialOnScreen();
        Frames(1);

        Frames(2, back: true);
        // Releases the key, so that holding it later counts as a new press.
        Frames(1);
        Assert.Equal(AdDisplayKind.Interstitial, _network.Display.Kind);

        Frames(20);
        // Held through the close and for a while after: still the card's press, not the game's.
        Frames(5, back: true);
        Assert.Equal(AdDisplayKind.None, _network.Display.Kind);
        Assert.Equal(0, _witness.BackPresses);

        // One frame with the key up ends the card's claim; only the press after that is the
        // game's.
        Frames(1);
        Frames(1, back: true);
        Assert.Equal(1, _witness.BackPresses);
    }

    [Fact]
    public void A_visible_banner_claims_only_the_presses_that_land_on_it()
    {
        Attach();
        var banner = _network.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.Load(new AdRequest());
        var rect = AdLayout.Banner(Width, Height, AdPosition.Bottom);
        var onBanner = rect.Center;
        // Just 5 outside the banner's edge, to show that the claim ends with its rectangle.
        var aboveBanner = new Vector2(rect.Center.X, rect.Y - 5f);

        Frames(6);
        // Loaded but not yet shown, so a press in the same place still belongs to the game.
        Tap(onBanner);
        banner.Show();
        Tap(onBanner);
        Tap(aboveBanner);

        Assert.Equal(new[] { false, true, false }, _witness.PressesSeenAsUI);
    }
}
