using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Tests.Physics;

/// <summary>Moves its object at a constant velocity in its per-frame tick, as the game's track does.</summary>
internal sealed class Mover : Component, ITicking
{
    public Vector3 Velocity;

    public void OnTick() => Transform.Translate(Velocity * Clock.DeltaTime);
}
