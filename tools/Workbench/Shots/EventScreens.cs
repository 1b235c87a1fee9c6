/*
 * Builds one picture for each listed event, outcome, timer end and game release by setting up a
 * whole game state and letting RandomEvents open the panel itself. The screen methods only pick a
 * row and, where needed, a step before or after the draw; Row does the work. It fills a fresh
 * in-memory store through the static Data and TimeController, then tries one random seed after
 * another until a single daily update opens a panel. Because that state is static, the store must
 * be attached before Fill runs, and the "before" step must follow both Fill and the date, since it
 * overrides them.
 */
using System.Globalization;
using Kestrune.Events;
using Kestrune.Events.Views;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Bench;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// Every event and dilemma of the daily draw, forced on a large company in memory with its conditions met, so each
/// panel shows its own picture and its filled-in text; then an answered dilemma, the timer ends and a game release.
/// </summary>
internal static class EventScreens
{
    /// <summary>
    /// The number reaches RandomEvents.TestEvent through Row. A row that opens no panel under any
    /// tried seed ends in Row's exception and not in an empty picture, so a condition missing from
    /// Fill shows up at once.
    /// </summary>
    [Screen("events.row.00")] private static Widget R0(ScreenContext c) => Row(c, 0);
    [Screen("events.row.01")] private static Widget R1(ScreenContext c) => Row(c, 1);
    [Screen("events.row.03")] private static Widget R3(ScreenContext c) => Row(c, 3);
    [Screen("events.row.04")] private static Widget R4(ScreenContext c) => Row(c, 4);
    [Screen("events.row.05")] private static Widget R5(ScreenContext c) => Row(c, 5);
    [Screen("events.row.06")] private static Widget R6(ScreenContext c) => Row(c, 6);
    [Screen("events.row.07")] private static Widget R7(ScreenContext c) => Row(c, 7);
    [Screen("events.row.08")] private static Widget R8(ScreenContext c) => Row(c, 8);
    [Screen("events.row.09")] private static Widget R9(ScreenContext c) => Row(c, 9);
    [Screen("events.row.10")] private static Widget R10(ScreenContext c) => Row(c, 10);
    [Screen("events.row.11")] private static Widget R11(ScreenContext c) => Row(c, 11);
    [Screen("events.row.12")] private static Widget R12(ScreenContext c) => Row(c, 12);
    [Screen("events.row.13")] private static Widget R13(ScreenContext c) => Row(c, 13);
    [Screen("events.row.14")] private static Widget R14(ScreenContext c) => Row(c, 14);
    [Screen("events.row.15")] private static Widget R15(ScreenContext c) => Row(c, 15);
    [Screen("events.row.16")] private static Widget R16(ScreenContext c) => Row(c, 16);
    [Screen("events.row.17")] private static Widget R17(ScreenContext c) => Row(c, 17);
    [Screen("events.row.18")] private static Widget R18(ScreenContext c) => Row(c, 18);
    [Screen("events.row.19")] private static Widget R19(ScreenContext c) => Row(c, 19);
    [Screen("events.row.20")] private static Widget R20(ScreenContext c) => Row(c, 20);
    [Screen("events.row.21")] private static Widget R21(ScreenContext c) => Row(c, 21);
    [Screen("events.row.22")] private static Widget R22(ScreenContext c) => Row(c, 22);
    [Screen("events.row.23")] private static Widget R23(ScreenContext c) => Row(c, 23);
    [Screen("events.row.24")] private static Widget R24(ScreenContext c) => Row(c, 24);
    [Screen("events.row.25")] private static Widget R25(ScreenContext c) => Row(c, 25);

    /// <summary>
    /// Fill has put three products on sale, so Sellings is 3 until this step sets it to 0. Only the
    /// count changes: the SellingOffice and SellingId entries stay in the store.
    /// </summary>
    [Screen("events.crisis.alone")]
    private static Widget CrisisAlone(ScreenContext c) => Row(c, 8, before: () => Data.SetInt("Sellings", 0));

    /// <summary>
    /// A dilemma has to be open before it can be answered, so the click goes in the "after" step.
    /// It runs before the screen joins the scene, and the running time that follows then shows the
    /// answered state.
    /// </summary>
    [Screen("events.outcome.exhibition")]
    private static Widget Exhibition(ScreenContext c) => Row(c, 13, after: e => e.ClickDilemmaButton(3));

