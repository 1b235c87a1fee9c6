using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Ads;
using Kestrune.Progression.LevelTrack;
using Kestrune.Progression.Shop;
using Kestrune.Scenes;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The daily games of the game scene: the daily reward offered when the first network time arrives, the gift in the
/// shop, the lottery and the slot machine as sections of the level track, and the 10 gems for an advertisement. A
/// lottery draw or a spin under way is finished and paid before every save, so a scene change or a quit loses nothing.
/// </summary>
[GamePart(-20)]
public sealed class DailyGames : SceneObject
{
    private readonly GameWorld world;
    private DailyRewardPanel? panel;

    public DailyGames(GameWorld world) => this.world = world;

    public static DailyGames? Instance { get; private set; }

    public DailyReward? Ladder { get; private set; }

    public Gift? Gift { get; private set; }

    public Lottery? Lottery { get; private set; }

    public SlotMachine? SlotMachine { get; private set; }

    /// <summary>The 10 gems for a watched advertisement.</summary>
    public static void GetFreeGems() => AdsController.ShowRewardedAds(Reward);

    /// <summary>The reward of <see cref="GetFreeGems"/>.</summary>
    public static void Reward() => DailyQuests.Instance?.AddGems(10);

    protected override void Awake()
    {
        Instance = this;
        AdsController.Ensure(Engine);
        FinanceHooks.ShowRewardedAd = AdsController.ShowRewardedAds;
        LevelTrackApp.SectionFactories.Add(() => (LanguageController.GetCapString("lottery.title"), LevelTrackView.Lottery,
            Lottery is { } l ? new LotteryView(l, GetFreeGems) : Offline()));
        LevelTrackApp.SectionFactories.Add(() => (LanguageController.GetCapString("slot.title"), LevelTrackView.SlotMachine,
            SlotMachine is { } s ? new SlotMachineView(s, GetFreeGems) : Offline()));
        ShopApp.CardFactories.Add(() => Gift is { } g ? new GiftCard(g) : new Widget());
        ShopApp.CardFactories.Add(() => new QuestsGiftCard());
    }

    protected override void Start()
    {
        if (DailyQuests.Instance is not { } daily)
        {
            return;
        }

        Ladder = new DailyReward(daily);
        Gift = new Gift(daily, world.Random);
        Lottery = new Lottery(daily, world.Random);
        SlotMachine = new SlotMachine(daily, world.Random);
        ShopController.GiftReady = () => Gift.Available;
        ShopApp.GiftStatus = () => !Gift.CheckGiftConnection() ? LanguageController.GetCapString("no_internet_title")
            : Gift.Available ? LanguageController.GetCapString("gift_available")
            : LanguageController.GetCapString("gift") + ": " + Gift.CountdownText();
        Data.OnSave(FinishUnderWay, world.Lifetime);
        panel = new DailyRewardPanel(Ladder, open => TimeController.Instance?.Panel(open));
        Scene!.Ui.Children.Add(panel);
        daily.StartupChecks += () =>
        {
            Gift.CheckGift();
            if (Ladder.CheckDailyReward())
            {
                panel.Show();
            }
        };
        daily.DayChecked += () =>
        {
            if (!Gift.Available && Gift.MinutesLeft <= 0)
            {
                Gift.CheckGift();
            }
        };
    }

    protected override void Update(float delta)
    {
        Gift?.Step(delta);
        Lottery?.Step(delta);
        SlotMachine?.Step(delta);
    }

    protected override void OnDestroy()
    {
        FinishUnderWay();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static Widget Offline() =>
        new Foundation.Ui.EmptyState("wifi-off", LanguageController.GetCapString("ptg.offline_title"), LanguageController.GetCapString("daily.off")) { Fill = true };

    private void FinishUnderWay()
    {
        Lottery?.FinishNow();
        SlotMachine?.FinishNow();
    }
}
