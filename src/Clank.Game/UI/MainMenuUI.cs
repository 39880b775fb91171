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
    public enum GAME_STATE
    {
        ARCADE = 0,
        TIME = 1,
    }

    public GAME_STATE curState;
    public GameManager gm = null!;
    public UIManager uim = null!;
    public AudioManager am = null!;

    public Button arcadeButton = null!;
    public Button timeButton = null!;
    public Button hammerButton = null!;
    public Button stageButton = null!;
    public Button statisticsButton = null!;
    public Button soundToggle = null!;
    public Button changeButton = null!;
    public Button change2Button = null!;
    public Button optionsButton = null!;

    /// <summary>Opens the kept runs; absent where the platform keeps none.</summary>
    public Button? replaysButton;

    /// <summary>The toggle's picture; it shows entry 0 (sound on) or 1 (muted) of <see cref="soundImages"/>.</summary>
    public Image soundIcon = null!;

    /// <summary>The toggle's two pictures, sound on and muted, as the template draws them.</summary>
    public Enum[] soundImages = [];

    private ISettingsStore Store => Scene.Services.Settings;

    // The menu first starts at the end of the screen preload, so the saved sound choice takes effect from then on.
    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<GameManager>();
        uim = parts.Get<UIManager>();
        am = parts.Get<AudioManager>();
        _publisher = parts.Get<SDKController>();
    }

    protected override void OnStart()
    {
        curState = GAME_STATE.ARCADE;

        if (Store.HasKey(SavedKeys.IsMute))
        {
            int a = SavedIndex.ReadFlag(Store, SavedKeys.IsMute, 0, Scene.Diagnostics);
            ShowSoundPicture(a);
            am.SoundToggle(a == 0);
        }
        else
        {
            ShowSoundPicture(0);
            am.SoundToggle(true);
            Store.CreateInt(SavedKeys.IsMute, 0);
        }

        soundToggle.OnClick.AddListener(SoundToggle);
        arcadeButton.OnClick.AddListener(OpenArcade);
        timeButton.OnClick.AddListener(OpenTime);
        hammerButton.OnClick.AddListener(OpenHammerSelect);
        stageButton.OnClick.AddListener(OpenStageSelect);
        statisticsButton.OnClick.AddListener(OpenStatistics);
        changeButton.OnClick.AddListener(ChangeMode);
        change2Button.OnClick.AddListener(ChangeMode);
        optionsButton.OnClick.AddListener(OpenOptions);
        if (replaysButton != null)
        {
            replaysButton.OnClick.AddListener(OpenReplays);
            replaysButton.Object.SetActive(Scene.Services.Get<IReplayLibrary>() != null);
        }
    }

    /// <summary>The kept runs open over the menu, as the statistics do.</summary>
    public void OpenReplays()
    {
        _publisher.HideCPVideo();
        gm.adsManager?.HideBanner();
        am.PlayClick();
        uim.replaysUI?.SetActive(true);
    }

    /// <summary>The options open over the menu; the state stays the main menu.</summary>
    public void OpenOptions()
    {
        am.PlayClick();
        uim.optionsUI?.SetActive(true);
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
            am.SoundToggle(true);
            am.PlayClick();
            value = 0;
        }
        else
        {
            am.SoundToggle(false);
            value = 1;
        }
        ShowSoundPicture(value);
        Store.SetInt(SavedKeys.IsMute, value);
    }

    /// <summary>Plays the latest unlocked stage with three lives.</summary>
    public void OpenArcade() => uim.StartRun(RunStart.MenuArcade(gm.Level));

    public void OpenTime() => uim.StartRun(RunStart.MenuTime);

    /// <summary>The shop opens over the menu; the state stays the main menu.</summary>
    public void OpenHammerSelect() => OpenOverMenu(uim.hammerSelectUI);

    /// <summary>The stage select opens over the menu; the state stays the main menu.</summary>
    public void OpenStageSelect()
    {
        OpenOverMenu(uim.stageSelectUI);
        uim.stageSelectScript?.SetStar();
    }

    /// <summary>The statistics open over the menu; the state stays the main menu.</summary>
    public void OpenStatistics() => OpenOverMenu(uim.statisticsUI);

    // The menu's video and banner would show through the screen over it.
    private void OpenOverMenu(SceneObject? screen)
    {
        _publisher.HideCPVideo();
        gm.adsManager?.HideBanner();
        am.PlayClick();
        screen?.SetActive(true);
    }

    public void OpenExit() => uim.exitUI?.SetActive(true);

    /// <summary>Swaps the visible play button; either change button does the same.</summary>
    public void ChangeMode()
    {
        am.PlayClick();
        if (curState == GAME_STATE.ARCADE)
        {
            arcadeButton.Object.SetActive(false);
            timeButton.Object.SetActive(true);
            curState = GAME_STATE.TIME;
        }
        else if (curState == GAME_STATE.TIME)
        {
            arcadeButton.Object.SetActive(true);
            timeButton.Object.SetActive(false);
            curState = GAME_STATE.ARCADE;
        }
    }

    // The saved flag is read as 0 or 1 (a damaged value counts as 0), so the picture always matches the sound.
    private void ShowSoundPicture(int value) => soundIcon.Icon = soundImages[value == 0 ? 0 : 1];
}
