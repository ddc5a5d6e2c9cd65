/*
 * Reports the player's vehicle as one JSON object: inputs and drivetrain first, then lights,
 * sounds and wheels. Write looks the vehicle up and hands it to StateJson.WriteObjectOrNull, which
 * opens and closes the object around WriteProperties or writes null. AnyLit reduces a list of
 * lamps to one flag, and Source writes one entry of the "sounds" object. Parts that are missing or
 * destroyed are reported as false or null, or left out in the case of wheels.
 */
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
        StateJson.WriteObjectOrNull(writer, Player.VehicleIn(engine), WriteProperties);
    }

    private static void WriteProperties(Utf8JsonWriter writer, Longhaul.Game.Vehicle.VehicleController controller)
    {
        // Floats go through StateJson because Utf8JsonWriter throws on NaN and infinity; here such
        // a value becomes null and the dump goes on.
        StateJson.WriteNumber(writer, "speed", controller.speed);
        StateJson.WriteNumber(writer, "engineRPM", controller.engineRPM);
        writer.WriteNumber("currentGear", controller.currentGear);
        writer.WriteBoolean("engineRunning", controller.engineRunning);
        writer.WriteBoolean("engineStarting", controller.engineStarting);
        writer.WriteBoolean("reversing", controller.reversing);
        writer.WriteBoolean("changingGear", controller.changingGear);
        StateJson.WriteNumber(writer, "clutchInput", controller.clutchInput);
        StateJson.WriteNumber(writer, "gasInput", controller.gasInput);
        StateJson.WriteNumber(writer, "brakeInput", controller.brakeInput);
        StateJson.WriteNumber(writer, "steerInput", controller.steerInput);
        StateJson.WriteNumber(writer, "handbrakeInput", controller.handbrakeInput);
        StateJson.WriteNumber(writer, "damage", controller.LargestDamage());
        writer.WriteBoolean("sleep", controller.sleep);
        writer.WriteBoolean("headLightsOn", controller.headLightsOn);
        // Taken from the lamp objects themselves; brakeLightInput below is the controller's own
        // number.
        writer.WriteBoolean("brakeLightsOn", AnyLit(controller.brakeLights));
        StateJson.WriteNumber(writer, "brakeLightInput", controller.brakeLightInput);
        writer.WriteBoolean("reverseLightsOn", AnyLit(controller.reverseLights));
        var lamps = controller.GetComponent<Game.Vehicle.HeadlightBeams>();
        writer.WriteBoolean("highBeam", lamps?.HighBeam ?? false);
        // The pattern fails on null, so a vehicle without HeadlightBeams, without a tail light or
        // with an inactive one gives false.
        writer.WriteBoolean("tailLightOn", lamps?.TailLight is { IsActiveAndEnabled: true });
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
            // Skipped wheels leave no gap, so a place in this array need not match the index in
            // allWheelColliders; the name identifies the wheel.
            if (wheel == null || wheel.IsDestroyed)
                continue;
            // One call supplies both the grounded flag and the hit that the two slip values come
            // from. The slips are written whether or not the wheel touches the ground.
            bool grounded = wheel.GetGroundHit(out var hit);
            writer.WriteStartObject();
            writer.WriteString("name", wheel.Name);
            StateJson.WriteNumber(writer, "rpm", wheel.Rpm);
            writer.WriteBoolean("grounded", grounded);
            StateJson.WriteNumber(writer, "forwardSlip", hit.ForwardSlip);
            StateJson.WriteNumber(writer, "sidewaysSlip", hit.SidewaysSlip);
            StateJson.WriteNumber(writer, "motorTorque", wheel.MotorTorque);
            StateJson.WriteNumber(writer, "brakeTorque", wheel.BrakeTorque);
            StateJson.WriteNumber(writer, "steerAngle", wheel.SteerAngle);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// One lit lamp is enough, and an empty list gives false. The list itself must not be null.
    /// </summary>
    private static bool AnyLit(List<GameObject> lamps)
    {
        foreach (var lamp in lamps)
        {
            // A reference can outlive its object, so the destroyed check comes before the lamp's
            // state is read.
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
        StateJson.WriteNumber(writer, "volume", source.Volume);
        StateJson.WriteNumber(writer, "pitch", source.Pitch);
        writer.WriteBoolean("playing", source.IsPlaying);
        // A source without a clip is written with a null clip name.
        writer.WriteString("clip", source.Clip?.Name);
        writer.WriteEndObject();
    }
}
