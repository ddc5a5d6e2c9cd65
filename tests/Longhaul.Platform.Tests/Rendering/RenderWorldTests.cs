using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tests.Core;

namespace Longhaul.Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Only_enabled_components_on_active_objects_are_drawn()
    {
        var engine = EngineHarness.NewEngine();
        var a = engine.CreateObject("A").AddComponent<MeshRenderer>();
        var b = engine.CreateObject("B").AddComponent<MeshRenderer>();
        var c = engine.CreateObject("C").AddComponent<MeshRenderer>();

        a.Enabled = false;
        b.GameObject.SetActive(false);
        engine.Destroy(c.GameObject);
        var d = engine.CreateObject("D").AddComponent<MeshRenderer>();
        engine.RunFrame(1f / 60f);

        Assert.Equal(new[] { d }, engine.Rendering.Renderers);
        a.Enabled = true;
        Assert.Equal(new[] { d, a }, engine.Rendering.Renderers);
    }

    [Fact]
    public void Cameras_come_lowest_depth_first()
    {
        var engine = EngineHarness.NewEngine();
        var main = AddCamera(engine, "Main", 0f);
        var hud = AddCamera(engine, "Overlay", 5f);
        var mirror = AddCamera(engine, "Mirror", -1f);
        var order = new List<Camera>();

        engine.Rendering.GetCamerasByDepth(order);

        Assert.Equal(new[] { mirror, main, hud }, order);
    }

    [Fact]
    public void The_shader_gets_the_nearest_lights_that_reach_the_view()
    {
        var engine = EngineHarness.NewEngine();
        var camera = AddCamera(engine, "Main", 0f);
        var lights = new List<Light>();
        for (int i = 0; i < 12; i++)
            lights.Add(AddLight(engine, $"Lamp {i}", new Vector3(0f, 2f, 5f + i * 10f)));
        AddLight(engine, "Behind", new Vector3(0f, 2f, -60f));
        var sun = AddLight(engine, "Sun", Vector3.Zero);
        sun.Type = LightType.Directional;
        var picked = new Light[Light.MaxLocalLights];

        int count = engine.Rendering.GatherLocalLights(camera, picked);

        Assert.Equal(Light.MaxLocalLights, count);
        Assert.Equal(lights.Take(Light.MaxLocalLights), picked);
        Assert.Same(sun, engine.Rendering.Sun);
    }

    // A 2 m box at the origin; the light's range is 4 m.
    [Theory]
    [InlineData(0f, 0f, 0f, true)] // inside the box
    [InlineData(4.9f, 0f, 0f, true)] // 3.9 m from its face
    [InlineData(5.1f, 0f, 0f, false)] // 4.1 m from its face
    [InlineData(3.8f, 3.8f, 0f, true)] // 2.8 m from its edge on each axis: 3.96 m away
    [InlineData(4f, 4f, 0f, false)] // 3 m on each axis: 4.24 m, though each axis alone is in reach
    [InlineData(0f, -4.9f, 0f, true)]
    [InlineData(0f, 0f, -5.1f, false)]
    public void A_light_reaches_a_box_when_the_box_s_nearest_point_is_within_its_range(float x, float y, float z, bool reaches)
    {
        var engine = EngineHarness.NewEngine();
        var lights = new[] { AddLight(engine, "Lamp", new Vector3(x, y, z)) };
        var box = new Bounds(Vector3.Zero, Vector3.One);

        Assert.Equal(reaches ? 1u : 0u, RenderWorld.LightsReaching(box, lights, 1));
    }

    // A 2 m box (bounding sphere 1.73 m) and a spot light at the origin: a street lamp pointing
    // down with a 120 degree cone and a 20 m range, or a low beam pointing ahead (46 degrees, 34 m).
    [Theory]
    [InlineData(120f, 20f, 0f, -1f, 0f, 0f, -5f, 0f, true)] // lamp: the pavement below it
    [InlineData(120f, 20f, 0f, -1f, 0f, 5f, -2f, 0f, true)] // lamp: beside and below, the cone's edge cuts the box
    [InlineData(120f, 20f, 0f, -1f, 0f, 5f, 0f, 0f, false)] // lamp: level with the head, 2.5 m outside the cone
    [InlineData(120f, 20f, 0f, -1f, 0f, 0f, 5f, 0f, false)] // lamp: the wall above the head
    [InlineData(120f, 20f, 0f, -1f, 0f, 0f, -22f, 0f, false)] // lamp: in the cone but out of range
    [InlineData(46f, 34f, 0f, 0f, 1f, 0f, 0f, 10f, true)] // low beam: the road ahead
    [InlineData(46f, 34f, 0f, 0f, 1f, 4f, 0f, 10f, true)] // low beam: 22 degrees off the axis, just inside the 23 degree half-cone
    [InlineData(46f, 34f, 0f, 0f, 1f, 10f, 0f, 10f, false)] // low beam: off to the side, 45 degrees out
    [InlineData(46f, 34f, 0f, 0f, 1f, 0f, 0f, -10f, false)] // low beam: behind the car
    [InlineData(46f, 34f, 0f, 0f, 1f, 0f, 0f, 0f, true)] // the box holds the lamp
    public void A_spot_light_reaches_a_box_only_where_its_cone_and_range_both_do(
        float spotAngle, float range, float dx, float dy, float dz, float x, float y, float z, bool reaches)
    {
        var engine = EngineHarness.NewEngine();
        var obj = engine.CreateObject("Spot");
        obj.Transform.Forward = Vector3.Normalize(new Vector3(dx, dy, dz));
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = spotAngle;
        light.Range = range;
        var box = new Bounds(new Vector3(x, y, z), Vector3.One);

        Assert.Equal(reaches ? 1u : 0u, RenderWorld.LightsReaching(box, new[] { light }, 1));
    }

    [Fact]
    public void Each_light_that_reaches_sets_its_own_bit_and_lights_past_the_count_are_not_looked_at()
    {
        var engine = EngineHarness.NewEngine();
        var lights = new Light[Light.MaxLocalLights];
        for (int i = 0; i < lights.Length; i++)
            lights[i] = AddLight(engine, $"Lamp {i}", new Vector3(i % 2 == 0 ? 2f : 40f, 0f, 0f));
        var box = new Bounds(Vector3.Zero, Vector3.One);

        Assert.Equal(0b0101_0101u, RenderWorld.LightsReaching(box, lights, lights.Length));
        Assert.Equal(0b0000_0101u, RenderWorld.LightsReaching(box, lights, 3));
        Assert.Equal(0u, RenderWorld.LightsReaching(box, lights, 0));
    }

    private static Camera AddCamera(Engine engine, string name, float depth)
    {
        var camera = engine.CreateObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    private static Light AddLight(Engine engine, string name, Vector3 position)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.LocalPosition = position;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 4f;
        return light;
    }
}
