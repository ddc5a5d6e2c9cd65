/*
 * Checks that surface materials can be found by name, recognised from a ray hit and felt in the
 * motion of a sliding box. The lookup test needs no scene. The other two build ground in a
 * PhysicsScene, assign a SharedMaterial, and then cast rays or let a box slide.
 */
using System.Numerics;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class PhysicMaterialTests
{
    [Theory]
    [InlineData("VhcGrassPhysics", true)]
    [InlineData("VhcSandPhysics", true)]
    [InlineData("VhcIcePhysics", false)]
    [InlineData("", false)]
    public void ResourcesLoadByName(string name, bool exists)
    {
        var material = PhysicMaterials.Load(name);

        Assert.Equal(exists, material != null);
        if (exists)
            Assert.Equal(name, material?.Name);
    }

    [Fact]
    public void GroundUnderARayTellsItsMaterialByTheInstanceName()
    {
        var scene = new PhysicsScene();
        var grass = PhysicMaterials.Load("VhcGrassPhysics");
        Assert.NotNull(grass);
        var field = scene.Ground(name: "Field");
        var fieldCollider = field.GetComponent<BoxCollider>();
        Assert.NotNull(fieldCollider);
        fieldCollider.SharedMaterial = grass;
        var road = scene.Engine.CreateObject("Road");
        // The field also reaches under x = 50, so the road's top is set at y = 0.1, above the
        // field's 0, and the ray meets the road first.
        road.Transform.Position = new Vector3(50f, 0.05f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.1f, 400f);

        Assert.True(scene.World.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var onGrass));
        Assert.True(scene.World.Raycast(new Vector3(50f, 2f, 0f), -Vector3.UnitY, out var onRoad));

        Assert.Equal(grass.Name + " (Instance)", onGrass.Material?.Name);
        // The hit hands out the collider's own instance, not the shared asset, whose name lacks
        // the suffix. Code that compares names has to allow for this.
        Assert.Same(onGrass.Material, fieldCollider.Material);
        Assert.NotEqual(grass.Name + " (Instance)", onRoad.Material?.Name);
    }

    [Fact]
    public void SlipperyMaterialsLetABoxSlideFurther()
    {
        // Returns how far the box has moved along X after 3 s. Both surfaces get the same
        // friction, so neither keeps a default that could blur the comparison.
        float Slide(float friction)
        {
            var scene = new PhysicsScene();
            var ground = scene.Ground();
            var groundCollider = ground.GetComponent<BoxCollider>();
            Assert.NotNull(groundCollider);
            groundCollider.SharedMaterial = new PhysicMaterial("Floor") { DynamicFriction = friction };
            var box = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 10f);
            var boxCollider = box.GameObject.GetComponent<BoxCollider>();
            Assert.NotNull(boxCollider);
            boxCollider.SharedMaterial = new PhysicMaterial("Crate") { DynamicFriction = friction };
            // Lets the box settle on the ground before it is set moving.
            scene.Run(5);
            box.Velocity = new Vector3(5f, 0f, 0f);
            scene.RunSeconds(3f);
            return box.Transform.Position.X;
        }

        // For ideal sliding at g = 9.81 the box covers 5 · 3 − ½ · 0.981 · 3² ≈ 10.6 m at 0.1, but
        // stops after 5² / (2 · 0.8 · 9.81) ≈ 1.6 m at 0.8. A factor of 2 leaves ample room for
        // solver differences.
        Assert.True(Slide(0.1f) > 2f * Slide(0.8f));
    }
}
