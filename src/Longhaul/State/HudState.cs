/*
 * Copies a HudReport into JSON. HudReport.Of collects the values from the engine,
 * StateJson.WriteObjectOrNull deals with a missing report, and WriteProperties fills in the
 * object. The keys are literals, so renaming a report property leaves the output as it was, while
 * changing a key breaks whoever reads it.
 */
using System.Text.Json;
using Longhaul.Game;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "hud" state field: the driving screen's texts and switches, or null without a game manager.</summary>
public static class HudState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        StateJson.WriteObjectOrNull(writer, HudReport.Of(engine), WriteProperties);
    }

    /// <summary>
    /// Writes properties only, because the helper that calls it opens and closes the surrounding
    /// object.
    /// </summary>
    private static void WriteProperties(Utf8JsonWriter writer, HudReport hud)
    {
        StateJson.WriteString(writer, "speedText", hud.SpeedText);
        StateJson.WriteString(writer, "distanceText", hud.DistanceText);
        StateJson.WriteString(writer, "goldText", hud.GoldText);
        StateJson.WriteString(writer, "fineText", hud.FineText);
        writer.WriteBoolean("fineShown", hud.FineShown);
        StateJson.WriteString(writer, "gearLabel", hud.GearLabel);
        StateJson.WriteNumber(writer, "cruise", hud.Cruise);
        StateJson.WriteNumber(writer, "limiter", hud.Limiter);
        // The lit flags are separate values in the report; none of the five is worked out from the
        // others here.
        writer.WriteStartObject("indicators");
        writer.WriteBoolean("left", hud.TurnLeft);
        writer.WriteBoolean("right", hud.TurnRight);
        writer.WriteBoolean("hazard", hud.Hazard);
        writer.WriteBoolean("leftLit", hud.LeftLit);
        writer.WriteBoolean("rightLit", hud.RightLit);
        writer.WriteEndObject();
        writer.WriteBoolean("headlights", hud.Headlights);
        // The needle values are passed on as the report holds them, with no conversion.
        writer.WriteStartObject("needles");
        StateJson.WriteNumber(writer, "rpm", hud.RpmNeedle);
        StateJson.WriteNumber(writer, "kmh", hud.KmhNeedle);
        writer.WriteEndObject();
        writer.WriteBoolean("drivingControls", hud.DrivingControls);
        writer.WriteBoolean("onFootPanel", hud.OnFootPanel);
        writer.WriteBoolean("entryPrompt", hud.EntryPrompt);
    }
}
