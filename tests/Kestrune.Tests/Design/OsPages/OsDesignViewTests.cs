/*
 * Drives the design of an operating system through DesignAppView by pointer, keys and direct value
 * changes. NamedOs opens the app on a processor, turns it to a new system and names it, after
 * which the preview frame holds a running shell. That one shell moves between Frame16x9 and the
 * full-screen host, so the tests follow its Parent. Other tests cover the picture's own full
 * screen and the colour of the licence price. Errors raised by the engine are collected, and Click
 * fails the test as soon as there is one.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.OsPages;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.OsPages;

[Collection(nameof(DataFacade))]
public sealed class OsDesignViewTests : DesignFixture, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host and the error list are
    /// not carried from one test to the next.
    /// </summary>
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];

    public OsDesignViewTests() => Theme.Apply();

    /// <summary>
    /// The 28 characteristic levels are stored before the app is created, and they match the
    /// highest value the tests set, which is 3.
    /// </summary>
    private (Creation App, DesignAppView View) Open(int kind)
    {
        for (var id = 0; id < 28; id++)
        {
            Data.SetInt("OSCharLevel" + id.ToString(CultureInfo.InvariantCulture), 3);
        }

        var app = NewApp(kind, DesignKinds.Os);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        return (app, view);
    }

    /// <summary>The design app turned to a new system named "Kestra 1" by pointer and keys, as a player names one.</summary>
    private (Creation App, DesignAppView View) NamedOs()
    {
        var opened = Open(DesignKinds.Cpu);
        Click("design.kind.6");
        Click("design.os.new");
        Click("design.os.name");
        // Typed text goes to the focused control, so the press on the field must come first.
        host.Type("Kestra");
        Click("design.os.version");
        host.Type("1");
        Click("design.os.confirm");
        return opened;
    }

    /// <summary>
    /// Runs the host after the press so that what it started can take effect, then reports
    /// collected errors at the step that caused them.
    /// </summary>
    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.3f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void An_os_is_named_by_pointer_and_its_levels_change_the_running_shell()
    {
        var (app, view) = NamedOs();
        Assert.Equal(0, view.Section);
        var shell = view.OsView.Frame16x9.Shell;
        Assert.NotNull(shell);
        Assert.Equal("Kestra 1", shell.Title);
        Assert.True(shell.apps[OSPreview.SampleAppId].Active);
        Assert.False(shell.TaskbarView.GameButton.Visible);

        app.SetValue(2, 3);
        app.SetValue(20, 1);
        host.Run(0.1f);
        Assert.Equal(3, shell.TaskbarDesignLevel);
        // Index 4 is the fifth app button, which must appear once value 20 is raised to 1.
        Assert.True(shell.TaskbarView.AppButtons[4].Visible);
        Assert.Equal(OsDesignView.DefaultWindowPosition, shell.apps[OSPreview.SampleAppId].Position);

        Click("design.os.pages.1");
        Assert.True(shell.LogIn.Visible);

        // Full screen shows the logo for a while, then the shell over the app; closing gives it back to the frame.
        Click("design.os.fullscreen");
        // Click has already run 0.3 seconds, and the shell must still be in its frame while the
        // logo shows. The next run brings the total to 3 seconds, by when it has moved.
        Assert.Same(view.OsView.Frame16x9, shell.Parent);
        host.Run(2.7f);
        Assert.Same(view.OsFullScreen.Host, shell.Parent);
        Assert.Equal(FittingMode.FullScreen, shell.SafeAreaState);
        Click("design.os.full.close");
        host.Run(0.6f);
        Assert.Same(view.OsView.Frame16x9, shell.Parent);
        Assert.Equal(FittingMode.PreviewFrame, shell.SafeAreaState);
        Assert.False(view.OsFullScreen.Visible);
    }

    [Fact]
    public void While_the_shell_is_full_screen_the_keys_stay_in_it_and_Escape_leaves_it()
    {
        var (_, view) = NamedOs();
        var shell = view.OsView.Frame16x9.Shell!;
        // Focus and Enter open the full screen without the pointer, so the focus starts on a
        // control behind it.
        host.Engine.Ui.SetFocus(view.Find("design.os.fullscreen"));
        host.Press(Kestrune.Platform.Input.Key.Enter);
        host.Run(3);
        Assert.Same(view.OsFullScreen.Host, shell.Parent);
        for (var i = 0; i < 30; i++)
        {
            // Every third press goes backwards, giving 20 forward and 10 back, so both directions
            // are tried at the edges of the focus order.
            host.Press(Kestrune.Platform.Input.Key.Tab, i % 3 == 2 ? Kestrune.Platform.Input.KeyModifiers.Shift : Kestrune.Platform.Input.KeyModifiers.None);
            host.Step();
            // Losing the focus altogether fails too, because a null Focused does not compare equal
            // to true.
            Assert.True(host.Engine.Ui.Focused?.IsWithin(view.OsFullScreen) == true, $"Tab reached {host.Engine.Ui.Focused?.Id} behind the full screen");
        }

        host.Press(Kestrune.Platform.Input.Key.Escape);
        host.Run(0.6f);
        Assert.False(view.OsFullScreen.Visible);
        Assert.Same(view.OsView.Frame16x9, shell.Parent);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_level_moved_turns_the_preview_to_the_page_that_draws_it()
    {
        var (app, view) = NamedOs();
        var shell = view.OsView.Frame16x9.Shell!;

        // The log-in screen's level, the installer's, a look level, then levels drawn on no page of their own.
        foreach (var (id, page) in new[] { (8, 1), (7, 2), (5, 2), (2, 0), (7, 2), (10, 2), (20, 0) })
        {
            // The second 7 in the list repeats a value already set, and must still bring page 2
            // back after level 2 turned the preview to page 0.
            app.SetValue(id, 2);
            host.Run(0.1f);
            Assert.Equal(page, view.OsView.PreviewType);
            Assert.Equal(page == 1, shell.LogIn.Visible);
        }

        // The page's tab follows, so a press on it afterwards is the player's choice as before.
        Assert.Equal(0, ((Tabs)host.Get("design.os.pages")).Selected);
    }

    [Fact]
    public void The_picture_goes_full_screen_once_per_half_second_and_never_on_the_price_page()
    {
        var (app, view) = Open(DesignKinds.Cpu);
        app.SetSeriesInput("Ember");
        app.SetModelInput("X1");
        Assert.True(app.ConfirmName());
        view.ShowSection(0);
        host.Run(0.3f);
        var fs = view.PictureFullScreen;
        fs.FullScreen(true);
        // This call falls within half a second of the first and must be ignored; if it counted, it
        // would undo the first and IsFullScreen would be false.
        fs.FullScreen(true);
        host.Run(0.6f);
        Assert.True(fs.IsFullScreen);
        Assert.False(view.Footer.Visible);
        // The call toggles: passed true again after the wait, it leaves full screen.
        fs.FullScreen(true);
        host.Run(0.6f);
        Assert.False(fs.IsFullScreen);
        Assert.True(view.Footer.Visible);

        view.ShowSection(2);
        host.Run(0.3f);
        Assert.False(fs.Button.Visible);
    }

    [Fact]
    public void The_licence_price_reads_in_the_rating_colour_of_its_distance_from_the_recommended_price()
    {
        var (app, view) = NamedOs();
        app.OsNaming.SelectOSLicenseType(2);
        view.ShowSection(2);
        host.Run(0.3f);

        var label = Assert.IsType<Label>(host.Get("design.os.price.value"));
        var recommended = OSUtility.GetOSRecommendedPrice(Data._save, app.State.TechnologyRate);
        // The range keeps half the price at 1 or more and double at 500 or less, so the prices
        // tried below remain usable.
        Assert.InRange(recommended, 2, 250);
        foreach (var (price, score) in new[] { (recommended, 5f), (recommended / 2, 10f), (recommended * 2, 1f) })
        {
            app.SetOsPrice(price);
            host.Run(0.1f);
            // Shows that the price was taken unchanged; a clamped one would make the colour check
            // meaningless.
            Assert.Equal(price, app.State.Price);
            // The recommended price scores 5, half of it 10 and double 1, so a cheaper licence
            // rates better.
            Assert.Equal(CopiesPanel.GetRatingColor(score, 1), label.Colour);
        }
    }

    /// <summary>
    /// Hides the fixture's Dispose. Because the class lists IDisposable again, xUnit's call lands
    /// here, and the host goes before the fixture's own clean-up.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }
}