    [Screen("events.outcome.scandal")]
    private static Widget Scandal(ScreenContext c) => Row(c, 16, after: e => e.ClickDilemmaButton(2));

    [Screen("events.outcome.strike")]
    private static Widget Strike(ScreenContext c) => Row(c, 18, after: e => e.ClickDilemmaButton(3));

    /// <summary>
    /// Row -1 is none of the numbered events, so the panel has to come from the state prepared
    /// here. The timer stands at 1 so that the one DailyUpdate in Row can bring it to its end.
    /// </summary>
    [Screen("events.end.demand")]
    private static Widget DemandEnd(ScreenContext c) => Row(c, -1, before: () =>
    {
        Data.SetInt("DemandOffices", 1);
        Data.SetInt("GpuDemandTimer", 1);
    });

    [Screen("events.end.crisis")]
    private static Widget CrisisEnd(ScreenContext c) => Row(c, -1, before: () =>
    {
        Data.SetInt("CrysisStage", 1);
        Data.SetInt("CrysisTimer", 1);
    });

    [Screen("events.end.downtime")]
    private static Widget DowntimeEnd(ScreenContext c) => Row(c, -1, before: () => Data.SetInt("DowntimeTimer", 1));

    [Screen("events.end.teambuilding")]
    private static Widget TeamEnd(ScreenContext c) => Row(c, -1, before: () => Data.SetInt("TeambuildingTimer", 1));

    /// <summary>
    /// The date goes both to the store's day and month and to TimeController, so the two agree
    /// whichever is read. It replaces the day and month set in Row, while Row's year stays.
    /// </summary>
    [Screen("events.game-release")]
    private static Widget Game(ScreenContext c) => Row(c, -1, before: () =>
    {
        Data.SetInt("day", 1);
        Data.SetInt("month", 3);
        TimeController.Day = 1;
        TimeController.Month = 3;
    });

    /// <summary>
    /// Theme, language, scene and games are set up once; the store, company, date, screen and
    /// controller are made anew for each seed, so a failed try does not carry its store into the
    /// next. The "before" step sees the filled company but no controller yet, and "after" runs only
    /// once a panel is open.
    /// </summary>
    private static Widget Row(ScreenContext context, int row, Action? before = null, Action<RandomEvents>? after = null)
    {
        Theme.Apply();
        var ru = context.Language == "ru";
        ShotLanguage.Load(context.Language);
        context.Host.Start(() => new ShotScene());
        context.Host.Step();
        var games = GamesList.Load(null, _ => { });
        // The draw depends on chance, so seeds 1 to 199 are tried in order and the first that
        // opens a panel is used. Starting at a fixed seed makes the choice repeatable as long as
        // the draw and the filled state stay the same.
        for (var seed = 1; seed < 200; seed++)
        {
            var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
            store.Initialize();
            Data.Attach(store);
            // Keep comes after Attach, once per seed, because the language was loaded before this
            // store existed.
            ShotLanguage.Keep(context.Language);
            Fill(ru);
            TimeController.Day = 14;
            TimeController.Month = 5;
            TimeController.Year = 2016;
            before?.Invoke();
            var screen = new EventScreen { LogoOf = g => Logo(games, g) };
            var events = new RandomEvents(new Random(seed), screen, new EventServices
            {
                BestScore = _ => 100_000,
                Games = () => games,
                LogosLoaded = () => true,
            });
            // The two refer to each other: RandomEvents takes the screen in its constructor, so
            // the screen can get its controller only afterwards, and must have it before a panel
            // is opened or answered.
            screen.Controller = events;
            events.Start();
            events.TestEvent = row;
            // One day is played per seed, so whatever a screen shows must happen within this
            // single update.
            events.DailyUpdate();
            // Any of the three panels counts as a hit. On a miss the screen and controller are
            // dropped before they reach the scene layer, so nothing of them has to be removed.
            if (!screen.EventPanel.IsOpen && !screen.DilemmaPanel.IsOpen && !screen.GamePanel.IsOpen)
            {
                continue;
            }

            after?.Invoke(events);
            var root = new Ground { Children = { screen } };
            context.Host.Engine.SceneLayer.Children.Add(root);
            context.Host.Run(0.6f);
            return root;
        }

        throw new InvalidOperationException("Row " + row.ToString(CultureInfo.InvariantCulture) + " did not take place.");
    }

