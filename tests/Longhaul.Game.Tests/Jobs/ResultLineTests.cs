using Longhaul.Game.Missions;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>What the result screen's pay lines print for the figures a delivery can produce.</summary>
public sealed class ResultLineTests
{
    [Theory]
    // The goods damage charge of a 750 job with the cargo bar at 60, as floats work it out.
    [InlineData(299.99997f, "$300")]
    // A negative charge (a bar above 100) shows without its sign.
    [InlineData(-100f, "$100")]
    [InlineData(12.5f, "$12.5")]
    [InlineData(37.254f, "$37.25")]
    [InlineData(0f, "$0")]
    public void TheGoodsDamageLineShowsTheChargeToTheCent(float charge, string shown)
    {
        var jobs = new JobRig();
        jobs.Manager.CompletePanel.SetActive(true);
        var line = Lookups.Present(jobs.Rig.Engine.FindObjectOfType<GoodsDamageLabel>(), "the goods damage line");

        line.StartCounting(charge);
        jobs.Rig.Frames(2);

        Assert.Equal(shown, line.ShownText);
    }
}
