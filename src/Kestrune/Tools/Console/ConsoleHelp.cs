/*
 * Holds the console's command help as one constant, which DevellopingUtile uses as the starting
 * value of its CommandsList and passes to ConsoleCommands.Run with each command line.
 */
namespace Kestrune.Tools.Console;

/// <summary>The help of the "commands" command: every command with an example.</summary>
public static class ConsoleHelp
{
    /// <summary>
    /// The raw literal removes the indentation of its closing quotes from the whole text, so a new
    /// line must be indented at least that far or it does not compile. Keep the examples in step
    /// with what the console accepts, since users copy them from here.
    /// </summary>
    public const string Text = """
        > Commands (words are separated by "."; keys are case-sensitive):
        setint.Key.5 / setlong.Key.5 / setfloat.Key.15e-1 (a fraction is typed with an exponent: 15e-1 is 1.5)
        setbool.Key.true / setstring.Key.text
        setintarray.Key.1|2|3 / setlongarray.Key.1|2|3
        getint.Key / getlong.Key / getfloat.Key / getbool.Key / getstring.Key
        getintarray.Key / getlongarray.Key / getstringarray.Key / hasint.Key
        setintsetting.Key.5 / setlongsetting.Key.5 / setboolsetting.Key.true / setstringsetting.Key.text
        getintsetting.Key / getlongsetting.Key / getboolsetting.Key / getstringsetting.Key
        debug / debug.false: switch the debug log on or off
        log: show the log panel
        clear: clear this output
        fps.30: target frame rate until the next start (0 or less: no limit)
        home: save and return to the main menu
        start: unlock the staff, news, companies and marketing apps
        totaldays.31.12.2012: the game's day number of a date (365 here)
        persistentdatapath: the data folder
        setcolor.cyan: console colour (white, red, blue, green, cyan, yellow, purple, orange)
        """;
}
