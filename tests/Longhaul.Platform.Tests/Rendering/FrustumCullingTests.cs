/*
 * Checks which boxes the camera's frustum keeps and which renderers the rendering world passes on
 * for drawing. The first test asks the frustum directly; the others place MeshRenderers through
 * Place and run BeginFrame and then Cull, which fills a list supplied by the caller. Cameras come
 * from CameraMatrixTests.NewCamera, and objects must be created on that camera's own engine to be
 * seen by it.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.Tests.Rendering;

public class FrustumCullingTests
{
    // The camera stands at the origin looking along +Z: 60° high, 16:9, 0.3 to 100 m.
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]        // ahead
    [InlineData(0f, 0f, -10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 150f, 1f, false)]      // past the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)]     // reaching back over the far plane
    [InlineData(30f, 0f, 10f, 1f, false)]      // off to the right
    [InlineData(-30f, 0f, 10f, 1f, false)]     // off to the left
    [InlineData(0f, 12f, 10f, 1f, false)]      // above the top edge
    [InlineData(12f, 0f, 10f, 2f, true)]       // centre outside, a corner in view
    [InlineData(0f, 0f, 0f, 0.1f, false)]      // inside the near gap
    [InlineData(0f, 0f, 0f, 5f, true)]         // round the camera itself
    public void A_box_is_kept_when_any_part_may_be_in_view(float x, float y, float z, float halfSize, bool expected)
    {
        var camera = CameraMatrixTests.NewCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        // The rows count on this far plane. With halfSize measured each way from the centre, the
        // box at 100.5 starts at 99.5 and still reaches inside.
        camera.FarClip = 100f;

        // For the box at x = 12, half the view's width at depth 12 is 12 × tan 30° × 16/9, about
        // 12.3. Its corner at x = 10, z = 12 is therefore in view although its centre is not.
        bool visible = camera.Frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(halfSize)));

        Assert.Equal(expected, visible);
    }

    [Fact]
    public void Culling_draws_what_the_camera_sees_on_the_layers_it_takes()
    {
        var camera = CameraMatrixTests.NewCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        var cube = MeshBuilder.Box(Vector3.One, Color.White);
        var material = new Material("Paint", Color.White);
        var ahead = Place(camera.Engine, "Ahead", new Vector3(0f, 0f, 10f), 0, cube, material);
        Place(camera.Engine, "Behind", new Vector3(0f, 0f, -10f), 0, cube, material);
        // This marker stands in front of the camera like the first cube, so only its layer, whose
        // bit is cleared in the mask below, can keep it out.
        var onMap = Place(camera.Engine, "Map marker", new Vector3(1f, 0f, 10f), 5, cube, material);
        camera.CullingMask = ~(1 << 5);
        var visible = new List<MeshRenderer>();

        var world = camera.Engine.Rendering;
        world.BeginFrame();
        world.Cull(camera, visible);
        world.EndFrame();

        Assert.Equal(new[] { ahead }, visible);
        Assert.True(ahead.IsVisible);
        Assert.False(onMap.IsVisible);
    }

    [Fact]
    public void A_moved_object_is_culled_where_it_is_now()
    {
        var camera = CameraMatrixTests.NewCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        var renderer = Place(camera.Engine, "Car", new Vector3(0f, 0f, 10f), 0, MeshBuilder.Box(Vector3.One, Color.White), new Material("Paint", Color.White));
        var visible = new List<MeshRenderer>();
        var world = camera.Engine.Rendering;

        world.BeginFrame();
        world.Cull(camera, visible);
        // The count is saved because the same list goes to the second Cull.
        int before = visible.Count;
        renderer.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // A new frame is begun after the move so that culling works from the new position. The
        // final check also needs Cull to replace the list's old contents, not add to them.
        world.BeginFrame();
        world.Cull(camera, visible);

        Assert.Equal(1, before);
        Assert.Empty(visible);
    }

    /// <summary>
    /// Layer and position are set before the renderer is added, and the renderer is returned so
    /// that tests can compare it or move it.
    /// </summary>
    private static MeshRenderer Place(Engine engine, string name, Vector3 position, int layer, Mesh mesh, Material material)
    {
        var obj = engine.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
