using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Device;

namespace Kestrune.Platform.Tests.Hosting;

public class DeviceServicesTests
{
    /// <summary>
    /// Spaces around a link and capitals in its scheme are accepted, while a line break inside it,
    /// a mail link without an address and text without a scheme are not.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?q=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://Example.com", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("mailto:someone@example.com", true)]
    [InlineData("mailto:", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("https://exa\nmple.com", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailLinksAreOpened(string link, bool allowed)
    {
        Assert.Equal(allowed, LinkRule.Allowed(link) != null);
        var opener = new RecordingLinkOpener();
        // The opener must agree with the rule, and a link ends up in exactly one of its two lists.
        Assert.Equal(allowed, opener.Open(link));
        Assert.Equal(allowed ? 1 : 0, opener.Opened.Count);
        Assert.Equal(allowed ? 0 : 1, opener.Refused.Count);
    }

    [Fact]
    public void ARefusalNamesTheSchemeButNotTheRestOfTheLink()
    {
        // The message may end up in a log, so the path, which can hold private names, must stay
        // out of it.
        var message = LinkRule.Refusal("file:///home/someone/secret-plans.txt");
        Assert.Contains("'file'", message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("en-GB", "en")]
    [InlineData("DE", "de")]
    [InlineData("pt", "pt")]
    public void LanguageIsTheTwoLetterCode(string locale, string expected) =>
        Assert.Equal(expected, LanguageCode.TwoLetter(locale));

    [Fact]
    public void ALocaleWithoutALanguageFallsBackToTheCulture()
    {
        // None of these starts with a two-letter language: null, empty, one letter, three letters,
        // and a digit. The result then depends on the machine's culture, so the test checks its
        // form, two lower-case letters, and not its value.
        foreach (var odd in new[] { null, "", "C", "fil", "1x" })
        {
            var code = LanguageCode.TwoLetter(odd);
            Assert.Equal(2, code.Length);
            Assert.Equal(code.ToLowerInvariant(), code);
        }
    }

    [Theory]
    [InlineData(null, PictureChoiceStatus.Cancelled)]
    [InlineData("", PictureChoiceStatus.Cancelled)]
    [InlineData("/home/me/logo.png", PictureChoiceStatus.Picked)]
    public void ADialogThatAnswersWithNoPathWasCancelled(string? path, PictureChoiceStatus status)
    {
        // Null and an empty string both mean that the user closed the dialog without choosing.
        Assert.Equal(status, PictureChoice.FromDialog(path).Status);
    }

    [Fact]
    public async Task TheHeadlessHostHasDeviceServicesOfItsOwn()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Services;

        var clipboard = services.Get<IClipboard>();
        // A fresh headless clipboard answers null, not an empty string, until something is set.
        Assert.Null(clipboard.GetText());
        Assert.True(clipboard.SetText("Kestrune"));
        Assert.Equal("Kestrune", clipboard.GetText());

        // The cast gives access to Choice, which sets the next answer, and to Requests, which
        // counts the calls.
        var picker = (FixedPicturePicker)services.Get<IPicturePicker>();
        Assert.Equal(PictureChoiceStatus.Cancelled, (await picker.PickAsync()).Status);
        picker.Choice = PictureChoice.Unavailable("no dialog");
        Assert.Equal("no dialog", (await picker.PickAsync()).Error);
        // Both calls count, the cancelled one and the one that met an error.
        Assert.Equal(2, picker.Requests);

        // The headless clock moves with frame time, not with the machine's clock.
        var device = services.Get<IDeviceInfo>();
        var before = device.LocalTime;
        host.Run(2);
        // Compared to one decimal place, since two seconds of frames need not add up to exactly 2.
        Assert.Equal(2, (device.LocalTime - before).TotalSeconds, 1);
        Assert.Equal("en", device.Language);
    }
}
