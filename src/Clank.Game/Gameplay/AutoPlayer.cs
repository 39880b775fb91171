using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Physics;
using Clank.Engine.Services.Ads;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Play;
using Clank.Game.Stage;

namespace Clank.Game.Gameplay;

/// <summary>
/// Plays like a careful person, through the pointer a person uses: it holds the pointer down in the play area
/// while a swing started now would land on an unbroken nut in the hit area with no bomb there, and lets go
/// otherwise. It taps the first run's tutorial away and closes full-screen advertisements once they can be closed.
/// It never calls the hammer or the nuts itself.
/// </summary>
/// <remarks>
/// It reads what a player sees on screen: where the nuts and bombs on the track are, how fast the track runs and
/// whether the hammer is still swinging. The host calls <see cref="FeedInput"/> before each frame, where a device
/// would report the pointer, so everything that looks at the pointer in the frame sees its presses.
/// </remarks>
public sealed class AutoPlayer : Component, IInputSource, IUsesParts
{
    private IRunReports _game = null!;
    private IPlayRig _rig = null!;
    private IScreenFlow? _screens;
    private ItemPooling _itemPool = null!;

    // Used for the length of a swing that has only just begun.
    private const float ASSUMED_SWING = 0.25f;

    /// <summary>Seconds from the start of a swing to its impact, with a frame to spare.</summary>
    public float ImpactLead { get; } = 0.13f;

    /// <summary>Where the pointer presses to swing, as fractions of the window (x from the left, y from the top).</summary>
    public Vector2 PressPoint { get; } = new(0.5f, 0.62f);

    private bool _holding;
    private bool _tapping;
    private Vector2 _tapAt;

    /// <summary>Frames in which it held the pointer down to swing.</summary>
    public int PressFrames { get; private set; }

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Find<IScreenFlow>();
        _game = parts.Get<IRunReports>();
        _rig = parts.Get<IPlayRig>();
        _itemPool = parts.Get<ItemPooling>();
    }

    /// <summary>Sets the pointer for the coming frame. Does nothing while this component is off.</summary>
    public void FeedInput(InputState input)
    {
        if (!IsActiveAndEnabled) return;

        if (_tapping)
        {
            // The second frame of a tap: let go where it pressed, so the button or the card sees its click.
            input.SetPointer(_tapAt, held: false);
            _tapping = false;
            return;
        }
        if (TryCloseAdvertisement(input) || TryTapTutorialClose(input)) return;

        if (WantsToSwing())
        {
            input.SetPointer(PressPixel(input), held: true);
            _holding = true;
            PressFrames++;
        }
        else if (_holding)
        {
            input.SetPointer(PressPixel(input), held: false);
            _holding = false;
        }
    }

    private Vector2 PressPixel(InputState input) => new(PressPoint.X * input.ScreenWidth, PressPoint.Y * input.ScreenHeight);

    /// <summary>True while a full-screen advertisement is up: nothing else can be pressed then.</summary>
    private bool TryCloseAdvertisement(InputState input)
    {
        if (Scene.Services.Get<IAdNetwork>() is not SimulatedAdNetwork network) return false;
        var display = network.Display;
        if (!display.IsFullScreen) return false;
        if (_holding)
        {
            input.SetPointer(PressPixel(input), held: false);
            _holding = false;
        }
        else if (display.CloseAvailable)
        {
            Tap(input, AdLayout.CloseButton(input.ScreenWidth, input.ScreenHeight).Center);
        }
        return true;
    }

    private bool TryTapTutorialClose(InputState input)
    {
        var rect = _screens?.TutorialCloseButton?.GetComponent<RectTransform>();
        if (rect == null) return false;
        Tap(input, UiQuery.ScreenCenter(rect));
        return true;
    }

    private void Tap(InputState input, Vector2 pixel)
    {
        input.SetPointer(pixel, held: true);
        _tapAt = pixel;
        _tapping = true;
        _holding = false;
    }

    private bool WantsToSwing()
    {
        var gm = _game;
        if (!gm.IsStarted || gm.IsEnded || (!gm.IsArcade && !gm.IsTime)) return false;
        var controls = _rig.Controls;
        var area = controls?.GetComponent<BoxCollider>();
        if (controls == null || area == null) return false;

        // A swing under way finishes on its own, and a held pointer starts the next one as soon as it has: that
        // next impact is the one to aim.
        float lead = ImpactLead;
        var anim = controls.GetComponent<AnimationController>();
        if (anim != null && anim.CurrentState == PlayerControls.HitState && anim.IsPlaying) lead += SwingTimeLeft(anim);

        float areaCentre = area.WorldCenter.Z;
        float areaHalf = area.Size.Z / 2f;
        float travel = _rig.Track!.Speed * lead;

        var pool = _itemPool.Item;
        bool target = false;
        for (int i = 0; i < pool.Count; i++)
        {
            var item = pool[i];
            if (!item.ActiveInHierarchy) continue;
            var box = item.GetComponent<BoxCollider>();
            if (box == null) continue;
            float z = box.WorldCenter.Z;
            float half = box.Size.Z / 2f;
            bool insideNow = Overlaps(z, half, areaCentre, areaHalf);
            bool insideAtImpact = Overlaps(z - travel, half, areaCentre, areaHalf);
            if (item.CompareTag(PlayerControls.BombTag))
            {
                if (insideNow || insideAtImpact) return false;
                continue;
            }
            var nut = item.GetComponent<Nut>();
            if (nut != null && nut.GetHitted > 0 && insideNow && insideAtImpact) target = true;
        }
        return target;
    }

    private static float SwingTimeLeft(AnimationController anim)
    {
        float progress = anim.NormalizedTime;
        if (progress <= 0f) return ASSUMED_SWING;
        float duration = anim.StateTime / progress;
        return MathF.Max(0f, duration - anim.StateTime);
    }

    private static bool Overlaps(float z, float half, float centre, float areaHalf) =>
        MathF.Abs(z - centre) < half + areaHalf;
}
