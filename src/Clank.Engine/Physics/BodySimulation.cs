using System.Numerics;
using Clank.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace Clank.Engine.Physics;

/// <summary>
/// Rigid bodies through Jitter2: one Jitter body per enabled <see cref="Rigidbody"/>, one static Jitter body per
/// solid collider without a body. Stepped single-threaded, so runs are repeatable. The Jitter world comes into use when
/// the first body arrives (until then solid colliders get no static bodies) and only steps while a dynamic body
/// exists: its fixed cost per step is far above everything else the engine does in a frame. It can be made ahead of
/// that, with <see cref="Prepare"/>, so the frame of the first body does not pay for building it.
/// </summary>
internal sealed class BodySimulation
{
    private const int Substeps = 2;

    private readonly LayerMatrix _layers;
    private readonly CollisionEvents _collisions;
    private readonly List<BodyState> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _scratch = new();
    private readonly List<Collider> _registered;
    private World? _world;

    // Set once a body has needed the Jitter world: a world made ahead by Prepare holds nothing until then.
    private bool _inUse;
    private int _dynamicCount;

    // Set while the Jitter world has not been stepped: poses of static and kinematic bodies are out of date.
    private bool _stale = true;

    public BodySimulation(LayerMatrix layers, CollisionEvents collisions, List<Collider> registered)
    {
        _layers = layers;
        _collisions = collisions;
        _registered = registered;
    }

    // Jitter keeps its bodies in native memory and a scene has no end of life to free it at.
    ~BodySimulation() => _world?.Dispose();

    public int BodyCount => _bodies.Count;

    public int SimulatedBodyCount => _inUse ? _world!.RigidBodies.Count : 0;

    /// <summary>Slots in the rigid-body library's table of candidate pairs, which each step walks whole (0 before the first body).</summary>
    public int PairTableSlots => _inUse ? JitterPairTable.SlotCount(_world!) : 0;

    /// <summary>Whether the Jitter world has been made (by <see cref="Prepare"/> or by the first body).</summary>
    public bool WorldMade => _world != null;

    /// <summary>Candidate pairs in that table now.</summary>
    public int CandidatePairs => _inUse ? _world!.DynamicTree.HashSetInfo.Count : 0;

    /// <summary>Makes the Jitter world now, without putting it to use (its buffers are a few hundred kilobytes), and the scratch its contacts need.</summary>
    public void Prepare()
    {
        MakeWorld();
        JitterScratch.Warm();
    }

    private World World
    {
        get
        {
            _inUse = true;
            return MakeWorld();
        }
    }

    private World MakeWorld()
    {
        if (_world != null) return _world;
        _world = new World
        {
            SubstepCount = Substeps,
            BroadPhaseFilter = new LayerFilter(_layers),
        };
        _world.DynamicTree.Filter = LayerFilter.KeepPair;
        JitterPairTable.Shrink(_world);
        return _world;
    }

    public void AddBody(Rigidbody component)
    {
        if (!_inUse)
        {
            // Until now solid colliders had nothing to meet; they get their static bodies at the next step.
            for (int i = 0; i < _registered.Count; i++)
                if (!_registered[i].IsTrigger) MarkPending(_registered[i]);
        }
        var state = component.Parked ?? CreateState(component);
        component.Parked = null;
        component.State = state;
        var body = state.Body;
        body.Position = component.Transform.Position;
        body.Orientation = component.Transform.Rotation;
        ApplySettings(state, Clock.PhysicsStep);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.SetMassInertia(component.Mass);
        body.SetActivationState(true);
        _bodies.Add(state);
        if (state.IsDynamic) _dynamicCount++;

        // Colliders below the new body may have been standing on their own until now.
        _scratch.Clear();
        CollectColliders(component.Object, _scratch);
        for (int i = 0; i < _scratch.Count; i++) MarkPending(_scratch[i]);
        _scratch.Clear();
    }

