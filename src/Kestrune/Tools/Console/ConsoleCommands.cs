/*
 * Interprets the lines typed into the developer console. Run splits a line, picks the command by
 * its first word and returns a Reply that the caller appends or puts in place of the output. Most
 * commands go through small helpers that store or read through Data and word the answer; what lies
 * outside the stores is reached through ConsoleHooks. Parsing helpers throw on bad input, and
 * Run's single catch turns that into a reply, so the helpers do no error handling of their own.
 */
using System.Globalization;
using Kestrune.Foundation.Store;

namespace Kestrune.Tools.Console;

/// <summary>What a console command asks of the program besides the stores.</summary>
public sealed class ConsoleHooks
{
    /// <summary>
    /// Each hook has a default that does nothing, so a caller sets just those it supports and Run
    /// can call them without null checks.
    /// </summary>
    public Action<int> SetFrameRate { get; init; } = _ => { };

    public Action CheckDebug { get; init; } = () => { };

    public Action ShowLog { get; init; } = () => { };

    public Action GoHome { get; init; } = () => { };

    public Func<string> DataPath { get; init; } = () => string.Empty;

    public Action<Colour> ColourChanged { get; init; } = _ => { };
}

/// <summary>
/// The console's commands: a line split at "." into a lower-cased command and its words as typed, run against the
/// current save slot and the settings store. Numbers are read and written in the device's own number format.
/// Every failure becomes the exception reply and stores nothing.
/// </summary>
public static class ConsoleCommands
{
    /// <summary>The save colour of the console.</summary>
    public const string ColourKey = "DevUtileColor";

    private const string NotFound = "\n\n> This command doesn't exists! Type \"commands\" to see commands list";

    /// <summary>
    /// Indexed from 0 for January; February has 28 days in every year.
    /// </summary>
    private static readonly int[] MonthDays = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    /// <summary>The console colours by lower-case name.</summary>
    public static IReadOnlyDictionary<string, Colour> Colours { get; } = new Dictionary<string, Colour>(StringComparer.Ordinal)
    {
        ["white"] = new(1, 1, 1, 1),
        ["red"] = new(1, 0, 0, 1),
        ["blue"] = new(0, 0, 1, 1),
        ["green"] = new(0, 1, 0, 1),
        ["cyan"] = new(0, 1, 1, 1),
        ["yellow"] = new(1, 0.92156863f, 0.015686275f, 1),
        ["purple"] = new(1, 0, 1, 1),
        ["orange"] = new(1, 0.5f, 0, 1),
    };

    /// <summary>The outcome of a line: the text to append, or to put in place of the output.</summary>
    public readonly record struct Reply(string Text, bool Replaces = false);

