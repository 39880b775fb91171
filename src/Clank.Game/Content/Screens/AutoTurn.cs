using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;

namespace Clank.Game.Content.Screens;

/// <summary>
/// Turns its object slowly about its own upright axis, on real time, and holds still while the pointer is down
/// so that a hand turning the model is not fought.
/// </summary>
public sealed class AutoTurn : Component, ITicking
{
    public float DegreesPerSecond { get; } = 28f;

    public void OnTick()
    {
        if (Scene.Input.PointerHeld) return;
        float step = DegreesPerSecond * Clock.RealDeltaTime * MathUtil.Deg2Rad;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
    }
}
