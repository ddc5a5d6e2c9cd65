using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>The angle helpers the cameras share; every factor is clamped to 0..1.</summary>
internal static class CameraMath
{
    /// <summary>Turns from one angle towards another the shorter way around, in degrees.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = EulerAngles3D.WrapSigned(to - from);
        return from + delta * Interpolation.Clamp01(t);
    }

    /// <summary>Folds an angle that drifted past a full turn back once, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }
}
