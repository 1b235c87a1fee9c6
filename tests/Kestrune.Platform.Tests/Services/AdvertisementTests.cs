/*
 * Takes the local advertisement service through loading, showing, its countdown and closing,
 * inside a headless host. The constructor hooks the service's events and writes each as a word
 * into one list, so a test can check both what happened and in which order. An ad must be loaded
 * before it is shown, and LoadOne waits for that. The test runner makes a new instance for each
 * case, so the list starts empty.
 */
using Kestrune.Platform.Services.Ads;

namespace Kestrune.Platform.Tests.Services;

public sealed class AdvertisementTests : IDisposable
{
    /// <summary>
    /// Sets the countdown to five seconds, on which the run times in the tests rest.
    /// </summary>
    private readonly HeadlessServiceFixture f = new("""{ "services": { "ads": { "duration_s": 5 } } }""");
    private readonly List<string> events = [];
    private readonly LocalAdvertisements ads;

    public AdvertisementTests()
    {
        ads = new LocalAdvertisements(f.Context, f.Host.Engine.OverlayLayer);
        ads.Initialized += () => events.Add("initialized");
        ads.Loaded += () => events.Add("loaded");
        ads.LoadFailed += _ => events.Add("load failed");
        ads.Displayed += () => events.Add("displayed");
        ads.DisplayFailed += _ => events.Add("display failed");
        ads.Hidden += () => events.Add("hidden");
        ads.Rewarded += _ => events.Add("rewarded");
        ads.RevenuePaid += r => events.Add($"revenue {r.Currency}");
        ads.Clicked += () => events.Add("clicked");
    }

    /// <summary>
    /// Load returns before the ad is there, so the host is run until IsReady turns true. Show must
    /// wait for this.
    /// </summary>
    private void LoadOne()
    {
        ads.Load();
        Assert.True(f.Until(() => ads.IsReady));
    }

    [Fact]
    public void An_ad_pays_once_at_the_end_of_its_countdown_and_must_be_loaded_again()
    {
        ads.Initialize();
        Assert.True(f.Until(() => ads.IsInitialized));
        LoadOne();
        events.Clear();

        ads.Show();
        f.Host.Run(2.5f);
        f.Shot("ad-panel");
        // After 2.5 of 5 seconds, 2.5 are left, and the label rounds them up to 3.
        Assert.Equal("3", ((Kestrune.Platform.Widgets.Label)f.Host.Get("ad-count")).Text);
        f.Host.Click("ad-stage");
        // About 4.7 seconds have now passed. The click was reported but neither ended the ad nor
        // paid anything.
        f.Host.Run(2.2f);
        Assert.Equal(["displayed", "clicked"], events);

        // This passes the five-second mark. Reward and revenue must both come before hidden, and
        // only once.
        f.Host.Run(0.3f);
        Assert.Equal(["displayed", "clicked", "rewarded", "revenue USD", "hidden"], events);
        // The panel may stay for a moment after the hidden event, so it gets up to a second to
        // leave the tree.
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Ui.Find(AdPanel.PanelId) == null, 1));

        // The first showing used up the loaded ad, so a second Show reports a failure through the
        // event.
        ads.Show();
        Assert.Equal("display failed", events[^1]);
        Assert.False(ads.IsReady);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("escape")]
    public void An_ad_closed_before_its_end_pays_nothing(string how)
    {
        LoadOne();
        ads.Show();
        // Stops half a second before the reward would fall due.
        f.Host.Run(4.5f);
        if (how == "click")
        {
            f.Host.Click("ad-close");
        }
        else
        {
            f.Host.Engine.Ui.SetFocus(f.Host.Get("ad-close"));
            f.Host.Press(Kestrune.Platform.Input.Key.Escape);
        }

        // Runs well past the five-second mark, so a countdown that went on after closing would
        // show up as a reward.
        f.Host.Run(3);
        Assert.Equal(["loaded", "displayed", "hidden"], events);
        Assert.Null(f.Host.Engine.Ui.Find(AdPanel.PanelId));
    }

    [Fact]
    public void A_failing_or_offline_service_fails_to_load()
    {
        // A separate service with its own offline configuration. Its failures go to a list of
        // their own.
        var offline = new LocalAdvertisements(f.For("""{ "offline": true }"""), f.Host.Engine.OverlayLayer);
        var failures = new List<string>();
        offline.LoadFailed += failures.Add;
        offline.Load();
        Assert.True(f.Until(() => failures.Count == 1));
        Assert.False(offline.IsReady);
        Assert.Contains("offline", failures[0], StringComparison.Ordinal);
    }

    public void Dispose() => f.Dispose();
}