    /// <summary>Runs one line; <paramref name="help"/> is the text that "commands" shows.</summary>
    public static Reply Run(string input, string help, ConsoleHooks hooks)
    {
        // These checks stand outside the try, so a null argument throws to the caller instead of
        // becoming a reply.
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(hooks);
        // The dot always separates, so neither a key nor a value can contain one. An empty line
        // still gives one empty word, so w[0] exists and the line ends in the not-found reply.
        var w = input.Split('.');
        try
        {
            // Only the command ignores case; keys are used as typed, so "SETINT.Fans.12" stores 12
            // under "Fans". Values are parsed before Data is called, so a bad number leaves the
            // stored one alone. A missing word fails on its index and ends in the catch below.
            return w[0].ToLowerInvariant() switch
            {
                "setint" => Set(w, k => Data.SetInt(k, Int(w[2]))),
                "setlong" => Set(w, k => Data.SetLong(k, Long(w[2]))),
                "setfloat" => Set(w, k => Data.SetFloat(k, Float(w[2]))),
                "setbool" => Set(w, k => Data.SetBool(k, Bool(w[2]))),
                "setstring" => Set(w, k => Data.SetString(k, w[2])),
                "setintarray" => Array(w, "Int", k => Data.SetIntArray(k, [.. w[2].Split('|').Select(Int)])),
                "setlongarray" => Array(w, "Long", k => Data.SetLongArray(k, [.. w[2].Split('|').Select(Long)])),
                "getint" => Get(w[1], Data.GetInt(w[1], 0).ToString(CultureInfo.CurrentCulture)),
                "getlong" => Get(w[1], Data.GetLong(w[1], 0).ToString(CultureInfo.CurrentCulture)),
                "getfloat" => Get(w[1], Data.GetFloat(w[1], 0).ToString(CultureInfo.CurrentCulture)),
                "getbool" => Get(w[1], Data.GetBool(w[1], false) ? "True" : "False"),
                "getstring" => Get(w[1], Data.GetString(w[1], "not initialized")),
                "getintarray" => Listed(w[1], "\n\n> Array ", Data.GetIntArray(w[1]).Select(v => v.ToString(CultureInfo.CurrentCulture)), "[", ", ", "]"),
                "getlongarray" => Listed(w[1], "\n\n Array ", Data.GetLongArray(w[1]).Select(v => v.ToString(CultureInfo.CurrentCulture)), "[", ", ", "]"),
                "getstringarray" => Listed(w[1], "\n\n Array ", Data.GetStringArray(w[1]), "[\"", "\", \"", "\"]"),
                "hasint" => new Reply(string.Format(CultureInfo.CurrentCulture, "\n\n> Int {0} exists: [{1}]", w[1], Data.HasInt(w[1]) ? "True" : "False")),
                "setintsetting" => Set(w, k => Data.SetIntSetting(k, Int(w[2]))),
                "setlongsetting" => Set(w, k => Data.SetLongSetting(k, Long(w[2]))),
                "setboolsetting" => Set(w, k => Data.SetBoolSetting(k, Bool(w[2]))),
                "setstringsetting" => Set(w, k => Data.SetStringSetting(k, w[2])),
                "getintsetting" => Get(w[1], Data.GetIntSetting(w[1], 0).ToString(CultureInfo.CurrentCulture)),
                "getlongsetting" => Get(w[1], Data.GetLongSetting(w[1], 0).ToString(CultureInfo.CurrentCulture)),
                "getboolsetting" => Get(w[1], Data.GetBoolSetting(w[1], false) ? "True" : "False"),
                "getstringsetting" => Get(w[1], Data.GetStringSetting(w[1], "not initialized")),
                "debug" => Debug(w, hooks),
                "log" => Do(hooks.ShowLog, null),
                "clear" => new Reply("> Cleared", true),
                "commands" => new Reply(help, true),
                "fps" => FrameRate(w, hooks),
                "home" => Do(hooks.GoHome, "\n\n> Success"),
                "start" => Do(UnlockApps, "\n\n> Success"),
                "totaldays" => new Reply("\n\n> Total days: " + TotalDays(Int(w[1]), Int(w[2]), Int(w[3])).ToString(CultureInfo.CurrentCulture)),
                "persistentdatapath" => new Reply("\n\n> " + hooks.DataPath()),
                "setcolor" => SetColour(w[1], hooks),
                _ => new Reply(NotFound),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or KeyNotFoundException or ArgumentException)
        {
            // The reply holds the whole exception, stack trace included. Types outside the filter
            // go on to the caller.
            return new Reply("\n\n> Exception occured: " + e);
        }
    }

    /// <summary>The game's day number of a date, 1.1.2012 being day 1, with no leap years; a month above 13 fails.</summary>
    public static int TotalDays(int day, int month, int year)
    {
        // Adds the days of the full months before this one: March takes 31 + 28 = 59. Month 13
        // adds all twelve, and 14 reads past the table and throws. Month 0 or below adds nothing,
        // like January.
        var sum = 0;
        for (var m = 0; m <= month - 2; m++)
        {
            sum += MonthDays[m];
        }

        // 734380 is 365 × 2012, which makes 2012 the base year. For 3.3.2013 this gives 3 + 365 +
        // 59 = 427.
        return day + (365 * year) - 734380 + sum;
    }

    private static Reply Set(string[] w, Action<string> store)
    {
        // Reading the value first makes a line without one fail before the store is touched,
        // whatever the delegate does.
        _ = w[2];
        store(w[1]);
        // Echoes the word as typed, not the parsed value: "007" is stored as 7 but shown as 007.
        return new Reply("\n\n> Variable " + w[1] + " set to " + w[2]);
    }

    /// <summary>
    /// The kind only words the reply. The delegates parse the whole list before storing, so "1|x|3"
    /// stores nothing rather than a part.
    /// </summary>
    private static Reply Array(string[] w, string kind, Action<string> store)
    {
        _ = w[2];
        store(w[1]);
        return new Reply("\n\n> " + kind + " array " + w[1] + " set to " + w[2]);
    }

    private static Reply Get(string key, string value) => new("\n\n> " + key + ": " + value);

    /// <summary>
    /// The join text carries the inner quotes for strings, so a and b come out as ["a", "b"]. The
    /// values are listed once, to test for none and then to join.
    /// </summary>
    private static Reply Listed(string key, string head, IEnumerable<string> values, string open, string join, string close)
    {
        var list = values.ToList();
        return list.Count == 0 ? new Reply("\n\n> Array " + key + " is empty") : new Reply(head + key + ": " + open + string.Join(join, list) + close);
    }

    /// <summary>
    /// "debug" alone switches debugging on and "debug.false" switches it off, while "debug." has an
    /// empty second word, which fails to parse. The setting is stored before CheckDebug runs
    /// because the hook is not given the value.
    /// </summary>
    private static Reply Debug(string[] w, ConsoleHooks hooks)
    {
        var typed = w.Length > 1 ? w[1] : null;
        Data.SetBoolSetting("debug", typed is null || Bool(typed));
        hooks.CheckDebug();
        return new Reply("\n\n> Debug: " + (typed ?? "true"));
    }

    private static Reply FrameRate(string[] w, ConsoleHooks hooks)
    {
        hooks.SetFrameRate(Int(w[1]));
        return new Reply("\n\n> Target frame rate: " + w[1]);
    }

    /// <summary>
    /// The lookup comes first, so an unknown name throws before anything is stored or announced.
    /// The name is lower-cased because the table compares ordinally. The empty reply adds no text.
    /// </summary>
    private static Reply SetColour(string name, ConsoleHooks hooks)
    {
        var colour = Colours[name.ToLowerInvariant()];
        Data.SetColor(ColourKey, colour);
        hooks.ColourChanged(colour);
        return new Reply(string.Empty);
    }

    /// <summary>
    /// A null reply means the action speaks for itself, and nothing is appended.
    /// </summary>
    private static Reply Do(Action action, string? reply)
    {
        action();
        return new Reply(reply ?? string.Empty);
    }

    /// <summary>
    /// Sets AppUnlocked5 to AppUnlocked8 in the settings store, not in the current save slot.
    /// </summary>
    private static void UnlockApps()
    {
        for (var id = 5; id <= 8; id++)
        {
            Data.SetBoolSetting("AppUnlocked" + id.ToString(CultureInfo.InvariantCulture), true);
        }
    }

    /// <summary>
    /// Accepts a sign and surrounding spaces but no group separators: "1,000" fails where the comma
    /// groups digits.
    /// </summary>
    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.CurrentCulture);

    private static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.CurrentCulture);

    /// <summary>
    /// Takes the culture's decimal separator and an exponent, so 15E-1 reads as 1.5.
    /// </summary>
    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.CurrentCulture);

    /// <summary>
    /// Accepts "true" and "false" in any case; "1" and "0" throw a FormatException.
    /// </summary>
    private static bool Bool(string s) => bool.Parse(s);
}
