/*
 * Checks how Camera maps world points to viewport, pixel and clip coordinates, and how its view
 * matrix and aspect can be overridden. Each test gets a camera on a fresh engine from NewCamera,
 * which the frustum culling tests use too, and then projects points whose place on screen follows
 * from the pose. The shared Poses cover perspective and orthographic cameras, so one set of
 * expectations must hold for both projections.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tests.Core;

namespace Longhaul.Platform.Tests.Rendering;

public class CameraMatrixTests
{
    /// <summary>Camera poses: position and Euler degrees (pitch, yaw, roll).</summary>
    public static TheoryData<Vector3, Vector3, bool> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, false },
        { new Vector3(6f, 3f, -9f), new Vector3(10f, -33f, 0f), false },
        { new Vector3(-40f, 12f, 250f), new Vector3(-20f, 135f, 0f), false },
        { new Vector3(0f, 80f, 0f), new Vector3(90f, 0f, 0f), true },
        { new Vector3(3f, 1f, 2f), new Vector3(5f, 270f, 25f), false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_in_the_middle_at_its_distance(Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = NewCamera(position, euler, orthographic);
        var ahead = position + camera.Transform.Forward * 25f;

        // Viewport X and Y run from 0 to 1 across the view, so the centre is 0.5. Z is not a
        // normalised depth but the distance along the camera's forward, here 25.
        var v = camera.WorldToViewportPoint(ahead);

        Assert.Equal(0.5f, v.X, 4);
        Assert.Equal(0.5f, v.Y, 4);
        Assert.Equal(25f, v.Z, 3);
        var pixel = camera.WorldToScreenPoint(ahead);
        // Half of the 1280 by 720 screen that the test engine provides.
        Assert.Equal(640f, pixel.X, 2);
        Assert.Equal(360f, pixel.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void What_is_to_the_cameras_right_and_above_shows_right_and_up_on_screen(Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = NewCamera(position, euler, orthographic);
        var ahead = position + camera.Transform.Forward * 20f;

        var right = camera.WorldToViewportPoint(ahead + camera.Transform.Right * 5f);
        var up = camera.WorldToViewportPoint(ahead + camera.Transform.Up * 5f);

        // The 0.52 leaves a margin over the centre, so rounding noise cannot pass for a shift to
        // the right.
        Assert.True(right.X > 0.52f, $"a point on the right shows at x = {right.X}");
        Assert.Equal(0.5f, right.Y, 3);
        Assert.True(up.Y > 0.52f, $"a point above shows at y = {up.Y}");
        Assert.Equal(0.5f, up.X, 3);
    }

    [Fact]
    public void Positive_yaw_turns_the_view_to_the_right()
    {
        var camera = NewCamera(Vector3.Zero, new Vector3(0f, 30f, 0f), orthographic: false);

        // Straight ahead of an unturned camera is now left of centre.
        var v = camera.WorldToViewportPoint(new Vector3(0f, 0f, 10f));

        Assert.True(v.X < 0.5f, $"the old forward shows at x = {v.X}");
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(2000f, 1f)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(float distance, float expectedDepth)
    {
        // The distances in the rows, 0.3 and 2000, must match the near and far planes of a camera
        // whose clip distances were left alone.
        var camera = NewCamera(Vector3.Zero, Vector3.Zero, orthographic: false);

        // The point is taken to clip space by hand because WorldToViewportPoint reports distance
        // as Z. Dividing by W then gives the normalised depth.
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), camera.WorldToClipMatrix);

        Assert.Equal(expectedDepth, clip.Z / clip.W, 3);
    }

    [Fact]
    public void A_set_matrix_wins_until_it_is_reset()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        var elsewhere = Camera.ViewMatrix(new Vector3(0f, 0f, 100f), Quaternion.Identity);

        // The override puts the eye at z = 100, so the point at z = 110 is 10 away. After the
        // reset the camera's own transform at the origin counts again and gives 110.
        camera.WorldToCameraMatrix = elsewhere;
        float setDistance = camera.WorldToViewportPoint(new Vector3(0f, 0f, 110f)).Z;
        camera.ResetWorldToCameraMatrix();
        float resetDistance = camera.WorldToViewportPoint(new Vector3(0f, 0f, 110f)).Z;

        Assert.Equal(10f, setDistance, 3);
        Assert.Equal(110f, resetDistance, 3);
    }

    [Fact]
    public void The_aspect_follows_a_target_texture_and_the_viewport_rect()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero, orthographic: false);

        float screen = camera.Aspect;
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        float half = camera.Aspect;
        // The half-width Rect is still set, so it applies to the texture as well: 400 by 100
        // becomes 200 by 100, an aspect of 2 and not 4.
        camera.TargetTexture = new RenderTexture(400, 100);
        float texture = camera.Aspect;

        Assert.Equal(1280f / 720f, screen, 4);
        Assert.Equal(640f / 720f, half, 4);
        Assert.Equal(200f / 100f, texture, 4);
    }

    /// <summary>
    /// Builds a new engine on each call, so no camera or object is shared between tests. Angles are
    /// in degrees, in the order pitch, yaw, roll.
    /// </summary>
    internal static Camera NewCamera(Vector3 position, Vector3 euler, bool orthographic)
    {
        var engine = EngineHarness.NewEngine();
        var obj = engine.CreateObject("Camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 30f;
        return camera;
    }
}
