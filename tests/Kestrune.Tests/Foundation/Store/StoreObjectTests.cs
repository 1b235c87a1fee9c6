/*
 * Runs a StoreObject in a headless host over an in-memory preference store and a temporary folder,
 * and checks what it saves on quit and how it tells of entries it could not read. The host's
 * frames drive the object, so each assertion about the panel or the disk depends on the Run or
 * Quit before it. The tests also touch statics, the Data facade and the current language table,
 * which is why the class joins a collection and the second test restores the table.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;

namespace Kestrune.Tests.Foundation.Store;

[Collection(nameof(DataFacade))]
public sealed class StoreObjectTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_running_store_counts_frame_time_and_saves_when_the_program_quits()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = new HeadlessHost { SkipDrawing = true };
        var store = host.Engine.AddPersistent(new StoreObject(new SaveStore(prefs, folder, _ => { }, _ => { }))).Store;
        Assert.Same(store, Data.Store);
        Assert.True(Data.Inited);

        // 61 seconds pass one whole minute and stay well short of a second one, so the counter
        // must be exactly 1.
        host.Run(61);
        Assert.Equal(1, Data.GetInt("Minutes", 0));
        host.Engine.Quit();

        // Both entries are parsed back from the stored text, so this sees what quitting wrote and
        // not the values in memory.
        Assert.Equal(1, StoreJson.ReadSave(prefs.Disk["save-0"]).GetInt("Minutes", 0));
        Assert.Equal(1, StoreJson.ReadSettings(prefs.Disk["settings"]).GetInt("Minutes", 0));
    }

    [Fact]
    public void What_the_store_kept_aside_is_told_once_the_texts_are_loaded_one_notice_at_a_time()
    {
        var prefs = new MemoryPreferenceStore();
        // Both entries are damaged: the settings are not valid JSON and the slot is cut to its
        // first 30 characters. That gives the two notices counted below.
        prefs.With("settings", "{\"IntSettings\":garb").With("save-0", SlotTests.SlotText(s => s.SetInt("day", 9))[..30]);
        var texts = Kestrune.Foundation.Text.LanguageController.Current;
        try
        {
            // With an empty table there are no texts to show, so the notices wait and no panel
            // exists after a second of frames.
            Kestrune.Foundation.Text.LanguageController.Current = new Kestrune.Foundation.Text.LanguageTable();
            using var host = new HeadlessHost { SkipDrawing = true };
            var part = host.Engine.AddPersistent(new StoreObject(new SaveStore(prefs, folder, _ => { }, _ => { })));
            Assert.Equal(2, part.Store.Notices.Count);
            host.Run(1);
            Assert.Null(part.Panel);

            Kestrune.Foundation.Text.LanguageController.Current.Load(0, File.ReadAllText(Path.Combine(DatabaseLintTests.Content, "Languages", "lang-0.json")));
            host.Run(1);
            var panel = Assert.IsType<StoreNoticePanel>(part.Panel);
            Assert.True(panel.IsOpen);
            var shown = string.Join("\n", Texts(panel));
            Assert.Contains("could not be read", shown, StringComparison.Ordinal);
            Assert.Contains(Path.Combine(folder.Root, "Recovered", "settings-1.json"), shown, StringComparison.Ordinal);

            // Closing the first notice keeps the same panel open with the second, and only the
            // second close hides it.
            host.Click("store.notice.close");
            host.Run(1);
            Assert.True(panel.IsOpen);
            Assert.Contains(Path.Combine(folder.Root, "Recovered", "save-0-1.json"), string.Join("\n", Texts(panel)), StringComparison.Ordinal);
            host.Click("store.notice.close");
            host.Run(1);
            Assert.False(panel.Visible);
        }
        finally
        {
            Kestrune.Foundation.Text.LanguageController.Current = texts;
        }
    }

    /// <summary>
    /// Walks the tree depth first, giving a widget's own text before its children's.
    /// </summary>
    private static IEnumerable<string> Texts(Kestrune.Platform.Widgets.Widget w) =>
        (w is Kestrune.Platform.Widgets.TextBlock t ? [t.Text] : Enumerable.Empty<string>()).Concat(w.Children.SelectMany(Texts));
}
