/*
 * Checks the volume and pitch formulas as plain functions, with no engine or vehicle running. Each
 * case passes in the state for one moment and compares the returned level, so the numbers in the
 * data are worked examples of the rules. Skid volume also depends on the previous volume and the
 * frame time, which is why its cases start from a given level.
 */
using Longhaul.Game.Vehicle;
using static Longhaul.Game.Vehicle.VehicleController;

namespace Longhaul.Game.Tests.Effects;

/// <summary>The sound levels as rules: the brake, the skid per ground, the engine's cross-fade.</summary>
public sealed class SoundRuleTests
{
    /// <summary>
    /// Fades are given per second, so a fall of 1.5 takes 0.025 off in one frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At full brake, 25 rpm already gives half the volume and 100 rpm all of it; without pressure,
    /// without rotation or in reverse it is zero.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 100f, 0.35f)]
    [InlineData(false, 1f, 25f, 0.175f)]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(false, 0f, 100f, 0f)]
    [InlineData(true, 1f, 100f, 0f)]
    public void TheBrakeNeedsPressureAndATurningWheelAndIsSilentWhileReversing(bool reversing, float brake, float rpm, float expected)
    {
        Assert.Equal(expected, VehicleSoundRules.BrakeVolume(reversing, brake, rpm, 0.35f), 4);
    }

    /// <summary>
    /// With enough slip the level is set at once, whatever it was before. Too little slip (0.1) or
    /// too slow a body (0.5 m/s) makes it fade instead, from 0.5 to 0.475 on asphalt. Grass gives a
    /// tenth of asphalt's level for the same side slip.
    /// </summary>
    public static readonly TheoryData<GroundMaterial, float, float, float, float> Skids = new()
    {
        // ground, front side slip, rear forward slip, body speed m/s, expected volume from 0.5
        { GroundMaterial.Asphalt, 0.3f, 0f, 10f, 0.3f },
        { GroundMaterial.Asphalt, 0.1f, 0f, 10f, 0.5f - 1.5f * Frame },
        { GroundMaterial.Asphalt, 0.3f, 0f, 0.5f, 0.5f - 1.5f * Frame },
        { GroundMaterial.Asphalt, 0f, 1f, 10f, 0.5f },
        { GroundMaterial.Grass, 0.3f, 0f, 10f, 0.03f },
        { GroundMaterial.Sand, 0f, 0f, 3f, 0.5f - 1.25f * Frame },
    };

    [Theory]
    [MemberData(nameof(Skids))]
    public void TheSkidFollowsTheSlipsOrFallsAway(GroundMaterial ground, float frontSide, float rearForward, float bodySpeed, float expected)
    {
        // Each pair holds forward slip first and side slip second, front wheels before rear.
        float volume = VehicleSoundRules.SkidVolume(0.5f, ground, (0f, frontSide), (rearForward, 0f), bodySpeed, 0f, Frame);

        Assert.Equal(expected, volume, 4);
    }

    [Theory]
    [InlineData(GroundMaterial.Sand, 18f)]
    [InlineData(GroundMaterial.Grass, 30f)]
    [InlineData(GroundMaterial.Sand, 60f)]
    public void OnSoftGroundAbove5MetresASecondWithoutSlipTheSkidSitsAtItsFloor(GroundMaterial ground, float speed)
    {
        // Dividing by 3 puts the slowest case at 6 m/s, clear of the 5 m/s limit. The floor grows
        // by 0.01 per unit of speed up to 0.35: 18 gives 0.18 and 60 is capped.
        float floor = VehicleSoundRules.SoftGroundFloor(speed);
        float volume = VehicleSoundRules.SkidVolume(0f, ground, (0f, 0f), (0f, 0f), speed / 3f, floor, Frame);

        Assert.Equal(Math.Min(0.35f, 0.35f * speed / 35f), volume, 5);
        Assert.True(volume > 0f);
    }

    [Fact]
    public void VolumesNeverGoBelowZero()
    {
        // A whole second's fade from 0.01 would end far below zero without the lower limit.
        Assert.Equal(0f, VehicleSoundRules.SkidVolume(0.01f, GroundMaterial.Asphalt, (0f, 0f), (0f, 0f), 0f, 0f, 1f));
    }

    [Theory]
    [InlineData(0f, 0.05f, 0.5f)]
    [InlineData(0.3f, 0.3f, 0.5f)]
    [InlineData(1f, 0.85f, 0.05f)]
    public void TheTwoEngineSourcesCrossFadeWithThePedal(float pedal, float onLoad, float offLoad)
    {
        // The on-load level follows the pedal but stays between 0.05 and 0.85, so 0.3 passes
        // through unchanged.
        Assert.Equal(onLoad, VehicleSoundRules.EngineOnVolumeTarget(pedal, 0.05f, 0.85f), 5);
        Assert.Equal(offLoad, VehicleSoundRules.EngineOffVolumeTarget(pedal, 0.05f), 5);
    }

    [Theory]
    [InlineData(true, 0f, 0.75f)]
    [InlineData(true, 4000f, 1.25f)]
    [InlineData(true, 9000f, 1.75f)]
    [InlineData(false, 4000f, 0f)]
    public void TheEnginePitchRisesWithTheRevsAndFallsToNothingWithTheEngineOff(bool running, float rpm, float expected)
    {
        // Pitch runs in a line from 0.75 to 1.75 over 8000 rpm: 4000 gives 1.25, and 9000 is held
        // at the top.
        Assert.Equal(expected, VehicleSoundRules.EnginePitchTarget(running, 0.75f, 1.75f, rpm, 8000f), 5);
    }
}
