namespace Longhaul.Game.Vehicle;

/// <summary>
/// How a headlight's spot light is shaped: the low beam short and dipped towards the road just
/// ahead, the high beam reaching far down the road, wider and brighter.
/// </summary>
/// <param name="Pitch">Degrees the beam is aimed below level.</param>
/// <param name="Range">Metres at which the beam has faded to nothing.</param>
/// <param name="SpotAngle">Full opening of the cone, degrees.</param>
public readonly record struct BeamPattern(float Pitch, float Range, float SpotAngle, float Intensity)
{
    public static readonly BeamPattern Low = new(Pitch: 9f, Range: 34f, SpotAngle: 46f, Intensity: 2.4f);

    public static readonly BeamPattern High = new(Pitch: 2f, Range: 90f, SpotAngle: 62f, Intensity: 2.6f);

    public static BeamPattern For(bool high) => high ? High : Low;
}
