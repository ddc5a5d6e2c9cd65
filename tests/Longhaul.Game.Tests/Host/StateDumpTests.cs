/*
 * Checks the JSON that StateDump writes from an engine that has played no frames. The test fills
 * the store, adds a field of its own, captures a snapshot and passes it to WriteFinal, then parses
 * the output.
 */
using System.Text.Json;
using Longhaul.Platform.Core;
using Longhaul.State;

namespace Longhaul.Game.Tests.Host;

public sealed class StateDumpTests
{
    [Fact]
    public void NonFiniteFloatsBecomeNullAndAddedFieldsReachEveryDump()
    {
        var engine = new Engine();
        engine.Store.SetFloat("nan", float.NaN);
        engine.Store.SetFloat("infinite", float.PositiveInfinity);
        engine.Store.SetFloat("tenth", 0.1f);
        var dump = StateDump.CreateDefault();
        // JSON has no form for NaN or infinity, so WriteNumber has to turn this into null.
        dump.Add("volume", (writer, e) => StateJson.WriteNumber(writer, double.NegativeInfinity));

        var snapshot = dump.Capture(engine, "now");
        var output = new MemoryStream();
        dump.WriteFinal(output, engine, failure: null, [snapshot]);

        var state = JsonDocument.Parse(output.ToArray()).RootElement;
        var store = state.GetProperty("store");
        Assert.Equal(JsonValueKind.Null, store.GetProperty("nan").GetProperty("value").ValueKind);
        Assert.Equal(JsonValueKind.Null, store.GetProperty("infinite").GetProperty("value").ValueKind);
        // Written in the float's own shortest form, not widened to 0.10000000149011612.
        Assert.Equal("0.1", store.GetProperty("tenth").GetProperty("value").GetRawText());
        Assert.Equal(JsonValueKind.Null, state.GetProperty("volume").ValueKind);
        // The field was added before Capture, so the snapshot holds it as well as the final state.
        Assert.Equal(JsonValueKind.Null, state.GetProperty("snapshots")[0].GetProperty("volume").ValueKind);
        // A field name can be added once; a second field would repeat the property in the same
        // JSON object.
        Assert.Throws<InvalidOperationException>(() => dump.Add("volume", (writer, e) => writer.WriteNullValue()));
    }
}
