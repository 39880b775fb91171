using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.UI;

namespace Clank.Engine.Services.Ads;

/// <summary>
/// The simulated network's place in the frame, registered with <see cref="Scene.AddInputHandler"/>: it advances
/// the network to the frame's real time, then lets the advertisements take the input they cover, as a phone's
/// advertisement views would.
/// <list type="bullet">
/// <item>While a card is up, every press is the card's: gameplay sees it as a UI press, the screens' event
/// system is switched off (so no button under the card reacts), and the back key never reaches the game.
/// The close button acts on release, like a button; the back key, Enter and the pad's A and B press it too, once it
/// is available. An interstitial's call to action (where its promotion leads somewhere) acts on release too: the
/// card closes and the promotion is opened.</item>
/// <item>A press on a visible banner is the banner's, so it does not swing the hammer; a press and release on its
/// call to action opens its promotion.</item>
/// </list>
/// Register it before the screens' event system is created, so the event system never sees the first press
/// of a card's first frame.
/// </summary>
public sealed class SimulatedAdInput : IFrameInputHandler
{
    private readonly SimulatedAdNetwork _network;
    private readonly Scene _scene;
    private EventSystem? _suspended;
    private bool _pressedOnClose;
    private bool _pressedOnAction;
    private bool _pressedOnBannerAction;
    private bool _backDown;
    private bool _swallowingBack;

    public SimulatedAdInput(SimulatedAdNetwork network, Scene scene)
    {
        _network = network;
        _scene = scene;
    }

    public void HandleFrameInput(InputState input)
    {
        _network.Update(_scene.Clock.RealTime);
        var display = _network.Display;
        bool cardUp = display.IsFullScreen;

        if (cardUp) SuspendScreens();
        else ResumeScreens();
        HandleBackKey(input, display, cardUp);

        var pointer = input.PointerPosition;
        if (cardUp)
        {
            input.PointerOverUI = true;
            HandleCardKeys(input, display);
            var close = AdLayout.CloseButton(input.ScreenWidth, input.ScreenHeight);
            var action = AdLayout.CardCallToAction(input.ScreenWidth, input.ScreenHeight);
            if (input.PointerPressed)
            {
                _pressedOnClose = close.Contains(pointer) && display.CloseAvailable;
                _pressedOnAction = action.Contains(pointer) && display.CardCallToActionOffered;
            }
            if (input.PointerReleased)
            {
                if (_pressedOnClose && close.Contains(pointer)) display.ClickClose();
                else if (_pressedOnAction && action.Contains(pointer)) display.ClickCardCallToAction();
                _pressedOnClose = false;
                _pressedOnAction = false;
            }
            // Back at once when the card closed, or the screens would miss the next frame's press.
            if (!display.IsFullScreen) ResumeScreens();
            return;
        }

        _pressedOnClose = false;
        _pressedOnAction = false;
        if (!display.BannerVisible)
        {
            _pressedOnBannerAction = false;
            return;
        }
        var bannerAction = AdLayout.BannerCallToAction(input.ScreenWidth, input.ScreenHeight, display.BannerPosition);
        if (input.PointerPressed)
        {
            if (AdLayout.Banner(input.ScreenWidth, input.ScreenHeight, display.BannerPosition).Contains(pointer))
                input.PointerOverUI = true;
            _pressedOnBannerAction = bannerAction.Contains(pointer) && display.BannerCallToActionOffered;
        }
        if (input.PointerReleased)
        {
            if (_pressedOnBannerAction && bannerAction.Contains(pointer)) display.ClickBannerCallToAction();
            _pressedOnBannerAction = false;
        }
    }

    /// <summary>
    /// The card's one button is its close: Enter and the pad's A or B press it once it shows. While the card is up
    /// no key or pad press reaches the screens under it.
    /// </summary>
    private static void HandleCardKeys(InputState input, AdDisplay display)
    {
        bool close = input.KeyPressed(Key.Enter) || input.PadButtonPressed(PadButton.A) || input.PadButtonPressed(PadButton.B);
        if (close && display.CloseAvailable) display.ClickClose();
        foreach (var key in CardKeys) input.ConsumeKey(key);
        foreach (var button in CardButtons) input.ConsumePadButton(button);
    }

    private static readonly Key[] CardKeys = { Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab };
    private static readonly PadButton[] CardButtons = Enum.GetValues<PadButton>();

    private void HandleBackKey(InputState input, AdDisplay display, bool cardUp)
    {
        // Our own memory of the key, because clearing it below makes the next frame's report look like a new press.
        bool down = input.KeyHeld(Key.Back) || input.KeyPressed(Key.Back);
        bool freshPress = down && !_backDown;
        _backDown = down;

        if (cardUp && freshPress && display.CloseAvailable) display.ClickClose();
        if (!down)
        {
            _swallowingBack = false;
            return;
        }
        // A back press that closed a card stays the card's until the key is let go.
        if (cardUp || _swallowingBack)
        {
            input.SetKey(Key.Back, false);
            _swallowingBack = true;
        }
    }

    private void SuspendScreens()
    {
        if (_suspended != null) return;
        var events = _scene.FindFirst<EventSystem>();
        if (events == null || !events.Enabled) return;
        events.Enabled = false;
        _suspended = events;
    }

    private void ResumeScreens()
    {
        if (_suspended == null) return;
        if (!_suspended.IsDestroyed) _suspended.Enabled = true;
        _suspended = null;
    }
}
