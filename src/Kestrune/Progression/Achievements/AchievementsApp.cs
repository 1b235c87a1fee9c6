using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Progression.Achievements;

/// <summary>
/// The achievements window over the scene's <see cref="Achievements"/>: the list with its medals, bars and gems, and
/// the games service's own screens. Held on the taskbar it tells how many are unlocked.
/// </summary>
[GamePart]
public sealed class AchievementsApp : App
{
    private readonly Label info = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };

    public AchievementsApp(GameWorld world)
        : base(AppCatalogue.Achievements)
    {
        _ = world;
        InfoPanel = new Card { Width = 360, Children = { info } };
    }

    /// <summary>Opens the leaderboards of the games service; set by the part that keeps them.</summary>
    public static Func<Task>? ShowLeaderboards { get; set; }

    public AchievementsView? View { get; private set; }

    protected override void Start()
    {
        base.Start();
        Achievements.AppId = AppID;
        if (Achievements.Instance is not { } achievements)
        {
            Body.Children.Add(new EmptyState("trophy", LanguageController.GetCapString("achievements"), LanguageController.GetCapString("achievements.off")) { Fill = true });
            return;
        }

        var games = Engine?.Services.TryGet<IGamesService>();
        var buttons = new ServiceButtons(games, () => achievements.Table.Rows.ToDictionary(a => a.CloudKey, Achievements.Title), ShowLeaderboards);
        View = new AchievementsView(achievements, buttons);
        Body.Children.Add(View);
    }

    public override void Open() => View?.Refresh();

    public override void Close() { }

    public override void OpenInfo()
    {
        var a = Achievements.Instance;
        info.Text = a == null
            ? LanguageController.GetCapString("achievements")
            : LanguageController.GetCapString("achievements_collected") + ": " + a.UnlockedCount.ToString(CultureInfo.InvariantCulture) + " / " + a.Table.Count.ToString(CultureInfo.InvariantCulture);
    }
}
