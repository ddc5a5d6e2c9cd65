namespace Longhaul.Game.Tests.Ads;

/// <summary>Configuration answers as the server writes them.</summary>
public static class Answers
{
    public const string Record =
        "{\"token_no\":\"12345\",\"name\":\"Remote Longhaul\",\"admob_init\":\"adm-int\",\"admob_rewarded\":\"adm-rew\"," +
        "\"pexa_appid\":\"house-app\",\"pexa_init\":\"house-int\",\"pexa_reward\":\"house-rew\",\"start_ad\":true}";

    public static string Valid(string startAd = "true") => Wrap(Record.Replace("\"start_ad\":true", "\"start_ad\":" + startAd));

    public static string Wrap(params string[] records) => "{\"status\":200,\"data\":[" + string.Join(",", records) + "]}";
}
