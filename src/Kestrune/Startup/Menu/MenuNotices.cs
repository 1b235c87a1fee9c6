using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.RemoteConfig;

namespace Kestrune.Startup.Menu;

/// <summary>Where the menu's remote notices appear.</summary>
public interface INoticeView
{
    void ShowNewVersion(string text);

    void ShowWhatsNew(string title, string text);

    void ShowAnnouncement(string title, string text);
}

/// <summary>
/// The remote configuration of one menu visit: defaults, one fetch, activation, then the version, what's-new and
/// announcement checks. A failed fetch is logged and not retried; notices are dropped (and marked seen) while the
/// first-launch language panel is open, and none is shown once the menu has been left.
/// </summary>
public sealed class MenuNotices
{
    private readonly IRemoteConfig remote;
    private readonly INoticeView view;
    private readonly Func<bool> firstOpen;
    private readonly Func<bool> menuAlive;
    private readonly string running;

    public MenuNotices(IRemoteConfig remote, INoticeView view, Func<bool> firstOpen, Func<bool> menuAlive, string running = MenuKeys.RunningVersion)
    {
        this.remote = remote;
        this.view = view;
        this.firstOpen = firstOpen;
        this.menuAlive = menuAlive;
        this.running = running;
    }

    /// <summary>Raised after every activation, even once the menu has gone, for what else reads the values (the soundtrack list).</summary>
    public event Action<IRemoteConfig>? Activated;

    /// <summary>Registers the defaults, fetches, activates and runs the checks; true when the values were activated.</summary>
    public async Task<bool> RunAsync(CancellationToken cancel = default)
    {
        remote.SetDefaults(MenuKeys.Remote.Defaults(running));
        CustomDebug.Log("Fetching data...");
        try
        {
            await remote.FetchAsync(cancel).ConfigureAwait(true);
            CustomDebug.Log("Fetch completed successfully!");
        }
        catch (OperationCanceledException)
        {
            CustomDebug.Log("Fetch canceled.");
            return false;
        }
        catch (ServiceException ex)
        {
            CustomDebug.Log("Fetch encountered an error.");
            CustomDebug.Log("Fetch failed for unknown reason: " + ex.Message);
            return false;
        }

        await remote.ActivateAsync().ConfigureAwait(true);
        CustomDebug.Log("Remote data loaded and ready (last fetch time " + remote.LastFetchTime?.ToString("u", System.Globalization.CultureInfo.InvariantCulture) + ").");
        if (menuAlive() && Data.IsAttached)
        {
            CheckVersion();
            CheckAnnouncement();
        }

        Activated?.Invoke(remote);
        return true;
    }

    public void CheckVersion()
    {
        var available = remote.GetString(MenuKeys.Remote.AppVersion).Trim();
        CustomDebug.Log("Available version: " + available);
        if (VersionRules.OffersUpdate(running, available))
        {
            Show(() => view.ShowNewVersion(string.Format(System.Globalization.CultureInfo.InvariantCulture, T("version_available"), available)));
            return;
        }

        var changelog = remote.GetString(MenuKeys.Remote.ChangelogVersion).Trim();
        var lastSeen = Data.GetStringSetting(MenuKeys.LastVersionWhatsNew, running);
        if (!VersionRules.ShowsWhatsNew(running, available, changelog, lastSeen))
        {
            return;
        }

        Data.SetStringSetting(MenuKeys.LastVersionWhatsNew, running);
        var text = VersionRules.PartFor(remote.GetString(MenuKeys.Remote.WhatsNew), Data.Language);
        if (text.Trim().Length == 0)
        {
            // An empty remote text still has the packaged one of this version.
            text = LanguageController.GetCapString("whats_new_" + running.Replace('.', '_'));
        }

        Show(() => view.ShowWhatsNew(T("version") + " " + running, text));
    }

    public void CheckAnnouncement()
    {
        var titles = remote.GetString(MenuKeys.Remote.AnnouncementTitles);
        if (!VersionRules.ShowsAnnouncement(remote.GetInt(MenuKeys.Remote.AnnouncementStatus), titles, Data.GetStringSetting(MenuKeys.LastAnnouncementTitle, string.Empty)))
        {
            return;
        }

        Data.SetStringSetting(MenuKeys.LastAnnouncementTitle, titles.Split(VersionRules.Separator)[0]);
        var title = VersionRules.PartFor(titles, Data.Language);
        var text = VersionRules.PartFor(remote.GetString(MenuKeys.Remote.AnnouncementTexts), Data.Language);
        Show(() => view.ShowAnnouncement(title, text));
    }

    private void Show(Action open)
    {
        if (firstOpen())
        {
            CustomDebug.Log("A notice arrived behind the language panel and is dropped");
            return;
        }

        open();
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
