using System.Collections;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The rig's hood anchor. A camera riding on a body that interpolates can judder for a step
/// after it is attached; turning the body's interpolation off for a step and back on settles it.
/// </summary>
public sealed class ShakeFix : Component
{
    protected override void OnFirstFrame() => FixShake();

    public void FixShake() => StartRoutine(FixShakeDelayed());

    private IEnumerator FixShakeDelayed()
    {
        var body = GetComponent<RigidBody>();
        if (body == null)
            yield break;
        yield return Wait.PhysicsStep;
        body.Interpolation = RigidBodyInterpolation.None;
        yield return Wait.PhysicsStep;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
    }
}
