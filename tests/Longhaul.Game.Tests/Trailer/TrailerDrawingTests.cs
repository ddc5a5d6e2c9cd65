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
    public void The_towed_trailer_is_drawn_where_its_body_is_after_driving()
    {
        var jobs = new JobRig();
        var truck = jobs.Truck.GetComponent<RigidBody>();
        jobs.Manager.TrailerSet(0);
        var trailer = jobs.Truck.GetComponent<TrailerHitch>().Aligner;
        Assert.NotNull(trailer);
        jobs.Rig.Seconds(1f);
        var rendering = jobs.Rig.Engine.Rendering;
        var drawn = trailer.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null).ToList();
        // The load of the first kind and its wheels.
        Assert.Equal(2, drawn.Count);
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

        var body = Matrix4x4.CreateFromQuaternion(trailer.Transform.Rotation) * Matrix4x4.CreateTranslation(trailer.Transform.Position);
        Assert.True(Vector3.Distance(trailer.Transform.Position, trailer.rigid.Position) < 0.5f, "the trailer's object is away from its body");
        Assert.All(drawn, r =>
        {
            Assert.Contains(r, rendering.Renderers);
            var expected = Matrix4x4.CreateTranslation(r.Transform.LocalPosition) * body;
            float off = Vector3.Distance(expected.Translation, r.DrawMatrix.Translation);
            Assert.True(off < 1e-3f, $"{r.Name} is drawn {off:0.00} m from where its trailer is");
            Assert.True(r.WorldBounds.Contains(expected.Translation), $"{r.Name}'s culling box is left behind");
        });
    }
}
