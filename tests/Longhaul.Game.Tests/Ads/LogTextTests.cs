using Longhaul.Game.Services;

namespace Longhaul.Game.Tests.Ads;

public class LogTextTests
{
    [Theory]
    [InlineData("{\"status\":200}", "{\"status\":200}")]
    [InlineData("{\r\n  \"status\": 200\n}", "{\\r\\n  \"status\": 200\\n}")]
    [InlineData("bell\u0007 and \u2028", "bell\\u0007 and \\u2028")]
    public void OutsideTextLogsAsOneSafeLine(string text, string logged)
    {
        Assert.Equal(logged, LogText.Cap(text));
    }

    [Fact]
    public void LongTextIsCutAndSaysHowLongItWas()
    {
        string logged = LogText.Cap(new string('x', 100_000));

        Assert.Equal(new string('x', LogText.MaximumLength) + "… (100000 characters)", logged);
    }
}
