/*
 * Compares RenderMath with the engine's Camera so that drawing and picking agree. One test
 * projects random points through both and compares the screen positions; the other checks the
 * horizon's row for several pitches. MakeCamera gives each case a camera in a scene of its own.
 */
using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>What the renderer draws must land where the engine's picking math says it is.</summary>
public class RenderMathTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov, Vector3 shake = default)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.ShakeOffset = shake;
        return camera;
    }

    /// <summary>
    /// Covers portrait and landscape windows, turns about several axes, and a shake offset in the
    /// last pose.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, int, int> Poses => new()
    {
        { new Vector3(0, 6, -10), new Vector3(15, 0, 0), 60f, Vector3.Zero, 540, 960 },
        { new Vector3(3, 2, 1), new Vector3(-20, 130, 10), 45f, Vector3.Zero, 1080, 1920 },
        { new Vector3(-4, 8, 5), new Vector3(60, -75, 0), 75f, new Vector3(0.3f, -0.2f, 0f), 960, 540 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Projection_matches_the_cameras_world_to_screen(Vector3 position, Vector3 euler, float fov, Vector3 shake, int width, int height)
    {
        var camera = MakeCamera(position, euler, fov, shake);
        var viewProjection = RenderMath.ViewProjection(camera, width, height);
        // The fixed seed repeats the same points on every run, so a failure can be reproduced.
        var random = new Random(5);
        int checkedPoints = 0;
        for (int i = 0; i < 200; i++)
        {
            // Spreads points up to 20 units from the camera along each axis, so some fall behind
            // it and test the false result too.
            var point = position + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40f;
            bool inFront = camera.WorldToScreen(point, width, height, out var expected);
            bool projected = RenderMath.Project(viewProjection, point, width, height, out var actual);
            Assert.Equal(inFront, projected);
            if (!inFront) continue;
            checkedPoints++;
            // Allows 0.05 pixels up to 1000 pixels from the origin, then grows in proportion: 0.1
            // at 2000.
            Assert.True(Vector2.Distance(expected, actual) < 0.05f * MathF.Max(1f, expected.Length() / 1000f),
                $"{point}: engine says {expected}, renderer draws at {actual}");
        }
        // Without this the test could pass with hardly a position compared.
        Assert.True(checkedPoints > 40);
    }

    /// <summary>
    /// The unclamped row is 480 - 480 * tan(pitch) / tan(30°), half the 60° field of view. Pitch 10
    /// gives 480 - 146.6 = 333.4. Pitch 80 gives about -4235 and -60 gives 1920, both outside the
    /// window, where 240 and 960 are expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 480f)]
    [InlineData(10f, 333.4f)]
    [InlineData(-10f, 626.6f)]
    [InlineData(80f, 240f)]
    [InlineData(-60f, 960f)]
    public void Horizon_row_follows_the_pitch_and_stays_within_the_window(float pitch, float expectedRow)
    {
        // The 30° yaw and the height of 5 must not move the row.
        var camera = MakeCamera(new Vector3(0, 5, 0), new Vector3(pitch, 30f, 0f), 60f);
        var viewProjection = RenderMath.ViewProjection(camera, 540, 960);
        Assert.Equal(expectedRow, RenderMath.HorizonRow(camera, viewProjection, 540, 960), 0.5f);
    }
}
