using System.Numerics;
using Longhaul.Game.Tests.Jobs;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Trailer;

/// <summary>What the window draws of a towed trailer while the truck drives.</summary>
public sealed class TrailerDrawingTests
{
    [Fact]
    public void The_towed_trailer_and_its_turning_wheels_are_drawn_where_the_physics_has_them()
    {
        var jobs = new JobRig();
        var truck = jobs.Truck.Require<RigidBody>();
        jobs.Manager.TrailerSet(0);
        var hitch = jobs.Truck.Require<TrailerHitch>();
        var trailer = Lookups.Present(hitch.Aligner, "the towed trailer's aligner");
        jobs.Rig.Seconds(1f);
        var rendering = jobs.Rig.Engine.Rendering;
        var drawn = trailer.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null).ToList();
        // The load of the first kind and its four wheels, one to a collider.
        Assert.Equal(1 + trailer.wheelColliders.Length, drawn.Count);
        // The window takes every renderer's pose at the start of each frame it draws.
        rendering.BeginFrame();

        var start = truck.Position;
        jobs.Rig.Engine.Input.SetAxis("Vertical", 1f);
        jobs.Rig.Until("the truck has towed the trailer 30 m", () =>
        {
            rendering.BeginFrame();
            return Vector3.Distance(start, truck.Position) > 30f;
        }, maxSeconds: 15f);
        rendering.BeginFrame();

        var body = Lookups.Present(trailer.rigid, "the trailer's body");
        Assert.True(Vector3.Distance(trailer.Transform.Position, body.Position) < 0.5f, "the trailer's object is away from its body");
        Assert.All(drawn, r =>
        {
            Assert.Contains(r, rendering.Renderers);
            var now = r.Transform.LocalToWorldMatrix.Translation;
            float off = Vector3.Distance(now, r.DrawMatrix.Translation);
            Assert.True(off < 1e-3f, $"{r.Name} is drawn {off:0.00} m from where it is");
            Assert.True(r.WorldBounds.Contains(now), $"{r.Name}'s culling box is left behind");
        });
        var load = hitch.PlayerLoader[0].Transform;
        var expectedLoad = Vector3.Transform(load.LocalPosition, trailer.Transform.Rotation) + trailer.Transform.Position;
        Assert.True(Vector3.Distance(expectedLoad, load.Position) < 1e-3f, "the load is not on its trailer");

        // The shown set of wheels sits where the colliders' suspension has them and turns with the road.
        var shown = trailer.wheelTransforms.Select((t, i) => (Wheel: t, Index: i)).Where(w => w.Wheel.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(trailer.wheelColliders.Length, shown.Count);
        var before = shown.Select(w => trailer.rotationValues[w.Index]).ToArray();
        float speed = body.Velocity.Length();
        jobs.Rig.Frames(1);
        float dt = jobs.Rig.Engine.Clock.DeltaTime;
        int rolling = 0;
        for (int n = 0; n < shown.Count; n++)
        {
            var (wheel, i) = shown[n];
            var collider = trailer.wheelColliders[i % trailer.wheelColliders.Length];
            collider.GetWorldPose(out var centre, out _);
            Assert.True(Vector3.Distance(centre, wheel.Position) < 1e-3f, $"{wheel.Name} is {Vector3.Distance(centre, wheel.Position):0.000} m off its collider");
            Assert.True(collider.IsGrounded, $"{collider.Name} is off the ground");
            // Its axle stays across the trailer.
            Assert.True(MathF.Abs(Vector3.Dot(wheel.Right, trailer.Transform.Right)) > 0.99f, $"{wheel.Name}'s axle is not across the trailer");
            // A wheel with no load on it has no grip to turn it (the rear axle, while the front one carries the trailer).
            if (!collider.GetGroundHit(out var hit) || hit.Force <= 0f)
                continue;
            rolling++;
            float turned = (trailer.rotationValues[i] - before[n] + 360f) % 360f;
            float rolled = speed * dt / TrailerRig.WheelRadius * 180f / MathF.PI;
            Assert.True(turned > rolled * 0.8f && turned < rolled * 1.2f, $"{wheel.Name} turned {turned:0.00}° in a frame for the {rolled:0.00}° its trailer rolled");
        }
        Assert.True(rolling >= 2, $"only {rolling} of the trailer's wheels carry it");
    }
}
