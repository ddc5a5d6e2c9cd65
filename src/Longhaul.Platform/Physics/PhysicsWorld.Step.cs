/*
 * Advances the world by one fixed step and carries poses both ways between Jitter2 bodies and
 * engine transforms. Step brings in queued components, lets bodies jump to transforms that code
 * has moved, and calls Jitter2, which calls back into OnPreStep and OnPreSubStep before WritePoses
 * copies the result out. The two sides share the last written local pose: a transform that still
 * equals it shows our pose, and one that differs was moved by code. BeforePhysicsSteps has to run
 * ahead of a frame's steps and AfterPhysicsSteps behind them, because interpolation puts blended
 * poses on the transforms.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: joins what came alive, follows transforms moved by code, casts the wheel
    /// rays, runs Jitter2 (our forces, gravity and wheels go in before each substep), writes the
    /// new poses to the transforms and then tells triggers and contacts.
    /// </summary>
    public void Step(float seconds)
    {
        // Written as a negated test so that NaN is turned away too; seconds <= 0f would let it
        // through.
        if (!(seconds > 0f) || !float.IsFinite(seconds))
            return;
        StepCount++;
        // Comes before the loops below because they use LiveBody, and the bodies that joined since
        // the last step get theirs here.
        Sync();
        FollowMovedTransforms();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            UpdateMassProperties(body);
            body.PreviousPosition = body.PhysicsPosition;
            body.PreviousRotation = body.PhysicsRotation;
            var jb = body.LiveBody;
            body.StepStartVelocity = jb.Velocity.ToNumerics();
            // OnPreSubStep skips sleeping bodies and WritePoses clears the forces afterwards, so a
            // push on a sleeping body would be lost without this wake-up.
            if (body.HasPendingForces && !jb.IsActive && !body.IsKinematic)
                jb.SetActivationState(true);
        }

        // Impulses go in when this is zero, so it must restart before Jitter2 raises the first
        // substep.
        _substepIndex = 0;
        _world.Step(seconds, multiThread: false);

        _solver.FinishStep(_vehicles);
        // Poses go out before events are delivered, so a handler that reads a transform finds this
        // step's result.
        WritePoses();
        UpdateTriggers();
        UpdateContacts();
        DeliverEvents();
    }

    /// <summary>Before a frame's physics steps, transforms that show an interpolated pose go back to the physics pose.</summary>
    public void BeforePhysicsSteps()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // A transform that differs from the written pose was moved by code. It is left alone
            // here, or the move would be overwritten before FollowMovedTransforms could see it.
            if (body.Interpolation != RigidBodyInterpolation.Interpolate || body.IsKinematic || !ShowsWrittenPose(body))
                continue;
            WritePose(body, body.PhysicsPosition, body.PhysicsRotation);
        }
    }

    /// <summary>After a frame's physics steps, interpolating bodies show a pose between the last two steps.</summary>
    public void AfterPhysicsSteps()
    {
        var clock = Engine.Clock;
        // With a 0.02 s step and a clock 0.005 s past the physics time, alpha is 0.25: a quarter
        // of the way from the previous pose to the latest.
        float alpha = (float)Math.Clamp((clock.Time - clock.PhysicsTime) / Clock.PhysicsStep, 0.0, 1.0);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Interpolation != RigidBodyInterpolation.Interpolate || body.IsKinematic || !ShowsWrittenPose(body))
                continue;
            if (body.InterpolationReset)
            {
                // Making both ends equal turns the blend below into the plain physics pose, so the
                // body does not slide in from its old place.
                body.InterpolationReset = false;
                body.PreviousPosition = body.PhysicsPosition;
                body.PreviousRotation = body.PhysicsRotation;
            }
            var position = Vector3.Lerp(body.PreviousPosition, body.PhysicsPosition, alpha);
            var rotation = Quaternion.Slerp(body.PreviousRotation, body.PhysicsRotation, alpha);
            WritePose(body, position, rotation);
        }
    }

    /// <summary>
    /// Code moved a body's transform: the body jumps there (a teleport, or a kinematic body's
    /// motion). <paramref name="atRest"/> also stops it and its wheels.
    /// </summary>
    internal void Teleport(RigidBody body, bool atRest = false)
    {
        // A body still waiting to join needs nothing here: CreateBody reads the transform itself.
        if (body.JitterBody == null)
            return;
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var jb = body.LiveBody;
        // Jitter2 keeps the position of the centre of mass, the transform that of the object's
        // origin, so the turned offset is added. WritePoses subtracts it again.
        jb.Position = (position + Vector3.Transform(body.CenterOfMass, rotation)).ToJitter();
        jb.Orientation = rotation.ToJitter();
        if (!body.IsKinematic)
            jb.ClearContactCache();
        // The previous pose jumps as well, or interpolation would draw the body sweeping across
        // the gap.
        body.PhysicsPosition = body.PreviousPosition = position;
        body.PhysicsRotation = body.PreviousRotation = rotation;
        body.WrittenLocalPosition = t.LocalPosition;
        body.WrittenLocalRotation = t.LocalRotation;
        if (atRest)
        {
            if (!body.IsKinematic)
            {
                jb.Velocity = default;
                jb.AngularVelocity = default;
                // Woken so that a body stopped in mid-air starts to fall; a sleeping one gets no
                // gravity.
                jb.SetActivationState(true);
            }
            body.StepStartVelocity = Vector3.Zero;
        }
        ForgetWheelContacts(body, stopSpin: atRest);
    }

    /// <summary>
    /// A wheel's last contact is a point in the world where the body was: kept after a jump it
    /// would read as a suspension stretched across the distance, and the anti-roll bars and the
    /// solver would kick the body with it.
    /// </summary>
    private static void ForgetWheelContacts(RigidBody body, bool stopSpin)
    {
        var wheels = body.Wheels;
        if (wheels == null)
            return;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            ref var s = ref wheel.State;
            s.Grounded = false;
            s.Contact = false;
            s.RayHit = false;
            s.Hit = default;
            s.Ground = null;
            s.GroundBody = null;
            // Full droop, as with no ground below: a 0.3 m suspension at scale 1 puts the wheel
            // centre 0.3 m down the wheel's own axis.
            s.Travel = wheel.SuspensionDistance * wheel.Transform.LossyScale.Y;
            s.WorldCentre = wheel.Transform.Position - Vector3.Transform(Vector3.UnitY, wheel.Transform.Rotation) * s.Travel;
            if (stopSpin)
                s.Spin = 0f;
        }
    }

    private void FollowMovedTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!ShowsWrittenPose(body))
                Teleport(body);
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            // A trigger on a body is carried by that body in Jitter2; a trigger standing alone has
            // its own Jitter2 body, which is moved here.
            if (trigger.AttachedRigidBody != null || trigger.JitterBody == null)
                continue;
            var t = trigger.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == trigger.StaticPosition && rotation == trigger.StaticRotation)
                continue;
            trigger.StaticPosition = position;
            trigger.StaticRotation = rotation;
            trigger.JitterBody.Position = position.ToJitter();
            trigger.JitterBody.Orientation = rotation.ToJitter();
        }
    }

    /// <summary>
    /// Compares local poses, and exactly. A body whose parent was moved keeps its local pose and so
    /// does not count as moved.
    /// </summary>
    private static bool ShowsWrittenPose(RigidBody body)
    {
        var t = body.Transform;
        return t.LocalPosition == body.WrittenLocalPosition && t.LocalRotation == body.WrittenLocalRotation;
    }

    private static void WritePose(RigidBody body, Vector3 position, Quaternion rotation)
    {
        var t = body.Transform;
        t.SetPositionAndRotation(position, rotation);
        // Read back from the transform and not worked out from the arguments, so rounding in its
        // world-to-local conversion cannot look like a move in the exact comparison.
        body.WrittenLocalPosition = t.LocalPosition;
        body.WrittenLocalRotation = t.LocalRotation;
    }

    private void WritePoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var jb = body.LiveBody;
            // Sits above the kinematic test, so forces given to a kinematic body do not pile up
            // until it turns dynamic.
            body.ClearPendingForces();
            if (body.IsKinematic)
                continue;
            var rotation = Quaternion.Normalize(jb.Orientation.ToNumerics());
            var position = jb.Position.ToNumerics() - Vector3.Transform(body.CenterOfMass, rotation);
            if (!IsFinite(position) || !IsFinite(rotation))
            {
                // A blown-up body is put back where it was last sane rather than spreading NaN.
                jb.Position = (body.PhysicsPosition + Vector3.Transform(body.CenterOfMass, body.PhysicsRotation)).ToJitter();
                jb.Orientation = body.PhysicsRotation.ToJitter();
                jb.Velocity = default;
                jb.AngularVelocity = default;
                // The transform, the physics pose and the stored velocities all keep their values
                // from the last good step.
                continue;
            }
            body.PhysicsPosition = position;
            body.PhysicsRotation = rotation;
            body.StoreVelocities(jb.Velocity.ToNumerics(), jb.AngularVelocity.ToNumerics());
            WritePose(body, position, rotation);
        }
    }

    private void OnPreStep(TimeStep step)
    {
        _solver.PrepareStep(_vehicles, step.StepDt);
    }

    /// <summary>
    /// Before Jitter2 solves each substep: gravity and our forces become velocity at once (Jitter2
    /// would only apply them at the end of the step), then drag, the spin limit and the wheels.
    /// </summary>
    private void OnPreSubStep(TimeStep step)
    {
        float h = step.SubstepDt;
        // Forces act in both substeps, impulses in the first alone. With h = 0.01, a 100 N force
        // on 50 kg adds 0.02 m/s per substep, while a 100 Ns impulse adds 2 m/s once.
        bool first = _substepIndex == 0;
        _substepIndex++;
        SubstepStamp++;
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var jb = body.LiveBody;
            if (body.IsKinematic || !jb.IsActive)
                continue;
            ref var data = ref jb.Data;
            var inverseMass = data.InverseMassVector.ToNumerics();
            // Gravity and accelerations are not scaled by inverse mass, so this mask keeps them
            // off an axis whose inverse mass is zero.
            var linearMask = new Vector3(inverseMass.X > 0f ? 1f : 0f, inverseMass.Y > 0f ? 1f : 0f, inverseMass.Z > 0f ? 1f : 0f);
            var angularMask = AngularMask(body.Constraints);
            var inverseInertia = JitterConvert.ToSymmetric(data.InverseInertiaWorld);
            var velocity = data.Velocity.ToNumerics();
            var angular = data.AngularVelocity.ToNumerics();

            if (body.UseGravity)
                velocity += gravity * (h * linearMask);
            if (body.HasPendingForces)
            {
                velocity += body.PendingForce * (h * inverseMass) + body.PendingAcceleration * (h * linearMask);
                angular += inverseInertia.Transform(body.PendingTorque * h) + body.PendingAngularAcceleration * (h * angularMask);
                if (first)
                {
                    velocity += body.PendingImpulse * inverseMass + body.PendingVelocityChange * linearMask;
                    angular += inverseInertia.Transform(body.PendingAngularImpulse) + body.PendingAngularVelocityChange * angularMask;
                }
            }

            // Drag 0.5 at h = 0.01 keeps 0.995 of the speed. The outer Max stops a body under huge
            // drag instead of reversing it, and negative drag counts as zero.
            velocity *= MathF.Max(0f, 1f - MathF.Max(0f, body.Drag) * h);
            angular *= MathF.Max(0f, 1f - MathF.Max(0f, body.AngularDrag) * h);
            float spin = angular.Length();
            float maxSpin = MathF.Max(0f, body.MaxAngularVelocity);
            // Scaling the whole vector keeps the spin axis. The strict comparison also avoids
            // dividing zero by zero when the limit is zero and the body is still.
            if (spin > maxSpin)
                angular *= maxSpin / spin;
            data.Velocity = velocity.ToJitter();
            data.AngularVelocity = angular.ToJitter();
        }
        // Runs after the loop has stored the new velocities, so gravity and forces are already in
        // them when the wheels are solved.
        _solver.SolveSubstep(_vehicles, h, gravity);
    }

    private static Vector3 AngularMask(RigidBodyConstraints c) => new(
        (c & RigidBodyConstraints.FreezeRotationX) == 0 ? 1f : 0f,
        (c & RigidBodyConstraints.FreezeRotationY) == 0 ? 1f : 0f,
        (c & RigidBodyConstraints.FreezeRotationZ) == 0 ? 1f : 0f);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
