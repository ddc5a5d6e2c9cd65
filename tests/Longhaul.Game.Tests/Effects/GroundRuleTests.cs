/*
 * Checks how the ground under a wheel is named. GroundClassifier decides either from a collider's
 * material name or from a list of texture weights, and TerrainTextureMix reads those weights from
 * the terrain at a world position. The lookup tests build a small engine with one terrain or none.
 */
using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Storage;
using static Longhaul.Game.Vehicle.VehicleController;

namespace Longhaul.Game.Tests.Effects;

/// <summary>The ground under a wheel, by material name or by a terrain's texture weights.</summary>
public sealed class GroundRuleTests
{
    /// <summary>
    /// The shared materials serve only to supply the names that a collider's material is compared
    /// with.
    /// </summary>
    private static readonly PhysicMaterial Grass = Load(PhysicMaterials.Grass);
    private static readonly PhysicMaterial Sand = Load(PhysicMaterials.Sand);

    private static PhysicMaterial Load(string name) => Lookups.Present(PhysicMaterials.Load(name), $"the {name} material");

    public static readonly TheoryData<PhysicMaterial?, GroundMaterial> Materials = new()
    {
        { null, GroundMaterial.Asphalt },
        { new PhysicMaterial("Concrete"), GroundMaterial.Asphalt },
        // The shared material itself is not a collider's copy.
        { Load(PhysicMaterials.Grass), GroundMaterial.Asphalt },
        { Load(PhysicMaterials.Grass).Instantiate(), GroundMaterial.Grass },
        { Load(PhysicMaterials.Sand).Instantiate(), GroundMaterial.Sand },
    };

    [Theory]
    [MemberData(nameof(Materials))]
    public void AMaterialNamesItsGroundAndNoMaterialIsAsphalt(PhysicMaterial? material, GroundMaterial expected)
    {
        // InstanceName gives the name a copy carries, so an instantiated grass matches while the
        // shared grass does not and falls back to asphalt.
        Assert.Equal(expected, GroundClassifier.FromMaterial(material, GroundClassifier.InstanceName(Grass), GroundClassifier.InstanceName(Sand)));
    }

    /// <summary>
    /// The weights stand for asphalt, sand and grass in that order. They need not add up to 1, and
    /// the last row is decided by its second layer although it has no third.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.6f, 0.4f, 0f }, GroundMaterial.Asphalt)]
    [InlineData(new[] { 0.2f, 0.7f, 0.1f }, GroundMaterial.Sand)]
    [InlineData(new[] { 0.2f, 0.2f, 0.6f }, GroundMaterial.Grass)]
    [InlineData(new[] { 0.2f, 0.9f }, GroundMaterial.Sand)]
    public void TheLayerAboveAHalfNamesTheGround(float[] weights, GroundMaterial expected)
    {
        Assert.Equal(expected, GroundClassifier.FromTextureMix(weights));
    }

    [Theory]
    [InlineData(new[] { 0.4f, 0.3f, 0.3f })]
    [InlineData(new[] { 0.4f, 0.4f })]
    [InlineData(new float[0])]
    public void WithoutALayerAboveAHalfOrWithMissingLayersNothingIsDecided(float[] weights)
    {
        // Null means undecided and is not the same as asphalt: a strongest layer of 0.4 is below a
        // half, and an empty list has no layer to read.
        Assert.Null(GroundClassifier.FromTextureMix(weights));
    }

    /// <summary>
    /// The terrain starts at -10, so x = 5 lies 15 m in, in the first 20 m cell, and x = 15 lies 25
    /// m in, in the second. -50 and 500 are off the map and take the nearest cell.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 0)]
    [InlineData(15f, 5f, 1)]
    [InlineData(15f, 15f, 2)]
    [InlineData(-50f, -50f, 0)]
    [InlineData(500f, 500f, 2)]
    [InlineData(19.999f, 19.999f, 2)]
    public void TheTextureLookupReadsTheCellUnderThePositionAndClampsToTheMap(float x, float z, int mainLayer)
    {
        var engine = new Engine(new EngineOptions { Store = new MemoryKeyValueStore(), Log = new Log { EchoToStandardError = false } });
        var terrain = engine.CreateObject("Terrain").AddComponent<TerrainSplatMap>();
        terrain.Transform.Position = new Vector3(-10f, 0f, -10f);
        terrain.Size = new Vector2(40f, 40f);
        // Cells of 20 m: asphalt at the near corner, sand beside it, grass at the far corner.
        var weights = new float[2, 2, 3];
        // The indices are z cell, x cell, layer: [0, 1, 1] is the sand found at x = 15, z = 5.
        weights[0, 0, 0] = 1f;
        weights[0, 1, 1] = 1f;
        weights[1, 0, 0] = 1f;
        weights[1, 1, 2] = 1f;
        terrain.Weights = weights;

        Assert.Equal(mainLayer, TerrainTextureMix.GetMainTexture(engine, new Vector3(x, 0f, z)));
        Assert.Equal(3, TerrainTextureMix.GetTextureMix(engine, new Vector3(x, 0f, z)).Length);
    }

    [Fact]
    public void WithoutATerrainTheMixIsEmpty()
    {
        var engine = new Engine(new EngineOptions { Store = new MemoryKeyValueStore(), Log = new Log { EchoToStandardError = false } });

        Assert.Empty(TerrainTextureMix.GetTextureMix(engine, Vector3.Zero));
        // With no terrain the main texture is still a usable index, 0, although the mix is empty.
        Assert.Equal(0, TerrainTextureMix.GetMainTexture(engine, Vector3.Zero));
    }
}
