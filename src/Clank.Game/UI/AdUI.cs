using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The revive offer of a failed arcade stage, shown over the HUD while the state stays arcade. Its own animation
/// drains the countdown ring and, when the time is up, declines the offer through <see cref="Skip"/>. Watching the
/// advertisement to its reward restores the lives and lets the same run go on.
/// </summary>
public sealed class AdUI : Component, ITicking, IUsesParts
{
    private GameManager _game = null!;
    private AudioManager _audio = null!;
    private UIManager _screens = null!;

    public AnimationController? Anim { get; private set; }
    public Image TimerMask { get; set; } = null!;
    public Label NoThanks { get; set; } = null!;
    public Button AdsButton { get; set; } = null!;
    public Button Cancel { get; set; } = null!;

    private Action? _reward;
    private Action? _skip;
    private bool _watching;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _game = parts.Get<GameManager>();
        _screens = parts.Get<UIManager>();
    }

    protected override void OnStart()
    {
        Anim = GetComponent<AnimationController>();
        _reward = Reward;
        _skip = Skip;
        AdsButton.OnClick.AddListener(Ads);
        Cancel.OnClick.AddListener(Skip);
    }

    /// <summary>Shows the advertisement; the countdown holds still while it is on screen.</summary>
    public void Ads()
    {
        _audio.PlayClick();
        var manager = _game.AdsManager;
        if (manager == null || !manager.IsRewardedVideoReady()) return;
        _watching = true;
        if (Anim != null) Anim.Speed = 0f;
        manager.ShowRewardedVideo(_reward!, _skip!);
    }

    // The countdown runs on real time so it moves in a slowed game, but the player's five seconds hold while the
    // game is frozen (a pause over the offer) or the window has lost the player's attention: running out then would
    // fail the stage behind the pause dialog or behind another window.
    public void OnTick()
    {
        if (Anim == null || _watching) return;
        bool held = Clock.TimeScale == 0f || !Scene.Input.HasFocus;
        Anim.Speed = held ? 0f : 1f;
    }

    public void Reward()
    {
        var gm = _game;
        gm.Revive();
        _screens.ArcadeScript?.ShowRestoredLives(gm.LifeSystem.Life);
        Object.SetActive(false);
    }

    /// <summary>Declined, timed out, or closed before the reward: the stage is lost.</summary>
    public void Skip()
    {
        _game.Lose();
        Object.SetActive(false);
    }

    // The next offer starts from a full, white countdown.
    protected override void OnDisable()
    {
        _watching = false;
        if (Anim != null) Anim.Speed = 1f;
        TimerMask.FillAmount = 1f;
        TimerMask.Color = Color.White;
        NoThanks.Color = Color.White;
    }
}
