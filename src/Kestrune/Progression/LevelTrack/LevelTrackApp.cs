using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Progression.LevelTrack;

/// <summary>
/// The level track's window: the levels with their rewards, the daily quests and the sections that the daily reward
/// parts add. Its taskbar icon, held, previews the level and the bar towards the next.
/// </summary>
[GamePart]
public sealed class LevelTrackApp : App
{
    private readonly UIController desktop;
    private readonly Label infoLevel = new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
    private readonly Meter infoBar = new();
    private PathToGlory? track;

    public LevelTrackApp(GameWorld world)
        : base(AppCatalogue.LevelTrack)
    {
        desktop = world.Desktop;
        InfoPanel = new Card { Width = 320, Children = { infoLevel, infoBar } };
    }

    /// <summary>Further sections of the app (title, section number, view), added by the parts that own them.</summary>
    public static List<Func<(string Title, int Section, Widget View)>> SectionFactories { get; } = [];

    public LevelTrackView? View { get; private set; }

    protected override void Start()
    {
        base.Start();
        PathToGlory.AppId = AppID;
        track = PathToGlory.Instance ?? new PathToGlory();
        // Each scene's parts add their sections again.
        List<(string Title, int Section, Widget View)> sections = [.. SectionFactories.Select(f => f())];
        SectionFactories.Clear();
        View = new LevelTrackView(sections)
        {
            OpenUpgrades = () =>
            {
                desktop.CloseApp();
                desktop.OpenApp(AppCatalogue.Upgrades);
            },
        };
        Body.Children.Add(View);
        track.SectionRequested += section => View.OpenSection(section);
    }

    public override void ClosePing()
    {
        base.ClosePing();

        // The mark stays while something still waits.
        PathToGlory.CheckPing();
    }

    public override void Open()
    {
        View?.Refresh();
        View?.ScrollToLevel();
    }

    public override void Close() { }

    public override void OpenInfo()
    {
        var level = PathToGlory.Level;
        infoLevel.Text = LanguageController.GetCapString("level") + " " + level.ToString(CultureInfo.InvariantCulture) + "  →  " + (level + 1).ToString(CultureInfo.InvariantCulture);
        infoBar.Value = PathToGlory.Needed <= 0 ? 0 : (float)PathToGlory.Collected / PathToGlory.Needed;
    }
}
