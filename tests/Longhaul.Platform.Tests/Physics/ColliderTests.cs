/*
 * Checks that collider shapes have the size and place their properties describe, and that a hinge
 * leaves a body one way to turn. Shapes are judged by dropping a body on the ground and reading
 * its rest height, static mesh and terrain by casting rays straight at them. The door test pushes
 * a hinged box off-centre and looks at which spin is left. Each test builds a scene of its own.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// The rest height is the distance from the object's origin to its lowest point. A lying
    /// capsule rests on its radius, a standing one on half its Height, 3 / 2 = 1.5, so Height
    /// includes the round ends. The box keeps its default size and is doubled by the scale, which
    /// puts its base 1 m down. The names are the keys of the switch in the test, so a new row needs
    /// a case there.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // shape, height of the object's origin above the ground at rest
        { "sphere", 0.5f },
        { "capsule lying", 0.5f },
        { "capsule standing", 1.5f },
        { "hull", 1f },
        { "scaled box", 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeRestsOnTheGroundAtItsSize(string shape, float restHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var obj = scene.Engine.CreateObject(shape);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule lying":
                var lying = obj.AddComponent<CapsuleCollider>();
                (lying.Radius, lying.Height, lying.Direction) = (0.5f, 3f, CapsuleAxis.X);
                break;
            case "capsule standing":
                var standing = obj.AddComponent<CapsuleCollider>();
                (standing.Radius, standing.Height) = (0.5f, 3f);
                break;
            case "hull":
                // A square pyramid, apex down would topple: base down, 1 m below the origin.
                obj.AddComponent<ConvexHullCollider>().Points = new[]
                {
                    new Vector3(-1, -1, -1), new Vector3(1, -1, -1), new Vector3(1, -1, 1), new Vector3(-1, -1, 1), new Vector3(0, 1, 0),
                };
                break;
            case "scaled box":
                obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                obj.AddComponent<BoxCollider>();
                break;
        }
        var body = obj.AddComponent<RigidBody>();
        // Without this the standing capsule could tip over and come to rest at a different height.
        body.Constraints = RigidBodyConstraints.FreezeRotation;

        scene.RunSeconds(3f);

        // The band is uneven on purpose: a resting body may sink up to 2 cm into the ground but
        // stand no more than 5 mm above it.
        Assert.InRange(obj.Transform.Position.Y, restHeight - 0.02f, restHeight + 0.005f);
    }

    [Fact]
    public void StaticMeshAndTerrainAreHitOnTheirSurfaces()
    {
        var scene = new PhysicsScene();
        var ramp = scene.Engine.CreateObject("Ramp");
        ramp.Transform.Position = new Vector3(0f, 0f, 0f);
        var mesh = ramp.AddComponent<MeshCollider>();
        // A 10 m square rising 1 m in 10 along +Z, facing up.
        mesh.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(0, 1, 10), new Vector3(10, 1, 10) };
        // The order of the corners decides which side faces out. For 0, 2, 1 the edges (0, 1, 10)
        // and (10, 0, 0) have the cross product (0, 100, −10), which points up and slightly back,
        // as the normal check below expects.
        mesh.Indices = new[] { 0, 2, 1, 1, 2, 3 };

        var hills = scene.Engine.CreateObject("Hills");
        hills.Transform.Position = new Vector3(20f, 0f, 0f);
        var terrain = hills.AddComponent<TerrainCollider>();
        terrain.Size = new Vector3(10f, 4f, 10f);
        // Heights are fractions of Size.Y, so the corners stand at 0, 2, 2 and 4 m. They lie in
        // one plane, which makes the result independent of how the cell is split into triangles:
        // at local (3, 4) the height is 0.5 · (0.3 + 0.4) · 4 = 1.4.
        terrain.Heights = new float[,] { { 0f, 0.5f }, { 0.5f, 1f } };

        Assert.True(scene.World.Raycast(new Vector3(3f, 5f, 4f), -Vector3.UnitY, out var onRamp));
        Assert.Equal("Ramp", onRamp.Collider?.Name);
        // The ramp rises 1 m in 10, so at z = 4 it is 0.4 m high.
        Assert.Equal(0.4f, onRamp.Point.Y, 3);
        Assert.True(onRamp.Normal.Y > 0.99f && onRamp.Normal.Z < -0.09f, $"normal {onRamp.Normal}");

        Assert.True(scene.World.Raycast(new Vector3(23f, 10f, 4f), -Vector3.UnitY, out var onHills));
        Assert.Equal("Hills", onHills.Collider?.Name);
        // SampleHeight takes coordinates local to the terrain, so the ray's x of 23 becomes 3.
        Assert.Equal(terrain.SampleHeight(3f, 4f), onHills.Point.Y, 2);
        Assert.Equal(1.4f, onHills.Point.Y, 2);
        // Triangles are one-sided: a ray from underneath passes through.
        Assert.False(scene.World.Raycast(new Vector3(3f, -5f, 4f), Vector3.UnitY, out _));
    }

    [Fact]
    public void HingedDoorSwingsOnlyAboutItsAxis()
    {
        var scene = new PhysicsScene();
        var door = scene.Box(new Vector3(1f, 5f, 0f), new Vector3(2f, 2f, 0.1f), mass: 20f, name: "Door");
        door.UseGravity = false;
        door.AngularDrag = 0f;
        var hinge = door.GameObject.AddComponent<HingeJoint>();
        // The door is 2 m wide with its centre at x = 1, so this anchor is its left edge, at (0,
        // 5, 0) in the world.
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        scene.Run(1);

        // The push is deliberately skewed. About the centre, the arm (1, 1, 0) and impulse (0, 5,
        // 20) give a turning impulse of (20, −20, 5), so a free door would also spin about X and
        // Z; the hinge has to cancel those parts.
        door.AddForceAtPosition(new Vector3(0f, 5f, 20f), new Vector3(2f, 6f, 0f), ForceMode.Impulse);
        scene.RunSeconds(0.5f);

        var hingePoint = door.Transform.TransformPoint(hinge.Anchor);
        Assert.True(Vector3.Distance(hingePoint, new Vector3(0f, 5f, 0f)) < 0.01f, $"hinge moved to {hingePoint}");
        Assert.True(MathF.Abs(door.AngularVelocity.Y) > 0.5f, "it swings");
        Assert.True(MathF.Abs(door.AngularVelocity.X) + MathF.Abs(door.AngularVelocity.Z) < 0.01f, "about its axis only");
    }
}
