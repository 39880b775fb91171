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
    public const string NutTag = "Nut1";
    public const string SlowZoneTag = "SlowMotion";
    public const string FastZoneTag = "SpeedMotion";
    public const float SlowSpeed = Movement.SlowSpeed;
    public const float FastSpeed = Movement.FastSpeed;

    private static readonly WaitRealSeconds CooldownTime = Wait.RealSeconds(0.2f);

    public IRunReports GameManager { get; private set; } = null!;
    private IPlayRig _rig = null!;
    public AudioManager AudioManager { get; private set; } = null!;

    /// <summary>Entry k is the look of a nut with k + 1 hits left.</summary>
    public Material[] Materials { get; set; } = [];

    public MeshRenderer[] Renderers { get; set; } = [];
    public DestructableItem DestructableItem { get; set; } = null!;

    /// <summary>Hits still needed; the template's value is the nut's hit count.</summary>
    public int GetHitted { get; set; } = 1;

    /// <summary>Shown when the nut breaks on its last single hit.</summary>
    public SceneObject Vfx { get; set; } = null!;

    private int tempHit;
    private readonly Cooldown cooldown = new(CooldownTime);

    /// <summary>True while hits are ignored after an accepted one.</summary>
    public bool IsCoolingDown => cooldown.Active;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<IRunReports>();
        _rig = parts.Get<IPlayRig>();
        AudioManager = parts.Get<AudioManager>();
    }

    protected override void OnWake()
    {
        tempHit = GetHitted;
        SetMat(GetHitted - 1);
        DestructableItem.Enabled = false;
    }

    protected override void OnEnable()
    {
        GetHitted = tempHit;
        SetMat(tempHit - 1);
        cooldown.Clear();
        DestructableItem.Enabled = GetHitted == 1;
        Vfx.SetActive(false);
    }

    /// <summary>Takes one hammer hit. The sound plays for every hit, even one that is ignored.</summary>
    public void GetHit()
    {
        AudioManager.PlayNut();
        if (cooldown.Active) return;

        int h = GetHitted;
        int scoreBefore = GameManager.Score;
        int combo = GameManager.Combo;
        if (h >= 3)
        {
            SetMat(1);
            if (combo < 10)
            {
                GetHitted = h - 1;
            }
            else if (combo < 25)
            {
                GetHitted = h - 2;
                if (GetHitted <= 1)
                {
                    DestructableItem.Enabled = true;
                    SetMat(0);
                }
            }
            else
            {
                GetHitted = h - 3;
                if (GetHitted <= 1)
                {
                    SetMat(0);
                    DestructableItem.Enabled = true;
                    if (GetHitted <= 0) BreakAndCount();
                }
            }
        }
        else if (h == 2)
        {
            SetMat(0);
            if (combo < 10)
            {
                GetHitted = 1;
                DestructableItem.Enabled = true;
            }
            else
            {
                GetHitted = 0;
                if (!DestructableItem.Enabled) DestructableItem.Enabled = true;
                BreakAndCount();
                DestructableItem.Enabled = true;
            }
        }
        else if (h == 1)
        {
            // Scored before the combo grows: the points use the combo before this hit.
            GameManager.Smashed(SmashKind.LastHit);
            if (GameManager.Combo >= 10) _rig.Controls!.Fire.SetActive(true);
            GetHitted = 0;
            Vfx.SetActive(true);
            // The impact breaks the nut itself: the head touches nothing, so an armed nut waits for this blow.
            DestructableItem.Enabled = true;
            DestructableItem.ManualBreak();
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
        if (GetHitted <= 0) events.Smash(item, GameManager.Score - scoreBefore, GameManager.Combo);
        else events.Hit(item, GetHitted);
    }

    private void BreakAndCount()
    {
        DestructableItem.ManualBreak();
        GameManager.Smashed(SmashKind.Outright);
    }

    private void SetMat(int colorIndex)
    {
        var look = Materials[colorIndex];
        for (int i = 0; i < Renderers.Length; i++) Renderers[i].Material = look;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.Object;
        if (zone.CompareTag(SlowZoneTag)) _rig.Track!.SlowDown();
        if (zone.CompareTag(FastZoneTag)) _rig.Track!.SpeedUp();
    }
}
