using System.Collections;
using Clank.Engine.Core;
using Clank.Game.Controller;
using Clank.Game.Core;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Sound;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The first mover of start-up: sets the display settings, then runs, side by side on its own component, its
/// own preload of the four in-game objects, the game controller's preload and the screen preload.
/// </summary>
public sealed class ResourcesManager : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private IScreenFlow? _screens;
    private ParticleManager _particles = null!;

    public const string TOOL_PATH = "Prefabs/In Game/";

    /// <summary>Follow the device's own screen-sleep setting.</summary>
    private const int SystemSleepSetting = -2;
    private const int TargetFrameRate = 30;

    public GameManager gm = null!;
    public SceneObject? border;
    public SceneObject? zoneChecker;
    public SceneObject? planes;
    public SceneObject? tool;
    public EnvironmentUsage theme = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<GameManager>();
        _screens = parts.Find<IScreenFlow>();
        _particles = parts.Get<ParticleManager>();
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnWake()
    {
        var app = Scene.Services.App;
        app.SleepTimeout = SystemSleepSetting;
        app.TargetFrameRate = TargetFrameRate;
        Object.KeepAcrossLoads = true;
        StartRoutine(Preload());
        StartRoutine(gm.Preload());
        if (_screens != null) StartRoutine(_screens.Preload());
        _audio.AudioLoad();
    }

    /// <summary>Creates the border, the clear zone, the track and the hammer rig, one physics step apart.</summary>
    public IEnumerator Preload()
    {
        yield return PreLoader.Load(Scene, TOOL_PATH, "Border", obj =>
        {
            border = obj;
            // The particle manager's object has always come right after the border's.
            ManagerObject.Place(Scene, _particles);
        }, true);

        yield return PreLoader.Load(Scene, TOOL_PATH, "ZoneChecker", obj =>
        {
            zoneChecker = obj;
            if (obj != null) gm.clearZone = PreLoader.GetChild<ClearZone>(obj);
        }, true);

        yield return PreLoader.Load(Scene, TOOL_PATH, "ParentsPlane", obj =>
        {
            planes = obj;
            if (obj == null) return;
            gm.movement = PreLoader.Get<Movement>(obj);
            var pieces = new SceneObject[obj.Transform.ChildCount];
            for (int i = 0; i < pieces.Length; i++) pieces[i] = obj.Transform.GetChild(i).Object;
            if (gm.clearZone != null) gm.clearZone.roadParents = pieces;
        }, true);

        yield return PreLoader.Load(Scene, TOOL_PATH, "Tool", obj =>
        {
            tool = obj;
            if (obj == null) return;
            gm.controls = PreLoader.Get<PlayerControls>(obj);
            gm.hitAreaScript = PreLoader.Get<AreaCollider>(obj);
            gm.weaponSetup = PreLoader.Get<WeaponSkinSetup>(obj);
        }, true);

        gm.weaponSetup?.Setup(gm.WeaponId);
    }
}
