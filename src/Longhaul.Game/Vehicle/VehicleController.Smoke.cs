/*
 * Turns wheel slip and engine state into particle emission. SmokeInit clones each template once
 * per wheel into two lists indexed like allWheelColliders, so it has to run once that array is
 * filled and before tyre smoke can show. SmokeWeedEveryday then hands each wheel's slip to Smoke
 * for both lists, and sets the exhausts from engineRunning, speed and gasInput. The ground is a
 * single value for the whole vehicle, passed in by the caller.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

// Tyre smoke per wheel on asphalt and sand, and the exhaust.
public sealed partial class VehicleController
{
#pragma warning disable IDE1006
    public GameObject? wheelSlipAsphalt;
    public GameObject? wheelSlipSand;
    public List<ParticleEmitter> _wheelSlipAsphalt = new();
    public List<ParticleEmitter> _wheelSlipSand = new();
    public ParticleEmitter[] exhaustGas = Array.Empty<ParticleEmitter>();
#pragma warning restore IDE1006

    /// <summary>Exhaust puffs per second under gas and at idle.</summary>
    private const float ExhaustRateUnderGas = 15f;
    private const float ExhaustRateAtIdle = 4f;

    private void SmokeInit()
    {
        if (wheelSlipAsphalt == null)
            return;
        CopyPerWheel(wheelSlipAsphalt, _wheelSlipAsphalt);
        if (wheelSlipSand != null)
            CopyPerWheel(wheelSlipSand, _wheelSlipSand);
    }

    private void CopyPerWheel(GameObject template, List<ParticleEmitter> into)
    {
        foreach (var wheel in allWheelColliders)
        {
            var copy = Engine.Instantiate(template, Transform.Position, Transform.Rotation, wheel.Transform);
            // The copy is a child of the wheel, so a zero local position puts it at the wheel's
            // origin, overriding the vehicle position it was created at.
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            var emitter = copy.GetComponent<ParticleEmitter>();
            // A template without an emitter leaves its list empty, which Smoke accepts.
            if (emitter == null)
                continue;
            emitter.Emitting = false;
            into.Add(emitter);
        }
    }

    public void SmokeWeedEveryday(GroundMaterial ground)
    {
        for (int i = 0; i < allWheelColliders.Length; i++)
        {
            allWheelColliders[i].GetGroundHit(out var hit);
            // Sideways slip counts at half the forward threshold: 0.3 sideways smokes, 0.3 forward
            // alone does not.
            bool slipping = MathF.Abs(hit.SidewaysSlip) > 0.25f || MathF.Abs(hit.ForwardSlip) > 0.5f;
            Smoke(_wheelSlipAsphalt, i, ground == GroundMaterial.Asphalt, slipping);
            Smoke(_wheelSlipSand, i, ground == GroundMaterial.Sand, slipping);
        }

        if (exhaustGas.Length == 0)
            return;
        foreach (var exhaust in exhaustGas)
        {
            if (exhaust == null)
                continue;
            // The exhaust shows only with the engine running below speed 20; at exactly 20 it is
            // already off.
            if (!engineRunning || speed >= 20f)
            {
                exhaust.Emitting = false;
                continue;
            }
            exhaust.Emitting = true;
            exhaust.Rate = gasInput > 0.05f ? ExhaustRateUnderGas : ExhaustRateAtIdle;
        }
    }

    /// <summary>Emitter <paramref name="wheel"/> of a list smokes while its ground is under the wheels and the wheel slips; a list may be short or empty.</summary>
    private void Smoke(List<ParticleEmitter> emitters, int wheel, bool onItsGround, bool slipping)
    {
        if (wheel >= emitters.Count || emitters[wheel] == null)
            return;
        var emitter = emitters[wheel];
        if (onItsGround && slipping)
        {
            // Speed gates only the start, so an emitter already smoking carries on below 1 until
            // the slip ends or the ground changes.
            if (!emitter.Emitting && speed > 1f)
                emitter.Emitting = true;
        }
        else if (emitter.Emitting)
        {
            emitter.Emitting = false;
        }
    }
}
