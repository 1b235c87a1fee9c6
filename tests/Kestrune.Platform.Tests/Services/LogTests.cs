/*
 * Checks the log files written beneath a data folder: rotation by size, and the form of the lines
 * for engine errors, analytics events and crash reports. Each test opens the data folder over its
 * own temporary directory, writes through the logging classes, and then reads the files back from
 * Logs as plain text, so file names and line format are both held fixed here.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Logging;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Tests.Storage;

namespace Kestrune.Platform.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder temp = new();

    [Fact]
    public void Logs_rotate_at_their_bound_and_keep_a_fixed_number_of_files()
    {
        var data = DataFolder.Open(temp.Path);
        var log = new EngineLog(data, maxBytes: 4096, files: 3);
        // Each line has at least 47 characters, so 500 of them exceed 23,000 bytes while three
        // files of 4096 hold 12,288; the oldest lines must therefore be dropped.
        for (var i = 0; i < 500; i++)
        {
            log.Info($"line {i} " + new string('x', 40));
        }

        var files = Directory.GetFiles(temp["Logs"]).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["engine.log", "engine.log.1", "engine.log.2"], files);
        Assert.All(log.File.Paths, p => Assert.InRange(new FileInfo(p).Length, 1, 4096));

        // The newest lines are in the current file, the oldest kept ones in the last.
        Assert.Contains("line 499 ", File.ReadAllText(temp["Logs/engine.log"]), StringComparison.Ordinal);
        Assert.DoesNotContain("line 0 ", File.ReadAllText(temp["Logs/engine.log.2"]), StringComparison.Ordinal);
        // Paths lists the current file first, so it is reversed to read the lines from oldest to
        // newest.
        var all = string.Join('\n', log.File.Paths.Reverse().Select(File.ReadAllText));
        Assert.True(all.IndexOf("line 400 ", StringComparison.Ordinal) < all.IndexOf("line 499 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Engine_errors_analytics_and_crash_reports_are_lines_in_the_data_folder()
    {
        var data = DataFolder.Open(temp.Path);
        using var host = new HeadlessHost();
        var log = new EngineLog(data);
        log.Attach(host.Engine);
        // Guard catches the exception and reports it through the engine, which reaches the log
        // only because Attach ran before.
        host.Engine.Guard(() => throw new InvalidOperationException("handler broke\nsecond line"));

        var analytics = new FileAnalytics(data);
        analytics.LogEvent("ad_impression", ("ad_platform", "local"), ("value", 0.01), ("currency", "USD"));
        analytics.SetUserProperty("playing_year", "2014");
        var crashes = new FileCrashReporter(data);
        crashes.ReportNonFatal(new KeyNotFoundException("Localization key not found: \"x\""));

        var engineLines = File.ReadAllLines(temp["Logs/engine.log"]);
        // The line break in the message is written as a backslash and n, so one error stays one
        // line.
        Assert.Contains(engineLines, l => l.Contains("ERROR System.InvalidOperationException: handler broke\\nsecond line", StringComparison.Ordinal));
        var events = File.ReadAllLines(temp["Logs/analytics.log"]);
        // The event and the user property each take one line, the event first.
        Assert.Equal(2, events.Length);
        Assert.Contains("\"event\":\"ad_impression\"", events[0], StringComparison.Ordinal);
        Assert.Contains("\"value\":0.01", events[0], StringComparison.Ordinal);
        Assert.Contains("Localization key not found", File.ReadAllText(temp["Logs/crashes.log"]), StringComparison.Ordinal);
    }

    public void Dispose() => temp.Dispose();
}
