using Clank.Engine.Core;

namespace Clank.Desktop.Demo;

/// <summary>Moves its children toward the camera (−z) and sends each one that has passed it back to the far end.</summary>
public sealed class TrackScroller : Component, ITicking
{
    /// <summary>Units per second of game time.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>Length of the whole track: how far a piece jumps forward when it is recycled.</summary>
    public float Span { get; set; } = 56f;

    /// <summary>A piece whose local z falls below this is recycled.</summary>
    public float RecycleZ { get; set; } = -14f;

    public void OnTick()
    {
        float step = Speed * Clock.DeltaTime;
        var pieces = Transform.Children;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var p = piece.LocalPosition;
            p.Z -= step;
            if (p.Z < RecycleZ) p.Z += Span;
            piece.LocalPosition = p;
        }
    }
}
