/*
 * Checks the store app: what each OS level shows, how logos are loaded, and how installing and
 * deleting move between a row and its info page. Open gives a store whose rows are already built,
 * so the loading tests put a second store into the same window with Fresh and hand it their own
 * fetch function. That function decides whether a logo arrives, fails or stays pending, and a list
 * or counter records what was asked. The last loading test uses the real StoreLogos loader with a
 * temporary data folder in place of such a function.
 */
using Kestrune.OsSim.Apps.Store;
using Kestrune.Platform.Drawing;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class AppStoreTests
{
    private static OSAppStore Open(ShellFixture f, int level) => f.Open<OSAppStore>(OSAppStore.AppId, level, "os.store", height: 1000);

    [Fact]
    public void Level_one_lists_without_page_filter_or_rating_and_level_three_filters_by_category()
    {
        using var f = new ShellFixture();
        var store = Open(f, 1);
        // Rows that are filtered out stay in Rows with Visible off, so the tests count visible
        // rows and not the length of the list.
        Assert.Equal(10, store.Rows.Count(r => r.Visible));
        Assert.False(store.CategoryBarShown);
        Assert.Equal("Hollowquill • Games", store.Rows[8].InfoText);
        f.Host.Click("os.store.row.3");
        Assert.False(store.InfoOpen);

        store = Open(f, 3);
        Assert.Equal("Hollowquill • Games • 9.6★", store.Rows[8].InfoText);
        Assert.Equal("Google LLC • Apps • 9★", store.Rows[3].InfoText);
        f.Host.Click("os.store.category.1");
        // The filter hides rows without renumbering them: the five left keep their AppIndex, and
        // pressing the same category again brings back all ten.
        Assert.Equal([0, 1, 7, 8, 9], store.Rows.Where(r => r.Visible).Select(r => r.AppIndex));
        f.Host.Click("os.store.category.1");
        Assert.Equal(10, store.Rows.Count(r => r.Visible));

        // A filter left under a richer OS is gone under a poorer one, which has no bar to clear it.
        store.SelectCategory(0);
        store = Open(f, 2);
        Assert.Equal(10, store.Rows.Count(r => r.Visible));
    }

    [Fact]
    public void A_failed_logo_ends_the_load_and_the_retry_starts_from_the_first()
    {
        using var f = new ShellFixture();
        var store = Open(f, 2);
        var asked = new List<int>();
        // The lambda captures this variable, not its value, so setting it to -1 later makes the
        // same fetch function succeed for the retry.
        var failAt = 3;
        store.Fetch = (a, _, _) =>
        {
            // The app is looked up by equality in the first store's list although the fresh store
            // does the asking, so both stores must list equal apps for the indexes to come out
            // right.
            var i = store.Apps.ToList().IndexOf(a);
            asked.Add(i);
            return Task.FromResult(i != failAt ? Logo : null);
        };

        // The rows exist already from the opening; a fresh store in the shown window is what a first load sees.
        var fresh = Fresh(f, store.Fetch);
        asked.Clear();
        fresh.LoadLogos();
        // Logos are fetched one after another in list order. Index 3 gives null, so 4 to 9 are
        // never asked for.
        Assert.Equal([0, 1, 2, 3], asked);
        Assert.False(fresh.LogosLoaded);
        Assert.False(fresh.IsLoading);
        Assert.True(fresh.NoInternetShown);
        // Rows appear only once the whole load has succeeded: three logos had arrived by now, yet
        // there is no row.
        Assert.Empty(fresh.Rows);
        failAt = -1;
        asked.Clear();
        fresh.RefreshButtonClick();
        // The retry asks for 0 to 9 again, including the three logos that had already come.
        Assert.Equal(Enumerable.Range(0, 10), asked);
        Assert.True(fresh.LogosLoaded);
        Assert.Equal(10, fresh.Rows.Count);
    }

    [Fact]
    public void Installing_from_the_page_installs_the_row_and_deleting_brings_back_the_buy_button()
    {
        using var f = new ShellFixture();
        var store = Open(f, 2);
        f.Host.Click("os.store.row.8");
        Assert.True(store.InfoOpen);
        Assert.Equal("Stardew Valley", store.Info.Title);
        Assert.Equal("4,99$", store.Info.Price);
        f.Host.Run(0.5f);
        f.Host.Click("os.store.info.buy");
        // The downloaded flag is set by the press itself, while the open button and the row's
        // installed mark are checked only after the 3.2 seconds given to the installation.
        Assert.True(store.AppsDownloaded[8]);
        f.Host.Run(3.2f);
        Assert.True(store.Info.OpenShown);
        Assert.True(store.Rows[8].InstalledShown);
        f.Host.Click("os.store.info.back");
        f.Host.Run(0.5f);
        // The page is opened anew to show that its buttons are chosen from the stored state and
        // are not just left over from the installation.
        store.OpenAppInfo(8);
        Assert.True(store.Info.OpenShown && !store.Info.BuyShown);
        store.CloseAppInfo();
        f.Host.Run(0.5f);
        f.Host.Click("os.store.row.8.delete");
        // Deleting also clears the flag at once; the buy button is checked after half a second,
        // which leaves time for the row to change.
        Assert.False(store.AppsDownloaded[8]);
        f.Host.Run(0.5f);
        Assert.True(store.Rows[8].BuyShown);
    }

    [Fact]
    public void Hiding_the_window_ends_a_load_and_showing_it_again_starts_it_over()
    {
        using var f = new ShellFixture();
        var store = Open(f, 2);
        var window = f.Shell.apps[OSAppStore.AppId];
        // The first fetch waits on this task, which keeps the load under way until the test
        // completes it by hand.
        var pending = new TaskCompletionSource<Picture?>();
        var asked = 0;
        var fresh = Fresh(f, (_, _, _) => { asked++; return pending.Task; });
        fresh.LoadLogos();
        Assert.Equal(1, asked);
        window.HideApp();
        f.Host.Run(0.5f);
        // The answer comes after the window was hidden, so it belongs to a load that has ended and
        // must not mark logo 0 as loaded.
        pending.SetResult(Logo);
        Assert.False(fresh.LogosLoadedArray[0]);
        f.Shell.OpenApp(OSAppStore.AppId, false);
        f.Host.Run(0.1f);
        // One request from the ended load and ten from the new one make 11. The task is complete
        // by now, so each new request gets its logo at once.
        Assert.Equal(11, asked);
        Assert.True(fresh.LogosLoaded);
    }

    [Fact]
    public async Task Packaged_logos_come_by_the_download_road_into_the_data_folder_and_a_damaged_one_is_fetched_again()
    {
        using var f = new ShellFixture();
        Open(f, 2);
        // A new Guid in the name keeps runs apart, so the folder starts with no stored logo and
        // the first load has to fetch all ten.
        var dir = Path.Combine(Path.GetTempPath(), "kestrune-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = Kestrune.Platform.Storage.DataFolder.Open(dir);
            var asked = new List<string>();
            var web = new CountingWeb(new Kestrune.OsSim.PackagedWeb(), asked);
            var logs = new List<string>();
            var loader = new StoreLogos(web, folder, logs.Add);
            var fresh = Fresh(f, loader.LoadAsync);
            fresh.LoadLogos();
            f.Host.Run(0.3f);
            Assert.True(fresh.LogosLoaded);
            // Comparing the sequences proves that each link was requested once and in list order.
            Assert.Equal(fresh.Apps.Select(a => a.LogoLink), asked);
            Assert.All(fresh.AppLogos, l => Assert.NotNull(l));
            Assert.Equal(1, fresh.LoadProgress);
            var names = fresh.Apps.Select(a => StoreLogos.FileName(a.LogoLink)).ToList();
            // File names are made from the links. If two links gave the same name, one logo would
            // overwrite the other and the count would fall below ten.
            Assert.Equal(10, names.Distinct().Count());
            Assert.All(names, n => Assert.True(folder.Exists(n), n));
            Assert.Equal(10, folder.List("StoreLogos").Count);

            // The next scene reads the stored logos; one that no longer decodes is fetched again.
            folder.WriteBytes(names[4], "<html>not a picture"u8);
            asked.Clear();
            fresh = Fresh(f, loader.LoadAsync);
            fresh.LoadLogos();
            f.Host.Run(0.3f);
            Assert.True(fresh.LogosLoaded);
            // Only the overwritten logo is requested again; the other nine are served from the
            // folder without touching the web client.
            Assert.Equal([fresh.Apps[4].LogoLink], asked);
            Assert.Single(logs, l => l.Contains("damaged", StringComparison.Ordinal));
            // The fetched copy must also have replaced the damaged file, or the next load would
            // have to fetch it once more.
            Assert.True(Picture.TryLoad(folder.PathOf(names[4]), out _, out _));

            // A link that cannot be reached writes nothing and fails the load at that app.
            var offline = new StoreLogos(new Kestrune.OsSim.PackagedWeb(), folder, logs.Add);
            var missing = fresh.Apps[0] with { LogoLink = "https://store.example.com/logo.png" };
            // The loader reports the failure as null and does not throw, which is the same answer
            // the fetch function above gives for a failed logo.
            Assert.Null(await offline.LoadAsync(missing, _ => { }, CancellationToken.None));
            Assert.False(folder.Exists(StoreLogos.FileName(missing.LogoLink)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static readonly Picture Logo = Picture.FromSvg("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#fff\"/></svg>");

    /// <summary>
    /// Passes each call on to the inner client and records the url of GetBytesAsync alone. A loader
    /// that used another method would therefore leave the list empty.
    /// </summary>
    private sealed class CountingWeb(Kestrune.Platform.Services.Web.IWebClient inner, List<string> asked) : Kestrune.Platform.Services.Web.IWebClient
    {
        public Task<byte[]> GetBytesAsync(string url, Kestrune.Platform.Services.Web.WebRequestOptions? options = null, CancellationToken cancel = default)
        {
            asked.Add(url);
            return inner.GetBytesAsync(url, options, cancel);
        }

        public Task<Kestrune.Platform.Services.Web.WebResponse> GetAsync(string url, Kestrune.Platform.Services.Web.WebRequestOptions? options = null, CancellationToken cancel = default) => inner.GetAsync(url, options, cancel);

        public Task<string> GetTextAsync(string url, Kestrune.Platform.Services.Web.WebRequestOptions? options = null, CancellationToken cancel = default) => inner.GetTextAsync(url, options, cancel);

        public Task DownloadFileAsync(string url, string dataFolderName, Kestrune.Platform.Services.Web.WebRequestOptions? options = null, CancellationToken cancel = default) => inner.DownloadFileAsync(url, dataFolderName, options, cancel);
    }

    /// <summary>
    /// Replaces the content of the store window with a new store that has loaded nothing yet. The
    /// app must have been opened before, because the window is taken from the shell. Fetch is set
    /// in the initializer, before the store joins the window, so no load can start with another
    /// function.
    /// </summary>
    private static OSAppStore Fresh(ShellFixture f, Func<StoreApp, Action<float>, CancellationToken, Task<Picture?>> fetch)
    {
        var window = f.Shell.apps[OSAppStore.AppId];
        var fresh = new OSAppStore(window) { Fetch = fetch };
        window.Body.Children.Clear();
        window.Body.Children.Add(fresh);
        return fresh;
    }
}
