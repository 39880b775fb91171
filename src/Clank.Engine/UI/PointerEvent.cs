/*
 * Holds pointer callbacks in a list and runs them synchronously, handing each the same data
 * object.
 */
namespace Clank.Engine.UI;

/// <summary>Listeners of an event-trigger entry, called in the order they were added.</summary>
public sealed class PointerEvent
{
    private readonly List<Action<PointerEventData>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<PointerEventData> listener) => _listeners.Add(listener);
    /// <summary>
    /// Removes only the first equal entry, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<PointerEventData> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(PointerEventData data)
    {
        // Indexing with a re-read Count lets a listener add another mid-call, which then runs in
        // this same pass; foreach would throw.
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](data);
    }
}
