using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Rendering;

namespace Clank.Engine.Tests.Animation;

public class AnimationTrackTests
{
    private const float Tolerance = 1e-3f;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Ease, int, Vector3> PositionCases => new()
    {
        // Keys: 0 s (0,0,0), 0.5 s (10,0,0), 1 s (10,20,0); frames of 0.05 s.
        { Ease.Linear, 0, Vector3.Zero },             // sampled on entry, before any frame
        { Ease.Linear, 5, new Vector3(5, 0, 0) },     // 0.25 s: half way along the first segment
        { Ease.Linear, 10, new Vector3(10, 0, 0) },   // on the middle key
        { Ease.Linear, 15, new Vector3(10, 10, 0) },  // 0.75 s: half way along the second segment
        { Ease.Linear, 20, new Vector3(10, 20, 0) },  // the last key
        { Ease.Linear, 30, new Vector3(10, 20, 0) },  // past the end: holds the last pose
        { Ease.OutQuad, 5, new Vector3(7.5f, 0, 0) }, // eased progress 0.5 * (2 - 0.5) = 0.75
        { Ease.InQuad, 15, new Vector3(10, 5, 0) },   // eased progress 0.25
        { Ease.Step, 15, new Vector3(10, 0, 0) },     // held until the next key
    };

    [Theory]
    [MemberData(nameof(PositionCases))]
    public void Position_is_interpolated_between_keys(Ease ease, int frames, Vector3 expected)
    {
        var rig = new AnimationRig(c => c.AddState("Move", new AnimationClip(1f)
            .Position("Arm", ease, (0f, Vector3.Zero), (0.5f, new Vector3(10, 0, 0)), (1f, new Vector3(10, 20, 0)))));
        rig.Run(frames);
        AssertNear(expected, rig.Arm.LocalPosition);
    }

    [Fact]
    public void Rotations_slerp_quaternion_keys_and_turn_fully_through_euler_keys()
    {
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var rig = new AnimationRig(c => c.AddState("Spin", new AnimationClip(1f)
            .Rotation("Arm", (0f, Quaternion.Identity), (1f, quarterTurn))
            .Euler("Arm/Head", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))));

        rig.Run(10); // 0.5 s
        var halfOfQuarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(MathF.Abs(Quaternion.Dot(halfOfQuarter, rig.Arm.LocalRotation)) > 1 - 1e-5f);
        // Half of a 0..360 turn is 180 degrees; a quaternion lerp of the two (equal) end keys would not move at all.
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, rig.Head.LocalRotation)) > 1 - 1e-5f);
    }

    [Fact]
    public void Scale_float_and_colour_tracks_reach_a_nested_target()
    {
        var rig = new AnimationRig(c => c.AddState("Pop", new AnimationClip(1f)
            .UniformScale("Arm/Head", Ease.Linear, (0f, 0f), (1f, 2f))
            .Float("Arm/Head", "fill", (0f, 1f), (1f, 0f))
            .Color("Arm/Head", "color", (0f, Color.Black), (1f, Color.White))));

        rig.Run(5); // 0.25 s
        AssertNear(new Vector3(0.5f), rig.Head.LocalScale);
        Assert.Equal(0.75f, rig.Painted.Floats["fill"], Tolerance);
        var c = rig.Painted.Colors["color"];
        Assert.Equal(0.25f, c.R, Tolerance);
        Assert.Equal(1f, c.A, Tolerance);
    }

    [Fact]
    public void Active_track_steps_the_flag_at_its_keys()
    {
        var rig = new AnimationRig(c => c.AddState("Blink", new AnimationClip(1f)
            .Active("Flash", (0f, false), (0.21f, true), (0.41f, false))));

        var seen = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            rig.Run(1);
            seen.Add(rig.Flash.ActiveSelf);
        }
        // Frames end at 0.05, 0.10, ... 0.50 s: on from the frame that passes 0.21 s until the one that passes 0.41 s.
        Assert.Equal(new[] { false, false, false, false, true, true, true, true, false, false }, seen);
    }

    [Fact]
    public void Missing_track_target_warns_once_and_the_other_tracks_still_play()
    {
        var rig = new AnimationRig(c => c
            .AddState("A", new AnimationClip(1f, loop: true)
                .Position("Nowhere", (0f, Vector3.Zero), (1f, Vector3.One))
                .Position("Arm", (0f, Vector3.Zero), (1f, new Vector3(20, 0, 0))))
            .AddState("B", new AnimationClip(1f).Position("Nowhere", (0f, Vector3.Zero))));

        rig.Run(50);
        Assert.Single(rig.Diagnostics.Messages, m => m.Contains("'Nowhere'"));
        AssertNear(new Vector3(10, 0, 0), rig.Arm.LocalPosition); // 2.5 s into a 1 s loop
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused_when_the_clip_is_built()
    {
        Assert.Throws<ArgumentException>(() =>
            new AnimationClip(1f).Position("", (0.5f, Vector3.Zero), (0.2f, Vector3.One)));
    }
}
