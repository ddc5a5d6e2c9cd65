using System.Numerics;

namespace Longhaul.Platform.UI;

/// <summary>An axis-aligned rectangle: a corner, a width and a height. Which corner depends on the space it lives in.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Edges included at the low side, excluded at the high side, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
