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
    public static InstalledServices Start(Engine engine, TimeProvider? clock = null) => Install(engine, Open(engine, clock));

    /// <summary>
    /// The part of <see cref="Start"/> that reads and opens files: the data folder, its lock, the configuration, the
    /// preference store and the services' databases. It changes nothing of the engine, so it may run on a worker while
    /// the window opens; <see cref="Install(Engine, OpenedServices)"/> follows on the main thread. Throws
    /// <see cref="StorageException"/> with a message for the player.
    /// </summary>
    /// <param name="preferencesOpen">Told the preference store as soon as it is open, before the services' databases.</param>
    public static OpenedServices Open(Engine engine, TimeProvider? clock = null, Action<SqlitePreferenceStore>? preferencesOpen = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var data = DataFolder.OpenDefault();
        var instance = InstanceLock.Acquire(data);
        try
        {
            return Open(engine, data, Resources.Locate(), clock, instance, preferencesOpen);
        }
        catch
        {
            instance.Dispose();
            throw;
        }
    }

    /// <summary>Installs the services over a given data folder and content folder.</summary>
    public static InstalledServices Install(Engine engine, IDataFolder data, Resources resources, TimeProvider? clock = null, InstanceLock? instance = null) =>
        Install(engine, Open(engine, data, resources, clock, instance));

    /// <summary>Registers what <see cref="Open(Engine, TimeProvider?)"/> made in <see cref="Engine.Services"/>.</summary>
    public static InstalledServices Install(Engine engine, OpenedServices opened)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(opened);
        var s = engine.Services;
        if (opened.Instance != null)
        {
            s.Set(opened.Instance);
        }

        var log = opened.Log;
        log.Attach(engine);
        s.Set(opened.Data);
        s.Set(opened.Resources);
        s.Set(log);
        s.Set(opened.Configuration);
        s.Set<IPreferenceStore>(opened.Preferences);
        s.Set(opened.Preferences);
        s.Set(opened.Context);
        s.Set<IReachability>(opened.Reachability);
        s.Set<IWebClient>(opened.Web);
        s.Set<INetworkTime>(opened.NetworkTime);
        s.Set<IRemoteConfig>(opened.RemoteConfig);
        s.Set<IDocumentDatabase>(opened.Documents);
        s.Set<IGamesService>(opened.Games);
        s.Set<IAdvertisements>(opened.Advertisements);
        s.Set<IPurchases>(opened.Purchases);
        s.Set<IAnalytics>(opened.Analytics);
        s.Set<ICrashReporter>(opened.CrashReporter);
        s.Set<IDeviceNotifications>(opened.Notifications);
        engine.AddPersistent(new ServicePump(opened.Purchases));
        engine.AddPersistent(new NotificationPump(opened.Notifications));

        // A local service's database that could not be read started empty; its file was kept beside the new one.
        var servicesSetAside = new[] { opened.Documents.RecoveredFrom, opened.Games.RecoveredFrom, opened.Purchases.RecoveredFrom }.OfType<string>().ToList();
        var notices = new[] { opened.Preferences.Notice, opened.Configuration.Notice }.OfType<string>()
            .Concat(servicesSetAside.Select(ServiceDataNotice)).ToList();
        foreach (var n in notices)
        {
            log.Warning(n);
        }

        log.Info($"Services ready; data folder '{opened.Data.Root}', services folder '{opened.Folder}'{(opened.Configuration.Offline ? ", offline" : string.Empty)}.");
        return new InstalledServices(opened.Data, opened.Configuration, opened.Preferences, notices) { ServicesSetAside = servicesSetAside };
    }

    private static OpenedServices Open(Engine engine, IDataFolder data, Resources resources, TimeProvider? clock, InstanceLock? instance, Action<SqlitePreferenceStore>? preferencesOpen = null)
    {
        clock ??= TimeProvider.System;
        var log = new EngineLog(data, clock);
        var configuration = GameConfiguration.Load(resources, data, clock);
        var preferences = SqlitePreferenceStore.Open(data, clock);
        preferencesOpen?.Invoke(preferences);
        var context = new ServiceContext(configuration, engine.MainThread, clock, log, engine.Report);
        var folder = ServicesFolder(configuration, data);
        var web = new WebClient(context, resources, data);
        return new OpenedServices
        {
            Data = data,
            Resources = resources,
            Instance = instance,
            Log = log,
            Configuration = configuration,
            Preferences = preferences,
            Context = context,
            Folder = folder,
            Reachability = new ConfiguredReachability(configuration),
            Web = web,
            NetworkTime = new NetworkTime(context, web),
            RemoteConfig = new LocalRemoteConfig(context, web),
            Documents = new SqliteDocumentDatabase(context, Path.Combine(folder, SqliteDocumentDatabase.FileName), resources),
            Games = new LocalGamesService(context, Path.Combine(folder, LocalGamesService.FileName), engine.OverlayLayer),
            Advertisements = new LocalAdvertisements(context, engine.OverlayLayer),
            Purchases = new LocalPurchases(context, Path.Combine(folder, LocalPurchases.FileName), engine.OverlayLayer),
            Analytics = new FileAnalytics(data, clock),
            CrashReporter = new FileCrashReporter(data, clock),
            Notifications = new LocalDeviceNotifications(context, Path.Combine(folder, LocalDeviceNotifications.FileName)),
        };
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

/// <summary>The services as opened, not yet registered in an engine; see <see cref="ServiceSetup.Open(Engine, TimeProvider?)"/>.</summary>
public sealed class OpenedServices
{
    public required IDataFolder Data { get; init; }

    public required Resources Resources { get; init; }

    public required InstanceLock? Instance { get; init; }

    public required EngineLog Log { get; init; }

    public required GameConfiguration Configuration { get; init; }

    public required SqlitePreferenceStore Preferences { get; init; }

    public required ServiceContext Context { get; init; }

    /// <summary>The folder of the services' databases.</summary>
    public required string Folder { get; init; }

    public required ConfiguredReachability Reachability { get; init; }

    public required WebClient Web { get; init; }

    public required NetworkTime NetworkTime { get; init; }

    public required LocalRemoteConfig RemoteConfig { get; init; }

    public required SqliteDocumentDatabase Documents { get; init; }

    public required LocalGamesService Games { get; init; }

    public required LocalAdvertisements Advertisements { get; init; }

    public required LocalPurchases Purchases { get; init; }

    public required FileAnalytics Analytics { get; init; }

    public required FileCrashReporter CrashReporter { get; init; }

    public required LocalDeviceNotifications Notifications { get; init; }
}
