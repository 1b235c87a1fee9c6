using Kestrune.Events.Hacker;
using Kestrune.Events.Supply;
using Kestrune.Events.Views;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Bench;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Scenes;
using Kestrune.Progression.Daily;
using Kestrune.Rivals;
using Kestrune.Scenes;

namespace Kestrune.Events;

/// <summary>
/// The company's events in the game scene: the rivals' supply requests with their deal reports, and the daily draw
/// with its panels, put on the scene's top layer and called by the day in their places.
/// </summary>
[GamePart(10)]
public sealed class EventsPart(GameWorld world) : SceneObject
{
    private IReadOnlyList<GameTesting.Game>? games;

    public EventScreen? Screen { get; private set; }

    public RandomEvents? Events { get; private set; }

    public SupplyScreen? SupplyScreen { get; private set; }

    public PartnershipController? Partnership { get; private set; }

    /// <summary>The design-time price talk with a rival part maker, which the design app opens for a chosen part.</summary>
    public CreationTalks? Talks { get; private set; }

    /// <summary>The scene's events, for the apps that open their dialogues.</summary>
    public static EventsPart? Instance { get; private set; }

    /// <summary>The hacker-attack mini game; its caller takes the shared pause, which the game releases.</summary>
    public HackerAttack? HackerAttack { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        SupplyScreen = new SupplyScreen();
        Scene?.Ui.Children.Add(SupplyScreen);
        Partnership = new PartnershipController(SupplyScreen, new SupplyServices
        {
            Pause = open => world.Clock.Panel(open),
            ProgressDeals = n => DailyQuests.Instance?.ProgressDailyQuest(7, n, -1),
        });
        SupplyScreen.Controller = Partnership;
        Talks = new CreationTalks(SupplyScreen, world.Random);
        SupplyScreen.Talks = Talks;
        var partnership = Partnership;
        RivalHooks.RequestPartnership = partnership.RequestPartnership;
        RivalHooks.ClosePartnership = partnership.ClosePartnership;
        RivalHooks.ForceClosePartnership = partnership.ForceClosePartnership;
        DailyUpdates.Register(DaySlot.DealReports, partnership.UpdateDealReports, world.Lifetime);
        DailyUpdates.RegisterDecliner(partnership.DeclineAll, world.Lifetime);
        Data.OnSave(partnership.PayOpenReport, world.Lifetime);

        Screen = new EventScreen();
        Scene?.Ui.Children.Add(Screen);
        Events = new RandomEvents(world.Random, Screen, new EventServices
        {
            Pause = open => world.Clock.Panel(open),
            IsTraining = TimeController.IsTraining,
            RefreshDesktop = () => UIController.Instance?.DailyUpdate(),
            PlaySound = AudioController.PlaySound,
            BestScore = kind => world.Benchmarks.GetBenchmarksList(kind) is { Length: > 0 } list ? list[0].Score : null,
            Games = Games,
            LogosLoaded = () => GameTesting.LogosLoaded || Games().Count > 0,
        });
        Screen.Controller = Events;
        Screen.LogoOf = Logo;
        Events.Start();
        DailyUpdates.Register(DaySlot.RandomEvents, Events.DailyUpdate, world.Lifetime);

        HackerAttack = new HackerAttack(world.Random, open => world.Clock.Panel(open), AudioController.PlaySound);
        Scene?.Ui.Children.Add(new HackerView(HackerAttack));
    }

    protected override void Update(float delta)
    {
        if (HackerAttack is not { } attack)
        {
            return;
        }

        attack.Step(delta);

        // The developer setting starts a game with no stake; it is cleared when taken.
        if (attack.Phase == AttackPhase.Idle && Data.GetBoolSetting("start_attack", false))
        {
            Data.DeleteBoolSetting("start_attack");
            attack.StartFromSetting();
        }
    }

    private IReadOnlyList<GameTesting.Game> Games() => games ??= GamesList.Load(null, _ => { });

    /// <summary>The game's logo: the one the bench loaded, or the picture packaged with the list.</summary>
    private Picture? Logo(int game)
    {
        if (GameTesting.LogosLoaded && game < GameTesting.GameLogos.Count && GameTesting.GameLogos[game] is { } loaded)
        {
            return loaded;
        }

        const string Packaged = "res://";
        var list = Games();
        if (game < 0 || game >= list.Count || !list[game].LogoLink.StartsWith(Packaged, StringComparison.Ordinal))
        {
            return null;
        }

        var path = Path.Combine(PackagedTexts.Root, list[game].LogoLink[Packaged.Length..].Replace('/', Path.DirectorySeparatorChar));
        if (Picture.TryLoad(path, out var picture, out var error))
        {
            return picture;
        }

        CustomDebug.LogError("The logo of " + list[game].Title + " could not be read: " + error);
        return null;
    }
}
