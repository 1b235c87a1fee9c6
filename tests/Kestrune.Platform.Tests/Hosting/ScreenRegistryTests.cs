/*
 * Checks how screens are found by their attribute, and which languages are offered for them.
 * Discover is given the small nested classes below: one with valid builders and four with one
 * mistake each. It either returns named screens that Build can run with a host and a language, or
 * throws a message that names the mistake. The language test fills a temporary content folder with
 * files and reads the list back.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Tests.Hosting;

public class ScreenRegistryTests
{
    [Fact]
    public void MarkedStaticBuildersAreFoundSortedAndBuiltWithTheirContext()
    {
        var screens = ScreenRegistry.Discover([typeof(GoodScreens)]);

        // The builders are declared in the opposite order, so this order comes from sorting by
        // name.
        Assert.Equal(["a.first", "b.second"], screens.Select(s => s.Name));
        using var host = new HeadlessHost();
        var built = screens[0].Build(new ScreenContext(host, "ru"));
        Assert.Equal("ru", ((Label)built).Text);
        // A builder's own exception must reach the caller as it was thrown, not wrapped by the
        // call through reflection.
        var thrown = Assert.Throws<InvalidOperationException>(() => screens[1].Build(new ScreenContext(host, "en")));
        Assert.Equal("broken view", thrown.Message);
    }

    [Theory]
    [InlineData(typeof(InstanceScreen), "must be a static method")]
    [InlineData(typeof(WrongParameters), "must be a static method")]
    [InlineData(typeof(BadName), "lower-case words")]
    [InlineData(typeof(Twice), "registered twice")]
    public void MistakesInRegistrationAreNamedAtOnce(Type type, string message)
    {
        // GoodScreens goes in as well so that Twice has a name to clash with: both register
        // "a.first".
        var ex = Assert.Throws<InvalidOperationException>(() => ScreenRegistry.Discover([type, typeof(GoodScreens)]));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LanguagesAreEnglishRussianAndEveryLanguageFileThatLooksLikeACode()
    {
        var content = Directory.CreateTempSubdirectory("kestrune-content").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Languages"));
        foreach (var name in new[] { "de.json", "pt-BR.json", "notes.json", "../x.json" })
        {
            // GetFileName strips the folder part, so "../x.json" is written as "x.json" inside
            // Languages. Neither "x" nor "notes" has the form of a language code.
            File.WriteAllText(Path.Combine(content, "Languages", Path.GetFileName(name)), "{}");
        }

        // English and Russian are listed although no file was written for them.
        Assert.Equal(["de", "en", "pt-BR", "ru"], ScreenRegistry.Languages(content));
        Assert.Equal(["en", "ru"], ScreenRegistry.Languages(null));
    }

    private static class GoodScreens
    {
        [Screen("b.second")]
        private static Widget Broken(ScreenContext context) => throw new InvalidOperationException("broken view");

        [Screen("a.first")]
        public static Label First(ScreenContext context) => new(context.Language);
    }

    private sealed class InstanceScreen
    {
        [Screen("instance")]
        public Widget Build(ScreenContext context) => new();
    }

    private static class WrongParameters
    {
        [Screen("params")]
        public static Widget Build() => new();
    }

    private static class BadName
    {
        [Screen("../escape")]
        public static Widget Build(ScreenContext context) => new();
    }

    private static class Twice
    {
        [Screen("a.first")]
        public static Widget Build(ScreenContext context) => new();
    }
}
