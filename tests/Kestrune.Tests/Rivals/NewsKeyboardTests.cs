/*
 * Walks the news app with Tab, Enter and Escape alone and checks where the focus lands, from the
 * feed through an item to a product's preview and back. The constructor writes a new company's
 * game, installs the News app and starts the desktop scene; the tests then press keys and run the
 * host so that the interface can react. Focus is read by element id, so the id prefixes news.row,
 * news.product and news.preview are part of what is tested.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Rivals.NewsApp;
using Kestrune.Startup;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Views;
using Kestrune.Tests.Foundation.Desktop;

namespace Kestrune.Tests.Rivals;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class NewsKeyboardTests : IDisposable
{
    private readonly DesktopRig rig = new();

    public NewsKeyboardTests()
    {
        // The fixed seed gives the same starting market on each run, which the tests need because
        // they expect a laptop among the news. ResetAll and Install come before Start, so the
        // scene starts with the game and the app in place.
        var init = new Initialization(rig.Store, RivalStartTables.Packaged, StartupArt.LogoCount, new Random(7), new StartupHooks(_ => { }));
        init.ResetAll("Northwind", 0);
        DesktopRig.Install(AppCatalogue.News);
        rig.Start();
        rig.Host.Run(0.5f);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_feed_an_item_and_a_devices_preview_are_walked_by_keyboard_to_its_power_button()
    {
        var app = Kestrune.Rivals.NewsApp.NewsApp.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        rig.Host.Run(1);
        string? Focused() => rig.Host.Engine.Ui.Focused?.Id;
        // Comparing with true also covers the moment when nothing has the focus, where the
        // expression is null. After 20 presses the loop gives up and the assertion reports where
        // the focus stands.
        void TabTo(string prefix)
        {
            for (var i = 0; i < 20 && Focused()?.StartsWith(prefix, StringComparison.Ordinal) != true; i++)
            {
                rig.Host.Press(Key.Tab);
                rig.Host.Run(0.2f);
            }

            Assert.StartsWith(prefix, Focused());
        }

        // The newest item is a laptop's presentation; opening it hands the focus to its first product.
        TabTo("news.row.");
        rig.Host.Press(Key.Enter);
        rig.Host.Run(1);
        Assert.NotNull(app.Story);
        Assert.Equal("news.product.0", Focused());
        rig.Host.Press(Key.Enter);
        rig.Host.Run(1);
        Assert.True(app.Preview.IsOpen);
        Assert.Equal(7, app.Preview.Product!.Kind);

        TabTo("news.preview.power");
        rig.Host.Press(Key.Enter);
        rig.Host.Run(1);
        Assert.True(rig.Host.Engine.Ui.Find("news.preview.screen") is { Visible: true });
    }

    [Fact]
    public void By_keyboard_the_preview_takes_the_focus_from_its_product_and_escape_gives_it_back_before_closing_the_app()
    {
        var app = Kestrune.Rivals.NewsApp.NewsApp.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        rig.Host.Run(1);
        string? Focused() => rig.Host.Engine.Ui.Focused?.Id;
        for (var i = 0; i < 20 && Focused()?.StartsWith("news.row.", StringComparison.Ordinal) != true; i++)
        {
            rig.Host.Press(Key.Tab);
            rig.Host.Run(0.2f);
        }

        rig.Host.Press(Key.Enter);
        rig.Host.Run(1);
        Assert.Equal("news.product.0", Focused());
        rig.Host.Press(Key.Enter);
        rig.Host.Run(1);
        Assert.True(app.Preview.IsOpen);
        Assert.Equal("news.preview.section.0", Focused());

        // Tab stays on the page: nothing of the feed or the item beneath it is reached.
        for (var i = 0; i < 25; i++)
        {
            // With 25 presses the focus has room to run past the end of the page's controls, where
            // it could slip out to the rows beneath.
            rig.Host.Press(Key.Tab);
            rig.Host.Run(0.05f);
            Assert.False(Focused()?.StartsWith("news.row.", StringComparison.Ordinal) == true || Focused()?.StartsWith("news.product.", StringComparison.Ordinal) == true, Focused());
        }

        rig.Host.Press(Key.Escape);
        rig.Host.Run(1);
        Assert.False(app.Preview.IsOpen);
        Assert.Equal("news.product.0", Focused());
        // The item is still open under the closed preview, yet this second Escape closes the whole
        // app.
        rig.Host.Press(Key.Escape);
        rig.Host.Run(1);
        Assert.False(rig.Desk.appOpened);
    }

    [Fact]
    public void A_laptop_is_enlarged_in_full_screen_and_stood_back_by_keyboard()
    {
        var app = Kestrune.Rivals.NewsApp.NewsApp.Instance!;
        rig.Desk.OpenApp(AppCatalogue.News);
        rig.Host.Run(1);
        // Searches from the newest id down; First throws if the seeded market has no such item.
        var item = Enumerable.Range(0, NewsItem.Count).Reverse().First(n => new NewsItem(n) is { Type: 0, Office: 7 });
        app.OpenNew(item);
        rig.Host.Run(1);
        app.OpenComponentPreview(0);
        rig.Host.Run(1);
        string? Focused() => rig.Host.Engine.Ui.Focused?.Id;
        // Goes on until the focus has the exact id, since the preview's button ids share a prefix,
        // then presses Enter and lets 0.6 seconds pass.
        void Press(string id)
        {
            for (var i = 0; i < 30 && Focused() != id; i++)
            {
                rig.Host.Press(Key.Tab);
                rig.Host.Run(0.1f);
            }

            Assert.Equal(id, Focused());
            rig.Host.Press(Key.Enter);
            rig.Host.Run(0.6f);
        }

        Press("news.preview.full");
        Assert.True(app.Preview.FullScreen);
        Press("news.preview.large");
        Assert.True(app.Preview.Large);
        Assert.True(rig.Host.Engine.Ui.Find("news.preview.screen") is { Visible: true });
        // From the enlarged view this button goes back one step, so full screen stays on and just
        // Large is cleared.
        Press("news.preview.full");
        Assert.Equal((true, false), (app.Preview.FullScreen, app.Preview.Large));
    }
}
