using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Desktop.Demo;

/// <summary>Turns its object around a local axis at a steady rate.</summary>
public sealed class Spin : Component, ITicking
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 90f;

    public void OnTick()
    {
        float angle = DegreesPerSecond * Clock.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle);
    }
}
