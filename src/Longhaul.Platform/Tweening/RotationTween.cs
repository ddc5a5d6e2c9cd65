using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tweening;

/// <summary>
/// Turns the object's local rotation between two sets of Euler degrees. The angles themselves are
/// blended, so 0 to 360 about z is one full turn rather than no turn at all.
/// </summary>
public sealed class RotationTween : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float t) => Transform.LocalRotation = EulerAngles3D.ToQuaternion(Vector3.Lerp(From, To, t));
}
