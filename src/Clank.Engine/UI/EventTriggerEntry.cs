namespace Clank.Engine.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: which event, and what to call.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }
    public PointerEvent Callback { get; } = new();
}
