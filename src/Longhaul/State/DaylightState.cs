/*
 * Reports the light clock's current values along with counts of lamps, lit cars and lights. The
 * clock decides whether there is an object at all; the other components are optional and count as
 * 0 when absent. Everything is read from the engine at the time of the call, and nothing is kept
 * between calls.
 */
using System.Text.Json;
using Longhaul.Game.DayNight;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.State;

/// <summary>The "daylight" state field: the world's light clock and what is lit; null in a scene without the clock.</summary>
public static class DaylightState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var clock = engine.FindObjectOfType<WorldLightClock>();
        if (clock == null)
        {
            // Null is still a value, so the JSON stays valid after the field's name.
            writer.WriteNullValue();
            return;
        }
        var light = clock.Current;
        writer.WriteStartObject();
        Number(writer, "timeOfDay", clock.Hours);
        writer.WriteBoolean("cycle", clock.Running);
        Number(writer, "sunElevation", light.SunElevation);
        Number(writer, "darkness", light.Darkness);
        writer.WriteBoolean("lampsLit", light.LampsLit);
        var street = engine.FindObjectOfType<StreetLights>();
        writer.WriteNumber("streetLampLights", street?.LampLightsPlaced ?? 0);
        writer.WriteNumber("trafficLitCars", engine.FindObjectOfType<TrafficNightLights>()?.LitCars ?? 0);
        // Counts local lights across the whole scene, wherever the camera looks. With 20 lamps on
        // this gives 20, while lightsInView stops at its limit.
        int on = 0;
        foreach (var l in engine.Rendering.Lights)
        {
            if (l.Type != LightType.Directional && l.Intensity > 0f && l.Range > 0f)
                on++;
        }
        writer.WriteNumber("localLightsOn", on);
        // What the lit shader takes for the main camera's view this frame, at most 8.
        var camera = Camera.FindMain(engine);
        // The array is scratch space for the call; only the returned count is used.
        writer.WriteNumber("lightsInView", camera != null ? engine.Rendering.GatherLocalLights(camera, new Light[Light.MaxLocalLights]) : 0);
        writer.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        StateJson.WriteNumber(writer, value);
    }
}
