using System.Runtime.InteropServices;

namespace Clank.Engine.Physics;

/// <summary>
/// Ongoing trigger overlaps and the enter, stay and exit events of each step. Events are collected during the
/// step and told afterwards, so handlers that switch objects on or off cannot disturb the bookkeeping; an event
/// whose collider was removed (or removed and added again) in the meantime is dropped; the partner still on
/// hears an exit when the removal happens instead.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<ColliderPair, TriggerContact> _contacts = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<ColliderPair> _ended = new();
    private readonly List<ColliderPair> _forgotten = new();
    private readonly List<LostContact> _lost = new();
    private bool _tellingLost;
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

    /// <summary>
    /// Ends a removed collider's contacts. Each trigger partner that is still on hears an exit at once, so nothing
    /// goes on holding an object that was switched off or destroyed inside it; the removed side hears nothing.
    /// </summary>
    public void Forget(Collider collider)
    {
        if (collider.Proxy.TriggerContactCount == 0) return;
        foreach (var entry in _contacts)
            if (ReferenceEquals(entry.Value.A, collider) || ReferenceEquals(entry.Value.B, collider))
                _forgotten.Add(entry.Key);
        for (int i = 0; i < _forgotten.Count; i++)
        {
            if (!_contacts.TryGetValue(_forgotten[i], out var contact)) continue;
            Drop(_forgotten[i]);
            bool removedIsA = ReferenceEquals(contact.A, collider);
            if (removedIsA && contact.ToldB) _lost.Add(new LostContact(contact.B, contact.GenerationB, collider));
            else if (!removedIsA && contact.ToldA) _lost.Add(new LostContact(contact.A, contact.GenerationA, collider));
        }
        _forgotten.Clear();
        TellLost();
    }

    // An exit handler may switch off more colliders; their partners join the same list and are told in turn.
    private void TellLost()
    {
        if (_tellingLost) return;
        _tellingLost = true;
        try
        {
            for (int i = 0; i < _lost.Count; i++)
            {
                var lost = _lost[i];
                if (ContactMessages.StillLive(lost.Partner, lost.PartnerGeneration))
                    ContactMessages.TellTrigger(TriggerEventKind.Exit, lost.Partner, lost.Gone);
            }
        }
        finally
        {
            _lost.Clear();
            _tellingLost = false;
        }
    }

    public void Dispatch()
    {
        // Handlers cannot add events (no step runs inside them), so the count is fixed.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!Live(e)) continue;
            if (e.Kind == TriggerEventKind.Enter) MarkTold(e, sideA: true);
            ContactMessages.TellTrigger(e.Kind, e.A, e.B);
            if (!Live(e)) continue;
            if (e.Kind == TriggerEventKind.Enter) MarkTold(e, sideA: false);
            ContactMessages.TellTrigger(e.Kind, e.B, e.A);
        }
        _events.Clear();
    }

    // Marked before the side is told, so a handler that switches the other side off already counts it as told.
    private void MarkTold(in TriggerEvent e, bool sideA)
    {
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, new ColliderPair(e.A.Proxy.Id, e.B.Proxy.Id));
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref contact)) return;
        if (sideA) contact.ToldA = true;
        else contact.ToldB = true;
    }

    private static bool Live(in TriggerEvent e) =>
        ContactMessages.StillLive(e.A, e.GenerationA) && ContactMessages.StillLive(e.B, e.GenerationB);

    private readonly record struct LostContact(Collider Partner, int PartnerGeneration, Collider Gone);

    private void Drop(ColliderPair key)
    {
        if (!_contacts.Remove(key, out var contact)) return;
        contact.A.Proxy.TriggerContactCount--;
        contact.B.Proxy.TriggerContactCount--;
    }
}
