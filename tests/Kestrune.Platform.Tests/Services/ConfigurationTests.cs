/*
 * Tests how the game's configuration is put together from the packaged defaults and the player's
 * file, and how its switches shape service requests. The loading tests write a file into a
 * temporary data folder, or leave the folder empty, then load and read values by dotted path. The
 * request test builds its configuration straight from JSON and runs small functions through a
 * ServiceContext, which delays, fails or refuses them.
 */
using System.Text.RegularExpressions;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Tests.Storage;

namespace Kestrune.Platform.Tests.Services;

public sealed class ConfigurationTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, removed in Dispose, so a file written by one is not seen
    /// by another.
    /// </summary>
    private readonly TempFolder temp = new();

    [Fact]
    public void The_players_file_overrides_the_packaged_defaults_member_by_member()
    {
        var data = DataFolder.Open(temp.Path);
        data.WriteText(GameConfiguration.FileName, """
            { "account": "friend", "services": { "ads": { "delay_ms": 250 } }, "links": { "store_page": "https://example.net/x" } }
            """);
        var config = GameConfiguration.Load(Resources.Locate(), data);

        Assert.Null(config.Notice);
        Assert.Equal("friend", config.Account);
        // The delay comes from the player's file, while both flags keep their defaults.
        Assert.Equal(new ServiceSwitches(false, false, 250), config.Switches("ads"));
        // The player's file has an ads section without this member. The value survives because
        // sections are merged member by member; replacing the whole section would lose it.
        Assert.Equal(5, config.GetLong("services.ads.duration_s"));
        Assert.Equal("https://example.net/x", config.GetString("links.store_page"));
        Assert.Equal("mailto:support@example.org", config.GetString("links.support_mail"));
        Assert.Equal("$1.99", config.GetMap("services.purchases.products")["200_gems"]);
    }

    /// <summary>
    /// The three texts are broken JSON, valid JSON whose root is not an object, and an empty file.
    /// An empty file counts as damaged and not as missing.
    /// </summary>
    [Theory]
    [InlineData("{ \"offline\": tru }")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_does_not_parse_is_set_aside_and_the_defaults_are_used(string text)
    {
        var data = DataFolder.Open(temp.Path);
        data.WriteText(GameConfiguration.FileName, text);
        // The fixed clock makes the time stamp in the set-aside file's name predictable.
        var config = GameConfiguration.Load(Resources.Locate(), data, new FixedClock(new DateTimeOffset(2026, 12, 29, 0, 0, 0, TimeSpan.Zero)));

        Assert.False(config.Offline);
        Assert.Equal("player", config.Account);
        Assert.False(data.Exists(GameConfiguration.FileName));
        // The player's text is kept unchanged under the new name, so nothing they wrote is lost,
        // and the notice tells them where it is.
        Assert.Equal(text, data.ReadText("config.damaged-20261229T000000Z.json"));
        Assert.Contains("config.damaged-20261229T000000Z.json", config.Notice, StringComparison.Ordinal);
    }

    [Fact]
    public void Packaged_links_use_only_reserved_example_domains_and_no_request_leaves_by_default()
    {
        // The folder is empty, so only the packaged values are read.
        var config = GameConfiguration.Load(Resources.Locate(), DataFolder.Open(temp.Path));
        foreach (var (_, link) in config.GetMap("links"))
        {
            // The host must be followed by a slash or the end of the text. Without that last group
            // a longer name such as example.community would pass.
            Assert.Matches(new Regex(@"^(https://|mailto:[^@]+@)example\.(com|org|net)(/|$)"), link);
        }

        Assert.StartsWith(WebClient.ResourceScheme, config.GetString("addresses.remote_config"), StringComparison.Ordinal);
        Assert.Equal(string.Empty, config.GetString("addresses.network_time"));
        Assert.Equal(string.Empty, config.GetString("accounts.mail.password"));
    }

    [Fact]
    public async Task Offline_fail_and_delay_switches_shape_every_request()
    {
        var config = GameConfiguration.FromJson("""
            { "offline": false, "services": { "slow": { "delay_ms": 300 }, "broken": { "fail": true } } }
            """);
        var context = new ServiceContext(config);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(42, await context.Run("slow", () => 42));
        // Allows 10 ms less than the delay of 300, since timers and the stopwatch do not agree to
        // the millisecond.
        Assert.True(watch.ElapsedMilliseconds >= 290, $"answered after {watch.ElapsedMilliseconds} ms");

        // The function itself would succeed, so the exception comes from the fail switch alone.
        var failed = await Assert.ThrowsAsync<ServiceException>(() => context.Run("broken", () => 1));
        Assert.Equal(ServiceStatus.Failed, failed.Status);

        var ran = false;
        var offline = new ServiceContext(GameConfiguration.FromJson("{ \"offline\": true }"));
        // The function sets the flag when called, so the check on ran below proves that an offline
        // request is refused before its work starts.
        var refused = await Assert.ThrowsAsync<ServiceException>(() => offline.Run("any", () => ran = true));
        Assert.Equal(ServiceStatus.Offline, refused.Status);
        Assert.False(ran);
        Assert.False(new ConfiguredReachability(offline.Configuration).IsReachable);
        // One failing service does not make the network unreachable.
        Assert.True(new ConfiguredReachability(config).IsReachable);

        using var cancel = new CancellationTokenSource(50);
        // The token fires after 50 ms, far inside the delay of 300, so the wait itself must watch
        // the token. ThrowsAny also accepts the derived TaskCanceledException, which a cancelled
        // task delay throws.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => context.Run("slow", () => 1, cancel.Token));
    }

    public void Dispose() => temp.Dispose();
}
