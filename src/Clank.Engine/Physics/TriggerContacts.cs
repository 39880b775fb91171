using System.Runtime.InteropServices;

namespace Clank.Engine.Physics;

/// <summary>
/// Ongoing trigger overlaps and the enter, stay and exit events of each step. Events are collected during the
/// step and told afterwards, so handlers that switch objects on or off cannot disturb the bookkeeping; an event
/// whose collider was removed (or removed and added again) in the meantime is dropped.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<ColliderPair, TriggerContact> _contacts = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<ColliderPair> _ended = new();
    private readonly List<ColliderPair> _forgotten = new();
    private int _stamp;

    public int Count => _contacts.Count;

    public void BeginStep() => _stamp++;

    /// <summary>Records that two registered colliders overlap in this step; <paramref name="idA"/> is the lower id.</summary>
    public void Observe(Collider a, int idA, int generationA, Collider b, int idB, int generationB)
    {
        var key = new ColliderPair(idA, idB);
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool existed);
        if (!existed)
        {
            contact.A = a;
            contact.B = b;
            contact.GenerationA = generationA;
            contact.GenerationB = generationB;
            a.Proxy.TriggerContactCount++;
            b.Proxy.TriggerContactCount++;
        }
        contact.Stamp = _stamp;
        _events.Add(new TriggerEvent(existed ? TriggerEventKind.Stay : TriggerEventKind.Enter, contact));
    }

    /// <summary>Turns every contact this step did not see into an exit.</summary>
    public void EndStep()
    {
        foreach (var entry in _contacts)
        {
            if (entry.Value.Stamp == _stamp) continue;
            _events.Add(new TriggerEvent(TriggerEventKind.Exit, entry.Value));
            _ended.Add(entry.Key);
        }
        for (int i = 0; i < _ended.Count; i++) Drop(_ended[i]);
        _ended.Clear();
    }

    /// <summary>Ends a removed collider's contacts without telling anyone.</summary>
    public void Forget(Collider collider)
    {
        if (collider.Proxy.TriggerContactCount == 0) return;
        foreach (var entry in _contacts)
            if (ReferenceEquals(entry.Value.A, collider) || ReferenceEquals(entry.Value.B, collider))
                _forgotten.Add(entry.Key);
        for (int i = 0; i < _forgotten.Count; i++) Drop(_forgotten[i]);
        _forgotten.Clear();
    }

    public void Dispatch()
    {
        // Handlers cannot add events (no step runs inside them), so the count is fixed.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!Live(e)) continue;
            ContactMessages.TellTrigger(e.Kind, e.A, e.B);
            if (!Live(e)) continue;
            ContactMessages.TellTrigger(e.Kind, e.B, e.A);
        }
        _events.Clear();
    }

    private static bool Live(in TriggerEvent e) =>
        ContactMessages.StillLive(e.A, e.GenerationA) && ContactMessages.StillLive(e.B, e.GenerationB);

    private void Drop(ColliderPair key)
    {
        if (!_contacts.Remove(key, out var contact)) return;
        contact.A.Proxy.TriggerContactCount--;
        contact.B.Proxy.TriggerContactCount--;
    }
}
