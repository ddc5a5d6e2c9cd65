using System.Collections;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Removes the jitter a body shows after it was moved directly: interpolation off for one
/// physics step and on again, so the pose it blends from is the new one.
/// </summary>
public sealed class ShakeFix : Component
{
    protected override void OnFirstFrame() => FixShake();

    /// <summary>Called by the camera's reset after it moved the vehicle.</summary>
    public void FixShake() => StartRoutine(Settle());

    private IEnumerator Settle()
    {
        var body = GetComponent<RigidBody>();
        yield return Wait.PhysicsStep;
        if (body != null)
            body.Interpolation = RigidBodyInterpolation.None;
        yield return Wait.PhysicsStep;
        if (body != null)
            body.Interpolation = RigidBodyInterpolation.Interpolate;
    }
}
