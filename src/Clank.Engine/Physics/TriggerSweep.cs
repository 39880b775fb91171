using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>
/// Refreshes every collider's world shape and finds the overlapping pairs that involve a trigger, by sweep and
/// prune: colliders stay sorted by the low end of their world bounds on the axis where they spread most (insertion
/// sort, nearly free from one step to the next as things move little), and only pairs whose intervals overlap on
/// that axis are looked at further. A step in which no collider moved repeats the last step's overlaps, in the
/// same order, without looking: nothing at all while nothing in the scene moves, and only the walk over the
/// colliders while what moves has none.
/// </summary>
internal sealed class TriggerSweep
{
    private SweepEntry[] _entries = new SweepEntry[64];
    private SweepSlot[] _slots = new SweepSlot[64];
    private readonly Stack<int> _freeIndices = new();
    private int[] _nextTrigger = new int[65];
    private int _count;
    private int _axis = 2;
    private int _layersVersion = -1;

    // Entries copy slot data only when it moved; this forces a full copy (new settings, new axis, new layer matrix).
    private bool _refillEntries = true;

    // The overlapping pairs (slot indices) the last full look found, in the order it found them. A sync moves
    // slots about and forces a refill, and a refill always looks again.
    private readonly List<(int A, int B)> _overlaps = new();
    private long _poseVersion = -1;

    /// <summary>
    /// Drops removed colliders, appends new ones (keeping the order of the rest) and copies every collider's
    /// settings again. Only needed after colliders were added, removed or changed.
    /// </summary>
    public void Sync(List<Collider> registered)
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            int index = _entries[i].Index;
            var c = _slots[index].Collider!;
            if (!c.Proxy.Registered)
            {
                c.Proxy.InSweep = false;
                _slots[index] = default;
                _freeIndices.Push(index);
                continue;
            }
            if (w != i) _entries[w] = _entries[i];
            w++;
            _slots[index].CopySettings();
        }
        _count = w;
        _refillEntries = true;

        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (c.Proxy.InSweep) continue;
            c.Proxy.InSweep = true;
            if (!_freeIndices.TryPop(out int index))
            {
                index = _count;
                if (index >= _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            }
            _slots[index] = new SweepSlot { Collider = c, Transform = c.Transform, Object = c.Object, ShapeVersion = -1 };
            _slots[index].CopySettings();
            if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            _entries[_count++] = new SweepEntry { Index = index };
        }
    }

    /// <param name="poseVersion">The scene's count of transform and layer changes: the same as at the last step means nothing moved.</param>
    public void Step(LayerMatrix layers, TriggerContacts contacts, long poseVersion)
    {
        bool unchanged = layers.Version == _layersVersion && !_refillEntries;
        if (unchanged && poseVersion == _poseVersion)
        {
            Repeat(contacts);
            return;
        }
        _poseVersion = poseVersion;
        var entries = _entries;
        var slots = _slots;
        int n = _count;
        int axis = _axis;
        Vector3 sum = Vector3.Zero, sumOfSquares = Vector3.Zero;
        bool anyTrigger = false;
        if (layers.Version != _layersVersion)
        {
            _layersVersion = layers.Version;
            _refillEntries = true;
        }
        bool refill = _refillEntries;
        _refillEntries = false;
        bool sorted = true;
        bool moved = false;
        float previousMin = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref entries[i];
            ref var slot = ref slots[e.Index];
            bool refreshed = slot.Refresh();
            moved |= refreshed;
            if (refreshed || refill)
            {
                ref readonly var shape = ref slot.Shape;
                e.BoundsMin = shape.Min;
                e.BoundsMax = shape.Max;
                e.Min = Component(shape.Min, axis);
                e.Max = Component(shape.Max, axis);
                e.IsTrigger = slot.IsTrigger;
            }
            anyTrigger |= e.IsTrigger;
            int layer = slot.Object.Layer & 31;
            if (layer != e.Layer || refill)
            {
                moved = true;
                e.Layer = layer;
                e.LayerBit = 1u << layer;
                e.MeetsMask = layers.MaskOf(layer);
            }
            sorted &= previousMin <= e.Min;
            previousMin = e.Min;
            var mid = e.BoundsMin + e.BoundsMax;
            sum += mid;
            sumOfSquares += mid * mid;
        }
        // Nothing the last look saw has changed, so neither has its answer (nor the axis it would pick).
        if (unchanged && !moved)
        {
            Repeat(contacts);
            return;
        }
        _overlaps.Clear();
        if (n < 2) return;
        ChooseAxis(sum, sumOfSquares, n);
        if (!sorted) InsertionSort(entries, n);
        if (!anyTrigger) return;

        // Solid-solid pairs never matter here: a solid entry jumps straight from trigger to trigger.
        if (_nextTrigger.Length < n + 1) _nextTrigger = new int[Math.Max(n + 1, _nextTrigger.Length * 2)];
        var nextTrigger = _nextTrigger;
        nextTrigger[n] = n;
        for (int i = n - 1; i >= 0; i--) nextTrigger[i] = entries[i].IsTrigger ? i : nextTrigger[i + 1];

        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref entries[i];
            float max = a.Max;
            bool all = a.IsTrigger;
            for (int j = all ? i + 1 : nextTrigger[i + 1]; j < n; j = all ? j + 1 : nextTrigger[j + 1])
            {
                ref readonly var b = ref entries[j];
                if (b.Min > max) break;
                if ((a.MeetsMask & b.LayerBit) == 0) continue;
                if (!a.BoundsOverlap(b)) continue;
                if (!Overlaps(slots, a.Index, b.Index)) continue;
                _overlaps.Add((a.Index, b.Index));
                Report(slots, a.Index, b.Index, contacts);
            }
        }
    }

    private void Repeat(TriggerContacts contacts)
    {
        var slots = _slots;
        for (int i = 0; i < _overlaps.Count; i++) Report(slots, _overlaps[i].A, _overlaps[i].B, contacts);
    }

    private static bool Overlaps(SweepSlot[] slots, int indexA, int indexB)
    {
        ref readonly var sa = ref slots[indexA];
        ref readonly var sb = ref slots[indexB];
        if (ReferenceEquals(sa.Object, sb.Object)) return false;
        if (sa.Body != null && ReferenceEquals(sa.Body, sb.Body)) return false;
        return ShapeOverlap.Overlaps(sa.Shape, sb.Shape);
    }

    private static void Report(SweepSlot[] slots, int indexA, int indexB, TriggerContacts contacts)
    {
        ref readonly var sa = ref slots[indexA];
        ref readonly var sb = ref slots[indexB];
        if (sa.Id < sb.Id) contacts.Observe(sa.Collider!, sa.Id, sa.Generation, sb.Collider!, sb.Id, sb.Generation);
        else contacts.Observe(sb.Collider!, sb.Id, sb.Generation, sa.Collider!, sa.Id, sa.Generation);
    }

    // The axis is picked from this step's spread and used from the next step on; it switches only on a clear
    // win, so a scene spread evenly does not re-sort back and forth.
    private void ChooseAxis(Vector3 sum, Vector3 sumOfSquares, int n)
    {
        var spread = sumOfSquares - sum * sum / n;
        int best = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
        if (best != _axis && Component(spread, best) > 1.5f * Component(spread, _axis))
        {
            _axis = best;
            _refillEntries = true;
        }
    }

    private static void InsertionSort(SweepEntry[] entries, int n)
    {
        for (int i = 1; i < n; i++)
        {
            if (entries[i - 1].Min <= entries[i].Min) continue;
            var item = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].Min > item.Min)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
