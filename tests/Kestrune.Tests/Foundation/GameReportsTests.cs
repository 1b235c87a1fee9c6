/*
 * Joins the game's reports to real services over temporary folders and checks what ends up in the
 * files. The constructor installs the services on a headless host and attaches a save store to the
 * static Data, so the tests can change settings. Each test then sends errors or log lines and
 * reads the crash file or the log back as text. CustomDebug and Data are shared static state,
 * which is why the class sits in a test collection.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Logging;
using Kestrune.Platform.Storage;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Foundation;

/// <summary>The game's log and its survived errors, joined to the services installed over a data folder.</summary>
[Collection(nameof(DataFacade))]
public sealed class GameReportsTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly TempDataFolder saves = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the log that was current
    /// before the services were installed; Dispose puts it back for later tests.
    /// </summary>
    private readonly CustomDebugLog previous = CustomDebug.Current;
    private readonly HeadlessHost host = new();

    public GameReportsTests()
    {
        ServiceSetup.Install(host.Engine, DataFolder.Open(folder.Root), Resources.Locate());
        var store = new SaveStore(new MemoryPreferenceStore(), saves, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
    }

    public void Dispose()
    {
        CustomDebug.Current = previous;
        host.Dispose();
        saves.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A file that was never written reads as empty, so a test can assert that nothing was reported
    /// without checking for the file first.
    /// </summary>
    private string Read(string name) => File.Exists(folder.PathOf(name)) ? File.ReadAllText(folder.PathOf(name)) : string.Empty;

    [Fact]
    public void An_error_a_handler_raised_reaches_the_crash_reporter_and_the_log_follows_the_debug_setting()
    {
        GameReports.Connect(host.Engine, isEditor: false);
        host.Engine.Report(new InvalidOperationException("a handler failed"));
        Assert.Contains("a handler failed", Read(FileCrashReporter.FileName), StringComparison.Ordinal);

        // Logged while the debug setting is still off. The setting is turned on and CheckDebug
        // called before the second line, and only that one may reach the file.
        CustomDebug.Log("quiet line");
        Data.SetBoolSetting(GameReports.DebugKey, true);
        CustomDebug.CheckDebug();
        CustomDebug.Log("loud line");
        var log = Read(EngineLog.FileName);
        Assert.DoesNotContain("quiet line", log, StringComparison.Ordinal);
        Assert.Contains("INFO loud line", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_written_raises_nothing_and_no_reporter_sends_nothing()
    {
        // NonFatal returns a handler, which is called at once. The reporter throws an IOException,
        // and the test would fail if it came through.
        GameReports.NonFatal(new FailingReporter())(new InvalidOperationException("lost"));
        GameReports.NonFatal(null)(new InvalidOperationException("nowhere"));
        // Neither handler was given the installed reporter, so its file must have stayed empty.
        Assert.Equal(string.Empty, Read(FileCrashReporter.FileName));
    }

    private sealed class FailingReporter : ICrashReporter
    {
        public void ReportNonFatal(Exception exception) => throw new IOException("the disk is full");

        public void Log(string message) => throw new IOException("the disk is full");
    }
}
