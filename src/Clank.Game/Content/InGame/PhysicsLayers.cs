using Clank.Engine.Physics;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The physics layers of the in-game objects and which of them meet. Keeping pairs that can never matter apart
/// keeps the contact lists short and stops stray reports: the hit area must hear only nuts and bombs, and loose
/// shards must never be charged as missed nuts.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Everything without a layer of its own, the clear zone among them.</summary>
    public const int Default = 0;

    /// <summary>Road pieces: the solid ground shards land on, and what the clear zone recycles.</summary>
    public const int Road = 8;

    /// <summary>A nut's own object ("Nut1"): seen by the hit area and the track triggers.</summary>
    public const int Nut = 9;

    /// <summary>A nut's unbroken piece ("Nut"): only the miss trigger and the counter look for it.</summary>
    public const int NutPiece = 10;

    public const int Bomb = 11;

    /// <summary>The hammer's head ("Hammer").</summary>
    public const int Hammer = 12;

    public const int HitArea = 13;

    /// <summary>Loose pieces of broken nuts and bombs.</summary>
    public const int Shard = 14;

    /// <summary>The track triggers: miss trigger, counter and speed zones.</summary>
    public const int Zone = 15;

    public static void Configure(LayerMatrix layers)
    {
        layers.MeetOnly(Road, Default, Shard);
        layers.MeetOnly(Nut, HitArea, Zone);
        layers.MeetOnly(NutPiece, Zone);
        layers.MeetOnly(Bomb, HitArea, Zone);
        // The head touches nothing: only the impact breaks what lies under it, never a graze before or after.
        layers.MeetOnly(Hammer);
        layers.MeetOnly(HitArea, Nut, Bomb);
        layers.MeetOnly(Shard, Road, Shard);
        layers.MeetOnly(Zone, Nut, NutPiece, Bomb);
    }
}
