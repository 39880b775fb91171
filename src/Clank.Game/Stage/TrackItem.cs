using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>
/// Who an item on the track is, for the event log: a number that no other item placed since start-up has, and its
/// type as the stage file writes it (1 to 4 the nuts, 5 the bomb). Given each time the pool places the item.
/// </summary>
public sealed class TrackItem : Component
{
    public int Id { get; private set; }
    public int Kind { get; set; }

    /// <summary>A bomb that took a blow: it did not get past.</summary>
    public bool Struck { get; private set; }

    /// <summary>The pool has placed this item on the track as the <paramref name="number"/>th since start-up.</summary>
    public void Placed(int number) => Id = number;

    /// <summary>The hammer came down on this bomb.</summary>
    public void Strike() => Struck = true;

    protected override void OnEnable() => Struck = false;
}