    private BodyState CreateState(Rigidbody component)
    {
        var body = World.CreateRigidBody();
        var state = new BodyState(component, body);
        body.Tag = state;
        body.BeginCollide += _collisions.OnBeginCollide;
        return state;
    }

    /// <summary>
    /// Takes a disabled body out of the simulation. Its Jitter body stays in the world, static and without shapes (so
    /// no step looks at it), for the component to take again when it is enabled: pieces of broken nuts go in and out
    /// of the physics every few seconds, and a new Jitter body each time would be garbage each time.
    /// </summary>
    public void RemoveBody(Rigidbody component)
    {
        var state = component.State;
        if (state == null) return;
        for (int i = state.Colliders.Count - 1; i >= 0; i--)
        {
            var c = state.Colliders[i];
            Detach(c);
            if (c.Proxy.Registered) MarkPending(c);
        }
        if (state.IsDynamic) _dynamicCount--;
        _bodies.Remove(state);
        component.State = null;
        if (component.IsDestroyed)
        {
            Discard(state);
            return;
        }
        state.Body.MotionType = MotionType.Static;
        state.Reset();
        component.Parked = state;
    }

    /// <summary>Frees the Jitter body of a destroyed component.</summary>
    public void ReleaseBody(Rigidbody component)
    {
        RemoveBody(component);
        if (component.Parked is not { } parked) return;
        component.Parked = null;
        Discard(parked);
    }

    private void Discard(BodyState state)
    {
        state.Body.BeginCollide -= _collisions.OnBeginCollide;
        World.Remove(state.Body);
    }

    public void OnBodyKindChanged(Rigidbody component)
    {
        var state = component.State;
        if (state == null) return;
        bool wasDynamic = state.IsDynamic;
        ApplySettings(state, Clock.PhysicsStep);
        if (wasDynamic != state.IsDynamic) _dynamicCount += state.IsDynamic ? 1 : -1;
        state.Track.Reset();
        state.HasWritten = false;
        RefilterPairs(state);
    }

    /// <summary>
    /// Takes the body's shapes out of the broad phase, to be put back at the next step: its pairs were kept or left
    /// out for a kind or group it no longer has (see <see cref="LayerFilter.KeepPair"/>).
    /// </summary>
    public void RefilterPairs(Rigidbody component)
    {
        if (component.State is { } state) RefilterPairs(state);
    }

    private void RefilterPairs(BodyState state)
    {
        for (int i = state.Colliders.Count - 1; i >= 0; i--)
        {
            var c = state.Colliders[i];
            Detach(c);
            MarkPending(c);
        }
    }

    public void OnColliderAdded(Collider c) => MarkPending(c);

    public void OnColliderRemoved(Collider c)
    {
        c.Proxy.PendingResolve = false;
        Detach(c);
    }

    public void OnColliderKindChanged(Collider c)
    {
        Detach(c);
        MarkPending(c);
    }

    private void MarkPending(Collider c)
    {
        if (c.Proxy.PendingResolve) return;
        c.Proxy.PendingResolve = true;
        _pending.Add(c);
    }

