namespace Longhaul.Platform.Rendering;

/// <summary>
/// A picture a widget shows. <see cref="Kind"/> names the picture in the interface's sprite
/// catalogue (<c>UI.SpriteCatalog</c>), where the game registers what it paints;
/// <see cref="Tint"/> is its base colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? kind = null, Color? tint = null)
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
