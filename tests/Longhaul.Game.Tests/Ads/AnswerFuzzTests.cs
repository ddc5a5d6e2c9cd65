using System.Text;
using CsCheck;
using Longhaul.Game.Services;

namespace Longhaul.Game.Tests.Ads;

/// <summary>
/// Generated and mutated configuration answers (CsCheck): wrong types, missing keys, huge
/// arrays, deep nesting, invalid UTF-8, truncated bodies. Whatever comes, nothing escapes, and
/// an answer that is not applied changes nothing.
/// </summary>
public class AnswerFuzzTests : IClassFixture<ConfigServerFixture>
{
    private const int Marker = 7;
    private static readonly string[] Keys = { "token_no", "name", "admob_init", "admob_rewarded", "pexa_appid", "pexa_init", "pexa_reward", "start_ad" };

    private readonly ConfigServerFixture _fixture;

    public AnswerFuzzTests(ConfigServerFixture fixture)
    {
        _fixture = fixture;
    }

    private static readonly Gen<string> JsonString =
        Gen.OneOf(Gen.Const("\"12345\""), Gen.Const("\"false\""), Gen.Const("\"\""), Gen.Const("\"\\u0000\\n\\\"\""),
            Gen.String[Gen.Char, 0, 12].Select(s => System.Text.Json.JsonSerializer.Serialize(s)));

    private static readonly Gen<string> JsonScalar =
        Gen.OneOf(JsonString, Gen.Const("12345"), Gen.Const("200"), Gen.Const("200.0"), Gen.Const("2e2"), Gen.Const("true"), Gen.Const("false"), Gen.Const("null"),
            Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "0"));

    private static readonly Gen<string> JsonValue = Gen.Recursive<string>((depth, self) => depth >= 3
        ? JsonScalar
        : Gen.OneOf(JsonScalar,
            self.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]"),
            Gen.Select(Gen.Int[0, Keys.Length - 1].Select(i => Keys[i]).Array[0, 4], self.Array[4]).Select((keys, values) => "{" + string.Join(",", keys.Select((k, i) => $"\"{k}\":{values[i]}")) + "}")));

    private static readonly Gen<string> Record =
        Gen.Select(Gen.Bool.Array[Keys.Length], Gen.OneOf(JsonScalar, JsonValue).Array[Keys.Length], Gen.Bool)
            .Select((keep, values, realToken) => "{" + string.Join(",", Keys.Select((k, i) => (k, i)).Where(p => keep[p.i] || (p.k == "token_no" && realToken))
                .Select(p => $"\"{p.k}\":{(p.k == "token_no" && realToken ? "\"12345\"" : values[p.i])}")) + "}");

    private static readonly Gen<string> Data = Gen.OneOf(
        Record.Array[0, 4].Select(records => "[" + string.Join(",", records) + "]"),
        JsonValue,
        Gen.Int[1000, 4000].Select(n => "[" + string.Join(",", Enumerable.Repeat("{\"token_no\":1}", n)) + "," + Answers.Record + "]"),
        Gen.Int[60, 600].Select(n => new string('[', n) + new string(']', n)));

    private static readonly Gen<string> Answer =
        Gen.Select(Gen.OneOf(Gen.Const("200"), Gen.Const("\"200\""), Gen.Const("500"), Gen.Const("200.0"), JsonValue), Data, Gen.Bool)
            .Select((status, data, statusFirst) => statusFirst ? $"{{\"status\":{status},\"data\":{data}}}" : $"{{\"data\":{data},\"status\":{status}}}");

    /// <summary>Answers, some of them broken after they were written: cut, patched with invalid UTF-8, or wrapped in a page.</summary>
    private static readonly Gen<byte[]> Body = Gen.Select(Answer, Gen.Int[0, 5], Gen.Double.Unit, Gen.Byte).Select((answer, mutation, where, value) =>
    {
        byte[] bytes = Encoding.UTF8.GetBytes(answer);
        int at = (int)(where * bytes.Length);
        return mutation switch
        {
            0 => bytes[..at],
            1 => bytes[..at].Concat(new byte[] { 0xFF, 0xC3 }).Concat(bytes[at..]).ToArray(),
            2 => bytes.Select((b, i) => i == at ? value : b).ToArray(),
            3 => Encoding.UTF8.GetBytes("<html><body>" + answer + "</body></html>"),
            _ => bytes,
        };
    });

    private static void ExpectNothingChangedUnlessApplied(RemoteRig rig, Action handle)
    {
        var server = rig.Server;
        server.GameName = "unchanged";
        server.TokenNum = RemoteRig.Token;
        server.PexaAppID = server.PexaIntID = server.PexaVideoID = server.AdmobIntId = server.AdmobVideoId = "unchanged";
        Lookups.Present(Datamanager.Instance, "Datamanager.Instance").isads = Marker;

        handle();

        var outcome = rig.Api.LastOutcome;
        if (outcome == ConfigAnswerOutcome.Applied)
        {
            Assert.InRange(rig.IsAds, 0, 1);
            return;
        }
        Assert.Equal(Marker, rig.IsAds);
        if (outcome != ConfigAnswerOutcome.RecordIncomplete)
        {
            Assert.Equal("unchanged", server.GameName);
            Assert.Equal(RemoteRig.Token, server.TokenNum);
            Assert.Equal("unchanged", server.PexaAppID);
            Assert.Equal("unchanged", server.PexaVideoID);
        }
    }

    [Fact]
    public void TenThousandAnswersThroughTheHandler()
    {
        using var rig = new RemoteRig(configServerUrl: "").Start();
        int applied = 0;

        Body.Sample(body =>
        {
            ExpectNothingChangedUnlessApplied(rig, () => rig.Api.GetSucssesResponse(Encoding.UTF8.GetString(body)));
            if (rig.Api.LastOutcome == ConfigAnswerOutcome.Applied)
                applied++;
        }, iter: 10_000, threads: 1, seed: "0N0XIzNsQ0O2");

        // The generator reaches the valid answers too, so the property is not only about failures.
        Assert.InRange(applied, 1, 9_999);
        Assert.Equal(0, rig.Game.Engine.ComponentErrorCount);
    }

    [Fact]
    public void TenThousandAnswersThroughTheHttpPath()
    {
        var server = _fixture.Reset();
        using var rig = new RemoteRig(server).Start();
        rig.UntilConfigurationEnds();
        var form = new List<KeyValuePair<string, string>>();

        Body.Sample(body =>
        {
            server.AnswerBytes = body;
            bool ended = false;
            ExpectNothingChangedUnlessApplied(rig, () =>
            {
                rig.Api.CallAPI(APIManager.Method.Get, APIManager.GameDetailsFunction, form,
                    answer => { ended = true; rig.Api.GetSucssesResponse(answer); },
                    _ => ended = true);
                rig.Game.Until("the fuzzed answer arrives", () => ended, RemoteRig.HttpBoundSeconds);
            });
        }, iter: 10_000, threads: 1, seed: "0N0XIzNsQ0O2");

        Assert.Equal(0, rig.Game.Engine.ComponentErrorCount);
    }
}
