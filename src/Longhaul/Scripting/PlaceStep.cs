/*
 * Teleports one scene object as a script step. Parse validates the JSON while the script is being
 * built and returns either a finished step or an error text, so Run never sees the JSON. Run looks
 * the object up anew each time, since the scene may have changed since the script was read.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>
/// {"place": "Player", "position": [x, y, z], "yaw": 90}: moves an object (the first active one
/// with that tag, else the first with that name) to a point facing a compass heading in degrees,
/// its rigid body with it and at rest.
/// </summary>
internal sealed class PlaceStep : ScriptStep
{
    private readonly string _target;
    private readonly Vector3 _position;
    private readonly float _yaw;

    private PlaceStep(string target, Vector3 position, float yaw)
    {
        _target = target;
        _position = position;
        _yaw = yaw;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "place", "position", "yaw");
        if (stray != null)
            return ParsedStep.Fail(stray);
        // ScriptParser picks this parser by finding the "place" key, so GetProperty has a value to
        // return.
        var target = step.GetProperty("place");
        if (target.ValueKind != JsonValueKind.String || target.GetString() is not { Length: > 0 } targetName)
            return ParsedStep.Fail("'place' needs a tag or an object name");
        // Kind and length are tested before the elements are indexed: [1, 2] fails on its length,
        // and point[2] is not reached.
        if (!step.TryGetProperty("position", out var point) || point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 3 ||
            !StepShape.TryGetFiniteNumber(point[0], out double x) || !StepShape.TryGetFiniteNumber(point[1], out double y) ||
            !StepShape.TryGetFiniteNumber(point[2], out double z))
            return ParsedStep.Fail("a place step needs a \"position\" [x, y, z]");
        // Stays 0 when "yaw" is absent; a yaw that is present but not a number, such as "90" in
        // quotes, is an error.
        double yaw = 0;
        if (step.TryGetProperty("yaw", out var yawValue) && !StepShape.TryGetFiniteNumber(yawValue, out yaw))
            return ParsedStep.Fail("'yaw' needs a number of degrees");
        return ParsedStep.Ok(new PlaceStep(targetName, new Vector3((float)x, (float)y, (float)z), (float)yaw));
    }

    public override StepResult Run(ScriptContext context)
    {
        var engine = context.Engine;
        // The name is tried only when no object has the tag, and that search takes in inactive
        // objects too.
        var target = engine.FindWithTag(_target) ?? SceneObjects.All(engine).FirstOrDefault(o => o.Name == _target);
        if (target == null)
            return StepResult.Fail($"no active object is tagged '{_target}' and none is named so");
        var rotation = EulerAngles3D.ToQuaternion(new Vector3(0f, _yaw, 0f));
        VehiclePlacement.Place(target, _position, rotation);
        return StepResult.Done;
    }
}
