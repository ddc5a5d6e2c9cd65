using System.Numerics;
using Longhaul.Game.OnFoot;
using Longhaul.Platform.Animation;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Passengers;

/// <summary>
/// Poses a passenger from its animator's clip number: a walk whose legs swing in step with the
/// ground covered (so feet do not slide), a climb with lifted knees, sitting, and standing
/// with a slight sway of the arms.
/// </summary>
public sealed class PassengerFigure : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public Animator? animator;

    /// <summary>Everything drawn hangs from here, so sitting can lower the whole figure.</summary>
    public Transform? pose;
    public Transform? leftThigh;
    public Transform? rightThigh;
    public Transform? leftShin;
    public Transform? rightShin;
    public Transform? leftArm;
    public Transform? rightArm;

    /// <summary>Hip to sole, metres, for the stride and for sitting down.</summary>
    public float legLength = StrideRule.LegLength;

    /// <summary>The walk cycle's phase in radians.</summary>
    public float phase;
#pragma warning restore IDE1006

    /// <summary>Knee bend of a seated passenger, degrees: thighs level, shins straight down.</summary>
    public const float SeatedBend = 90f;

    private Vector3 _lastPosition;
    private bool _placed;
    private float _clock;

    protected override void OnFirstFrame()
    {
        animator ??= GetComponent<Animator>();
    }

    public void OnFrame()
    {
        float dt = Engine.Clock.DeltaTime;
        var position = Transform.Position;
        float covered = _placed ? new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z).Length() : 0f;
        _lastPosition = position;
        _placed = true;
        if (!(dt > 0f))
            return;
        _clock += dt;
        int clip = animator?.GetInteger(PassengerClips.Parameter) ?? PassengerClips.Standing;
        switch (clip)
        {
            case PassengerClips.Sitting:
                Sitting();
                break;
            case PassengerClips.Walking:
            case PassengerClips.Boarding:
                Walking(covered, dt, clip == PassengerClips.Boarding);
                break;
            default:
                Standing();
                break;
        }
    }

    private void Walking(float covered, float dt, bool climbing)
    {
        float pace = covered / dt;
        float swing = StrideRule.SwingDegrees(pace) * legLength / StrideRule.LegLength;
        if (covered > 0f)
            phase = StrideRule.Advance(phase, covered * StrideRule.LegLength / legLength, swing);
        float leg = StrideRule.LegAngle(phase, swing);
        // Lifted knees on the steps: the leading thigh rises further, its shin hangs back.
        float lift = climbing ? 30f : 0f;
        Place(pose, Vector3.Zero);
        Bend(leftThigh, -leg - lift * MathF.Max(0f, MathF.Sin(phase)));
        Bend(rightThigh, leg - lift * MathF.Max(0f, -MathF.Sin(phase)));
        Bend(leftShin, KneeBend(-leg) + lift * 1.5f * MathF.Max(0f, MathF.Sin(phase)));
        Bend(rightShin, KneeBend(leg) + lift * 1.5f * MathF.Max(0f, -MathF.Sin(phase)));
        Bend(leftArm, leg * StrideRule.ArmShare);
        Bend(rightArm, -leg * StrideRule.ArmShare);
    }

    /// <summary>A leg behind the body bends at the knee as it comes off the ground.</summary>
    private static float KneeBend(float thigh) => thigh > 0f ? thigh * 0.6f : 0f;

    private void Sitting()
    {
        // The seat point is where the hips rest: lower the figure by its leg length.
        Place(pose, new Vector3(0f, -legLength, 0f));
        Bend(leftThigh, -SeatedBend);
        Bend(rightThigh, -SeatedBend);
        Bend(leftShin, SeatedBend);
        Bend(rightShin, SeatedBend);
        Bend(leftArm, -35f);
        Bend(rightArm, -35f);
    }

    private void Standing()
    {
        float sway = 3f * MathF.Sin(_clock * 1.7f);
        Place(pose, Vector3.Zero);
        Bend(leftThigh, 0f);
        Bend(rightThigh, 0f);
        Bend(leftShin, 0f);
        Bend(rightShin, 0f);
        Bend(leftArm, sway);
        Bend(rightArm, -sway);
    }

    private static void Place(Transform? part, Vector3 at)
    {
        if (part != null && part.LocalPosition != at)
            part.LocalPosition = at;
    }

    private static void Bend(Transform? limb, float degrees)
    {
        if (limb != null)
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }
}
