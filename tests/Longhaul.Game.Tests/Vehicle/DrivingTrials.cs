using System.Numerics;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>Measured runs on the test ground: what a road test of a vehicle would write down.</summary>
public static class DrivingTrials
{
    public readonly record struct Acceleration(float To50, float To80, float TopSpeed, int HighestGear);

    /// <summary>Full gas from a standstill: seconds to 50 and 80 km/h, and the speed it levels out at.</summary>
    public static Acceleration Accelerate(string file, float maxSeconds = 150f)
    {
        var rig = new DrivingRig(file);
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        float start = rig.Time;
        float to50 = float.NaN, to80 = float.NaN, top = 0f, topAt = start;
        int gear = 0;
        rig.Until($"{file} levels out at its top speed (no gain for 15 s)", () =>
        {
            float kmh = rig.KilometresPerHour;
            gear = Math.Max(gear, rig.Controller.currentGear);
            if (float.IsNaN(to50) && kmh >= 50f)
                to50 = rig.Time - start;
            if (float.IsNaN(to80) && kmh >= 80f)
                to80 = rig.Time - start;
            if (kmh > top + 0.2f)
            {
                top = kmh;
                topAt = rig.Time;
            }
            return rig.Time - topAt > 15f;
        }, maxSeconds);
        return new Acceleration(to50, to80, top, gear);
    }

    /// <summary>Metres from full brake at 80 km/h to a near standstill (below 0.5 m/s).</summary>
    public static float BrakingDistance(string file, bool abs, float fromKmh = 80f)
    {
        var rig = new DrivingRig(file, configure: c => c.ABS = abs);
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        rig.Until($"{file} reaches {fromKmh} km/h", () => rig.KilometresPerHour >= fromKmh, 150f);
        var from = rig.Position;
        rig.Pedal(-1f);
        rig.Until($"{file} stops under full brake", () => rig.ForwardSpeed < 0.5f, 30f);
        return Vector3.Distance(from, rig.Position);
    }

    /// <summary>Diameter of the circle the outer front wheel runs on at full lock and walking pace.</summary>
    public static float TurningCircle(string file)
    {
        var rig = new DrivingRig(file);
        var c = rig.Controller;
        rig.Seconds(2.5f);
        rig.Steer(-1f);
        var points = new List<Vector3>();
        float start = rig.Time;
        HoldSpeed(rig, 6f);
        Every(rig, 3, 90f, () =>
        {
            if (rig.Time - start > 10f)
                points.Add(c.FrontRightWheelCollider.Transform.Position);
            HoldSpeed(rig, 6f);
        });
        float diameter = 0f;
        foreach (var a in points)
        {
            foreach (var b in points)
                diameter = MathF.Max(diameter, Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)));
        }
        return diameter;
    }

    public readonly record struct CircleRun(float MeanKmh, float RadiusError, float MaxRollDegrees, float LongestLiftSeconds);

    /// <summary>Round a circle at a steady speed, steering by pure pursuit; how far it leaned and whether wheels lifted.</summary>
    public static CircleRun DriveCircle(string file, float radius, float kmh, float seconds)
    {
        var center = new Vector3(-70f, 0f, 80f);
        // Start on the circle's south point heading east, so the circle is on the left.
        var rig = new DrivingRig(file, position: center + new Vector3(0f, 0f, -radius), yaw: 90f);
        var c = rig.Controller;
        rig.Seconds(2.5f);
        float start = rig.Time, sum = 0f, maxRoll = 0f, liftRun = 0f, longestLift = 0f, errorSum = 0f;
        int samples = 0;
        float wheelbase = c.FrontLeftWheelCollider.Transform.LocalPosition.Z - c.RearLeftWheelCollider.Transform.LocalPosition.Z;
        // Where the vehicle stood from the centre when it last steered: the samples measure from there.
        var rel = Vector2.Zero;
        void SteerAndHold()
        {
            var pos = rig.Position;
            var fwd = rig.Vehicle.Transform.Forward;
            rel = new Vector2(pos.X - center.X, pos.Z - center.Z);
            float angle = MathF.Atan2(rel.X, rel.Y);
            // A point 10 m ahead on the circle (anticlockwise seen from above: angle falls).
            float ahead = angle - 10f / radius;
            var target = new Vector3(center.X + MathF.Sin(ahead) * radius, 0f, center.Z + MathF.Cos(ahead) * radius);
            var to = target - pos;
            float alpha = MathF.Atan2(Vector3.Cross(new Vector3(fwd.X, 0f, fwd.Z), new Vector3(to.X, 0f, to.Z)).Y, Vector3.Dot(fwd, to));
            float delta = MathF.Atan2(2f * wheelbase * MathF.Sin(alpha), to.Length()) * 180f / MathF.PI;
            rig.Steer(Math.Clamp(delta / MathF.Max(c.steerAngle, 1f), -1f, 1f));
            HoldSpeed(rig, kmh);
        }

        SteerAndHold();
        Every(rig, 2, seconds, () =>
        {
            if (rig.Time - start > seconds * 0.4f)
            {
                sum += rig.KilometresPerHour;
                errorSum += MathF.Abs(rel.Length() - radius);
                samples++;
                float roll = MathF.Abs(Longhaul.Platform.Core.EulerAngles3D.WrapSigned(rig.Vehicle.Transform.EulerAngles.Z));
                maxRoll = MathF.Max(maxRoll, roll);
                bool lifted = c.allWheelColliders.Any(w => !w.IsGrounded);
                liftRun = lifted ? liftRun + 2f / 60f : 0f;
                longestLift = MathF.Max(longestLift, liftRun);
            }
            SteerAndHold();
        });
        return new CircleRun(sum / samples, errorSum / samples, maxRoll, longestLift);
    }

    /// <summary>Runs <paramref name="seconds"/> of frames and acts after every <paramref name="frames"/>-th, as a driver who looks up now and then.</summary>
    private static void Every(DrivingRig rig, int frames, float seconds, Action act)
    {
        int frame = 0;
        rig.Host.Seconds(seconds, () =>
        {
            if (++frame % frames == 0)
                act();
        });
    }

    /// <summary>Gas or brake towards a speed, as a steady foot would.</summary>
    public static void HoldSpeed(DrivingRig rig, float kmh)
    {
        float error = kmh - rig.KilometresPerHour;
        rig.Pedal(error > 0f ? Math.Clamp(error * 0.15f, 0f, 1f) : Math.Clamp(error * 0.1f, -0.5f, 0f));
    }
}
