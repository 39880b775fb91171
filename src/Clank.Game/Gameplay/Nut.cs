using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Engine.Rendering;
using Clank.Engine.Routines;
using Clank.Game.Play;
using Clank.Game.PlayLog;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.Gameplay;

/// <summary>
/// A target the hammer smashes, on a nut's own object (tag "Nut1"). It counts hits down (faster at high combos),
/// shows the hits left by its material, breaks through its breakable item, grows the combo and scores. After each
/// accepted hit it ignores hits for 0.2 s of real time. A pooled nut restores all of this when it is placed again.
/// </summary>
public sealed class Nut : Component, IUsesParts
{
    public const string NUT_TAG = "Nut1";
    public const string SLOW_ZONE_TAG = "SlowMotion";
    public const string FAST_ZONE_TAG = "SpeedMotion";
    public const float SLOW_SPEED = Movement.SlowSpeed;
    public const float FAST_SPEED = Movement.FastSpeed;

    private static readonly WaitRealSeconds CooldownTime = Wait.RealSeconds(0.2f);

    public IRunReports gm = null!;
    private IPlayRig _rig = null!;
    public AudioManager am = null!;

    /// <summary>Entry k is the look of a nut with k + 1 hits left.</summary>
    public Material[] mat = [];

    public MeshRenderer[] rend = [];
    public DestructableItem dp = null!;

    /// <summary>Hits still needed; the template's value is the nut's hit count.</summary>
    public int getHitted = 1;

    /// <summary>Shown when the nut breaks on its last single hit.</summary>
    public SceneObject vfx = null!;

    private int tempHit;
    private readonly Cooldown cooldown = new(CooldownTime);

    /// <summary>True while hits are ignored after an accepted one.</summary>
    public bool IsCoolingDown => cooldown.Active;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<IRunReports>();
        _rig = parts.Get<IPlayRig>();
        am = parts.Get<AudioManager>();
    }

    protected override void OnWake()
    {
        tempHit = getHitted;
        SetMat(getHitted - 1);
        dp.Enabled = false;
    }

    protected override void OnEnable()
    {
        getHitted = tempHit;
        SetMat(tempHit - 1);
        cooldown.Clear();
        dp.Enabled = getHitted == 1;
        vfx.SetActive(false);
    }

    /// <summary>Takes one hammer hit. The sound plays for every hit, even one that is ignored.</summary>
    public void GetHit()
    {
        am.PlayNut();
        if (cooldown.Active) return;

        int h = getHitted;
        int scoreBefore = gm.Score;
        int combo = gm.Combo;
        if (h >= 3)
        {
            SetMat(1);
            if (combo < 10)
            {
                getHitted = h - 1;
            }
            else if (combo < 25)
            {
                getHitted = h - 2;
                if (getHitted <= 1)
                {
                    dp.Enabled = true;
                    SetMat(0);
                }
            }
            else
            {
                getHitted = h - 3;
                if (getHitted <= 1)
                {
                    SetMat(0);
                    dp.Enabled = true;
                    if (getHitted <= 0) BreakAndCount();
                }
            }
        }
        else if (h == 2)
        {
            SetMat(0);
            if (combo < 10)
            {
                getHitted = 1;
                dp.Enabled = true;
            }
            else
            {
                getHitted = 0;
                if (!dp.Enabled) dp.Enabled = true;
                BreakAndCount();
                dp.Enabled = true;
            }
        }
        else if (h == 1)
        {
            // Scored before the combo grows: the points use the combo before this hit.
            gm.Smashed(SmashKind.LastHit);
            if (gm.Combo >= 10) _rig.Controls!.fire.SetActive(true);
            getHitted = 0;
            vfx.SetActive(true);
            // The impact breaks the nut itself: the head touches nothing, so an armed nut waits for this blow.
            dp.Enabled = true;
            dp.ManualBreak();
        }

        Tell(h, scoreBefore);
        StopAllRoutines();
        if (Object.ActiveInHierarchy) StartRoutine(cooldown.Restart());
    }

    private void Tell(int hitsBefore, int scoreBefore)
    {
        var events = Scene.PlayEvents();
        if (events == null || !events.Enabled || hitsBefore <= 0) return;
        var item = GetComponent<TrackItem>();
        if (getHitted <= 0) events.Smash(item, gm.Score - scoreBefore, gm.Combo);
        else events.Hit(item, getHitted);
    }

    private void BreakAndCount()
    {
        dp.ManualBreak();
        gm.Smashed(SmashKind.Outright);
    }

    private void SetMat(int colorIndex)
    {
        var look = mat[colorIndex];
        for (int i = 0; i < rend.Length; i++) rend[i].Material = look;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.Object;
        if (zone.CompareTag(SLOW_ZONE_TAG)) _rig.Track!.SlowDown();
        if (zone.CompareTag(FAST_ZONE_TAG)) _rig.Track!.SpeedUp();
    }
}
