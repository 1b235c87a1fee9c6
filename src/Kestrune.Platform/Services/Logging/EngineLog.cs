using System.Globalization;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Services.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log: timed lines in a size-bounded file of the data folder ("Logs/engine.log").</summary>
public sealed class EngineLog
{
    public const string FileName = "Logs/engine.log";

    private readonly RotatingFile file;
    private readonly TimeProvider clock;

    public EngineLog(IDataFolder folder, TimeProvider? clock = null, long maxBytes = 1 << 20, int files = 3)
    {
        file = new RotatingFile(folder, FileName, maxBytes, files);
        this.clock = clock ?? TimeProvider.System;
    }

    public RotatingFile File => file;

    /// <summary>Raised for every line written, on the writer's thread (a developer console can show them).</summary>
    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var stamp = clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        file.WriteLine($"{stamp} {level.ToString().ToUpperInvariant()} {message}");
        Written?.Invoke(level, message);
    }

    /// <summary>Writes every exception that the engine reports (<see cref="Engine.Error"/>) to this log.</summary>
    public void Attach(Engine engine) => engine.Error += ex => Error(ex.ToString());
}
