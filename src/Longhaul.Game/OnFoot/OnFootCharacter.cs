using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// The driver out of the cab: walks with the driving keys (forward and back, turning left and
/// right), keeps to the ground, stops at walls, and swings legs and arms in step with the
/// ground covered. Its own camera follows it while it is out.
/// </summary>
public sealed class OnFootCharacter : Component, IFrameUpdate
{
    /// <summary>Degrees per second the character turns at full steer.</summary>
    private const float TurnRate = 140f;

    /// <summary>How close a wall may come before the character stops, metres.</summary>
    private const float Reach = 0.35f;

    /// <summary>Height of the look for something to get into: the hips, below a truck's frame rail.</summary>
    public const float LookHeight = 0.9f;

#pragma warning disable IDE1006
    // A figure may lack limbs; the camera is set by OnFootCharacterBuilder.
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;
    public Camera footCamera = null!;
    public float walkSpeed = StrideRule.WalkingSpeed;

    /// <summary>The walk cycle's phase in radians.</summary>
    public float phase;

    /// <summary>Metres per second the character moved in the last frame.</summary>
    public float currentSpeed;
#pragma warning restore IDE1006

    private float _swing;

    public void OnFrame()
    {
        float dt = Engine.Clock.DeltaTime;
        if (!(dt > 0f))
            return;
        var input = Engine.Input;
        float forward = Math.Clamp(input.GetAxis("Vertical"), -1f, 1f);
        float turn = Math.Clamp(input.GetAxis("Horizontal"), -1f, 1f);
        if (turn != 0f)
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * TurnRate * dt * MathF.PI / 180f);

        // Backwards at half pace, as people do.
        float pace = forward * walkSpeed * (forward < 0f ? 0.5f : 1f);
        var step = Flat(Transform.Forward) * pace * dt;
        var before = Transform.Position;
        if (step != Vector3.Zero && !Blocked(step))
            Transform.Position = before + step;
        StandOnGround();
        var moved = Transform.Position - before;
        float covered = new Vector2(moved.X, moved.Z).Length();
        currentSpeed = covered / dt;
        Pose(covered, dt);
    }

    /// <summary>Legs and arms in step with the ground covered; at rest they ease back to straight.</summary>
    private void Pose(float covered, float dt)
    {
        float target = StrideRule.SwingDegrees(currentSpeed);
        _swing = Interpolation.Lerp(_swing, target, 8f * dt);
        if (covered > 0f)
        {
            phase = StrideRule.Advance(phase, covered, MathF.Max(_swing, target));
        }
        else
        {
            // Settle the nearest way to a standing pose.
            float rest = MathF.Round(phase / MathF.PI) * MathF.PI;
            phase = Interpolation.Lerp(phase, rest, 10f * dt) % (2f * MathF.PI);
        }
        float leg = StrideRule.LegAngle(phase, _swing);
        Swing(leftLeg, leg);
        Swing(rightLeg, -leg);
        Swing(leftArm, -leg * StrideRule.ArmShare);
        Swing(rightArm, leg * StrideRule.ArmShare);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb != null)
            limb.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
    }

    private bool Blocked(Vector3 step)
    {
        var world = PhysicsWorld.Of(Engine);
        if (world == null)
            return false;
        var direction = MeshDeformer.SafeNormalize(step);
        var origin = Transform.Position + Vector3.UnitY * 0.5f;
        return world.Raycast(origin, direction, out var hit, step.Length() + Reach) && hit.Collider is { IsTrigger: false };
    }

    private void StandOnGround()
    {
        var world = PhysicsWorld.Of(Engine);
        if (world == null)
            return;
        var position = Transform.Position;
        if (world.Raycast(position + Vector3.UnitY * 1f, -Vector3.UnitY, out var hit, 3f) && hit.Collider is { IsTrigger: false })
            Transform.Position = new Vector3(position.X, hit.Point.Y, position.Z);
    }

    private static Vector3 Flat(Vector3 v) => MeshDeformer.SafeNormalize(new Vector3(v.X, 0f, v.Z));
}
