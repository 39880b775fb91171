using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// Calls listeners for the drags that land on its object, entry by entry, so a component can react to a swipe
/// over an area without being a drag handler itself. The area needs a raycast target (an image, possibly clear).
/// </summary>
public sealed class EventTrigger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Adds an entry for <paramref name="type"/> that calls <paramref name="callback"/>.</summary>
    public EventTriggerEntry Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry { EventId = type };
        entry.Callback.AddListener(callback);
        Triggers.Add(entry);
        return entry;
    }

    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    private void Execute(EventTriggerType type, PointerEventData data)
    {
        for (int i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(data);
    }
}
