using System.Text.Json;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.State;

/// <summary>The "minimap" state field: full screen or not, the camera height and the map items; null without a minimap.</summary>
public static class MiniMapState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var manager = GameManager.instance;
        var map = manager == null || manager.IsDestroyed ? null : manager.miniMap;
        StateJson.WriteObjectOrNull(writer, map == null || map.IsDestroyed ? null : map, (w, m) => WriteProperties(w, m, engine));
    }

    private static void WriteProperties(Utf8JsonWriter writer, MiniMapView map, Engine engine)
    {
        writer.WriteBoolean("fullScreen", map.FullScreen);
        var rect = map.GetComponent<RectTransform>();
        if (rect != null)
        {
            // The frame's anchors and size, as the minimap button left them.
            writer.WriteStartArray("anchor");
            StateJson.WriteNumber(writer, rect.AnchorMin.X);
            StateJson.WriteNumber(writer, rect.AnchorMin.Y);
            writer.WriteEndArray();
            writer.WriteStartArray("size");
            StateJson.WriteNumber(writer, rect.SizeDelta.X);
            StateJson.WriteNumber(writer, rect.SizeDelta.Y);
            writer.WriteEndArray();
        }
        StateJson.WriteNumber(writer, "cameraHeight", map.CameraHeight);
        writer.WriteNumber("routeDots", map.RouteDotsShown);
        var route = engine.FindObjectOfType<Longhaul.Game.Missions.JobRoute>();
        writer.WriteNumber("routeSearches", route?.Searches ?? 0);
        writer.WriteStartArray("items");
        foreach (var item in map.Items)
        {
            writer.WriteStartObject();
            writer.WriteString("name", item.Subject.Name);
            // Shown: not hidden and its object active; onMap: also inside the frame's span.
            writer.WriteBoolean("shown", item.Shown && item.Subject.ActiveInHierarchy);
            writer.WriteBoolean("onMap", item.OnMap);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
