namespace Clank.Engine.Physics;

/// <summary>A trigger contact change collected during a step, told to both sides after the step.</summary>
internal readonly struct TriggerEvent
{
    public TriggerEvent(TriggerEventKind kind, in TriggerContact contact)
    {
        Kind = kind;
        A = contact.A;
        B = contact.B;
        GenerationA = contact.GenerationA;
        GenerationB = contact.GenerationB;
    }

    public TriggerEventKind Kind { get; }
    public Collider A { get; }
    public Collider B { get; }
    public int GenerationA { get; }
    public int GenerationB { get; }
}
