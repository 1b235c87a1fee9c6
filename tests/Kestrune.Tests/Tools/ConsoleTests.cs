/*
 * Checks the text console at two levels: command lines handed straight to ConsoleCommands.Run, and
 * keys, clicks and typing sent through a headless host to the DevellopingUtile widget. The
 * constructor attaches a fresh memory-backed store to the static Data facade, so what a command
 * wrote can be read back through Data. Because that facade is shared by the whole process, the
 * class sits in the DataFacade collection, whose tests xUnit runs one after another. In a command
 * line a point separates the command, the key and the values.
 */
using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tools.Console;

namespace Kestrune.Tests.Tools;

[Collection(nameof(DataFacade))]
public sealed class ConsoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the store on
    /// top of it are not shared between cases.
    /// </summary>
    private readonly TempDataFolder folder = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public ConsoleTests()
    {
        // Number text such as 1.5 then reads and prints alike whatever the machine's regional
        // settings; Dispose puts the saved culture back.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        folder.Dispose();
    }

    /// <summary>
    /// Returns only the reply text. The fixed "help" is the text the commands command answers with,
    /// and hooks without handlers are used when a test has no interest in them.
    /// </summary>
    private static string Run(string line, ConsoleHooks? hooks = null) => ConsoleCommands.Run(line, "help", hooks ?? new ConsoleHooks()).Text;

    [Fact]
    public void The_command_is_lower_cased_and_the_key_is_not()
    {
        // SETINT is matched without regard to case, but Counter and counter stay two separate
        // entries, holding 5 and 7.
        Assert.Equal("\n\n> Variable Counter set to 5", Run("SETINT.Counter.5"));
        Run("setint.counter.7");
        Assert.Equal((5, 7), (Data.GetInt("Counter", 0), Data.GetInt("counter", 0)));
        Assert.Equal("\n\n> Counter: 5", Run("getint.Counter"));
        Assert.Equal("\n\n> Int Counter exists: [True]", Run("hasint.Counter"));
    }

    [Fact]
    public void A_point_splits_words_so_a_fraction_needs_an_exponent()
    {
        // The line splits into setfloat, Rate, 1 and 5; the value is the third word, so 1 is
        // stored and the 5 is dropped. Written as 15e-1 the number holds no point and arrives
        // whole as 1.5.
        Assert.Equal("\n\n> Variable Rate set to 1", Run("setfloat.Rate.1.5"));
        Assert.Equal(1f, Data.GetFloat("Rate", 0));
        Run("setfloat.Rate.15e-1");
        Assert.Equal(1.5f, Data.GetFloat("Rate", 0));
    }

    /// <summary>
    /// Covers a missing value, text that is no number or bool, one bad array element, a month of 14
    /// and an unknown colour name.
    /// </summary>
    [Theory]
    [InlineData("setint.Key")]
    [InlineData("setint.Key.x")]
    [InlineData("setbool.Key.yes")]
    [InlineData("setintarray.Key.1|x")]
    [InlineData("totaldays.1.14.2013")]
    [InlineData("setcolor.Navy")]
    public void A_failing_command_stores_nothing_and_replies_with_the_exception(string line)
    {
        Assert.StartsWith("\n\n> Exception occured: ", Run(line), StringComparison.Ordinal);
        Assert.False(Data.HasInt("Key"));
        // With 1|x the first element is valid, so an empty array shows that the parsed part was
        // not kept.
        Assert.Empty(Data.GetIntArray("Key"));
    }

    /// <summary>
    /// Day, month, year, with the first day counted as 1 and each year as 365 days, leap days left
    /// out: 15.8.2031 is 19 * 365 = 6935 plus day 227 of the year, 7162. Month 13 rolls over, so
    /// 1.13.2012 equals 1.1.2013, while month 14 is among the failing commands above.
    /// </summary>
    [Theory]
    [InlineData("totaldays.1.1.2012", 1)]
    [InlineData("totaldays.31.12.2012", 365)]
    [InlineData("totaldays.1.1.2013", 366)]
    [InlineData("totaldays.1.13.2012", 366)]
    [InlineData("totaldays.15.8.2031", 7162)]
    public void Total_days_count_from_the_first_of_2012(string line, int days) =>
        Assert.Equal("\n\n> Total days: " + days.ToString(CultureInfo.InvariantCulture), Run(line));

    [Fact]
    public void F12_opens_the_console_and_typed_commands_reply_with_the_newest_reply_in_view()
    {
        Kestrune.Foundation.Ui.Theme.Apply();
        using var host = new Kestrune.Platform.Hosting.HeadlessHost(seed: 1);
        var console = host.Engine.AddPersistent(new DevellopingUtile());
        host.Step();
        host.Press(Kestrune.Platform.Input.Key.F12);
        host.Run(0.2f);
        Assert.True(console.IsOpen);
        // Ten lines give enough replies to overflow the output, which the scroll assertions below
        // depend on; known, unknown and parameterless commands are mixed.
        foreach (var line in new[] { "setint.Counter.5", "getint.Counter", "setfloat.Rate.15e-1", "getfloat.Rate", "debug", "debug.false", "nosuch", "commands", "getint.Counter", "totaldays.15.8.2031" })
        {
            host.Click("console.input");
            host.Type(line);
            host.Press(Kestrune.Platform.Input.Key.Enter);
            host.Run(0.2f);
        }

        Assert.Equal((5, 1.5f), (Data.GetInt("Counter", 0), Data.GetFloat("Rate", 0)));
        Assert.EndsWith("> Total days: 7162", console.OutputText.Text, StringComparison.Ordinal);
        Assert.True(console.Output.MaxOffset.Y > 0, "the replies fit without scrolling");
        // The offset equals its maximum to one decimal, so the view stands at the bottom, where
        // the newest reply is.
        Assert.Equal(console.Output.MaxOffset.Y, console.Output.ScrollOffset.Y, 1);
        host.Press(Kestrune.Platform.Input.Key.F12);
        host.Run(0.2f);
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void F12_gives_the_command_line_the_keys_and_closing_gives_them_back()
    {
        Kestrune.Foundation.Ui.Theme.Apply();
        using var host = new Kestrune.Platform.Hosting.HeadlessHost(seed: 1);
        var below = new Kestrune.Platform.Widgets.Button("Below") { Id = "below", Width = 200, Height = 44 };
        var pressed = 0;
        below.Clicked += () => pressed++;
        host.Engine.SceneLayer.Children.Add(below);
        var console = host.Engine.AddPersistent(new DevellopingUtile());
        host.Step();
        // The button gets the focus first, so there is an earlier owner to take the keys from and
        // to return them to.
        host.Engine.Ui.SetFocus(below);
        host.Press(Kestrune.Platform.Input.Key.F12);
        host.Run(0.2f);
        Assert.Same(console.InputField, host.Engine.Ui.Focused);
        host.Type("setint.Counter.5");
        host.Press(Kestrune.Platform.Input.Key.Enter);
        host.Run(0.2f);
        // The zero shows that Enter went to the command line; had the focus stayed on the button,
        // it could have counted a click.
        Assert.Equal((5, 0), (Data.GetInt("Counter", 0), pressed));
        Assert.Equal(string.Empty, console.InputField.Text);
        host.Press(Kestrune.Platform.Input.Key.F12);
        host.Run(0.2f);
        Assert.False(console.IsOpen);
        Assert.Same(below, host.Engine.Ui.Focused);
    }

    [Fact]
    public void Escape_closes_the_console_and_reaches_nothing_behind_it()
    {
        Kestrune.Foundation.Ui.Theme.Apply();
        using var host = new Kestrune.Platform.Hosting.HeadlessHost(seed: 1);
        var console = host.Engine.AddPersistent(new DevellopingUtile());

        // The desktop opens its menu on an Escape that nothing in front of it took.
        var behind = 0;
        // Counts only Escape presses that no widget handled, so zero means the console consumed
        // the key.
        host.Engine.Ui.UnhandledKey += e => behind += e.Key == Kestrune.Platform.Input.Key.Escape ? 1 : 0;
        host.Step();
        host.Press(Kestrune.Platform.Input.Key.F12);
        host.Run(0.2f);
        // Leaves a half-typed command in the line, so Escape is tested with text present.
        host.Type("getint.Counter");
        host.Press(Kestrune.Platform.Input.Key.Escape);
        host.Run(0.2f);
        Assert.False(console.IsOpen);
        Assert.Equal(0, behind);

        // Closed, the console leaves Escape to the screen behind it.
        host.Press(Kestrune.Platform.Input.Key.Escape);
        Assert.Equal(1, behind);
    }

    [Fact]
    public void Arrays_settings_colour_and_the_other_commands()
    {
        Assert.Equal("\n\n> Array Nums is empty", Run("getintarray.Nums"));
        Assert.Equal("\n\n> Int array Nums set to 1|2|3", Run("setintarray.Nums.1|2|3"));
        Assert.Equal("\n\n> Array Nums: [1, 2, 3]", Run("getintarray.Nums"));
        // 3000000000 is above int.MaxValue (2147483647), so this passes only if the values are
        // parsed and stored as long.
        Run("setlongarray.Big.3000000000|4");
        Assert.Equal("\n\n Array Big: [3000000000, 4]", Run("getlongarray.Big"));
        Assert.Equal("\n\n> Name: not initialized", Run("getstring.Name"));
        Assert.Equal("\n\n> Flag: False", Run("getboolsetting.Flag"));

        // The colour name is accepted in upper case too.
        Run("setcolor.RED");
        Assert.Equal(new Colour(1, 0, 0, 1), Data.GetColor(ConsoleCommands.ColourKey));
        Assert.Equal("\n\n> Debug: true", Run("debug"));
        // The default passed here is the opposite of the expected value, so a setting that was not
        // written fails the test; the check after debug.false does the same the other way round.
        Assert.True(Data.GetBoolSetting("debug", false));
        Assert.Equal("\n\n> Debug: false", Run("debug.false"));
        Assert.False(Data.GetBoolSetting("debug", true));

        // Starts at a value the command does not send, so 30 proves that the hook was called with
        // the parsed number.
        var rate = -1;
        Assert.Equal("\n\n> Target frame rate: 30", Run("fps.30", new ConsoleHooks { SetFrameRate = r => rate = r }));
        Assert.Equal(30, rate);
        // Replaces tells the caller to put the reply in place of the output instead of adding it.
        Assert.True(ConsoleCommands.Run("clear", "help", new ConsoleHooks()).Replaces);
        Assert.Equal("help", ConsoleCommands.Run("commands", "help", new ConsoleHooks()).Text);
        Assert.Equal("\n\n> This command doesn't exists! Type \"commands\" to see commands list", Run(""));
        Run("start");
        Assert.True(Data.GetBoolSetting("AppUnlocked8", false));
    }
}
