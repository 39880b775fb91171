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

    public const string ToolPath = "Prefabs/In Game/";

    /// <summary>Follow the device's own screen-sleep setting.</summary>
    private const int SystemSleepSetting = -2;
    private const int TargetFrameRate = 30;

    public GameManager GameManager { get; private set; } = null!;
    public SceneObject? Border { get; private set; }
    public SceneObject? ZoneChecker { get; private set; }
    public SceneObject? Planes { get; private set; }
    public SceneObject? Tool { get; private set; }
    public EnvironmentUsage Theme { get; set; } = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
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
        StartRoutine(GameManager.Preload());
        if (_screens != null) StartRoutine(_screens.Preload());
        _audio.AudioLoad();
    }

    /// <summary>Creates the border, the clear zone, the track and the hammer rig, one physics step apart.</summary>
    public IEnumerator Preload()
    {
        yield return PreLoader.Load(Scene, ToolPath, "Border", obj =>
        {
            Border = obj;
            // The particle manager's object has always come right after the border's.
            ManagerObject.Place(Scene, _particles);
        }, true);

        yield return PreLoader.Load(Scene, ToolPath, "ZoneChecker", obj =>
        {
            ZoneChecker = obj;
            if (obj != null) GameManager.ClearZone = PreLoader.GetChild<ClearZone>(obj);
        }, true);

        yield return PreLoader.Load(Scene, ToolPath, "ParentsPlane", obj =>
        {
            Planes = obj;
            if (obj == null) return;
            GameManager.Movement = PreLoader.Get<Movement>(obj);
            var pieces = new SceneObject[obj.Transform.ChildCount];
            for (int i = 0; i < pieces.Length; i++) pieces[i] = obj.Transform.GetChild(i).Object;
            if (GameManager.ClearZone != null) GameManager.ClearZone.RoadParents = pieces;
        }, true);

        yield return PreLoader.Load(Scene, ToolPath, "Tool", obj =>
        {
            Tool = obj;
            if (obj == null) return;
            GameManager.Controls = PreLoader.Get<PlayerControls>(obj);
            GameManager.HitAreaScript = PreLoader.Get<AreaCollider>(obj);
            GameManager.WeaponSetup = PreLoader.Get<WeaponSkinSetup>(obj);
        }, true);

        GameManager.WeaponSetup?.Setup(GameManager.WeaponId);
    }
}
