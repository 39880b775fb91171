using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Replays;
using Clank.Game.Saving;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The main menu: one play button for the chosen mode, two buttons that switch the mode, the hammer shop and the
/// stage select, and the sound toggle whose choice is saved under "isMute".
/// </summary>
public sealed class MainMenuUI : Component, IUsesParts
{
    private SDKController _publisher = null!;

    /// <summary>The modes the menu's play button can start.</summary>
    public enum GameState
    {
        Arcade = 0,
        Time = 1,
    }

    public GameState CurState { get; private set; }
    public GameManager GameManager { get; private set; } = null!;
    public UIManager UIManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;

    public Button ArcadeButton { get; set; } = null!;
    public Button TimeButton { get; set; } = null!;
    public Button HammerButton { get; set; } = null!;
    public Button StageButton { get; set; } = null!;
    public Button StatisticsButton { get; set; } = null!;
    public Button SoundToggleButton { get; set; } = null!;
    public Button ChangeButton { get; set; } = null!;
    public Button Change2Button { get; set; } = null!;
    public Button OptionsButton { get; set; } = null!;

    /// <summary>Opens the kept runs; absent where the platform keeps none.</summary>
    public Button? ReplaysButton { get; set; }

    /// <summary>The toggle's picture; it shows entry 0 (sound on) or 1 (muted) of <see cref="SoundImages"/>.</summary>
    public Image SoundIcon { get; set; } = null!;

    /// <summary>The toggle's two pictures, sound on and muted, as the template draws them.</summary>
    public Enum[] SoundImages { get; set; } = [];

    private ISettingsStore Store => Scene.Services.Settings;

    // The menu first starts at the end of the screen preload, so the saved sound choice takes effect from then on.
    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
        UIManager = parts.Get<UIManager>();
        AudioManager = parts.Get<AudioManager>();
        _publisher = parts.Get<SDKController>();
    }

    protected override void OnStart()
    {
        CurState = GameState.Arcade;

        if (Store.HasKey(SavedKeys.IsMute))
        {
            int a = SavedIndex.ReadFlag(Store, SavedKeys.IsMute, 0, Scene.Diagnostics);
            ShowSoundPicture(a);
            AudioManager.SoundToggle(a == 0);
        }
        else
        {
            ShowSoundPicture(0);
            AudioManager.SoundToggle(true);
            Store.CreateInt(SavedKeys.IsMute, 0);
        }

        SoundToggleButton.OnClick.AddListener(SoundToggle);
        ArcadeButton.OnClick.AddListener(OpenArcade);
        TimeButton.OnClick.AddListener(OpenTime);
        HammerButton.OnClick.AddListener(OpenHammerSelect);
        StageButton.OnClick.AddListener(OpenStageSelect);
        StatisticsButton.OnClick.AddListener(OpenStatistics);
        ChangeButton.OnClick.AddListener(ChangeMode);
        Change2Button.OnClick.AddListener(ChangeMode);
        OptionsButton.OnClick.AddListener(OpenOptions);
        if (ReplaysButton != null)
        {
            ReplaysButton.OnClick.AddListener(OpenReplays);
            ReplaysButton.Object.SetActive(Scene.Services.Get<IReplayLibrary>() != null);
        }
    }

    /// <summary>The kept runs open over the menu, as the statistics do.</summary>
    public void OpenReplays()
    {
        _publisher.HideCPVideo();
        GameManager.AdsManager?.HideBanner();
        AudioManager.PlayClick();
        UIManager.ReplaysUI?.SetActive(true);
    }

    /// <summary>The options open over the menu; the state stays the main menu.</summary>
    public void OpenOptions()
    {
        AudioManager.PlayClick();
        UIManager.OptionsUI?.SetActive(true);
    }

    /// <summary>
    /// Flips the saved sound choice. Muting makes no sound; turning the sound back on clicks, so the player hears
    /// that it is back.
    /// </summary>
    public void SoundToggle()
    {
        int value;
        if (SavedIndex.ReadFlag(Store, SavedKeys.IsMute, 0, Scene.Diagnostics) == 1)
        {
            AudioManager.SoundToggle(true);
            AudioManager.PlayClick();
            value = 0;
        }
        else
        {
            AudioManager.SoundToggle(false);
            value = 1;
        }
        ShowSoundPicture(value);
        Store.SetInt(SavedKeys.IsMute, value);
    }

    /// <summary>Plays the latest unlocked stage with three lives.</summary>
    public void OpenArcade() => UIManager.StartRun(RunStart.MenuArcade(GameManager.Level));

    public void OpenTime() => UIManager.StartRun(RunStart.MenuTime);

    /// <summary>The shop opens over the menu; the state stays the main menu.</summary>
    public void OpenHammerSelect() => OpenOverMenu(UIManager.HammerSelectUI);

    /// <summary>The stage select opens over the menu; the state stays the main menu.</summary>
    public void OpenStageSelect()
    {
        OpenOverMenu(UIManager.StageSelectUI);
        UIManager.StageSelectScript?.SetStar();
    }

    /// <summary>The statistics open over the menu; the state stays the main menu.</summary>
    public void OpenStatistics() => OpenOverMenu(UIManager.StatisticsUI);

    // The menu's video and banner would show through the screen over it.
    private void OpenOverMenu(SceneObject? screen)
    {
        _publisher.HideCPVideo();
        GameManager.AdsManager?.HideBanner();
        AudioManager.PlayClick();
        screen?.SetActive(true);
    }

    public void OpenExit() => UIManager.ExitUI?.SetActive(true);

    /// <summary>Swaps the visible play button; either change button does the same.</summary>
    public void ChangeMode()
    {
        AudioManager.PlayClick();
        if (CurState == GameState.Arcade)
        {
            ArcadeButton.Object.SetActive(false);
            TimeButton.Object.SetActive(true);
            CurState = GameState.Time;
        }
        else if (CurState == GameState.Time)
        {
            ArcadeButton.Object.SetActive(true);
            TimeButton.Object.SetActive(false);
            CurState = GameState.Arcade;
        }
    }

    // The saved flag is read as 0 or 1 (a damaged value counts as 0), so the picture always matches the sound.
    private void ShowSoundPicture(int value) => SoundIcon.Icon = SoundImages[value == 0 ? 0 : 1];
}
