/*
 * Follows the shell's full-screen pages through simulated time: the installer, the log-in page,
 * the boot cover and the desktop they lead to. Each test applies a design, opens a page or starts
 * a boot, then runs the host for a set time and checks which page is visible. The run times add up
 * within a test, so changing one shifts the moment of each later check.
 */
using Kestrune.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Shell;

public sealed class PageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_install_takes_its_three_seconds_and_one_more_then_the_log_in_leads_to_the_desktop(int animations)
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design(animations: animations) with { InstallLevel = 2, LoginLevel = 1 });
        f.Shell.OpenOsInstallPanel();
        var install = f.Shell.Install.Current!;
        Assert.Equal(animations >= 2 ? 1.7f : 1, f.Shell.Find("os.wallpaper")!.Scale.X);
        install.InstallClick();
        // The second click must neither restart nor shorten the install, which still runs at 2.9
        // seconds and is done at 3.1.
        install.InstallClick();
        f.Host.Run(2.9f);
        Assert.True(install.InstallingStep.Visible);
        f.Host.Run(0.2f);
        Assert.True(install.InstalledStep.Visible);
        Assert.Equal(2, install.LogoStep);
        // This is 4.6 seconds after the click, past the three of the install and the one that
        // follows, so the log-in page has taken over.
        f.Host.Run(1.5f);
        Assert.False(f.Shell.Install.Visible);
        Assert.True(f.Shell.LogIn.Visible);

        f.Shell.LogIn.Current!.Click();
        f.Host.Run(2.4f);
        Assert.False(f.Shell.Find("os.desktop")!.Visible);
        // The desktop has to appear between 2.4 and 3.4 seconds after the log-in click.
        f.Host.Run(1f);
        Assert.True(f.Shell.Find("os.desktop")!.Visible);
        Assert.False(f.Shell.LogIn.Visible);
        Assert.Equal(1, f.Shell.Find("os.wallpaper")!.Scale.X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_installer_logo_keeps_clear_of_the_title_at_every_step(int variant)
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design() with { InstallLevel = variant });
        f.Shell.OpenOsInstallPanel();
        f.Host.Step();
        var p = f.Shell.Install.Current!;
        var icon = p.Icon!;
        // Checks the step first, so that the overlap is measured at the step named in the message.
        void Clear(int step)
        {
            Assert.Equal(step, p.LogoStep);
            Assert.False(icon.ScreenBounds.IntersectsWith(p.TitleText.ScreenBounds), $"the logo covers the title at step {step}");
        }

        Clear(0);
        f.Host.Click("os.install." + variant.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".button");
        f.Host.Run(0.5f);
        Clear(1);
        // At 3.5 seconds the install has ended but the extra second has not, so the last logo step
        // is still on screen.
        f.Host.Run(3);
        Clear(2);
    }

    [Fact]
    public void Opening_the_installer_again_starts_over_and_another_page_cancels_a_pending_log_in()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design(animations: 1) with { InstallLevel = 3, LoginLevel = 9 });
        f.Shell.OpenOsInstallPanel();
        var install = f.Shell.Install.Current!;
        install.InstallClick();
        f.Host.Run(1);
        f.Shell.OpenOsInstallPanel();
        Assert.True(install.ReadyStep.Visible);
        Assert.False(install.InstallClicked);
        Assert.Equal(0, install.LogoStep);
        // Long enough for the abandoned install to have finished; had it stayed pending, it would
        // have replaced the reopened installer.
        f.Host.Run(5);
        Assert.True(f.Shell.Install.Visible);

        // A log-in level past the variants shows the last.
        f.Shell.OpenLogInPage();
        Assert.Same(f.Shell.LogIn.Variants[^1], f.Shell.LogIn.Current);
        f.Shell.LogIn.Current!.Click();
        f.Host.Run(1);
        f.Shell.OpenOsInstallPanel();
        // Four seconds after the log-in click, when an uncancelled log-in would have reached the
        // desktop.
        f.Host.Run(3);
        Assert.True(f.Shell.Install.Visible);
        Assert.False(f.Shell.Find("os.desktop")!.Visible);
    }

    [Fact]
    public void A_boot_covers_the_screen_and_ends_on_the_log_in_page()
    {
        using var f = new ShellFixture();
        f.Apply(ShellFixture.Design());
        f.Shell.StartOSPreview();
        Assert.True(f.Shell.Find("os.boot")!.Visible);
        f.Host.Run(0.3f);
        Assert.True(f.Shell.LogIn.Visible);
        f.Host.Run(3.4f);
        Assert.False(f.Shell.Find("os.boot")!.Visible);
        Assert.True(f.Shell.TaskbarView.GameButton.Visible);
    }
}
