using Kestrune.Foundation;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Logging;

namespace Kestrune.Tools.Feedback;

/// <summary>
/// Where the outcome of a mail is written: the game's log, which a Release build keeps quiet unless "debug" is on,
/// and always the engine's log file, so that a report that did not go leaves its line on every build.
/// </summary>
public static class ReportLog
{
    public static void Write(Engine engine, string line, bool failure)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (failure)
        {
            CustomDebug.LogError(line);
            engine.Services.TryGet<EngineLog>()?.Error(line);
        }
        else
        {
            CustomDebug.Log(line);
            engine.Services.TryGet<EngineLog>()?.Info(line);
        }
    }
}
