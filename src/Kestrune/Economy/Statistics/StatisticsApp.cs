using Kestrune.Economy.Statistics.Views;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using Kestrune.Progression;
using Kestrune.Scenes;

namespace Kestrune.Economy.Statistics;

/// <summary>
/// The statistics app on the desktop. It starts with the scene whether or not it is on the taskbar, so the history
/// grows at every week, month and year end; its window shows the month, the key figures and the history graph.
/// </summary>
[GamePart]
public sealed class StatisticsApp : App
{
    private readonly GameWorld world;
    private Func<float?>? previousResearch;
    private Func<float?>? previousGame;
    private readonly Label infoProgress = new() { TextSize = Theme.HeadingText, Weight = Platform.Text.FontWeight.SemiBold };
    private readonly Meter infoBar = new() { ShowPercent = false };

    public StatisticsApp(GameWorld world)
        : base(AppCatalogue.Statistics)
    {
        this.world = world;
        Statistic = new Statistic(world.Database);
        InfoPanel = new Card(LanguageController.GetCapString(AppKey))
        {
            Width = 360,
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children = { new Label(LanguageController.GetCapString("stats.game_progress")) { Colour = Theme.QuietText, Grow = 1 }, infoProgress },
                },
                infoBar,
            },
        };
    }

    public Statistic Statistic { get; }

    public StatisticsView? View { get; private set; }

    protected override void Start()
    {
        base.Start();
        Statistic.Start();
        View = new StatisticsView(Statistic);
        Body.Children.Add(View);
        var lifetime = Scene?.Lifetime ?? world.Lifetime;
        DailyUpdates.Register(DaySlot.StatisticsWeekly, Statistic.WeeklyUpdate, lifetime);
        DailyUpdates.Register(DaySlot.StatisticsMonthly, Statistic.MonthlyUpdate, lifetime);
        DailyUpdates.Register(DaySlot.StatisticsYear, Statistic.YearUpdate, lifetime);

        // The achievements measure the research and the game's progress with the figures this app shows.
        previousResearch = ProgressionHooks.ResearchesProgress;
        previousGame = ProgressionHooks.GameProgress;
        ProgressionHooks.ResearchesProgress = () => Statistic.GetResearchesProgress();
        ProgressionHooks.GameProgress = () => Statistic.GetGameProgress();
    }

    protected override void OnDestroy()
    {
        if (previousResearch != null)
        {
            ProgressionHooks.ResearchesProgress = previousResearch;
        }

        if (previousGame != null)
        {
            ProgressionHooks.GameProgress = previousGame;
        }

        base.OnDestroy();
    }

    public override void Open() => View?.Show();

    public override void Close() { }

    public override void OpenInfo()
    {
        var p = Statistic.GetGameProgress();
        infoProgress.Text = ((int)(p * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        infoBar.Value = p;
    }
}
