using System.Text.Json;
using Longhaul.Game.Core;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "vehicle" state field: the player's drivetrain and every wheel, or null without a player vehicle.</summary>
public static class VehicleState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var controller = Player.VehicleIn(engine);
        if (controller == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        Number(writer, "speed", controller.speed);
        Number(writer, "engineRPM", controller.engineRPM);
        writer.WriteNumber("currentGear", controller.currentGear);
        writer.WriteBoolean("engineRunning", controller.engineRunning);
        writer.WriteBoolean("engineStarting", controller.engineStarting);
        writer.WriteBoolean("reversing", controller.reversing);
        writer.WriteBoolean("changingGear", controller.changingGear);
        Number(writer, "clutchInput", controller.clutchInput);
        Number(writer, "gasInput", controller.gasInput);
        Number(writer, "brakeInput", controller.brakeInput);
        Number(writer, "steerInput", controller.steerInput);
        Number(writer, "handbrakeInput", controller.handbrakeInput);
        Number(writer, "damage", controller.LargestDamage());
        writer.WriteBoolean("sleep", controller.sleep);
        writer.WriteBoolean("headLightsOn", controller.headLightsOn);
        writer.WriteBoolean("brakeLightsOn", AnyLit(controller.brakeLights));
        Number(writer, "brakeLightInput", controller.brakeLightInput);
        writer.WriteBoolean("reverseLightsOn", AnyLit(controller.reverseLights));
        writer.WriteString("groundMaterial", controller._groundMaterial.ToString());
        writer.WriteStartObject("sounds");
        Source(writer, "engineOn", controller.engineSoundOn);
        Source(writer, "engineOff", controller.engineSoundOff);
        Source(writer, "wind", controller.windSound);
        Source(writer, "brake", controller.brakeSound);
        Source(writer, "skid", controller.skidSound);
        writer.WriteEndObject();
        writer.WriteStartArray("wheels");
        foreach (var wheel in controller.allWheelColliders)
        {
            if (wheel == null || wheel.IsDestroyed)
                continue;
            bool grounded = wheel.GetGroundHit(out var hit);
            writer.WriteStartObject();
            writer.WriteString("name", wheel.Name);
            Number(writer, "rpm", wheel.Rpm);
            writer.WriteBoolean("grounded", grounded);
            Number(writer, "forwardSlip", hit.ForwardSlip);
            Number(writer, "sidewaysSlip", hit.SidewaysSlip);
            Number(writer, "motorTorque", wheel.MotorTorque);
            Number(writer, "brakeTorque", wheel.BrakeTorque);
            Number(writer, "steerAngle", wheel.SteerAngle);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static bool AnyLit(List<GameObject> lamps)
    {
        foreach (var lamp in lamps)
        {
            if (lamp != null && !lamp.IsDestroyed && lamp.ActiveInHierarchy)
                return true;
        }
        return false;
    }

    /// <summary>A sound source's level, or null when the vehicle has none of that kind.</summary>
    private static void Source(Utf8JsonWriter writer, string name, AudioSource? source)
    {
        if (source == null || source.IsDestroyed)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartObject(name);
        Number(writer, "volume", source.Volume);
        Number(writer, "pitch", source.Pitch);
        writer.WriteBoolean("playing", source.IsPlaying);
        writer.WriteString("clip", source.Clip?.Name);
        writer.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        StateJson.WriteNumber(writer, value);
    }
}
