/*
 * Checks how bodies move under gravity, forces, drag, constraints, a shifted centre of mass and
 * direct moves of their transform. Most tests put one box in an empty scene, switch gravity off so
 * that only the tested effect acts, and compare the speed or position with a value worked out by
 * hand. Forces are added between steps and show in the velocity after the next Run. The expected
 * values rest on a physics step of 0.02 s, 50 to the second, so changing the step means working
 * them out again.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void BoxFallsAndComesToRestOnTheGround()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 3f, 0f), Vector3.One, mass: 20f);

        scene.RunSeconds(0.3f);
        // Free fall for 0.3 s covers ½ · 9.81 · 0.3² ≈ 0.44 m, which puts the box near 2.56.
        Assert.True(box.Transform.Position.Y < 2.6f, "the box falls");
        scene.RunSeconds(3f);

        var rest = box.Transform.Position;
        // The centre of a 1 m box rests at 0.5. It may sink 2 cm into the ground but stand only 5
        // mm above the exact height.
        Assert.InRange(rest.Y, 0.48f, 0.505f);
        Assert.True(box.Velocity.Length() < 0.01f);
        // A speed just under 0.01 m/s would pass the check above and still creep 2 cm in this
        // time, so the position is compared as well.
        scene.RunSeconds(2f);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 1e-3f, "it stays put");
    }

    /// <summary>
    /// Force and Impulse are divided by the mass, the other two are not. Force gives 10 / 2 = 5
    /// m/s² over one second, and Impulse gives 10 / 2 = 5 m/s at once.
    /// </summary>
    public static TheoryData<ForceMode, bool, float> Modes => new()
    {
        // mode, applied every step (else once), speed after one second on a 2 kg body pushed with 10
        { ForceMode.Force, true, 5f },
        { ForceMode.Acceleration, true, 10f },
        { ForceMode.Impulse, false, 5f },
        { ForceMode.VelocityChange, false, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void ForceModesChangeVelocityByTheirOwnRule(ForceMode mode, bool everyStep, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        scene.Run(1);
        // Fifty steps make one second. The one-off modes act on the first step only; repeated like
        // the others, Impulse would reach 250 m/s.
        for (int step = 0; step < 50; step++)
        {
            if (everyStep || step == 0)
                body.AddForce(new Vector3(10f, 0f, 0f), mode);
            scene.Run(1);
        }
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
        // AddForce acts through the centre of mass, so it must cause no spin.
        Assert.Equal(0f, body.AngularVelocity.Length(), 4);
    }

    [Fact]
    public void ForceOffTheCentreOfMassAlsoTurnsTheBody()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), new Vector3(2f, 2f, 2f), mass: 6f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        scene.Run(1);

        // 6 kg cube of 2 m: inertia m·(a²+a²)/12 = 4; an impulse of 2 at 1 m gives 2 N·m·s, so 0.5 rad/s about −Z.
        body.AddForceAtPosition(new Vector3(2f, 0f, 0f), body.WorldCenterOfMass + new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        scene.Run(1);

        // The linear speed is impulse over mass, 2 / 6, wherever the push is applied; only the
        // spin depends on the arm.
        Assert.Equal(1f / 3f, body.Velocity.X, 3);
        Assert.Equal(-0.5f, body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void RelativeForceActsInTheBodysAxes()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), Vector3.One, mass: 1f);
        // A quarter turn about Y carries the body's own +Z to the world's +X, so the push along
        // local Z below must appear as speed along X.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        body.UseGravity = false;
        scene.Run(1);

        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        scene.Run(1);

        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);
    }

    [Fact]
    public void FrozenPositionAndKinematicBodiesDoNotFall()
    {
        var scene = new PhysicsScene();
        var frozen = scene.Box(new Vector3(0f, 5f, 0f), Vector3.One, name: "Frozen");
        frozen.Constraints = RigidBodyConstraints.FreezePosition;
        var kinematic = scene.Box(new Vector3(3f, 5f, 0f), Vector3.One, name: "Kinematic");
        kinematic.IsKinematic = true;
        // The free box is the control: it drops about 4.9 m in the second, which proves that
        // gravity was acting while the other two stayed put.
        var free = scene.Box(new Vector3(6f, 5f, 0f), Vector3.One, name: "Free");

        scene.RunSeconds(1f);

        Assert.Equal(5f, frozen.Transform.Position.Y, 4);
        Assert.Equal(5f, kinematic.Transform.Position.Y, 4);
        Assert.True(free.Transform.Position.Y < 1f);

        kinematic.IsKinematic = false;
        // Half a second of fall is about 1.2 m, so the box ends near 3.8.
        scene.RunSeconds(0.5f);
        Assert.True(kinematic.Transform.Position.Y < 4f, "released, it falls");
    }

    [Fact]
    public void DragTakesItsFractionOfVelocityPerSecond()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), Vector3.One);
        body.UseGravity = false;
        // Drag acts in each 0.01 s substep, two to a step. That gives 10 · 0.995^100 ≈ 6.06, while
        // once per step would give 10 · 0.99^50 ≈ 6.05, a difference the two decimals compared can
        // still show.
        body.Drag = 0.5f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.RunSeconds(1f);

        // (1 − 0.5 · 0.01)^100 per second of 0.01 s substeps.
        Assert.Equal(10f * MathF.Pow(0.995f, 100f), body.Velocity.X, 2);
    }

    [Fact]
    public void SpinIsCappedAtTheMaximumAngularVelocity()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), Vector3.One);
        body.UseGravity = false;
        body.MaxAngularVelocity = 5f;
        body.AngularDrag = 0f;
        scene.Run(1);

        // This asks for 100 rad/s in a single step, far over the limit of 5 set above.
        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        scene.Run(1);

        Assert.Equal(5f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void CentreOfMassMovesTheBodysBalancePointNotItsObject()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), new Vector3(1f, 1f, 4f));
        body.UseGravity = false;
        scene.Run(1);
        // Until it is set, the centre of mass comes from the collider, here a box centred on its
        // object.
        Assert.Equal(Vector3.Zero, body.CenterOfMass);

        body.CenterOfMass = new Vector3(0f, 0f, 1f);
        scene.Run(1);
        // The balance point moves 1 m along Z in the world while the transform stays where it was.
        Assert.Equal(new Vector3(0f, 10f, 1f), body.WorldCenterOfMass);
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.Position);

        // A push through the new centre of mass moves without turning.
        body.AddForceAtPosition(Vector3.UnitX, body.WorldCenterOfMass, ForceMode.VelocityChange);
        scene.Run(1);
        // If the body still balanced about its object's origin, the same push would have a 1 m arm
        // and turn it about Y.
        Assert.True(body.AngularVelocity.Length() < 1e-4f);
    }

    // A 6 kg cube of 2 m: inertia 4 about its middle, plus 6·(dx² + dy²) about Z through a
    // centre of mass moved by d. An impulse of 2 along X, 1 m above that centre, spins it about −Z.
    [Theory]
    [InlineData(0f, 0f, 0f, -0.5f)]
    [InlineData(0f, 1f, 0f, -0.2f)]
    [InlineData(1f, 1f, 0f, -0.125f)]
    [InlineData(0f, 0f, 1f, -0.5f)]
    public void InertiaFollowsAMovedCentreOfMass(float x, float y, float z, float expectedSpinZ)
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), new Vector3(2f, 2f, 2f), mass: 6f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        scene.Run(1);
        // A move on the way there: the inertia must come from the cube, not from the last move.
        body.CenterOfMass = new Vector3(0.7f, -0.4f, 0.9f);
        scene.Run(1);
        body.CenterOfMass = new Vector3(x, y, z);
        scene.Run(1);

        // The push is placed relative to the current centre, so its arm stays 1 m and the turning
        // impulse 2 in all rows. For (1, 1, 0) the inertia is 4 + 6 · (1 + 1) = 16 and the spin 2
        // / 16 = 0.125. For (0, 0, 1) the shift runs along the Z axis itself, so the inertia stays
        // 4 and the spin 0.5.
        body.AddForceAtPosition(new Vector3(2f, 0f, 0f), body.WorldCenterOfMass + new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        scene.Run(1);

        Assert.Equal(1f / 3f, body.Velocity.X, 3);
        Assert.Equal(expectedSpinZ, body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void ResettingTheCentreOfMassGivesTheCubesOwnInertiaBack()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), new Vector3(2f, 2f, 2f), mass: 6f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.CenterOfMass = new Vector3(0f, 1f, 0f);
        scene.Run(1);
        // The step before this lets the shifted centre take effect, so the reset has something to
        // undo.
        body.ResetCenterOfMass();
        scene.Run(1);
        Assert.Equal(Vector3.Zero, body.CenterOfMass);

        body.AddForceAtPosition(new Vector3(2f, 0f, 0f), body.WorldCenterOfMass + new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        scene.Run(1);

        // Had the inertia of the shifted centre remained, 4 + 6 · 1² = 10, the spin would be only
        // −0.2.
        Assert.Equal(-0.5f, body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBody()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        scene.RunSeconds(0.5f);

        // Setting the transform must carry the physics body along, or the next step would write
        // the old pose back.
        box.Transform.Position = new Vector3(20f, 5f, 0f);
        scene.Run(1);

        Assert.Equal(20f, box.Transform.Position.X, 3);
        // One step of gravity lowers the box by only a few millimetres, so it is still just below
        // 5.
        Assert.InRange(box.Transform.Position.Y, 4.9f, 5f);
    }

    [Fact]
    public void InterpolatedTransformLiesBetweenTheLastTwoPhysicsPoses()
    {
        var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(0f, 10f, 0f), Vector3.One);
        body.UseGravity = false;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        body.Velocity = new Vector3(10f, 0f, 0f);
        // Interpolation needs two physics poses to work between. At 10 m/s they lie 0.2 m apart.
        scene.Run(2);
        float before = body.Position.X;

        // Frames of a third of a step: the drawn pose trails the physics pose by what is left.
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // The engine is driven directly here because scene.Run advances whole steps, and the
            // test needs frames that fall between them.
            scene.Engine.RunFrame(Clock.PhysicsStep / 3f);
            seen.Add(body.Transform.Position.X);
            // Position is the physics pose and Transform the drawn one, which may trail by at most
            // one step's travel, 0.2 m. The 1e-4 absorbs rounding.
            Assert.InRange(body.Transform.Position.X, body.Position.X - 0.2f - 1e-4f, body.Position.X + 1e-4f);
        }
        // Six thirds of a step make two steps, or 0.4 m; the limit leaves 1 cm of slack.
        Assert.True(body.Position.X > before + 0.39f, "two more steps ran");
        // A transform that merely copied the physics pose would stand still on frames without a
        // step and fail this.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(seen[i] > seen[i - 1], "the drawn pose moves on every frame");
    }
}
