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
