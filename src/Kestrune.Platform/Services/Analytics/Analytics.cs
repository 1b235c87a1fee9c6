/*
 * Records analytics events and survived errors as JSON objects, one to a line, in two size-bounded
 * logs of the data folder. In both classes the public methods build a JsonObject and pass it to a
 * private Write, which stamps the UTC time and hands the text to that class's own RotatingFile.
 * Both serialise with the same Options.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrune.Platform.Services.Logging;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Services.Analytics;

/// <summary>Named events with parameters, and properties of the player.</summary>
public interface IAnalytics
{
    void LogEvent(string name, params (string Name, object? Value)[] parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>Reports of errors the game survived.</summary>
public interface ICrashReporter
{
    void ReportNonFatal(Exception exception);

    void Log(string message);
}

/// <summary>
/// Analytics as JSON lines in "Logs/analytics.log" of the data folder, size-bounded; nothing leaves the machine.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "Logs/analytics.log";

    private readonly RotatingFile file;
    private readonly TimeProvider clock;

    /// <summary>
    /// The default limit, 1 &lt;&lt; 20, is 1,048,576 bytes. A null clock means the system clock;
    /// passing another one controls the recorded times.
    /// </summary>
    public FileAnalytics(IDataFolder folder, TimeProvider? clock = null, long maxBytes = 1 << 20, int files = 3)
    {
        file = new RotatingFile(folder, FileName, maxBytes, files);
        this.clock = clock ?? TimeProvider.System;
    }

    public RotatingFile File => file;

    public void LogEvent(string name, params (string Name, object? Value)[] parameters)
    {
        var p = new JsonObject();
        foreach (var (key, value) in parameters)
        {
            // The listed types keep their JSON kind, so 3 is written as a number and true as a
            // boolean. They must come before IFormattable, which the numeric types also implement
            // and which would turn them into strings. Other formattable values become invariant
            // text, so the machine's locale does not change the log. When a name occurs twice, the
            // later value replaces the earlier.
            p[key] = value switch
            {
                null => null,
                string s => s,
                bool b => b,
                int i => i,
                long l => l,
                float f => f,
                double d => d,
                decimal m => m,
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            };
        }

        Write(new JsonObject { ["event"] = name, ["parameters"] = p });
    }

    public void SetUserProperty(string name, string value) => Write(new JsonObject { ["user_property"] = name, ["value"] = value });

    private void Write(JsonObject line)
    {
        line["time"] = clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
        file.WriteLine(line.ToJsonString(Options));
    }

    /// <summary>
    /// Indenting would spread a record over several lines. JSON escapes line breaks inside strings,
    /// so even a stack trace stays on its one line.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new() { WriteIndented = false };
}

/// <summary>Crash reports as JSON lines in "Logs/crashes.log" of the data folder, size-bounded.</summary>
public sealed class FileCrashReporter : ICrashReporter
{
    public const string FileName = "Logs/crashes.log";

    private readonly RotatingFile file;
    private readonly TimeProvider clock;

    public FileCrashReporter(IDataFolder folder, TimeProvider? clock = null, long maxBytes = 1 << 20, int files = 3)
    {
        file = new RotatingFile(folder, FileName, maxBytes, files);
        this.clock = clock ?? TimeProvider.System;
    }

    public RotatingFile File => file;

    /// <summary>
    /// The stack member takes the whole ToString text, which includes inner exceptions, where
    /// StackTrace alone would leave them out.
    /// </summary>
    public void ReportNonFatal(Exception exception) => Write(new JsonObject
    {
        ["non_fatal"] = exception.GetType().FullName,
        ["message"] = exception.Message,
        ["stack"] = exception.ToString(),
    });

    /// <summary>
    /// Goes to the same file as the errors, so messages stand in order among them; the log key
    /// tells the two kinds of line apart.
    /// </summary>
    public void Log(string message) => Write(new JsonObject { ["log"] = message });

    private void Write(JsonObject line)
    {
        line["time"] = clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
        file.WriteLine(line.ToJsonString(FileAnalytics.Options));
    }
}
