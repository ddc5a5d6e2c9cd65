using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Services;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Services;

/// <summary>
/// Draws the house network's ad over everything: a picture of ours, a countdown, a skip button
/// once skipping is allowed and a close button when the ad has run. It counts real time, so the
/// ad runs on while the game is paused. Taken away mid-ad, the ad counts as failed.
/// </summary>
public sealed class HouseAdScreen : Component, IFrameUpdate
{
    public static HouseAdScreen? Instance;

    public GameObject? Root;
    public Image? Picture;
    public TextLabel? Title;
    public TextLabel? Line;
    public TextLabel? Countdown;
    public Button? SkipButton;
    public Button? CloseButton;

    /// <summary>The ad on screen, or null.</summary>
    public HouseAd? Current { get; private set; }

    private HouseAdNetwork? Network => Engine.Services.Ads as HouseAdNetwork;

    private int _secondsShown = -1;

    protected override void OnCreated()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this && Instance.Engine == Engine)
        {
            Engine.Destroy(GameObject);
            return;
        }
        Instance = this;
        Engine.KeepAcrossSceneLoads(GameObject);
    }

    public void OnFrame()
    {
        var network = Network;
        if (network == null || !network.IsShowing)
        {
            if (Current != null)
                Hide();
            return;
        }
        if (Current == null)
            Open();
        network.Advance(Engine.Clock.UnscaledDeltaTime);
        int left = network.SecondsLeft;
        if (left != _secondsShown && Countdown != null)
        {
            _secondsShown = left;
            Countdown.Text = left > 0 ? "Ad · " + left.ToString(CultureInfo.InvariantCulture) : "Ad · done";
        }
        SkipButton?.GameObject.SetActive(network.CanSkip);
        CloseButton?.GameObject.SetActive(network.HasRunOut);
    }

    public void Skip() => Network?.Skip();

    public void Close() => Network?.Close();

    private void Open()
    {
        var ads = HouseAd.All;
        Current = ads[Engine.Random.Range(0, ads.Count)];
        _secondsShown = -1;
        if (Picture != null)
            Picture.Sprite = new Sprite(Current.Icon);
        if (Title != null)
            Title.Text = Current.Title;
        if (Line != null)
            Line.Text = Current.Line;
        Root?.SetActive(true);
    }

    private void Hide()
    {
        Current = null;
        Root?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (Current != null)
            Network?.Abandon();
    }
}
