using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// One thing the minimap shows on top of its picture: a world object drawn as an icon of its own
/// colour. The game registers items through <see cref="MiniMapView.AddItem"/>; an item can be
/// hidden and shown again, or removed for good.
/// </summary>
public sealed class MiniMapItem
{
    private readonly Image _icon;
    private readonly RectTransform _iconRect;

    internal MiniMapItem(MiniMapView map, GameObject subject, Image icon, RectTransform iconRect)
    {
        Map = map;
        Subject = subject;
        _icon = icon;
        _iconRect = iconRect;
    }

    public MiniMapView Map { get; }

    /// <summary>The world object the icon stands for.</summary>
    public GameObject Subject { get; }

    /// <summary>Hidden items keep their place in the map's list and come back with <see cref="Show"/>.</summary>
    public bool Shown { get; private set; } = true;

    public bool Removed { get; private set; }

    /// <summary>True when the icon is on the frame this frame: shown, its subject alive and inside the map's span.</summary>
    public bool OnMap => _icon.GameObject.ActiveSelf;

    /// <summary>The icon's offset from the frame's centre, in the frame's pixels, with the target's heading up.</summary>
    public Vector2 IconPosition => _iconRect.AnchoredPosition;

    public Image Icon => _icon;

    public void Show() => Shown = !Removed;

    public void Hide() => Shown = false;

    public void Remove() => Map.RemoveItem(this);

    internal RectTransform IconRect => _iconRect;

    internal void MarkRemoved()
    {
        Removed = true;
        Shown = false;
    }
}
