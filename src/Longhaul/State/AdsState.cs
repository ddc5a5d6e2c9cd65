/*
 * Writes the advertising state as one JSON object, read from the store, the ad service and the
 * house ad screen. The keys are the same on each call: a value that is missing is written as null,
 * not left out.
 */
using System.Text.Json;
using Longhaul.Game.Services;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "ads" state field: the switch, the ad network, and the last show's result.</summary>
public static class AdsState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var network = engine.Services.Ads;
        writer.WriteStartObject();
        // Reads 0 when the key was never stored.
        writer.WriteNumber("isads", engine.Store.GetInt(Game.Core.StoreKeys.IsAds, 0));
        writer.WriteBoolean("initialized", network.IsInitialized);
        writer.WriteBoolean("ready", network.IsReady());
        writer.WriteBoolean("showing", network.IsShowing);
        if (network.LastResult is { } result)
            writer.WriteString("lastResult", result.ToString().ToLowerInvariant());
        else
            writer.WriteNull("lastResult");
        // The instance is static and may belong to another engine, so its owner is compared before
        // its ad is reported.
        var screen = HouseAdScreen.Instance;
        if (screen != null && screen.Engine == engine && screen.Current != null)
            writer.WriteString("houseAd", screen.Current.Title);
        else
            writer.WriteNull("houseAd");
        writer.WriteEndObject();
    }
}