    private static Picture? Logo(IReadOnlyList<GameTesting.Game> games, int game)
    {
        var link = games[game].LogoLink.Replace("res://", "", StringComparison.Ordinal);
        return Picture.TryLoad(Path.Combine(PackagedTexts.Root, link), out var p, out _) ? p : null;
    }

    /// <summary>A company that meets every event's conditions: rich, famous, a large staff, products on sale and in work.</summary>
    private static void Fill(bool ru)
    {
        Data.SetLong("Balance", 640_000_000);
        Data.SetLong("Fans", 2_400_000);
        Data.SetInt("OfficeLevel", 6);
        Data.SetLong("FactoryService", 1_500_000);
        Data.SetInt("OSAmount", 1);
        // Russian family names agree with the first name, so women and men are paired apart.
        string[][] first = ru ? [["Анна", "Мира", "Вера"], ["Илья", "Тимур", "Олег"]] : [["Ada", "Mei", "Nadia"], ["Kofi", "Tomas", "Ravi"]];
        string[][] last = ru
            ? [["Соколова", "Орлова", "Лисицына", "Беляева", "Громова", "Зайцева"], ["Бекетов", "Рахимов", "Ким", "Фомин", "Тарасов", "Панов"]]
            : [["Lindqvist", "Okafor", "Haddad", "Brandt", "Sato", "Moreau"], ["Mensah", "Novak", "Iyer", "Varga", "Costa", "Lund"]];
        for (var i = 0; i < 34; i++)
        {
            // Even i takes the first list of each table and odd i the second. The first name moves
            // on every two employees and the family name every six, so all 34 full names differ: i
            // = 7 gives g = 1, first name 3 % 3 = 0 and family name 1, "Kofi Novak". Development
            // runs from 40 to 69 and Researching from 35 to 59, both below their potentials.
            var g = i % 2;
            Data.MyEmployees.Add(new Employee
            {
                Name = first[g][(i / 2) % 3] + " " + last[g][(i / 6) % 6],
                Development = 40 + (i % 30),
                DevelopmentPotential = 80,
                Researching = 35 + (i % 25),
                ResearchingPotential = 75,
                Salary = 90_000 + (i * 1_000),
            });
        }

        (int Kind, string Name, int Price, int Cost)[] sale = ru
            ? [(0, "Кестрел Q4", 320, 140), (1, "Вихрь 600", 540, 260), (6, "Северная ОС 3", 90, 5)]
            : [(0, "Kestrel Q4", 320, 140), (1, "Vortex 600", 540, 260), (6, "Northwind OS 3", 90, 5)];
        Data.SetInt("Sellings", sale.Length);
        for (var s = 0; s < sale.Length; s++)
        {
            var (kind, name, price, cost) = sale[s];
            // Two numberings meet here: s is the place in the sale list, while the product's own
            // fields sit under its office key with id 0. All three can share id 0 only because
            // their kinds differ; a second product of the same kind would overwrite the first and
            // needs its own id.
            var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
            Data.SetInt("SellingOffice" + s, kind);
            Data.SetInt("SellingId" + s, 0);
            Data.SetString(key + "Name0", name);
            Data.SetInt(key + "Price0", price);
            Data.SetInt(key + "ProductionCost0", cost);
            Data.SetInt(key + "Popularity0", 55);
            Data.SetFloat(key + "Rating0", 8.1f);
            Data.SetLong(key + "CopiesMade0", 400_000);
            Data.SetLong(key + "CopiesSold0", 250_000);
            Data.SetInt(key + "TechnologyRate0", 900);
        }

        // One project is under way at 1,200 of 2,000, or 60 percent, so it is neither new nor
        // finished. The 0 at the end of its keys is its index, so a second project would need keys
        // ending in 1 and a count of 2.
        Data.SetInt("Developments", 1);
        Data.SetInt("DevelopmentOffice0", 7);
        Data.SetInt("DevelopmentComponent0", 0);
        Data.SetInt("DevelopmentNeeded0", 2_000);
        Data.SetInt("DevelopmentGenerated0", 1_200);
        Data.SetString("LaptopName0", ru ? "Стриж Эйр" : "Swift Air");
    }

    /// <summary>A scene to run the panels' fades in.</summary>
    private sealed class ShotScene() : Scene("MainScene")
    {
        protected override IEnumerable<float> Load()
        {
            yield break;
        }
    }
}
