using System.Text.Json;
using Longhaul.Game;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "hud" state field: the driving screen's texts and switches, or null without a game manager.</summary>
public static class HudState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var hud = HudReport.Of(engine);
        if (hud == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        Text(writer, "speedText", hud.SpeedText);
        Text(writer, "distanceText", hud.DistanceText);
        Text(writer, "goldText", hud.GoldText);
        Text(writer, "fineText", hud.FineText);
        writer.WriteBoolean("fineShown", hud.FineShown);
        Text(writer, "gearLabel", hud.GearLabel);
        Number(writer, "cruise", hud.Cruise);
        Number(writer, "limiter", hud.Limiter);
        writer.WriteStartObject("indicators");
        writer.WriteBoolean("left", hud.TurnLeft);
        writer.WriteBoolean("right", hud.TurnRight);
        writer.WriteBoolean("hazard", hud.Hazard);
        writer.WriteBoolean("leftLit", hud.LeftLit);
        writer.WriteBoolean("rightLit", hud.RightLit);
        writer.WriteEndObject();
        writer.WriteBoolean("headlights", hud.Headlights);
        writer.WriteStartObject("needles");
        Number(writer, "rpm", hud.RpmNeedle);
        Number(writer, "kmh", hud.KmhNeedle);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void Text(Utf8JsonWriter writer, string name, string? value)
    {
        if (value == null)
            writer.WriteNull(name);
        else
            writer.WriteString(name, value);
    }

    private static void Number(Utf8JsonWriter writer, string name, float? value)
    {
        writer.WritePropertyName(name);
        if (value is float number)
            StateJson.WriteNumber(writer, number);
        else
            writer.WriteNullValue();
    }
}
