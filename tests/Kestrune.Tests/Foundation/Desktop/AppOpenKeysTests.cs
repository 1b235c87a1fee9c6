/*
 * Opens each installed app by focusing its taskbar icon and pressing Enter, then looks at which
 * widget has received the focus. The rig is shared by the whole loop, so each app is closed again
 * before the next icon is tried. The collection keeps these tests from running in parallel with
 * others that use the same static Data.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation.Desktop;

/// <summary>Every app opened from its taskbar icon by the keys, with a player who goes on pressing Enter.</summary>
[Collection(nameof(Kestrune.Tests.Foundation.Store.DataFacade))]
public sealed class AppOpenKeysTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own rig, and
    /// Dispose ends it.
    /// </summary>
    private readonly DesktopRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_app_opened_by_the_keys_selects_no_destructive_button()
    {
        var ids = Enumerable.Range(0, AppCatalogue.Count).ToArray();
        DesktopRig.Install(ids);
        Data.SetLong("Balance", 50_000_000);
        rig.Start();
        rig.Host.Run(1);
        var ui = rig.Host.Engine.Ui;
        // Apps for which the desktop has no window are passed over, as there would be nothing to
        // open.
        foreach (var id in ids.Where(i => rig.Desk.Windows.Apps[i] != null))
        {
            ui.SetFocus(ui.Find("taskbar." + id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            rig.Host.Press(Key.Enter);
            rig.Host.Run(1);
            Assert.Equal(id, rig.Desk.Windows.OpenedApp);
            Assert.NotNull(ui.Focused);
            // The focus is where the next Enter lands, so a danger button here would be pressed by
            // a player who merely taps the key twice.
            Assert.False(ui.Focused is Button { Variant: ButtonVariant.Danger }, $"app {id} opens on {ui.Focused.Id}");
            if (id == AppCatalogue.Staff)
            {
                // The staff app lands on its first tab, and Enter pressed on and on fires nobody.
                Assert.Equal("staff.tabs.0", ui.Focused.Id);
                // Counted after opening and before the extra presses, so a dismissal by either of
                // them shows as a difference.
                var staff = Data.MyEmployees.Count;
                rig.Host.Press(Key.Enter);
                rig.Host.Press(Key.Enter);
                rig.Host.Run(0.5f);
                Assert.Equal(staff, Data.MyEmployees.Count);
            }

            // An open window covers the taskbar and would stack under the next one, so it is
            // closed and given a second to leave.
            rig.Desk.CloseApp();
            rig.Host.Run(1);
        }

        Assert.Empty(rig.Errors);
    }
}
