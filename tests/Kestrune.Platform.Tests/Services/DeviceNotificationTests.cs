/*
 * Exercises scheduled device notices against a file in a temporary folder and a clock that moves
 * only when a test moves it. Open builds a new LocalDeviceNotifications over that same file and
 * clock, so a second call stands for a restart of the game, and what it knows must have come from
 * the file.
 */
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Notifications;
using Kestrune.Platform.Tests.Storage;

namespace Kestrune.Platform.Tests.Services;

public sealed class DeviceNotificationTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));

    private LocalDeviceNotifications Open(string json = "{}") =>
        new(new ServiceContext(GameConfiguration.FromJson(json), null, clock), temp[LocalDeviceNotifications.FileName]);

    [Fact]
    public void A_notice_waits_across_restarts_replaces_its_namesake_and_appears_once_when_due()
    {
        var first = Open();
        Assert.True(first.Schedule("Gift", "old", TimeSpan.FromHours(8)));
        Assert.True(first.Schedule("Gift", "new", TimeSpan.FromHours(8)));
        Assert.True(first.Schedule("Quests", "midnight", TimeSpan.FromHours(2)));
        // The second Gift replaces the first, and the list runs by due time, 11:00 before 17:00,
        // not by order of scheduling.
        Assert.Equal(["Quests", "Gift"], first.Pending.Select(n => n.Title));

        // The game is closed while the first falls due; the next start shows it, and only it.
        clock.Now += TimeSpan.FromHours(3);
        var second = Open();
        var shown = new List<DeviceNotice>();
        second.Delivered += shown.Add;
        second.DeliverDue();
        second.DeliverDue();
        Assert.Equal(["midnight"], shown.Select(n => n.Text));

        // Three hours and five make eight, exactly the due time of Gift, so a notice counts as due
        // at that very moment.
        clock.Now += TimeSpan.FromHours(5);
        second.DeliverDue();
        Assert.Equal(["midnight", "new"], shown.Select(n => n.Text));
        Assert.Empty(Open().Pending);
    }

    [Fact]
    public void The_switches_refuse_or_delay_and_an_unreadable_file_starts_empty()
    {
        Assert.False(Open("""{"services":{"notifications":{"fail":true}}}""").Schedule("Gift", "text", TimeSpan.Zero));
        Assert.Empty(Open().Pending);

        var late = Open("""{"services":{"notifications":{"delay_ms":60000}}}""");
        late.Schedule("Gift", "text", TimeSpan.FromSeconds(-5));
        // The delay of minus five seconds counts as zero, and delay_ms then adds 60000, giving
        // 09:01:00.
        Assert.Equal(clock.Now + TimeSpan.FromMinutes(1), late.Pending[0].Due);

        File.WriteAllText(temp[LocalDeviceNotifications.FileName], "{ not json");
        Assert.Empty(Open().Pending);
    }

    public void Dispose() => temp.Dispose();
}
