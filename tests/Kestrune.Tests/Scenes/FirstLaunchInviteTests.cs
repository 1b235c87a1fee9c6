/*
 * Follows the invite row of the first launch from typed code to granted bonus, using a real SQLite
 * document database in a temporary folder and a headless host. The rows come from
 * StartupConnection, the accepted code shows up in InviteCodes and DailyQuests, and the music
 * download is observed only through the debug log. Static hooks and the current log are replaced
 * for the run, so they have to be put back afterwards.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using Kestrune.Progression.Invites;
using Kestrune.Scenes;
using Kestrune.Startup.Soundtracks;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tests.Progression;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class FirstLaunchInviteTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance a folder of its own, so no database is left over from
    /// another run.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrune-first-invite-" + Guid.NewGuid().ToString("N"));
    private readonly CustomDebugLog previousLog = CustomDebug.Current;

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already disposed the database whose file lies in the folder.
    /// </summary>
    public void Dispose()
    {
        CustomDebug.Current = previousLog;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_first_launch_panel_takes_a_friends_code_and_an_accepted_one_starts_the_music_download()
    {
        using var hooks = new ProgressionRig();
        var log = new List<string>();
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = log.Add, EngineError = (m, _) => log.Add("E: " + m) });
        Theme.Apply();
        using var host = new HeadlessHost(1600, 900) { SkipDrawing = true };
        Directory.CreateDirectory(folder);
        var context = new ServiceContext(GameConfiguration.FromJson(File.ReadAllText(Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Config", "defaults.json"))), host.Engine.MainThread, TimeProvider.System, null, host.Engine.Report);
        using var db = new SqliteDocumentDatabase(context, Path.Combine(folder, "docs.db"), new Resources(Tests.Foundation.DatabaseLintTests.Content));
        host.Engine.Services.Set<IDocumentDatabase>(db);

        // The list is built once so that rows[0] and the entry come from the same enumeration.
        var rows = StartupConnection.FirstLaunchRows(host.Engine).ToList();
        var entry = Assert.Single(rows.OfType<InviteEntry>());
        var music = FirstOpenController.Instance!;
        host.Engine.SceneLayer.Children.Add(new Column { Fill = true, Children = { rows[0], entry } });
        host.Run(0.5f);

        // Until the player's go the music waits.
        music.Tick(0.1f);
        Assert.DoesNotContain(log, l => l.Contains("soundtrack", StringComparison.Ordinal));

        // The button fills in only while the field holds six characters, blanks around them aside.
        var enter = Assert.IsType<Button>(host.Engine.Ui.Find("invites.enter"));
        host.Click("invites.field");
        // The blank and five letters make six typed characters but only five that count; the next
        // "1 " completes kstrn1.
        host.Type(" kstrn");
        Assert.Equal(ButtonVariant.Normal, enter.Variant);
        host.Type("1 ");
        Assert.Equal(ButtonVariant.Accent, enter.Variant);
        host.Click("invites.enter");
        // The database answers from its own thread; its answer is posted to the frame loop.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Step();
            return InviteCodes.UsedCode != null;
        }, 5000));
        Assert.Equal(InviteCodes.EntryBonus, DailyQuests.Gems);
        music.Tick(0.1f);
        Assert.Contains(log, l => l.Contains("soundtrack", StringComparison.Ordinal));
        host.Run(0.5f);
        Assert.False(entry.Visible);
    }
}
