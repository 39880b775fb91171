using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Input;
using Clank.Engine.Physics;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using StageReport.Play;

namespace StageReport.Model;

/// <summary>
/// A person at the hammer, playing through the pointer only. Each frame it notes whether a swing looks right (an
/// unbroken nut under the hammer that would still be there at the impact, and no bomb there or arriving), and acts
/// on what it noted a reaction time ago. It taps whenever the hammer is free and that delayed look said swing, which
/// is as fast as the hammer comes back while a hard nut needs more hits.
/// </summary>
/// <remarks>
/// <para>A fresh reaction time is drawn for every swing, so each press may land early or late on the moment it
/// answers; the look it acts on may no longer be true by then: the nut may have left, or a bomb may have come under
/// the hammer.</para>
/// <para>Each bomb is judged once, when it is placed: with a chance that grows the closer it sits to a nut, the
/// player takes it for a nut and swings at it like one.</para>
/// <para>Swinging in a hurry, a press may come late by a fixed delay, with a chance that grows with the pace of the
/// presses (full at back-to-back swings).</para>
/// </remarks>
public sealed class HumanPlayer
{
    /// <summary>Where the finger presses, as fractions of the window (x from the left, y from the top): the play area.</summary>
    public static readonly Vector2 PressPoint = new(0.5f, 0.62f);

    /// <summary>From a press to the impact, with a frame to spare: what the player allows for when judging a swing.</summary>
    private const float ImpactLead = HammerRig.ImpactSeconds + GameHost.FrameSeconds;

    private readonly HumanSettings _settings;
    private readonly ModelRandom _reactions;
    private readonly ModelRandom _mistakes;
    private readonly ModelRandom _lateness;
    private readonly LaggedView _view = new();
    private readonly List<bool> _mistaken = new();

    private int _lagFrames = -1;
    private int _latePressAt = -1;
    private int _lastPressFrame = -1;

    public HumanPlayer(HumanSettings settings, long reportSeed, int stage, int run)
    {
        _settings = settings;
        _reactions = new ModelRandom(ModelRandom.StreamSeed(reportSeed, stage, run, 1));
        _mistakes = new ModelRandom(ModelRandom.StreamSeed(reportSeed, stage, run, 2));
        _lateness = new ModelRandom(ModelRandom.StreamSeed(reportSeed, stage, run, 3));
    }

    public int Presses { get; private set; }
    public int LatePresses { get; private set; }
    public int MistakenBombs { get; private set; }

    /// <summary>The reaction time of every swing pressed so far, in frames: what the model drew.</summary>
    public List<int> LagFramesPerSwing { get; } = new();

    /// <summary>Judges a bomb just placed whose nearest nut on the stage is <paramref name="nutDistance"/> positions away.</summary>
    public void NoticeBomb(int poolIndex, int nutDistance)
    {
        while (_mistaken.Count <= poolIndex) _mistaken.Add(false);
        bool mistaken = _mistakes.Chance(_settings.BombMistakeChance(nutDistance));
        _mistaken[poolIndex] = mistaken;
        if (mistaken) MistakenBombs++;
    }

    /// <summary>Sets the pointer for the coming frame, as a device would, from what the player sees now and saw before.</summary>
    public void FeedInput(GameManager gm, InputState input, BeltWatch belt)
    {
        var press = new Vector2(PressPoint.X * input.ScreenWidth, PressPoint.Y * input.ScreenHeight);
        if (!gm.IsGameStarted || gm.IsGameEnded || (!gm.IsArcade && !gm.IsTime))
        {
            input.SetPointer(press, held: false);
            return;
        }

        var controls = gm.Controls;
        if (controls == null)
        {
            input.SetPointer(press, held: false);
            return;
        }
        _view.Record(SwingLooksRight(gm, controls, belt));
        int frame = _view.Frames - 1;

        var hammer = controls.GetComponent<AnimationController>()!;
        bool swinging = hammer.CurrentState == PlayerControls.HitState && hammer.IsPlaying;
        bool down = !swinging && DecidesToPress(frame);
        input.SetPointer(press, held: down);
        if (down)
        {
            Presses++;
            _lastPressFrame = frame;
        }
    }

    private bool DecidesToPress(int frame)
    {
        if (_latePressAt >= 0)
        {
            if (frame < _latePressAt) return false;
            _latePressAt = -1;
            return true;
        }

        if (_lagFrames < 0) _lagFrames = DrawReactionFrames();
        if (!_view.SwingLookedRight(_lagFrames)) return false;

        LagFramesPerSwing.Add(_lagFrames);
        _lagFrames = -1;
        if (_lateness.Chance(_settings.LatePressChanceAt(Pace(frame))))
        {
            LatePresses++;
            _latePressAt = frame + ToFrames(_settings.LatePressMs);
            return _latePressAt <= frame;
        }
        return true;
    }

    /// <summary>1 when this press would follow the last one as soon as the hammer allows, falling as they spread out.</summary>
    private double Pace(int frame)
    {
        if (_lastPressFrame < 0) return 0;
        double since = (frame - _lastPressFrame) * GameHost.FrameSeconds;
        return since <= HammerRig.SwingSeconds ? 1 : HammerRig.SwingSeconds / since;
    }

    private int DrawReactionFrames()
    {
        double ms = _reactions.NextNormal(_settings.ReactionMeanMs, _settings.ReactionSpreadMs);
        return ToFrames(Math.Max(ms, _settings.ReactionFloorMs));
    }

    private static int ToFrames(double ms) => (int)Math.Round(ms / 1000.0 / GameHost.FrameSeconds, MidpointRounding.AwayFromZero);

    /// <summary>
    /// A swing started now would land on an unbroken nut (or a bomb taken for one) and not on a bomb: the careful
    /// judgement the autoplayer makes, without its allowance for a swing still under way.
    /// </summary>
    private bool SwingLooksRight(GameManager gm, PlayerControls controls, BeltWatch belt)
    {
        var area = controls.GetComponent<BoxCollider>();
        if (area == null) return false;
        float areaCentre = area.WorldCenter.Z;
        float areaHalf = area.Size.Z / 2f;
        float travel = gm.Movement!.Speed * ImpactLead;

        bool target = false;
        for (int i = 0; i < belt.Count; i++)
        {
            var box = belt.BoxOf(i);
            if (box == null || !box.Object.ActiveInHierarchy) continue;
            float z = box.WorldCenter.Z;
            float half = box.Size.Z / 2f;
            bool insideNow = Overlaps(z, half, areaCentre, areaHalf);
            bool insideAtImpact = Overlaps(z - travel, half, areaCentre, areaHalf);
            if (belt.IsBomb(i) && !IsMistaken(i))
            {
                if (insideNow || insideAtImpact) return false;
                continue;
            }
            bool hittable = belt.IsBomb(i) || belt.NutOf(i) is { GetHitted: > 0 };
            if (hittable && insideNow && insideAtImpact) target = true;
        }
        return target;
    }

    private bool IsMistaken(int poolIndex) => poolIndex < _mistaken.Count && _mistaken[poolIndex];

    private static bool Overlaps(float z, float half, float centre, float areaHalf) => MathF.Abs(z - centre) < half + areaHalf;
}
