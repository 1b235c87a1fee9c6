using Kestrune.OsSim.Apps.Store;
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
        Assert.Equal(10, store.Rows.Count(r => r.Visible));
        Assert.False(store.CategoryBarShown);
        Assert.Equal("Hollowquill • Games", store.Rows[8].InfoText);
        f.Host.Click("os.store.row.3");
        Assert.False(store.InfoOpen);

        store = Open(f, 3);
        Assert.Equal("Hollowquill • Games • 9.6★", store.Rows[8].InfoText);
        Assert.Equal("Google LLC • Apps • 9★", store.Rows[3].InfoText);
        f.Host.Click("os.store.category.1");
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
        var failAt = 3;
        store.Fetch = (a, _) =>
        {
            var i = store.Apps.ToList().IndexOf(a);
            asked.Add(i);
            return Task.FromResult(i != failAt);
        };

        // The rows exist already from the opening; a fresh store in the shown window is what a first load sees.
        var fresh = Fresh(f, store.Fetch);
        asked.Clear();
        fresh.LoadLogos();
        Assert.Equal([0, 1, 2, 3], asked);
        Assert.False(fresh.LogosLoaded);
        Assert.False(fresh.IsLoading);
        Assert.True(fresh.NoInternetShown);
        Assert.Empty(fresh.Rows);
        failAt = -1;
        asked.Clear();
        fresh.RefreshButtonClick();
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
        Assert.True(store.AppsDownloaded[8]);
        f.Host.Run(3.2f);
        Assert.True(store.Info.OpenShown);
        Assert.True(store.Rows[8].InstalledShown);
        f.Host.Click("os.store.info.back");
        f.Host.Run(0.5f);
        store.OpenAppInfo(8);
        Assert.True(store.Info.OpenShown && !store.Info.BuyShown);
        store.CloseAppInfo();
        f.Host.Run(0.5f);
        f.Host.Click("os.store.row.8.delete");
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
        var pending = new TaskCompletionSource<bool>();
        var asked = 0;
        var fresh = Fresh(f, (_, _) => { asked++; return pending.Task; });
        fresh.LoadLogos();
        Assert.Equal(1, asked);
        window.HideApp();
        f.Host.Run(0.5f);
        pending.SetResult(true);
        Assert.False(fresh.LogosLoadedArray[0]);
        f.Shell.OpenApp(OSAppStore.AppId, false);
        f.Host.Run(0.1f);
        Assert.Equal(11, asked);
        Assert.True(fresh.LogosLoaded);
    }

    private static OSAppStore Fresh(ShellFixture f, Func<StoreApp, CancellationToken, Task<bool>> fetch)
    {
        var window = f.Shell.apps[OSAppStore.AppId];
        var fresh = new OSAppStore(window) { Fetch = fetch };
        window.Body.Children.Clear();
        window.Body.Children.Add(fresh);
        return fresh;
    }
}
