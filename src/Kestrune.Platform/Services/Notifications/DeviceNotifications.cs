using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.Platform.Services.Notifications;

/// <summary>A notice the device shows at <see cref="Due"/>, whether or not the game is running then.</summary>
public sealed record DeviceNotice(
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("text")] string Text,
    [property: JsonPropertyName("due")] DateTimeOffset Due);

/// <summary>The device's notifications: notices scheduled to appear after a delay.</summary>
public interface IDeviceNotifications
{
    /// <summary>The notices waiting, earliest first.</summary>
    IReadOnlyList<DeviceNotice> Pending { get; }

    /// <summary>Raised on the main thread when a notice appears.</summary>
    event Action<DeviceNotice>? Delivered;

    /// <summary>
    /// Schedules a notice after <paramref name="delay"/> (none is negative); a waiting notice with the same title is
    /// replaced, as the device keeps one of each. False when the service refused it.
    /// </summary>
    bool Schedule(string title, string text, TimeSpan delay);

    /// <summary>Shows the notices that have fallen due.</summary>
    void DeliverDue();
}

/// <summary>
/// The device's notifications on this machine: the waiting notices are kept in a file of the services' folder, so
/// they outlive the game as the device's would, and one that falls due is written to the log and raised as
/// <see cref="IDeviceNotifications.Delivered"/>; notices that fell due while the game was closed appear at its next
/// start. The "notifications" switches of the configuration make it refuse ("fail") or post later ("delay_ms").
/// </summary>
public sealed class LocalDeviceNotifications : IDeviceNotifications
{
    public const string FileName = "notifications.json";

    public const string Service = "notifications";

    private readonly ServiceContext context;
    private readonly string path;
    private readonly List<DeviceNotice> pending;

    public LocalDeviceNotifications(ServiceContext context, string path)
    {
        this.context = context;
        this.path = path;
        pending = Load();
    }

    public IReadOnlyList<DeviceNotice> Pending => pending;

    public event Action<DeviceNotice>? Delivered;

    public bool Schedule(string title, string text, TimeSpan delay)
    {
        var switches = context.Configuration.Switches(Service);
        if (switches.Fail)
        {
            context.Log?.Warning($"{Service}: the service is set to fail; '{title}' is not scheduled.");
            return false;
        }

        var due = context.Clock.GetUtcNow() + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay) + TimeSpan.FromMilliseconds(switches.DelayMs);
        pending.RemoveAll(n => n.Title == title);
        pending.Add(new DeviceNotice(title, text, due));
        pending.Sort((a, b) => a.Due.CompareTo(b.Due));
        Write();
        context.Log?.Info($"{Service}: '{title}' scheduled for {due:u}.");
        return true;
    }

    public void DeliverDue()
    {
        var now = context.Clock.GetUtcNow();
        var due = pending.Where(n => n.Due <= now).ToList();
        if (due.Count == 0)
        {
            return;
        }

        pending.RemoveAll(due.Contains);
        Write();
        foreach (var n in due)
        {
            context.Log?.Info($"{Service}: shown '{n.Title}': {n.Text}");
            context.Raise(() => Delivered?.Invoke(n));
        }
    }

    private List<DeviceNotice> Load()
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            var list = JsonSerializer.Deserialize<List<DeviceNotice>>(File.ReadAllText(path)) ?? [];
            list.RemoveAll(n => n is null || n.Title is null || n.Text is null);
            return list;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            context.Log?.Warning($"{Service}: the waiting notices do not read and are dropped: {ex.Message}");
            return [];
        }
    }

    /// <summary>Writes the list whole beside the file and then moves it over, so a crash leaves one or the other.</summary>
    private void Write()
    {
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(pending));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            context.Log?.Warning($"{Service}: the waiting notices are not written: {ex.Message}");
        }
    }
}
