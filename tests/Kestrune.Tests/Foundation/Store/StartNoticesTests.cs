/*
 * Follows start problems from the damaged files to the player's screen. It opens a data folder
 * whose configuration and preference files cannot be read, lets StartNotices.Of turn the
 * platform's messages into player notices, and shows two of them in a headless host with the
 * Russian table loaded. The current language is shared static state, so it is saved when the test
 * object is built and put back in Dispose.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Storage;

namespace Kestrune.Tests.Foundation.Store;

/// <summary>What the platform met at start reaches the player in the game's language, naming the file kept aside.</summary>
[Collection(nameof(DataFacade))]
public sealed class StartNoticesTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly LanguageTable saved = LanguageController.Current;

    public void Dispose()
    {
        LanguageController.Current = saved;
        folder.Dispose();
    }

    [Fact]
    public void A_configuration_set_aside_and_settings_started_afresh_are_told_in_russian_with_the_files_kept()
    {
        var data = DataFolder.Open(folder.Root);
        File.WriteAllText(data.PathOf(GameConfiguration.FileName), "{ not json");
        // Plain text padded to 8192 characters is no SQLite database, so opening it sets the file
        // aside and starts afresh.
        File.WriteAllText(data.PathOf(SqlitePreferenceStore.FileName), "not a database".PadRight(8192, '#'));
        var configuration = GameConfiguration.Load(Resources.Locate(), data);
        using var preferences = SqlitePreferenceStore.Open(data);
        const string purchases = "/data/Services/purchases.damaged-20261229T200851Z.db";
        string[] platform = [preferences.Notice!, configuration.Notice!, "Something else went wrong.", Kestrune.Platform.Services.ServiceSetup.ServiceDataNotice(purchases)];

        // Messages are matched with the files they belong to, and the notices keep the order of
        // the messages. The third belongs to no file, so it becomes a StartProblem carrying its
        // own text.
        var notices = StartNotices.Of(platform, (preferences.Notice, preferences.RecoveredFrom), (configuration.Notice, configuration.SetAsideAs), [purchases]);
        Assert.Equal(
            [new StoreNotice(StoreNotice.SettingsRecovered, preferences.RecoveredFrom!), new StoreNotice(StoreNotice.ConfigurationSetAside, configuration.SetAsideAs!), new StoreNotice(StoreNotice.StartProblem, platform[2]), new StoreNotice(StoreNotice.ServiceDataSetAside, purchases)],
            notices);

        var table = new LanguageTable();
        LanguageController.Current = table;
        table.Load(LanguageTable.Russian, File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Languages", "lang-1.json")));
        using var host = new HeadlessHost { SkipDrawing = true };
        var part = host.Engine.AddPersistent(new StoreObject(new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { })));
        foreach (var n in notices.Take(2))
        {
            part.Store.Notify(n);
        }

        // One frame lets the store object build its panel from the waiting notices.
        host.Run(1);
        var first = string.Join("\n", Texts(part.Panel!));
        Assert.Contains("настройки не удалось прочитать", first, StringComparison.Ordinal);
        Assert.Contains(preferences.RecoveredFrom!, first, StringComparison.Ordinal);
        // Notices are shown one at a time; closing the first brings up the second on the next
        // frame.
        host.Click("store.notice.close");
        host.Run(1);
        var second = string.Join("\n", Texts(part.Panel!));
        Assert.Contains("конфигурации не удалось прочитать", second, StringComparison.Ordinal);
        Assert.Contains(configuration.SetAsideAs!, second, StringComparison.Ordinal);
        // A leftover English phrase would mean that a text had not come from the Russian table.
        Assert.DoesNotContain("could not", first + second, StringComparison.Ordinal);
    }

    /// <summary>
    /// Collects the texts of a widget and then of its children, depth first.
    /// </summary>
    private static IEnumerable<string> Texts(Kestrune.Platform.Widgets.Widget w) =>
        (w is Kestrune.Platform.Widgets.TextBlock t ? [t.Text] : Enumerable.Empty<string>()).Concat(w.Children.SelectMany(Texts));
}
