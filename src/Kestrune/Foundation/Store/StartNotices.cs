using Kestrune.Platform.Services;

namespace Kestrune.Foundation.Store;

/// <summary>
/// What the program met as it started, told in the game's language: the platform words its notices in English for its
/// log, so a configuration file set aside, or a preference or local service database that started afresh, becomes a notice of its own
/// whose text comes from the language files, with the file kept aside as its detail. A notice the game has no text
/// for keeps the platform's words under the general start-problem text.
/// </summary>
public static class StartNotices
{
    public static IReadOnlyList<StoreNotice> Of(InstalledServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return Of(services.Notices, (services.Preferences.Notice, services.Preferences.RecoveredFrom), (services.Configuration.Notice, services.Configuration.SetAsideAs), services.ServicesSetAside);
    }

    /// <param name="notices">The platform's notices, in the order it met them.</param>
    /// <param name="settings">The preference store's notice and where its damaged file was kept.</param>
    /// <param name="configuration">The configuration's notice and where its unreadable file was kept.</param>
    /// <param name="servicesSetAside">Where the local services' unreadable databases were kept.</param>
    public static IReadOnlyList<StoreNotice> Of(IReadOnlyList<string> notices, (string? Notice, string? KeptAs) settings, (string? Notice, string? KeptAs) configuration, IReadOnlyList<string>? servicesSetAside = null)
    {
        ArgumentNullException.ThrowIfNull(notices);
        var services = (servicesSetAside ?? []).ToDictionary(ServiceSetup.ServiceDataNotice, kept => kept, StringComparer.Ordinal);
        var result = new List<StoreNotice>(notices.Count);
        foreach (var n in notices)
        {
            if (services.TryGetValue(n, out var kept))
            {
                result.Add(new StoreNotice(StoreNotice.ServiceDataSetAside, kept));
                continue;
            }

            if (n == settings.Notice && settings.KeptAs is { } s)
            {
                result.Add(new StoreNotice(StoreNotice.SettingsRecovered, s));
            }
            else if (n == configuration.Notice && configuration.KeptAs is { } c)
            {
                result.Add(new StoreNotice(StoreNotice.ConfigurationSetAside, c));
            }
            else
            {
                result.Add(new StoreNotice(StoreNotice.StartProblem, n));
            }
        }

        return result;
    }
}
