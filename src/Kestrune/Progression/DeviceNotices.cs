using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services.Notifications;

namespace Kestrune.Progression;

/// <summary>
/// Posts the progression's device notifications (the gift back after its wait, the next day's quests) through the
/// device's notification service, unless the player has switched notifications off in the settings.
/// </summary>
public static class DeviceNotices
{
    public const string Setting = "Notifications";

    /// <summary>Schedules a notice; whether it was handed to the service.</summary>
    public static bool Send(IDeviceNotifications? service, string title, string text, TimeSpan delay)
    {
        if (!Data.GetBoolSetting(Setting, true))
        {
            return false;
        }

        if (service == null)
        {
            CustomDebug.LogError("No device notification service; not posted: " + title);
            return false;
        }

        return service.Schedule(title, text, delay);
    }
}
