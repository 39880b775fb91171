using System.Numerics;
using Clank.Engine;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Engine.Rendering;
using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The hammer rig, "Tool": the hit area, the hammer on its post with the six models, the fire that burns on the
/// head from a combo of ten, the shake inducer with its dust, the point impact effects appear at, the swing
/// animation, and the track triggers around the hammer (miss trigger, counter, the belt's slow and fast zones).
/// </summary>
/// <remarks>
/// The root carries the hit area's trigger box with <see cref="AreaCollider"/>, <see cref="PlayerControls"/>,
/// <see cref="WeaponSkinSetup"/> and the <see cref="AnimationController"/> whose "Hit" state swings the pivot.
/// </remarks>
public sealed class ToolTemplate : Template
{
    public const string PivotName = "Pivot";
    public const string IdleState = "Idle";

    private static readonly Vector3 RestEuler = new(0f, 0f, HammerRig.RestAngle);

    private readonly Material _post = new("Hammer post", Color.Hex("#3F464F")) { Gloss = 0.5f };
    private readonly Material _hub = new("Hammer hub", Color.Hex("#F2B233")) { Gloss = 0.6f };
    private readonly Mesh _postMesh = ShapeMeshes.Box("Hammer post", new Vector3(0.4f, 1f, 0.4f));
    private readonly Mesh _footMesh = ShapeMeshes.Box("Hammer foot",
        new Vector3(2f * HammerRig.FootHalfWidth, FootHeight, 2f * HammerRig.FootHalfWidth));
    private const float FootHeight = 0.14f;
    private readonly Mesh _hubMesh = MeshFactory.Cylinder(0.22f, 0.5f, 16, smooth: true, name: "Hammer hub");

    private readonly AnimationClip _idle = new AnimationClip(2.4f, loop: true)
        .Euler(PivotName, Ease.InOutQuad, (0f, RestEuler), (1.2f, RestEuler + new Vector3(0f, 0f, 2.5f)), (2.4f, RestEuler));

    private readonly AnimationClip _swing = new AnimationClip(HammerRig.SwingSeconds)
        .Euler(PivotName,
            (0f, RestEuler),
            (0.03f, new Vector3(0f, 0f, 58f)),
            (0.055f, new Vector3(0f, 0f, 32f)),
            (HammerRig.LandSeconds, Vector3.Zero),
            (0.09f, new Vector3(0f, 0f, 3.5f)),
            (0.105f, Vector3.Zero),
            (HammerRig.LiftSeconds, Vector3.Zero),
            (0.18f, new Vector3(0f, 0f, 45f)),
            (HammerRig.SwingSeconds, RestEuler))
        .Event(HammerRig.ImpactSeconds, nameof(PlayerControls.Hit))
        .Event(HammerRig.SwingSeconds, nameof(PlayerControls.TraumaClose));

    public override SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("Tool");
        root.Transform.LocalPosition = new Vector3(0f, 0f, TrackLayout.HammerZ);
        root.Layer = PhysicsLayers.HitArea;
        var hitArea = root.AddComponent<BoxCollider>();
        hitArea.IsTrigger = true;
        hitArea.Center = HammerRig.HitAreaCentre;
        hitArea.Size = HammerRig.HitAreaSize;
        var area = root.AddComponent<AreaCollider>();
        var controls = root.AddComponent<PlayerControls>();
        var skins = root.AddComponent<WeaponSkinSetup>();
        var animator = root.AddComponent<AnimationController>();
        animator.AddState(IdleState, _idle);
        animator.AddState(PlayerControls.HitState, _swing);
        animator.AddExitTransition(PlayerControls.HitState, IdleState);
        animator.DefaultState = IdleState;

        BuildPost(scene, root);
        var pivot = scene.CreateObject(PivotName, root);
        pivot.Transform.LocalPosition = HammerRig.Pivot - root.Transform.LocalPosition;
        pivot.Transform.LocalRotation = MathUtil.Euler(RestEuler);
        Parts.Visual(scene, pivot, "Hub", _hubMesh, _hub, Vector3.Zero).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // The models' own space: the striking face at the origin looking down, the handle leaving along −z. Turned so
        // the handle runs back to the pivot.
        var mount = scene.CreateObject("Hammer", pivot);
        mount.Transform.LocalPosition = new Vector3(HammerModels.HandleLength, -HammerModels.HandleHeight, 0f);
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        skins.Weapons = HammerModels.Build(scene, mount);

        var head = scene.CreateObject("Head", mount);
        head.Tag = DestructableItem.HammerTag;
        head.Layer = PhysicsLayers.Hammer;

        var vfxPoint = scene.CreateObject("VFX Point", mount);
        controls.parentVFX = vfxPoint.Transform;
        controls.Fire = HammerFire.Build(scene, mount);
        controls.TraumaCall = ShakeInducer(scene, mount);
        controls.Area = area;

        TrackTriggers.Build(scene, root);
        return root;
    }

    private void BuildPost(Scene scene, SceneObject root)
    {
        // From under the belt up to the pivot, outside the rail.
        float bottom = -0.8f;
        float height = HammerRig.Pivot.Y - bottom;
        var post = Parts.Visual(scene, root, "Post", _postMesh, _post, new Vector3(HammerRig.Pivot.X, bottom + height / 2f, 0f));
        post.Transform.LocalScale = new Vector3(1f, height, 1f);
        // A plate on the ground under it, so the post is seen standing on something rather than ending in the air.
        Parts.Visual(scene, root, "Foot", _footMesh, _post, new Vector3(HammerRig.Pivot.X, HammerRig.GroundY + FootHeight / 2f, 0f));
    }

    /// <summary>The shake object: the inducer and a ring of dust kicked up where the head lands. Starts switched off.</summary>
    private static SceneObject ShakeInducer(Scene scene, SceneObject mount)
    {
        var obj = scene.CreateObject("Trauma", mount);
        var inducer = obj.AddComponent<TraumaInducer>();
        inducer.Delay = HammerRig.ShakeDelay;
        var dust = obj.AddComponent<ParticleSystem>();
        dust.Seed = 4242;
        dust.PlayOnWake = false;
        dust.Loop = false;
        dust.Duration = 0.1f;
        dust.Capacity = 40;
        dust.BurstCount = 30;
        dust.EmissionRate = 0f;
        dust.Direction = Vector3.UnitY;
        dust.ConeAngle = 88f;
        dust.ShapeRadius = 0.5f;
        dust.StartSpeed = new FloatRange(2.5f, 4.5f);
        dust.StartLifetime = new FloatRange(0.35f, 0.7f);
        dust.StartSize = new FloatRange(0.3f, 0.55f);
        dust.EndSizeMultiplier = 2.6f;
        dust.Gravity = new Vector3(0f, -1.5f, 0f);
        dust.Drag = 2.2f;
        dust.StartColor = Color.Hex("#B9AD9A").WithAlpha(0.75f);
        dust.EndColor = Color.Hex("#8C8377").WithAlpha(0f);
        obj.SetActive(false);
        return obj;
    }
}
