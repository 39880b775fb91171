namespace Clank.Engine.Storage;

/// <summary>
/// The changes made to one integer while the file could not be written, in order, folded where they can be (see
/// <see cref="IntUpdate.Then"/>), so a long outage keeps a handful of them whatever happened.
/// </summary>
internal sealed class PendingInt
{
    private readonly List<IntUpdate> _changes = new(2);

    public void Add(in IntUpdate change)
    {
        IntUpdate delta = change.AsDelta();
        if (_changes.Count > 0 && _changes[^1].Then(delta) is IntUpdate folded)
        {
            _changes[^1] = folded;
            return;
        }
        // A choice replaces everything before it.
        if (delta.IsChoice) _changes.Clear();
        _changes.Add(delta);
    }

    /// <summary>The changes made in turn to what is stored; null when none of them writes.</summary>
    public int? Apply(int? stored, bool exists)
    {
        int? value = stored;
        bool written = false;
        foreach (var change in _changes)
        {
            if (change.Apply(value, exists || written) is int next)
            {
                value = next;
                written = true;
            }
        }
        return written ? value : null;
    }
}
