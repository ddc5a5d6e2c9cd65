using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// The pictures a <see cref="Sprite"/>'s kind names. The game registers a painter for each kind;
/// a picture is painted the first time it is asked for, so a run that draws nothing paints nothing.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Func<SpriteImage?>> _painters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteImage> _painted = new(StringComparer.Ordinal);

    /// <summary>The kinds registered, in no particular order.</summary>
    public IReadOnlyCollection<string> Kinds => _painters.Keys;

    /// <summary>Registers (or replaces) the painter of a kind.</summary>
    public void Register(string kind, Func<SpriteImage?> paint)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(paint);
        _painters[kind] = paint;
        _painted.Remove(kind);
    }

    public bool Contains(string? kind) => kind != null && _painters.ContainsKey(kind);

    /// <summary>The picture of a kind, painted on first use; null for a kind nobody registered.</summary>
    public SpriteImage? Get(string? kind)
    {
        if (kind == null)
            return null;
        if (_painted.TryGetValue(kind, out var image))
            return image;
        if (!_painters.TryGetValue(kind, out var paint))
            return null;
        image = paint() ?? throw new InvalidOperationException($"The painter of sprite kind '{kind}' returned no picture.");
        _painted[kind] = image;
        return image;
    }
}
