/*
 * Names the curve by which Easing.Apply reshapes a tween's linear position.
 */
namespace Longhaul.Platform.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutBack,
}
