namespace Longhaul.Platform.Rendering;

/// <summary>
/// A picture a widget shows. The game's pictures are drawn by code: <see cref="Kind"/> names
/// the generator the backend uses ("lock", "coin", ...), <see cref="Tint"/> its base colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string kind = null, Color? tint = null)
    {
        Name = name;
        Kind = kind ?? name;
        Tint = tint ?? Color.White;
    }

    public string Name { get; }

    public string Kind { get; }

    public Color Tint { get; }

    public override string ToString() => Name;
}
