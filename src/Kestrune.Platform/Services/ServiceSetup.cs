using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Ads;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Logging;
using Kestrune.Platform.Services.Notifications;
using Kestrune.Platform.Services.Purchases;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Services;

/// <summary>
/// Creates the local implementation of every service from the configuration and registers it in
/// <see cref="Engine.Services"/>, so that the program makes one call at start.
/// </summary>
public static class ServiceSetup
{
    /// <summary>
    /// Opens the data folder (<c>KESTRUNE_DATA</c> or the system's), refuses a second copy on it, opens the preference
    /// store and installs the services. Throws <see cref="StorageException"/> with a message for the player.
    /// </summary>
    public static InstalledServices Start(Engine engine, TimeProvider? clock = null)
    {
        var data = DataFolder.OpenDefault();
        var instance = InstanceLock.Acquire(data);
        try
        {
            return Install(engine, data, Resources.Locate(), clock, instance);
        }
        catch
        {
            instance.Dispose();
            throw;
        }
    }

    /// <summary>Installs the services over a given data folder and content folder.</summary>
    public static InstalledServices Install(Engine engine, IDataFolder data, Resources resources, TimeProvider? clock = null, InstanceLock? instance = null)
    {
        clock ??= TimeProvider.System;
        var s = engine.Services;
        if (instance != null)
        {
            s.Set(instance);
        }

        var log = new EngineLog(data, clock);
        log.Attach(engine);
        var configuration = GameConfiguration.Load(resources, data, clock);
        var preferences = SqlitePreferenceStore.Open(data, clock);
        var context = new ServiceContext(configuration, engine.MainThread, clock, log, engine.Report);
        var folder = ServicesFolder(configuration, data);

        s.Set(data);
        s.Set(resources);
        s.Set(log);
        s.Set(configuration);
        s.Set<IPreferenceStore>(preferences);
        s.Set(preferences);
        s.Set(context);
        s.Set<IReachability>(new ConfiguredReachability(configuration));
        var web = new WebClient(context, resources, data);
        s.Set<IWebClient>(web);
        s.Set<INetworkTime>(new NetworkTime(context, web));
        s.Set<IRemoteConfig>(new LocalRemoteConfig(context, web));
        var documents = new SqliteDocumentDatabase(context, Path.Combine(folder, SqliteDocumentDatabase.FileName), resources);
        s.Set<IDocumentDatabase>(documents);
        var games = new LocalGamesService(context, Path.Combine(folder, LocalGamesService.FileName), engine.OverlayLayer);
        s.Set<IGamesService>(games);
        s.Set<IAdvertisements>(new LocalAdvertisements(context, engine.OverlayLayer));
        var purchases = new LocalPurchases(context, Path.Combine(folder, LocalPurchases.FileName), engine.OverlayLayer);
        s.Set<IPurchases>(purchases);
        s.Set<IAnalytics>(new FileAnalytics(data, clock));
        s.Set<ICrashReporter>(new FileCrashReporter(data, clock));
        var notifications = new LocalDeviceNotifications(context, Path.Combine(folder, LocalDeviceNotifications.FileName));
        s.Set<IDeviceNotifications>(notifications);
        engine.AddPersistent(new ServicePump(purchases));
        engine.AddPersistent(new NotificationPump(notifications));

        // A local service's database that could not be read started empty; its file was kept beside the new one.
        var servicesSetAside = new[] { documents.RecoveredFrom, games.RecoveredFrom, purchases.RecoveredFrom }.OfType<string>().ToList();
        var notices = new[] { preferences.Notice, configuration.Notice }.OfType<string>()
            .Concat(servicesSetAside.Select(ServiceDataNotice)).ToList();
        foreach (var n in notices)
        {
            log.Warning(n);
        }

        log.Info($"Services ready; data folder '{data.Root}', services folder '{folder}'{(configuration.Offline ? ", offline" : string.Empty)}.");
        return new InstalledServices(data, configuration, preferences, notices) { ServicesSetAside = servicesSetAside };
    }

    /// <summary>The log's words for a local service's database that was set aside as <paramref name="keptAs"/>.</summary>
    public static string ServiceDataNotice(string keptAs) =>
        $"The data of a local service could not be read, so it starts afresh. The damaged file was kept as '{keptAs}'.";

    /// <summary>
    /// The folder of the services' databases: "services_folder" of the configuration, relative to the data folder or
    /// absolute, so that two data folders can share one account's services.
    /// </summary>
    public static string ServicesFolder(GameConfiguration configuration, IDataFolder data)
    {
        var chosen = configuration.GetString("services_folder", "Services");
        var folder = chosen.Length == 0 ? data.PathOf("Services") : Path.IsPathRooted(chosen) ? chosen : data.PathOf(chosen);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Raises the queued store events once a frame, on the main thread.</summary>
    private sealed class ServicePump : SceneObject
    {
        private readonly IPurchases purchases;

        public ServicePump(IPurchases purchases) => this.purchases = purchases;

        protected internal override void Update(float delta) => purchases.DispatchEvents();
    }

    /// <summary>Shows the device notices that fall due, checked once a second.</summary>
    private sealed class NotificationPump : SceneObject
    {
        private readonly IDeviceNotifications notifications;
        private float wait;

        public NotificationPump(IDeviceNotifications notifications) => this.notifications = notifications;

        protected internal override void Update(float delta)
        {
            wait -= delta;
            if (wait <= 0)
            {
                wait = 1;
                notifications.DeliverDue();
            }
        }
    }
}

/// <summary>What the start-up produced: the folder, the configuration, the store, and notices to show the player.</summary>
public sealed record InstalledServices(IDataFolder Data, GameConfiguration Configuration, SqlitePreferenceStore Preferences, IReadOnlyList<string> Notices)
{
    /// <summary>Where the local services' databases that could not be read were kept, in the order of the notices.</summary>
    public IReadOnlyList<string> ServicesSetAside { get; init; } = [];
}
