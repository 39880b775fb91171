/*
 * Builds the small worlds that physics tests run in. Box and Sphere create their object through
 * Object; Body and Listen then add a component to an object that exists already. Step drives the
 * scene, and contacts heard by listeners gather in one shared Log, which Take and StepAndTake hand
 * out and empty.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>A headless scene with helpers to place colliders and bodies and to run physics steps one frame each.</summary>
internal sealed class PhysicsScene
{
    public Scene Scene { get; } = new();
    public List<string> Log { get; } = new();
    public PhysicsWorld Physics => Scene.Physics;

    public SceneObject Object(string name, Vector3 position, SceneObject? parent = null, int layer = 0)
    {
        var obj = Scene.CreateObject(name, parent);
        // The position is local, so under a moved or turned parent the object's world position
        // differs from the one passed in.
        obj.Transform.LocalPosition = position;
        obj.Layer = layer;
        return obj;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var box = Object(name, position, parent, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var sphere = Object(name, position, parent, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public ContactLog Listen(SceneObject obj, string label = "")
    {
        var log = obj.AddComponent<ContactLog>();
        // Listeners write to the same list, so the entries of different objects stand in the order
        // they were written.
        log.Entries = Log;
        log.Label = label;
        return log;
    }

    public Rigidbody Body(SceneObject obj, float mass = 1f, bool kinematic = false)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step(int count = 1)
    {
        // A frame as long as the fixed step keeps frames and steps in phase; a test that wants
        // them out of phase calls Scene.RunFrame with its own length.
        for (int i = 0; i < count; i++) Scene.RunFrame(Clock.PhysicsStep);
    }

    /// <summary>Log entries written since the last take, without stepping.</summary>
    public string[] Take()
    {
        // Copied before clearing, because the listeners hold this same list and it has to be
        // emptied in place.
        var taken = Log.ToArray();
        Log.Clear();
        return taken;
    }

    /// <summary>Log entries written by the next <paramref name="count"/> steps.</summary>
    public string[] StepAndTake(int count = 1)
    {
        // Drops entries not yet taken, so that the result holds just what these steps wrote.
        Log.Clear();
        Step(count);
        var taken = Log.ToArray();
        Log.Clear();
        return taken;
    }
}