    /// <summary>Gives each collider added or changed since the last step its shape on the right body.</summary>
    public void Resolve()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (!c.Proxy.PendingResolve) continue;
            c.Proxy.PendingResolve = false;
            if (c.Proxy.Registered) Reconcile(c);
        }
        _pending.Clear();
    }

    private void Reconcile(Collider c)
    {
        var p = c.Proxy;
        bool solid = !c.IsTrigger;
        var owner = solid ? c.AttachedBody?.State : null;
        if (p.BodyShape != null && (!solid || p.Owner != owner)) Detach(c);
        if (solid && p.BodyShape == null && (owner != null || _inUse)) Attach(c, owner);
    }

    private void Attach(Collider c, BodyState? owner)
    {
        var p = c.Proxy;
        var world = c.Transform.LocalToWorld;
        var scale = PoseMath.ScaleOf(world);
        p.BuiltVersion = c.ShapeVersion;
        p.BuiltScale = scale;

        if (owner == null)
        {
            var shape = TakeShape(c, scale, c.Center * scale, Quaternion.Identity);
            var body = p.SpareBody ?? CreateStatic();
            p.SpareBody = null;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = world.Translation;
            body.Orientation = PoseMath.RotationOf(world);
            p.BodyShape = shape;
            p.Owner = null;
            p.PushedWorld = world;
            _staticColliders.Add(c);
            return;
        }

        Quaternion bodyRotation = owner.Body.Orientation;
        Vector3 bodyPosition = owner.Body.Position;
        var inverse = Quaternion.Conjugate(bodyRotation);
        Vector3 offset;
        Quaternion relative;
        if (ReferenceEquals(c.Object, owner.Component.Object))
        {
            offset = c.Center * scale;
            relative = Quaternion.Identity;
        }
        else
        {
            offset = Vector3.Transform(Vector3.Transform(c.Center, world) - bodyPosition, inverse);
            relative = Quaternion.Normalize(inverse * PoseMath.RotationOf(world));
        }
        var attached = TakeShape(c, scale, offset, relative);
        owner.Body.AddShape(attached, MassInertiaUpdateMode.Preserve);
        owner.Colliders.Add(c);
        owner.MassDirty = true;
        p.BodyShape = attached;
        p.Owner = owner;
    }

    private void Detach(Collider c)
    {
        var p = c.Proxy;
        var shape = p.BodyShape;
        if (shape == null) return;
        if (p.Owner != null)
        {
            p.Owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            p.Owner.Colliders.Remove(c);
            p.Owner.MassDirty = true;
        }
        else
        {
            // The emptied static body stays in the world, where a body without shapes costs no step anything.
            var body = shape.RigidBody;
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            p.SpareBody = body;
            _staticColliders.Remove(c);
        }
        p.SpareShape = shape;
        p.BodyShape = null;
        p.Owner = null;
    }

    /// <summary>The collider's spare shape set to these values, or a new one: a collider that comes and goes builds its shape once.</summary>
    private static ColliderShape TakeShape(Collider c, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var p = c.Proxy;
        var spare = p.SpareShape;
        p.SpareShape = null;
        return spare != null && JitterShapes.Reshape(spare, c, scale, offset, rotation) ? spare : JitterShapes.Build(c, scale, offset, rotation);
    }

    private RigidBody CreateStatic()
    {
        var body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // Contacts take the larger friction and restitution of their two sides, so static ground defers to the piece.
        body.Friction = 0f;
        body.Restitution = 0f;
        return body;
    }

    /// <summary>Frees what a destroyed collider kept for coming back.</summary>
    public void ReleaseCollider(Collider c)
    {
        var p = c.Proxy;
        p.SpareShape = null;
        if (p.SpareBody == null) return;
        World.Remove(p.SpareBody);
        p.SpareBody = null;
    }

    public void Step(float dt, Clock clock, Vector3 gravity)
    {
        if (_dynamicCount == 0)
        {
            _stale = true;
            return;
        }
        var world = World;
        world.Gravity = gravity;
        bool pushed = SyncStatics(dt);
        SyncBodies(dt, clock);
        if (!pushed && !AnyAwake())
        {
            // Every body sleeps and nothing moved next to one: the step would change nothing.
            SkippedSteps++;
            return;
        }
        world.Step(dt, multiThread: false);
        WriteBack();
        _stale = false;
    }

    /// <summary>Steps left out because every body slept (Jitter's deactivation) and nothing had touched one.</summary>
    public long SkippedSteps { get; private set; }

    /// <summary>
    /// True when a body is awake in Jitter or about to wake: a force, a new velocity, a move or a touch puts its
    /// island on the active list at once, while the body itself counts as awake only from the next step on.
    /// </summary>
    private bool AnyAwake()
    {
        if (_world!.Islands.ActiveCount > 0) return true;
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Body.IsActive) return true;
        return false;
    }

    /// <summary>
    /// Pushes moved static colliders to Jitter, but only those near a dynamic body: moving a static Jitter body is
    /// costly, and the nuts riding the track move every frame. One that is left out is away from every dynamic body
    /// both where Jitter has it and where it really is, so it cannot produce a wrong contact. Returns whether it
    /// pushed any, which wakes what touches it.
    /// </summary>
    private bool SyncStatics(float dt)
    {
        bool anyPushed = false;
        uint layers = ActiveRegion(dt, out var regionMin, out var regionMax);
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            if ((layers & (1u << (c.Object.Layer & 31))) == 0) continue;
            var p = c.Proxy;
            var m = c.Transform.LocalToWorld;
            bool sameShape = c.ShapeVersion == p.BuiltVersion;
            if (!_stale && sameShape && m == p.PushedWorld) continue;

            var shape = p.BodyShape!;
            var pushed = shape.WorldBoundingBox;
            Vector3 pushedMin = pushed.Min, pushedMax = pushed.Max;
            var shift = m.Translation - p.PushedWorld.Translation;
            // Where it is now, assuming it kept its size; a turn is covered by the margin of the region.
            if (!Touches(pushedMin, pushedMax, regionMin, regionMax)
                && !Touches(pushedMin + shift, pushedMax + shift, regionMin, regionMax)) continue;

            if (!sameShape || !PoseMath.SameScale(PoseMath.ScaleOf(m), p.BuiltScale))
            {
                Detach(c); // shifts the list: revisit this index
                Attach(c, null);
                anyPushed = true;
                i--;
                continue;
            }
            var body = shape.RigidBody;
            // Each pose setter makes Jitter refit the shape in its tree; a piece of track that only slides keeps its turn.
            body.Position = m.Translation;
            if (_stale || !SameTurn(m, p.PushedWorld)) body.Orientation = PoseMath.RotationOf(m);
            p.PushedWorld = m;
            anyPushed = true;
        }
        return anyPushed;
    }

    private static bool SameTurn(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    // Margin for turning statics and for bodies speeding up within the step.
    private const float RegionMargin = 1f;

    /// <summary>
    /// The box around every dynamic body and where it can get to within this step; returns the layers that the
    /// dynamic bodies' colliders meet.
    /// </summary>
    private uint ActiveRegion(float dt, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        uint layers = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var state = _bodies[i];
            if (!state.IsDynamic) continue;
            var body = state.Body;
            Vector3 velocity = body.Velocity;
            var reach = Vector3.Abs(velocity) * dt + new Vector3(RegionMargin);
            Vector3 position = body.Position;
            min = Vector3.Min(min, position - reach);
            max = Vector3.Max(max, position + reach);
            var colliders = state.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                layers |= _layers.MaskOf(colliders[k].Object.Layer & 31);
                var box = colliders[k].Proxy.BodyShape!.WorldBoundingBox;
                min = Vector3.Min(min, (Vector3)box.Min - reach);
                max = Vector3.Max(max, (Vector3)box.Max + reach);
            }
        }
        return layers;
    }

    private static bool Touches(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    private void SyncBodies(float dt, Clock clock)
    {
        // Kinematic bodies sample their transforms at the frame's time and aim at where the physics clock ends this step.
        double sampleTime = clock.Time;
        double stepEnd = clock.PhysicsStepCount * (double)Clock.PhysicsStep;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var state = _bodies[i];
            var rb = state.Component;
            var body = state.Body;
            if (state.AppliedSettings != rb.SettingsVersion) ApplySettings(state, dt);
            RebuildChangedShapes(state);
            if (state.MassDirty)
            {
                body.SetMassInertia(rb.Mass);
                state.MassDirty = false;
            }

            if (!state.IsDynamic)
            {
                Follow(state, clock.FrameCount, sampleTime, stepEnd, dt);
                continue;
            }

            var m = rb.Transform.LocalToWorld;
            if (!state.HasWritten || m != state.WrittenWorld)
            {
                body.Position = m.Translation;
                body.Orientation = rb.Transform.Rotation;
            }
            if (state.PendingForce != Vector3.Zero)
            {
                body.Velocity = (Vector3)body.Velocity + state.PendingForce * (dt / rb.Mass);
                state.PendingForce = Vector3.Zero;
            }
        }
    }

    /// <summary>Moves a kinematic body by velocity, so what lies on it is carried by friction instead of left behind.</summary>
    private void Follow(BodyState state, long frame, double sampleTime, double stepEnd, float dt)
    {
        var t = state.Component.Transform;
        state.Track.Sample(frame, sampleTime, t.Position, t.Rotation);
        state.Track.PoseAt(stepEnd, out var target, out var targetRotation);
        var body = state.Body;
        Vector3 current = body.Position;
        if (_stale || Vector3.DistanceSquared(current, target) > KinematicTrack.TeleportDistance * KinematicTrack.TeleportDistance)
        {
            body.Position = target;
            body.Orientation = targetRotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            return;
        }
        body.Velocity = (target - current) / dt;
        body.AngularVelocity = PoseMath.AngularVelocity(body.Orientation, targetRotation, dt);
    }

    private void RebuildChangedShapes(BodyState state)
    {
        var colliders = state.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            var p = c.Proxy;
            if (c.ShapeVersion == p.BuiltVersion && PoseMath.SameScale(PoseMath.ScaleOf(c.Transform.LocalToWorld), p.BuiltScale)) continue;
            Detach(c);
            Attach(c, state);
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var state = _bodies[i];
            if (!state.IsDynamic) continue;
            var body = state.Body;
            if (state.HasWritten && !body.IsActive) continue;
            var t = state.Component.Transform;
            t.Position = body.Position;
            t.Rotation = body.Orientation;
            state.WrittenWorld = t.LocalToWorld;
            state.HasWritten = true;
        }
    }

    private static void ApplySettings(BodyState state, float dt)
    {
        var rb = state.Component;
        var body = state.Body;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        state.IsDynamic = motion == MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.Restitution = rb.Restitution;
        body.Damping = (StepDamping(rb.LinearDamping, dt), StepDamping(rb.AngularDamping, dt));
        if (state.AppliedSettings >= 0) state.MassDirty = true;
        state.AppliedSettings = rb.SettingsVersion;
    }

    // Jitter damps by a fraction per step; the component states it per second.
    private static float StepDamping(float perSecond, float dt) => Math.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 1f);

    private static void CollectColliders(SceneObject obj, List<Collider> into)
    {
        obj.GetComponents(into);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectColliders(children[i].Object, into);
    }

    public Vector3 GetVelocity(Rigidbody rb) => rb.State is { } s ? s.Body.Velocity : Vector3.Zero;

    public void SetVelocity(Rigidbody rb, Vector3 v)
    {
        if (rb.State is { } s) s.Body.Velocity = v;
    }

    public Vector3 GetAngularVelocity(Rigidbody rb) => rb.State is { } s ? s.Body.AngularVelocity : Vector3.Zero;

    public void SetAngularVelocity(Rigidbody rb, Vector3 v)
    {
        if (rb.State is { } s) s.Body.AngularVelocity = v;
    }

    public void AddForce(Rigidbody rb, Vector3 force, ForceMode mode)
    {
        var state = rb.State;
        if (state == null || !state.IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force:
                state.PendingForce += force;
                break;
            case ForceMode.Impulse:
                state.Body.Velocity = (Vector3)state.Body.Velocity + force / rb.Mass;
                break;
            default:
                state.Body.Velocity = (Vector3)state.Body.Velocity + force;
                break;
        }
        state.Body.SetActivationState(true);
    }

    public bool IsSleeping(Rigidbody rb) => rb.State is { } s && !s.Body.IsActive && !_world!.Islands.IsActive(s.Body.Island);

    public Vector3 PositionOf(Rigidbody rb) => rb.State is { } s ? s.Body.Position : rb.Transform.Position;
}
