using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Game.Core;
using Clank.Game.Effects;
using Clank.Game.Play;
using Clank.Game.PlayLog;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.Gameplay;

/// <summary>
/// The hammer's input and impact, on the hammer rig's root. A press in the lower 85 % of the screen (or the
/// Space key) during a run swings the hammer; the swing's animation calls <see cref="Hit"/> when the head lands.
/// </summary>
public sealed class PlayerControls : Component, ITicking, IUsesParts
{
    private AudioManager _audio = null!;

    public const string HitState = "Hit";
    public const string BombTag = "Bomb";

    /// <summary>Share of the screen height, from the bottom edge, in which a press swings the hammer.</summary>
    public const float SwingArea = 0.85f;

    public const long ImpactVibrationMs = 100;
    public const long BombVibrationMs = 500;

    private float screenPosY;
    private IRunReports gm = null!;
    private IPlayRig _rig = null!;
    private IBombStatistics _stats = null!;
    private AnimationController hammerAnim = null!;
    public AreaCollider Area { get; set; } = null!;
    public SceneObject Fire { get; set; } = null!;
    public SceneObject TraumaCall { get; set; } = null!;
    private TraumaInducer trauma = null!;
    private IVibrationChoice? options;
    internal Transform parentVFX = null!;

    // The window can be resized: the 85 % line follows the height it was last taken from.
    private int _heightOfLine = -1;

    // A press that began on a button belongs to the screens until it is let go.
    private bool _pressBelongsToUI;

    /// <summary>Highest pointer position, in pixels above the bottom edge, at which a press swings.</summary>
    internal float ScreenPosY => screenPosY;

    private IScreenFlow? _screens;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<IRunReports>();
        _rig = parts.Get<IPlayRig>();
        _stats = parts.Get<IBombStatistics>();
        _audio = parts.Get<AudioManager>();
        _screens = parts.Find<IScreenFlow>();
        options = parts.Find<IVibrationChoice>();
    }

    protected override void OnWake() => TakeScreenHeight(Scene.Input.ScreenHeight);

    protected override void OnStart()
    {
        hammerAnim = GetComponent<AnimationController>()!;
        Area = GetComponent<AreaCollider>()!;
        trauma = TraumaCall.GetComponent<TraumaInducer>()!;
        Fire.SetActive(false);
        TraumaCall.SetActive(false);
    }

    private void TakeScreenHeight(int height)
    {
        _heightOfLine = height;
        screenPosY = SwingArea * height;
    }

    public void OnTick()
    {
        var input = Scene.Input;
        if (input.ScreenHeight != _heightOfLine) TakeScreenHeight(input.ScreenHeight);

        if (input.PointerPressed) _pressBelongsToUI = input.PointerOverUI;
        else if (!input.PointerHeld) _pressBelongsToUI = false;

        bool pointerDown = (input.PointerPressed || input.PointerHeld) && !_pressBelongsToUI;
        float pointerY = input.ScreenHeight - input.PointerPosition.Y;
        bool pointerSwings = pointerDown && pointerY <= screenPosY;
        // Space, Enter and the pad's A stand for a press in the play area.
        bool keySwings = input.KeyPressed(Key.Space) || input.KeyHeld(Key.Space)
            || input.KeyPressed(Key.Enter) || input.PadButtonPressed(PadButton.A);
        if ((pointerSwings || keySwings) && PlayAllowed())
        {
            bool swinging = hammerAnim.IsPlaying && hammerAnim.CurrentState == HitState;
            hammerAnim.Request(HitState);
            if (!swinging) Scene.PlayEvents()?.Swing();
        }
    }

    private bool PlayAllowed()
    {
        if (!gm.IsStarted || gm.IsEnded || gm.IsStageDecided) return false;
        // A scene built without the screens has nothing that could pause or cover the track.
        var screens = _screens;
        if (screens != null && (screens.IsPaused || screens.IsPlayCovered)) return false;
        return gm.IsArcade || gm.IsTime;
    }

    /// <summary>The impact, called by the swing animation when the head lands.</summary>
    public void Hit()
    {
        int weapon = gm.WeaponId;
        if (weapon == 2) trauma.Induce(0.4f, 45f);
        else if (weapon == 3) trauma.Induce(0.3f, 30f);
        else if (weapon > 3) trauma.Induce();

        Vibrate(ImpactVibrationMs);
        _rig.WeaponSetup!.PlayHammerVFX(parentVFX);

        var events = Scene.PlayEvents();
        events?.Impact(Area.Obj?.GetComponent<TrackItem>());
        if (Area.Obj == null)
        {
            gm.EmptySwing();
        }
        else if (Area.Obj.CompareTag(BombTag))
        {
            // The stage is lost from this blow on: its end can no longer turn into a win.
            gm.StruckBomb();
            var bomb = Area.Obj.GetComponent<TrackItem>();
            bomb?.Strike();
            events?.Explode(bomb);
            Area.Obj.GetComponent<DestructableItem>()?.ManualBreak();
            _audio.PlayBomb();
            _stats.BombStruck(Area.Obj);
            gm.BombBlasted();
            Vibrate(BombVibrationMs);
        }

        if (Area.Nut != null) Area.Nut.GetHit();
    }

    // A scene built without the options (a gameplay rig) vibrates as the option's default does.
    private void Vibrate(long ms)
    {
        if (options != null) options.Vibrate(ms);
        else Scene.Services.Vibrator.Vibrate(ms);
    }

    /// <summary>The hammer at rest at the start of its idle, nothing in its reach and no fire, for a run about to start.</summary>
    public void Rest()
    {
        if (hammerAnim == null) return;
        if (hammerAnim.DefaultState is { } idle) hammerAnim.Play(idle);
        Area.NullAll();
        Fire.SetActive(false);
        TraumaCall.SetActive(false);
    }

    /// <summary>Ends the shake object's activation, called by the swing animation after the impact.</summary>
    public void TraumaClose()
    {
        if (TraumaCall.ActiveInHierarchy) TraumaCall.SetActive(false);
    }
}
