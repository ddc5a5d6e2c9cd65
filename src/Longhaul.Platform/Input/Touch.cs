using System.Numerics;

namespace Longhaul.Platform.Input;

/// <summary>One finger on the screen, in reference-canvas pixels (origin top left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
