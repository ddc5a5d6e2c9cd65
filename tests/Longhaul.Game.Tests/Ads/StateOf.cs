using System.Text.Json;
using Longhaul.Platform.Core;
using Longhaul.State;

namespace Longhaul.Game.Tests.Ads;

/// <summary>The state file's ads and remote entries as the game writes them.</summary>
public static class StateOf
{
    public static string Remote(Engine engine) => Write(RemoteState.Write, engine);

    public static string Ads(Engine engine) => Write(AdsState.Write, engine);

    private static string Write(Action<Utf8JsonWriter, Engine> write, Engine engine)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            write(writer, engine);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
