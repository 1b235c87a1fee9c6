using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Logging;

namespace Kestrune.Foundation;

/// <summary>
/// Joins the game's log and the errors it survives to the installed services: the log's lines go to the engine's log
/// (every line in the editor, otherwise while the setting "debug" is on, which also fills the on-screen list), and
/// every survived error goes to the crash reporter as a non-fatal report.
/// </summary>
public static class GameReports
{
    /// <summary>The bool setting that turns the log on outside the editor.</summary>
    public const string DebugKey = "debug";

    /// <summary>
    /// Makes the store-aware log current and sends the engine's reported errors to the crash reporter; returns the
    /// non-fatal report, for the parts that catch an error themselves.
    /// </summary>
    public static Action<Exception> Connect(Engine engine, bool isEditor)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var log = engine.Services.TryGet<EngineLog>();
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks
        {
            IsEditor = isEditor,
            DebugSetting = () => Data.Inited && Data.GetBoolSetting(DebugKey, false),
            StoreInited = () => Data.Inited,
            EngineLog = message => Write(log, LogLevel.Info, message),
            EngineError = (message, context) => Write(log, LogLevel.Error, context == null ? message : message + " (" + context + ")"),
        });

        var report = NonFatal(engine.Services.TryGet<ICrashReporter>());
        engine.Error += report;
        return report;
    }

    /// <summary>
    /// The reporter's non-fatal report; a report that cannot be written goes to the error stream instead, so that
    /// reporting an error never raises one. Without a reporter nothing is sent.
    /// </summary>
    public static Action<Exception> NonFatal(ICrashReporter? reporter) => e =>
    {
        if (reporter == null)
        {
            return;
        }

        try
        {
            reporter.ReportNonFatal(e);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The crash report could not be written (" + failure.Message + "): " + e.Message);
        }
    };

    private static void Write(EngineLog? log, LogLevel level, string message)
    {
        if (log != null)
        {
            try
            {
                log.Write(level, message);
                return;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("The engine log could not be written: " + failure.Message);
            }
        }

        (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(message);
    }
}
