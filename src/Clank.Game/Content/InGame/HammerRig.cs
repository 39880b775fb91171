using System.Numerics;

namespace Clank.Game.Content.InGame;

/// <summary>
/// Where the hammer rig and the track triggers around it sit, in world units, and the timing of the swing.
/// </summary>
/// <remarks>
/// <para>The hammer stands on a post beside the belt, on the player's right (world −x: the camera looks along +z, so
/// +x is on the left of the screen), and swings across: at rest it is raised out of the way of the oncoming nuts,
/// at impact its arm is level and the face of its head lies flat on the nuts at <see cref="FaceHeight"/>.</para>
/// <para>The hit area is deeper than any head is wide: from behind the belt, depth is hard to judge, and a nut the
/// hammer seems to land on must take the hit. At 3.5 units per second (the belt slows while a nut passes the
/// hammer) a nut stays in it for about 0.95 s, enough for four hits: the hardest nut at a low combo.</para>
/// </remarks>
public static class HammerRig
{
    /// <summary>Height of the head's striking face at the moment of impact: just below the lowest nut's top.</summary>
    public const float FaceHeight = 0.85f;

    public static readonly Vector3 Pivot = new(-HammerModels.HandleLength, FaceHeight + HammerModels.HandleHeight, TrackLayout.HammerZ);

    /// <summary>The arm's angle at rest, in degrees above level.</summary>
    public const float RestAngle = 70f;

    /// <summary>The top of the ground the post stands on.</summary>
    public const float GroundY = -0.7f;

    /// <summary>Half the width of the post's foot, a plate it stands on.</summary>
    public const float FootHalfWidth = 0.45f;

    /// <summary>Half the size of the box that holds the biggest head, about its centre.</summary>
    public const float HeadReach = 0.65f;

    /// <summary>The head's centre when the arm is at rest, raised <see cref="RestAngle"/> about the pivot.</summary>
    public static Vector3 HeadAtRest =>
        Pivot + new Vector3(MathF.Cos(RestAngle * MathF.PI / 180f), MathF.Sin(RestAngle * MathF.PI / 180f), 0f) * HammerModels.HandleLength;

    /// <summary>
    /// What the camera must show of the rig at rest: the corners of the post's foot on the ground, the hub at the top
    /// of the post, and the box round the head.
    /// </summary>
    public static readonly Vector3[] FramePoints = BuildFramePoints();

    private static Vector3[] BuildFramePoints()
    {
        var points = new List<Vector3>();
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                points.Add(new Vector3(Pivot.X + sx * FootHalfWidth, GroundY, TrackLayout.HammerZ + sz * FootHalfWidth));
                points.Add(new Vector3(Pivot.X + sx * 0.25f, Pivot.Y + 0.25f, TrackLayout.HammerZ + sz * 0.25f));
                for (int sy = -1; sy <= 1; sy += 2)
                    points.Add(HeadAtRest + new Vector3(sx, sy, sz) * HeadReach);
            }
        return points.ToArray();
    }

    public static readonly Vector3 HitAreaCentre = new(0f, 0.6f, 0f);
    public static readonly Vector3 HitAreaSize = new(2.4f, 1.2f, 2.6f);
    public static float HitAreaFront => TrackLayout.HammerZ + HitAreaSize.Z / 2f;
    public static float HitAreaBack => TrackLayout.HammerZ - HitAreaSize.Z / 2f;

    /// <summary>The belt slows where a nut comes within this distance in front of the hit area.</summary>
    public const float SlowZoneLead = 0.3f;

    /// <summary>Half the length of the longest item, the bomb (1.26 units).</summary>
    public const float LongestItemHalf = 0.63f;

    /// <summary>
    /// An item whose centre is nearer than this may already have reached the slow zone before the hit area: it has
    /// come to the hammer.
    /// </summary>
    public static float ReachedHammerZ => HitAreaFront + SlowZoneLead + LongestItemHalf;

    /// <summary>The belt speeds up again once a nut's leading face is this far behind the hit area.</summary>
    public const float FastZoneLag = 0.9f;

    /// <summary>The counting trigger's front, well ahead of the hammer, where every nut is still whole.</summary>
    public const float CounterZ = 6f;

    /// <summary>Length of the swing, down and back up.</summary>
    public const float SwingSeconds = 0.22f;

    /// <summary>The head reaches the nuts here and rests on them until <see cref="LiftSeconds"/>.</summary>
    public const float LandSeconds = 0.075f;

    /// <summary>The impact: what lies in the hit area now takes the blow, and nothing else does.</summary>
    public const float ImpactSeconds = 0.095f;

    public const float LiftSeconds = 0.14f;

    /// <summary>The camera-shake inducer's delay: it must fall within the swing, which switches the inducer off at its end.</summary>
    public const float ShakeDelay = 0.05f;
}
