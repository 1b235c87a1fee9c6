using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Services.Ads;

/// <summary>
/// Rewarded ads with no network and no key: a loaded "ad" is a modal countdown panel on the overlay layer, driven by
/// frame time. Watching to the end pays; closing it early pays nothing. The service name for the switches is "ads";
/// "services.ads.duration_s" sets the countdown.
/// </summary>
public sealed class LocalAdvertisements : IAdvertisements
{
    public const string ServiceName = "ads";
    public const string Network = "Kestrune local";

    private readonly ServiceContext context;
    private readonly Widget layer;
    private AdPanel? showing;

    public LocalAdvertisements(ServiceContext context, Widget layer)
    {
        this.context = context;
        this.layer = layer;
    }

    public bool IsInitialized { get; private set; }

    public bool IsReady { get; private set; }

    /// <summary>Seconds an ad runs before it pays.</summary>
    public float Duration => Math.Max(1, context.Configuration.GetLong("services.ads.duration_s", 5));

    public string AdUnit => context.Configuration.GetString("keys.ads_rewarded_unit", "0000000000000000");

    public event Action? Initialized;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? Displayed;

    public event Action<string>? DisplayFailed;

    public event Action? Clicked;

    public event Action? Hidden;

    public event Action<AdReward>? Rewarded;

    public event Action<AdRevenue>? RevenuePaid;

    public void Initialize() => _ = InitializeCore();

    public void Load() => _ = LoadCore();

    public void Show()
    {
        if (!IsReady || showing != null)
        {
            context.Raise(() => DisplayFailed?.Invoke(IsReady ? "An ad is already showing." : "No ad is loaded."));
            return;
        }

        IsReady = false;
        showing = new AdPanel(Duration, Finish, () => context.Raise(() => Clicked?.Invoke()));
        showing.Open(layer);
        context.Raise(() => Displayed?.Invoke());
    }

    private async Task InitializeCore()
    {
        // Starting needs no network, only the delay.
        await context.Run("ads", () => { }).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
        context.Complete(() =>
        {
            IsInitialized = true;
            context.Raise(() => Initialized?.Invoke());
        });
    }

    private async Task LoadCore()
    {
        try
        {
            await context.Run(ServiceName, () => { }).ConfigureAwait(false);
            context.Complete(() =>
            {
                IsReady = true;
                context.Raise(() => Loaded?.Invoke());
            });
        }
        catch (ServiceException ex)
        {
            context.Complete(() => context.Raise(() => LoadFailed?.Invoke(ex.Message)));
        }
    }

    private void Finish(bool watched)
    {
        showing = null;
        if (watched)
        {
            context.Raise(() => Rewarded?.Invoke(new AdReward("reward", 1)));
            var value = context.Configuration.GetLong("services.ads.revenue_micros", 10_000) / 1_000_000.0;
            context.Raise(() => RevenuePaid?.Invoke(new AdRevenue(Network, AdUnit, "REWARDED", value, "USD")));
        }

        context.Raise(() => Hidden?.Invoke());
    }
}
