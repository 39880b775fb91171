using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Content;
using Clank.Game.Content.InGame;
using Clank.Game.Content.Screens;
using Clank.Game.Controller;
using Clank.Game.Core;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Monetisation;
using Clank.Game.Monetisation.Config;
using Clank.Game.Progression;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Game.Boot;

/// <summary>
/// Builds the game's start scene: the camera and sun, the managers and loaders, the pools, the publisher
/// services and the screen canvas. The in-game scene assembly wakes last and takes start-up from there.
/// </summary>
public static class StartScene
{
    /// <summary>Builds the start scene into <paramref name="scene"/>.</summary>
    /// <exception cref="StageFileException">The stage file is missing or cannot be played; nothing has started.</exception>
    public static void Build(Scene scene, GameStartOptions? options = null)
    {
        options ??= new GameStartOptions();

        if (options.StagesFile != null)
            scene.Resources.OverrideTextFile(JsonLoad.StagePath, Path.GetFullPath(options.StagesFile));
        var events = scene.Services.Events;
        // Before the screens' event system, which may claim a press: the log hears every one.
        if (events.Enabled) scene.AddInputHandler(new InputEventReporter(events));
        PhysicsLayers.Configure(scene.Physics.Layers);
        GameAnimationEvents.Register(scene.AnimationEvents);
        // Nuts break into rigid pieces in every stage: the physics world for them is built now, not at the first hit.
        scene.Physics.PrepareBodies();
        var roadPiece = InGameTemplates.Register(scene.Resources);
        var nutTemplates = NutTemplate.CreateAll();
        EffectTemplates.Register(scene.Resources);
        // Before anything is placed: whatever wakes first is handed the managers placed after it.
        var managers = Managers.Register(scene.Parts);

        SetUpLook(scene);
        var shake = CreateCamera(scene);
        scene.Parts.Add(new CleanRunStart(scene, scene.Parts.Find<RunSeeds>(), managers.Game, managers.StageLoad, managers.Particles, shake));
        CreateSun(scene);
        ScreenTemplates.Register(scene.Resources);
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").Object;
        UiBuilder.CreateEventSystem(scene);
        var focus = scene.CreateObject("FocusNavigator").AddComponent<FocusNavigator>();
        focus.RingColor = ScreenStyle.Gold;
        focus.RingWidth = 14f;
        focus.RingEdgeColor = ScreenStyle.Ink;

        // One per scene, read when the game controller wakes; the controller and the shop are handed it.
        scene.Parts.Add(new Progress(scene.Services.Settings, scene.Diagnostics, HammerCatalogue.Prices()));

        // The screen manager comes first: everything after it may call it.
        Place(scene, "UIManager", obj =>
        {
            obj.AddComponent(managers.Screens).Canvas = canvas.Transform;
            obj.AddComponent<LevelOrganizer>();
        });
        var stageFile = Place(scene, "JsonLoad", obj => obj.AddComponent(managers.StageFile)).GetComponent<JsonLoad>()!;
        Place(scene, "StageLoad", obj => obj.AddComponent(managers.StageLoad).Item = nutTemplates);
        Place(scene, "ItemPooling", obj => obj.AddComponent(managers.ItemPool));
        Place(scene, "ObjectPooling", obj => obj.AddComponent(managers.ObjectPool).ItemTemplate = roadPiece);
        var theme = Place(scene, "Environment", obj => obj.AddComponent<EnvironmentUsage>().ListSkybox = SkyThemes.Colours())
            .GetComponent<EnvironmentUsage>()!;
        managers.StageLoad.Sky = theme;

        StageFileValidator.CheckContent(stageFile.StageJson, stageFile.SourceFile, nutTemplates, theme.ThemeCount);

        var config = scene.Services.Get<GameConfig>() ?? GameConfig.Defaults;
        var ads = Place(scene, "AdsManager", obj =>
        {
            PublisherConfig.Apply(obj.AddComponent<AdsManager>(), config.Ads);
            obj.AddComponent<HousePromotionLinks>();
        }).GetComponent<AdsManager>();
        var video = scene.Instantiate(scene.Resources.LoadTemplate(UIManager.Path + "CPVideo")!, canvas).GetComponent<CPVideo>();
        Place(scene, "SDKController", obj =>
        {
            var sdk = obj.AddComponent(managers.Publisher);
            sdk.AdsManager = ads;
            sdk.CpVideo = video;
            PublisherConfig.Apply(sdk, config);
            // The game controller's object follows the publisher's, and wakes before it: the publisher hands it
            // the advertising manager as it wakes.
            ManagerObject.Place(scene, managers.Game);
        });

        Place(scene, "Options", obj => obj.AddComponent(managers.Options));
        Place(scene, "MusicDirector", obj => obj.AddComponent<MusicDirector>());

        // Last: its wake starts the start-up routines, which need everything above.
        Place(scene, "ResourcesManager", obj =>
        {
            obj.AddComponent(managers.Resources).Theme = theme;
            // Its wake has the sounds loaded.
            ManagerObject.Place(scene, managers.Audio);
        });

        if (options.Autoplay) Place(scene, "AutoPlayer", obj => scene.Parts.Add(obj.AddComponent<AutoPlayer>()));
        if (options.Start.Kind != StartRunKind.None)
            Place(scene, "StartRun", obj =>
            {
                var launcher = obj.AddComponent<StartRunLauncher>();
                launcher.Request = options.Start;
                launcher.Tutorial = options.Tutorial;
            });
    }

    /// <summary>
    /// Components wake as soon as they are added to an active object; building the object inactive lets its
    /// fields be set first, as a scene file would have them.
    /// </summary>
    private static SceneObject Place(Scene scene, string name, Action<SceneObject> setUp, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.SetActive(false);
        setUp(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The sky material and the fog of the scene's render settings.</summary>
    private static void SetUpLook(Scene scene)
    {
        var colours = SkyThemes.Colours();
        var sky = new Material("Sky", Color.White) { Unlit = true };
        sky.SetColor("_Color1", colours[0]);
        sky.SetColor("_Color2", colours[1]);
        sky.SetColor("_Color3", colours[2]);
        var look = scene.RenderSettings;
        look.Skybox = sky;
        look.Fog = true;
        look.FogStart = TrackLayout.FogStart;
        look.FogEnd = TrackLayout.FogEnd;
    }

    private static CameraShake CreateCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.LocalPosition = TrackLayout.CameraPosition;
        obj.Transform.LocalRotation = MathUtil.Euler(TrackLayout.CameraPitch, 0f, 0f);
        obj.AddComponent<Camera>().FieldOfView = TrackLayout.CameraFieldOfView;
        var shake = scene.Parts.Add(obj.AddComponent<CameraShake>());
        obj.AddComponent<CameraFraming>();
        return shake;
    }

    private static void CreateSun(Scene scene)
    {
        var obj = scene.CreateObject("Sun");
        // From above, behind the player's right shoulder: the nuts' faces towards the camera are lit.
        obj.Transform.LocalRotation = MathUtil.Euler(50f, 30f, 0f);
        obj.AddComponent<DirectionalLight>().Intensity = 1.1f;
    }
}
