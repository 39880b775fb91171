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

    public Button music = null!;
    public Button musicDown = null!;
    public Button musicUp = null!;
    public Button effects = null!;
    public Button effectsDown = null!;
    public Button effectsUp = null!;
    public Button sound = null!;
    public Button shake = null!;
    public Button motion = null!;
    public Button fullscreen = null!;
    public Button vsync = null!;
    public Button frameCap = null!;
    public Button vibration = null!;
    public Button done = null!;

    private GameOptions _options = null!;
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
        music.OnClick.AddListener(() => Step(() => Options.SetMusicVolume(Wrap(Options.MusicVolume))));
        musicDown.OnClick.AddListener(() => Step(() => Options.StepMusicVolume(-1)));
        musicUp.OnClick.AddListener(() => Step(() => Options.StepMusicVolume(1)));
        music.Adjust = d => Step(() => Options.StepMusicVolume(d));
        effects.OnClick.AddListener(() => Step(() => Options.SetEffectsVolume(Wrap(Options.EffectsVolume))));
        effectsDown.OnClick.AddListener(() => Step(() => Options.StepEffectsVolume(-1)));
        effectsUp.OnClick.AddListener(() => Step(() => Options.StepEffectsVolume(1)));
        effects.Adjust = d => Step(() => Options.StepEffectsVolume(d));
        Toggle(sound, ToggleSound);
        Toggle(shake, () => Options.SetScreenShake(!Options.ScreenShake));
        Toggle(motion, () => Options.SetReducedMotion(!Options.ReducedMotion));
        Toggle(fullscreen, () => Options.SetFullscreen(!Options.Fullscreen));
        Toggle(vsync, () => Options.SetVerticalSync(!Options.VerticalSync));
        frameCap.OnClick.AddListener(() => Step(() => Options.NextFrameCap()));
        frameCap.Adjust = d => Step(() => Options.NextFrameCap(d));
        Toggle(vibration, () => Options.SetVibration(!Options.Vibration));
        done.OnClick.AddListener(Close);
        Options.Changed += Refresh;
        _wired = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_wired) Refresh();
    }

    protected override void OnDestroyed()
    {
        if (_wired) Options.Changed -= Refresh;
    }

    public void Close()
    {
        _audio.PlayClick();
        Object.SetActive(false);
    }

    private static int Wrap(int volume) => volume >= 100 ? 0 : volume + GameOptions.VolumeStep;

    private void Toggle(Button button, Action flip)
    {
        button.OnClick.AddListener(() => Step(flip));
        button.Adjust = _ => Step(flip);
    }

    private void Step(Action change)
    {
        change();
        _audio.PlayClick();
        Refresh();
    }

    private void ToggleSound()
    {
        var menu = _screens.menuUI?.GetComponent<MainMenuUI>();
        menu?.SoundToggle();
    }

    private bool Muted => SavedIndex.ReadFlag(Scene.Services.Settings, SavedKeys.IsMute, 0, Scene.Diagnostics) == 1;

    /// <summary>Writes every value onto its button.</summary>
    public void Refresh()
    {
        if (!_wired) return;
        Show(music, Percent(Options.MusicVolume));
        Show(effects, Percent(Options.EffectsVolume));
        Show(sound, Muted ? "Off" : "On");
        Show(shake, OnOff(Options.ScreenShake));
        Show(motion, OnOff(Options.ReducedMotion));
        Show(fullscreen, OnOff(Options.Fullscreen));
        Show(vsync, OnOff(Options.VerticalSync));
        Show(frameCap, Options.FrameCap == 0 ? "Unlimited" : Options.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps");
        Show(vibration, OnOff(Options.Vibration));
    }

    private static string Percent(int volume) => volume.ToString(CultureInfo.InvariantCulture) + "%";
    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void Show(Button button, string text)
    {
        var label = button.Object.Transform.Find("Text")?.Object.GetComponent<Label>();
        if (label != null) label.Text = text;
    }
}
