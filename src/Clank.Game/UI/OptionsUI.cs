/*
 * Turns clicks and left or right steps on the option buttons into changes on the shared
 * GameOptions, and writes the resulting values back as button texts. OnStart binds each row to a
 * small action; Step runs that action, plays the click and calls Refresh. Sound is the exception:
 * it goes through the main menu's toggle and is read back from the saved flag. No option value is
 * cached here, so Refresh can run at any time once the rows are wired.
 */
using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Options;
using Clank.Game.Saving;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The options screen, over the main menu or the pause dialog. Every row shows its value on a button: a click
/// steps it on (volumes go up by ten and round to 0 after 100), and left and right on the focused button step it
/// down and up. Mute is the main menu's own sound toggle, so its picture and "isMute" stay as they were.
/// </summary>
public sealed class OptionsUI : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private UIManager _screens = null!;

    public Button Music { get; set; } = null!;
    public Button MusicDown { get; set; } = null!;
    public Button MusicUp { get; set; } = null!;
    public Button Effects { get; set; } = null!;
    public Button EffectsDown { get; set; } = null!;
    public Button EffectsUp { get; set; } = null!;
    public Button Sound { get; set; } = null!;
    public Button Shake { get; set; } = null!;
    public Button Motion { get; set; } = null!;
    public Button Fullscreen { get; set; } = null!;
    public Button Vsync { get; set; } = null!;
    public Button FrameCap { get; set; } = null!;
    public Button Vibration { get; set; } = null!;
    public Button Done { get; set; } = null!;

    private GameOptions _options = null!;
    /// <summary>
    /// True once OnStart has bound the rows and subscribed to Changed; OnEnable, OnDestroyed and
    /// Refresh do nothing before that.
    /// </summary>
    private bool _wired;

    private GameOptions Options => _options;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _screens = parts.Get<UIManager>();
        _options = parts.Get<GameOptions>();
    }

    protected override void OnStart()
    {
        Music.OnClick.AddListener(() => Step(() => Options.SetMusicVolume(Wrap(Options.MusicVolume))));
        MusicDown.OnClick.AddListener(() => Step(() => Options.StepMusicVolume(-1)));
        MusicUp.OnClick.AddListener(() => Step(() => Options.StepMusicVolume(1)));
        Music.Adjust = d => Step(() => Options.StepMusicVolume(d));
        Effects.OnClick.AddListener(() => Step(() => Options.SetEffectsVolume(Wrap(Options.EffectsVolume))));
        EffectsDown.OnClick.AddListener(() => Step(() => Options.StepEffectsVolume(-1)));
        EffectsUp.OnClick.AddListener(() => Step(() => Options.StepEffectsVolume(1)));
        Effects.Adjust = d => Step(() => Options.StepEffectsVolume(d));
        Toggle(Sound, ToggleSound);
        Toggle(Shake, () => Options.SetScreenShake(!Options.ScreenShake));
        Toggle(Motion, () => Options.SetReducedMotion(!Options.ReducedMotion));
        Toggle(Fullscreen, () => Options.SetFullscreen(!Options.Fullscreen));
        Toggle(Vsync, () => Options.SetVerticalSync(!Options.VerticalSync));
        FrameCap.OnClick.AddListener(() => Step(() => Options.NextFrameCap()));
        FrameCap.Adjust = d => Step(() => Options.NextFrameCap(d));
        Toggle(Vibration, () => Options.SetVibration(!Options.Vibration));
        Done.OnClick.AddListener(Close);
        Options.Changed += Refresh;
        // Must be set before the call below, since Refresh returns early while it is false.
        _wired = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        // The first opening enables the screen before it starts, so OnStart does that first
        // refresh; later openings pick up changes made meanwhile, such as a mute from the main
        // menu.
        if (_wired) Refresh();
    }

    protected override void OnDestroyed()
    {
        // Unsubscribes only if OnStart ran, so the options do not go on calling a destroyed
        // screen.
        if (_wired) Options.Changed -= Refresh;
    }

    public void Close()
    {
        _audio.PlayClick();
        // Opening this screen did not hide the one beneath, so hiding it is enough to return
        // there.
        Object.SetActive(false);
    }

    /// <summary>
    /// With a step of ten, 90 gives 100 and 100 gives 0.
    /// </summary>
    private static int Wrap(int volume) => volume >= 100 ? 0 : volume + GameOptions.VolumeStep;

    private void Toggle(Button button, Action flip)
    {
        button.OnClick.AddListener(() => Step(flip));
        // The direction is ignored: with two values, left and right both flip.
        button.Adjust = _ => Step(flip);
    }

    private void Step(Action change)
    {
        change();
        _audio.PlayClick();
        // Needed even with the Changed subscription, because the mute flag is changed outside
        // GameOptions.
        Refresh();
    }

    private void ToggleSound()
    {
        var menu = _screens.MenuUI?.GetComponent<MainMenuUI>();
        // Without a menu nothing flips, and the row keeps showing the saved state.
        menu?.SoundToggle();
    }

    private bool Muted => SavedIndex.ReadFlag(Scene.Services.Settings, SavedKeys.IsMute, 0, Scene.Diagnostics) == 1;

    /// <summary>Writes every value onto its button.</summary>
    public void Refresh()
    {
        if (!_wired) return;
        Show(Music, Percent(Options.MusicVolume));
        Show(Effects, Percent(Options.EffectsVolume));
        Show(Sound, Muted ? "Off" : "On");
        Show(Shake, OnOff(Options.ScreenShake));
        Show(Motion, OnOff(Options.ReducedMotion));
        Show(Fullscreen, OnOff(Options.Fullscreen));
        Show(Vsync, OnOff(Options.VerticalSync));
        // A cap of 0 means no limit; 60 would read "60 fps".
        Show(FrameCap, Options.FrameCap == 0 ? "Unlimited" : Options.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps");
        Show(Vibration, OnOff(Options.Vibration));
    }

    private static string Percent(int volume) => volume.ToString(CultureInfo.InvariantCulture) + "%";
    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void Show(Button button, string text)
    {
        // The text belongs to a child named "Text"; a button without one is skipped silently.
        var label = button.Object.Transform.Find("Text")?.Object.GetComponent<Label>();
        if (label != null) label.Text = text;
    }
}
