/*
 * Drives AdsController inside a headless host against a hand-controlled ad service, FakeAds. The
 * controller is added to the engine as a persistent object and the host runs once before an ad is
 * requested through its static entry point. From then on the test plays the ad network: it sets
 * IsReady, requests an ad, and calls Finish to raise the events that end it. Rewards, pauses and
 * the notice are read back after those calls.
 */
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Ads;
using Kestrune.Progression.Ads;

namespace Kestrune.Tests.Progression;

public sealed class AdsTests
{
    [Fact]
    public void A_reward_runs_once_when_the_ad_pays_and_never_when_it_is_skipped_or_not_loaded()
    {
        using var host = new HeadlessHost { SkipDrawing = true };
        var ads = new FakeAds();
        host.Engine.AddPersistent(new AdsController(() => ads));
        host.Run(1);
        Assert.True(ads.Loads > 0);

        var paid = 0;
        AdsController.ShowRewardedAds(() => paid++);
        // With no ad ready the request must open the notice and leave Show uncalled.
        Assert.Equal(0, ads.Shows);
        Assert.True(AdsController.Instance!.NoticeOpen);

        ads.IsReady = true;
        AdsController.ShowRewardedAds(() => paid++);
        ads.Finish(watched: true);
        // Raises the reward and hidden events again without a new request, so a callback that was
        // kept after paying would make paid 2.
        ads.Finish(watched: true);
        Assert.Equal(1, paid);

        ads.IsReady = true;
        // Adding 10 tells the callbacks apart: a wrongly paid skip would give 11, a leftover first
        // callback 2.
        AdsController.ShowRewardedAds(() => paid += 10);
        ads.Finish(watched: false);
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_music_pauses_for_the_ad_and_resumes_whether_it_was_watched_or_skipped(bool watched, int reward)
    {
        using var host = new HeadlessHost { SkipDrawing = true };
        var music = MusicController.Ensure(host.Engine);
        var ads = new FakeAds();
        host.Engine.AddPersistent(new AdsController(() => ads));
        host.Run(1);
        Assert.False(music.IsPaused);

        var paid = 0;
        ads.IsReady = true;
        AdsController.ShowRewardedAds(() => paid++);
        Assert.True(music.IsPaused);
        ads.Finish(watched);
        // The resume is checked after one more host run, whereas the pause must already hold when
        // ShowRewardedAds returns.
        host.Run(1);
        Assert.False(music.IsPaused);
        Assert.Equal(reward, paid);
    }

    [Fact]
    public void Failed_loads_wait_longer_up_to_64_seconds()
    {
        // The wait doubles from 2 and stops at 64: the sixth failure gives 64 and the seventh
        // stays there instead of reaching 128.
        Assert.Equal([2f, 4, 8, 16, 32, 64, 64], Enumerable.Range(1, 7).Select(AdsController.BackOff));
    }

    private sealed class FakeAds : IAdvertisements
    {
        public bool IsInitialized { get; private set; }

        public bool IsReady { get; set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public event Action? Initialized;

        public event Action? Loaded;

        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers, since the fake has no
        /// path that raises this event.
        /// </summary>
        public event Action<string>? LoadFailed
        {
            add { }
            remove { }
        }

        public event Action? Displayed;

        public event Action<string>? DisplayFailed
        {
            add { }
            remove { }
        }

        public event Action? Clicked
        {
            add { }
            remove { }
        }

        public event Action? Hidden;

        public event Action<AdReward>? Rewarded;

        public event Action<AdRevenue>? RevenuePaid;

        public void Initialize()
        {
            IsInitialized = true;
            Initialized?.Invoke();
        }

        public void Load()
        {
            // Leaves IsReady alone, so a finished load does not make an ad showable until the test
            // says so.
            Loads++;
            Loaded?.Invoke();
        }

        public void Show()
        {
            Shows++;
            IsReady = false;
            Displayed?.Invoke();
        }

        /// <summary>
        /// Rewarded comes before Hidden, so the controller learns of the payment before the ad
        /// closes; a skipped ad raises Hidden alone.
        /// </summary>
        public void Finish(bool watched)
        {
            if (watched)
            {
                Rewarded?.Invoke(new AdReward("reward", 1));
                RevenuePaid?.Invoke(new AdRevenue("n", "u", "REWARDED", 0.01, "USD"));
            }

            Hidden?.Invoke();
        }
    }
}
