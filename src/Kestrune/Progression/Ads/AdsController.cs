using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Foundation.Ui.Music;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Ads;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Ads;

/// <summary>
/// Rewarded advertisements for the whole run: one ad is kept loaded (failed loads are retried after 2, 4 … 64 s),
/// <see cref="ShowRewardedAds"/> shows it and runs the caller's reward once, when the ad pays; the soundtrack pauses
/// while it plays and resumes however it ends; each paid impression is reported with its revenue. Without an ads
/// service, or with no ad loaded, a plain notice says so and nothing is paid. Main thread only.
/// </summary>
public sealed class AdsController : SceneObject
{
    /// <summary>The longest wait between two load attempts, as a power of two.</summary>
    public const int MaxBackOffPower = 6;

    private readonly Func<IAdvertisements?>? given;
    private IAdvertisements? ads;
    private IAnalytics? analytics;
    private Action? rewardAction;
    private bool shown;
    private ModalPanel? notice;
    private TextBlock? noticeText;

    public AdsController(Func<IAdvertisements?>? ads = null) => given = ads;

    public static AdsController? Instance { get; private set; }

    /// <summary>Failed loads since the last success.</summary>
    public int RetryAttempt { get; private set; }

    /// <summary>The wait before the next load after <paramref name="failures"/> failures in a row.</summary>
    public static float BackOff(int failures) => MathF.Pow(2, Math.Min(MaxBackOffPower, Math.Max(1, failures)));

    /// <summary>The run's controller: the one already kept, or a new one kept from now on.</summary>
    public static AdsController Ensure(Engine engine) =>
        engine.GetPersistent<AdsController>() ?? engine.AddPersistent(new AdsController());

    /// <summary>Shows a rewarded ad; <paramref name="action"/> runs once if it pays, and never otherwise.</summary>
    public static void ShowRewardedAds(Action action)
    {
        if (Instance is not { } ads)
        {
            CustomDebug.Log("Ads: no controller; the reward is not given.");
            return;
        }

        ads.Show(action);
    }

    /// <summary>Whether the not-loaded notice is open.</summary>
    public bool NoticeOpen => notice?.IsOpen == true;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } first && first != this && first.Engine == Engine)
        {
            Destroy();
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        ads = given != null ? given() : Engine.Services.TryGet<IAdvertisements>();
        analytics = Engine.Services.TryGet<IAnalytics>();
        if (ads == null)
        {
            CustomDebug.Log("Ads: no ads service in this build.");
            return;
        }

        Engine.Scheduler.After(0.5f, () =>
        {
            ads.Initialized += OnInitialized;
            ads.Initialize();
        });
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Show(Action action)
    {
        rewardAction = action;
        if (ads is { IsReady: true })
        {
            shown = true;
            MusicController.Instance?.Pause();
            ads.Show();
            return;
        }

        CustomDebug.Log("Ads: Not loaded");
        AudioController.PlaySound(SoundBank.Error);
        OpenNotice(ads == null ? "ads.absent" : "ads.not_loaded");
    }

    private void OnInitialized()
    {
        ads!.Loaded += () => RetryAttempt = 0;
        ads.LoadFailed += OnLoadFailed;
        ads.DisplayFailed += _ => Resume();
        ads.Hidden += Resume;
        ads.Rewarded += OnRewarded;
        ads.RevenuePaid += OnRevenue;
        ads.Load();
    }

    private void OnLoadFailed(string reason)
    {
        RetryAttempt++;
        var wait = BackOff(RetryAttempt);
        CustomDebug.Log("Ads: load failed (" + reason + "); again in " + wait.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        Engine.Scheduler.After(wait, () => ads!.Load());
    }

    /// <summary>Closed or failed to show: the next ad loads at once and the music comes back.</summary>
    private void Resume()
    {
        ads!.Load();
        MusicController.Instance?.UnPause();
    }

    private void OnRewarded(AdReward reward)
    {
        if (!shown)
        {
            return;
        }

        shown = false;
        if (rewardAction is { } action)
        {
            Engine.Guard(action);
        }
        else
        {
            CustomDebug.LogError("Action is null");
        }

        MusicController.Instance?.UnPause();
    }

    private void OnRevenue(AdRevenue revenue)
    {
        var platform = Engine.Services.TryGet<GameConfiguration>()?.GetString("keys.ad_platform", LocalAdvertisements.Network) ?? LocalAdvertisements.Network;
        analytics?.LogEvent(
            "ad_impression",
            ("ad_platform", platform),
            ("ad_source", revenue.Network),
            ("ad_unit_name", revenue.AdUnit),
            ("ad_format", revenue.Format),
            ("value", revenue.Value),
            ("currency", "USD"));
    }

    private void OpenNotice(string key)
    {
        if (notice == null)
        {
            noticeText = new TextBlock { FillWidth = true, TextSize = Theme.BodyText, Wrap = true };
            var close = new Button(LanguageController.GetCapString("ads.close")) { Id = "ads.notice.close", Height = 44 };
            notice = new ModalPanel(LanguageController.GetCapString("ads.title")) { CardWidth = 440, Id = "ads.notice" };
            close.Clicked += notice.Close;
            notice.Children.Add(noticeText);
            notice.Children.Add(close);
            notice.Visible = false;
            Engine.OverlayLayer.Children.Add(notice);
        }

        noticeText!.Text = LanguageController.GetCapString(key);
        notice.Open();
    }
}
