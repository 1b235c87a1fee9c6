using Kestrune.OsSim.Shell;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.OsSim.Shell;

/// <summary>The shell by keys alone: windows take the selection as they open or come to the front, and hand it back.</summary>
public sealed class KeyboardTests
{
    /// <summary>Every app at its highest level, with full animations so that a window still fading in must be waited for.</summary>
    private static OsDesign Everything() => ShellFixture.Design(animations: 2) with { AppLevels = [3, 3, 3, 3, 3, 3, 3, 3, 3, 1, 1, 1] };

    private static Widget? Focused(ShellFixture f) => f.Host.Engine.Ui.Focused;

    /// <summary>Presses Tab until the widget of an id is selected; false when a whole round never reaches it.</summary>
    private static bool TabTo(ShellFixture f, string id)
    {
        for (var i = 0; i < 120; i++)
        {
            if (Focused(f)?.Id == id)
            {
                return true;
            }

            f.Host.Press(Key.Tab);
        }

        return false;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void An_app_opened_from_its_taskbar_button_by_keys_takes_the_selection_and_hands_it_back_when_closed(int appId)
    {
        using var f = new ShellFixture();
        f.Apply(Everything());
        var button = "os.taskbar." + appId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(TabTo(f, button));
        f.Host.Press(Key.Enter);
        var window = f.Shell.apps[appId];

        // The window fades in; the selection lands on its first control as soon as it takes input.
        f.Host.Run(0.5f);
        Assert.True(window.Active && window.Visible);
        Assert.True(window.HoldsSelection, $"selected: {Focused(f)?.Id}");
        var first = Focused(f)!;

        // Tab goes on inside the window, and reaches its close button, which Enter presses.
        f.Host.Press(Key.Tab);
        Assert.True(window.HoldsSelection);
        Assert.NotSame(first, Focused(f));
        Assert.True(TabTo(f, window.Id + ".close"));
        f.Host.Press(Key.Enter);
        f.Host.Run(0.5f);
        Assert.False(window.Active || window.Visible);
        Assert.Equal(button, Focused(f)?.Id);
    }

    [Fact]
    public void A_window_touched_or_closed_hands_the_selection_to_the_window_then_in_front()
    {
        using var f = new ShellFixture();
        f.Apply(Everything());
        var explorer = f.Shell.apps[1];
        var calendar = f.Shell.apps[5];
        f.Host.Click("os.taskbar.1");
        f.Host.Run(0.5f);
        Assert.True(explorer.HoldsSelection);
        f.Host.Click("os.taskbar.5");
        f.Host.Run(0.5f);
        Assert.True(calendar.HoldsSelection);

        // Pressing the explorer's title bar brings it to the front with the selection, so the keys go on in it at once.
        explorer.Position = new SkiaSharp.SKPoint(-400, -150);
        calendar.Position = new SkiaSharp.SKPoint(400, 150);
        f.Host.Step();
        f.Host.Click(new SkiaSharp.SKPoint(explorer.TitleBar.ScreenBounds.MidX - 100, explorer.TitleBar.ScreenBounds.MidY));
        Assert.Same(explorer, f.Shell.Windows.Children[^1]);
        Assert.True(explorer.HoldsSelection);
        f.Host.Press(Key.Tab);
        Assert.True(explorer.HoldsSelection);

        // Closing it by keys gives the selection to the calendar, now in front; hiding that one gives it to its taskbar button.
        Assert.True(TabTo(f, explorer.Id + ".close"));
        f.Host.Press(Key.Enter);
        f.Host.Run(0.5f);
        Assert.True(calendar.HoldsSelection, $"selected: {Focused(f)?.Id}");
        Assert.True(TabTo(f, calendar.Id + ".hide"));
        f.Host.Press(Key.Enter);
        f.Host.Run(0.5f);
        Assert.False(calendar.Visible);
        Assert.True(calendar.Active);
        Assert.Equal("os.taskbar.5", Focused(f)?.Id);

        // A press on a control inside a window keeps that control selected.
        f.Host.Click("os.taskbar.1");
        f.Host.Run(0.5f);
        var full = explorer.Find(explorer.Id + ".full")!;
        f.Host.Click(new SkiaSharp.SKPoint(full.ScreenBounds.MidX, full.ScreenBounds.MidY));
        Assert.Same(full, Focused(f));
        Assert.True(Focused(f)?.IsWithin(explorer) == true);
    }

    [Fact]
    public void A_window_whose_list_is_still_loading_keeps_the_selection_on_its_frame_until_the_list_shows()
    {
        using var f = new ShellFixture();
        f.Apply(Everything());
        var window = f.Shell.apps[Kestrune.OsSim.Apps.Store.OSAppStore.AppId];
        var logos = new TaskCompletionSource<Kestrune.Platform.Drawing.Picture?>();
        var store = new Kestrune.OsSim.Apps.Store.OSAppStore(window) { Fetch = (_, _, _) => logos.Task, Fill = true };
        window.Body.Children.Clear();
        window.Body.Children.Add(store);

        Assert.True(TabTo(f, "os.taskbar.6"));
        f.Host.Press(Key.Enter);
        f.Host.Run(0.5f);
        Assert.True(store.IsLoading);
        Assert.Equal(window.Id + ".close", Focused(f)?.Id);

        logos.SetResult(Kestrune.Platform.Drawing.Picture.FromSvg("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#fff\"/></svg>"));
        f.Host.Run(1);
        Assert.True(store.LogosLoaded);
        Assert.True(window.HoldsSelection);
        Assert.StartsWith("os.store.row.0", Focused(f)?.Id, StringComparison.Ordinal);
    }

    /// <summary>A control beside the shell's screen, as a host's own buttons stand beside the device it shows.</summary>
    private static Button Beside(ShellFixture f)
    {
        var outside = new Button("previous") { Id = "host.previous", Anchor = Kestrune.Platform.Widgets.Anchor.TopLeft, Width = 120, Height = 40 };
        f.Host.Engine.SceneLayer.Children.Add(outside);
        f.Host.Step();
        return outside;
    }

    /// <summary>Runs the shell on, failing as soon as the selection is outside the shell.</summary>
    private static void RunInside(ShellFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            f.Host.Step(1 / 60f);
            Assert.True(Focused(f) is null || Focused(f)?.IsWithin(f.Shell) == true, $"the selection left the shell for {Focused(f)?.Id}");
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 0)]
    public void On_the_keys_a_boot_the_install_and_the_log_in_keep_the_selection_in_the_shell_and_end_on_the_taskbar(int animations, int install, int login)
    {
        using var f = new ShellFixture();
        Beside(f);
        f.Apply(ShellFixture.Design(animations: animations) with { InstallLevel = install, LoginLevel = login });

        // Booted from a button beside the screen by keys: the log-in page's button takes the selection as it shows.
        Assert.True(TabTo(f, "host.previous"));
        f.Shell.StartOSPreview();
        f.Host.Run(1);
        Assert.True(Focused(f)?.IsWithin(f.Shell.LogIn) == true, $"selected: {Focused(f)?.Id}");

        // Logging in: the selection waits inside the shell while the page loads, then lands on the taskbar's first button.
        f.Host.Press(Key.Enter);
        RunInside(f, 4);
        Assert.True(f.Shell.Find("os.desktop")!.Visible);
        Assert.Same(Kestrune.OsSim.Shell.OSApp.FirstControl(f.Shell.TaskbarView), Focused(f));
        Assert.True(Focused(f)?.IsWithin(f.Shell.TaskbarView) == true);

        // The installer: its own button holds the selection, then the log-in page's, then the taskbar's.
        f.Shell.OpenOsInstallPanel();
        var prefix = "os.install." + install.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(TabTo(f, prefix + ".button"));
        f.Host.Press(Key.Enter);
        RunInside(f, 4.6f);
        Assert.True(f.Shell.LogIn.Visible);
        Assert.True(Focused(f)?.IsWithin(f.Shell.LogIn) == true, $"selected: {Focused(f)?.Id}");
        f.Host.Press(Key.Enter);
        RunInside(f, 4);
        Assert.True(Focused(f)?.IsWithin(f.Shell.TaskbarView) == true, $"selected: {Focused(f)?.Id}");
    }

    [Fact]
    public void A_selection_the_player_moves_while_the_page_loads_stays_where_it_was_put()
    {
        using var f = new ShellFixture();
        var outside = Beside(f);
        f.Apply(ShellFixture.Design(animations: 1) with { LoginLevel = 1 });
        f.Shell.OpenLogInPage();
        f.Host.Step();
        Assert.True(TabTo(f, "os.login.1.button"));
        f.Host.Press(Key.Enter);
        f.Host.Run(0.5f);
        Assert.True(TabTo(f, "host.previous"));
        f.Host.Run(3.5f);
        Assert.True(f.Shell.Find("os.desktop")!.Visible);
        Assert.Same(outside, Focused(f));
    }

    [Fact]
    public void The_design_view_turning_to_a_page_leaves_the_selection_where_it_is()
    {
        using var f = new ShellFixture();
        var outside = Beside(f);
        f.Apply(ShellFixture.Design(animations: 2));
        Assert.True(TabTo(f, "host.previous"));
        f.Shell.OpenLogInPage();
        f.Host.Run(1);
        Assert.Same(outside, Focused(f));
        f.Shell.OpenOsInstallPanel();
        f.Host.Run(1);
        Assert.Same(outside, Focused(f));
    }
}
