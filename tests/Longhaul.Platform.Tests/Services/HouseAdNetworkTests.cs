/*
 * Drives HouseAdNetwork through whole ad viewings without a screen or a real clock. A test
 * initialises the network, starts a show, moves its time on with Advance and then presses a button
 * by calling Skip, Close or Abandon. Results are collected from the callback given to Show and, in
 * one test, from a Listener as well, so that the two reports can be compared.
 */
using Longhaul.Platform.Services;

namespace Longhaul.Platform.Tests.Services;

public class HouseAdNetworkTests
{
    /// <summary>
    /// Writes the events as short strings into one list, so a test can compare their order as well
    /// as their number. The error text is dropped, which leaves its wording free to change.
    /// </summary>
    private sealed class Listener : IAdNetworkListener
    {
        public List<string> Heard { get; } = new();

        public void OnAdReady(string placementId) => Heard.Add("ready");

        public void OnAdError(string message) => Heard.Add("error");

        public void OnAdStart(string placementId) => Heard.Add("start " + placementId);

        public void OnAdFinish(string placementId, AdShowResult result) => Heard.Add($"finish {placementId} {result}");
    }

    /// <summary>What the viewer does, as real seconds watched before pressing a button.</summary>
    public static TheoryData<float, string, AdShowResult?> Viewings() => new()
    {
        { 2f, "skip", null },                     // no skipping before the skip button appears
        { HouseAdNetwork.SkipAfterSeconds, "skip", AdShowResult.Skipped },
        { 10f, "close", null },                   // close appears only when the ad has run
        { HouseAdNetwork.DurationSeconds, "close", AdShowResult.Finished },
        { HouseAdNetwork.DurationSeconds, "skip", null }, // once run out it can only be closed, as finished
        { 1f, "abandon", AdShowResult.Failed },
    };

    /// <summary>
    /// A null expectation means that the press is ignored: no result arrives and the ad is still
    /// showing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Viewings))]
    public void AShowEndsOnlyAsTheViewerEndedIt(float watched, string press, AdShowResult? expected)
    {
        var network = new HouseAdNetwork();
        network.Initialize("app", testMode: false);
        var results = new List<AdShowResult>();
        network.Show("rewardedVideo", results.Add);

        // Plays the time in quarter-second steps, as frames would; 2 s takes eight. The small
        // tolerance keeps a rounding error in the limit from adding a step.
        for (float t = 0f; t < watched - 1e-4f; t += 0.25f)
            network.Advance(0.25f);
        switch (press)
        {
            case "skip": network.Skip(); break;
            case "close": network.Close(); break;
            default: network.Abandon(); break;
        }

        Assert.Equal(expected.HasValue ? new[] { expected.Value } : Array.Empty<AdShowResult>(), results);
        Assert.Equal(!expected.HasValue, network.IsShowing);
    }

    [Fact]
    public void EveryShowHasExactlyOneResultToItsCallbackAndItsListeners()
    {
        var network = new HouseAdNetwork();
        var listener = new Listener();
        network.AddListener(listener);
        var results = new List<AdShowResult>();

        network.Show("early", results.Add);            // not initialised: fails at once
        network.Initialize("app", testMode: true);
        network.Show("first", results.Add);
        network.Show("second", results.Add);           // one at a time: the second fails
        // NaN must not get into the elapsed time: the ad still runs out after the next call and
        // can be closed as finished.
        network.Advance(float.NaN);
        network.Advance(HouseAdNetwork.DurationSeconds);
        network.Close();
        // The show is already over, so neither this nor the Abandon after it may report a second
        // result.
        network.Close();
        network.Abandon();

        // Results come in the order the shows ended, so the first show, which outlasts the refused
        // second one, is last.
        Assert.Equal(new[] { AdShowResult.Failed, AdShowResult.Failed, AdShowResult.Finished }, results);
        Assert.Equal(new[] { "error", "finish early Failed", "ready", "start first", "error", "finish second Failed", "finish first Finished" }, listener.Heard);
        Assert.Equal(AdShowResult.Finished, network.LastResult);
        Assert.True(network.TestMode);
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsLeft()
    {
        var network = new HouseAdNetwork();
        network.Initialize("app", false);
        network.Show("rewardedVideo");

        network.Advance(0.1f);
        // With 0.1 s gone the full number still shows, so a started second counts as a whole one.
        Assert.Equal((int)HouseAdNetwork.DurationSeconds, network.SecondsLeft);
        Assert.False(network.CanSkip);
        network.Advance(HouseAdNetwork.SkipAfterSeconds);
        Assert.True(network.CanSkip);
        // Far past the end, the count must stop at 0 and not go negative.
        network.Advance(100f);
        Assert.Equal(0, network.SecondsLeft);
        Assert.True(network.HasRunOut);
    }
}
