using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.Core;

namespace Clank.Game.Stage;

/// <summary>
/// Slides the track towards the player along its own local left. The track is laid out so that its local left
/// is the world's −z; the clear zone sends pieces back along +z, which closes the loop.
/// </summary>
public sealed class Movement : Component, ITicking
{
    /// <summary>The scene's one Movement, published when it wakes.</summary>
    public static Movement Instance
    {
        get => SceneContext.Single<Movement>()!;
        set => SceneContext.Publish(value);
    }

    /// <summary>Units per second of game time; 0 holds the track still.</summary>
    public float speed;

    protected override void OnWake() => Instance = this;

    public void OnTick()
    {
        float step = speed * Clock.DeltaTime;
        if (step == 0f) return;
        Transform.Position += Vector3.Transform(-Vector3.UnitX, Transform.Rotation) * step;
    }
}
