using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>Writes every contact message its object receives, as "receiver:kind:other", to a shared list.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Entries = new();
    public string Label = "";

    /// <summary>Runs inside the handler, after logging; lets a test act in the middle of a dispatch.</summary>
    public Action<string, Collider>? OnMessage;

    public List<Vector3> RelativeVelocities { get; } = new();

    private string Name => Label.Length > 0 ? Label : Object.Name;

    private void Add(string kind, Collider other)
    {
        Entries.Add($"{Name}:{kind}:{other.Object.Name}");
        OnMessage?.Invoke(kind, other);
    }

    protected override void OnTriggerEnter(Collider other) => Add("enter", other);
    protected override void OnTriggerStay(Collider other) => Add("stay", other);
    protected override void OnTriggerExit(Collider other) => Add("exit", other);

    protected override void OnCollision(Collision collision)
    {
        Assert.Same(Object, collision.Collider.Object);
        RelativeVelocities.Add(collision.RelativeVelocity);
        Add("hit", collision.Other);
    }
}
