/*
 * Checks how marked-up text is parsed, wrapped, shaped and drawn. The parser and layout tests call
 * TextMarkup and TextLayout directly and compare spans, runs and widths. The widget tests put a
 * TextBlock in the scene of a HeadlessHost and call Step, because values such as FittedSize,
 * LineCount and IsTruncated are read only after a layout pass. Measured widths come from real
 * fonts, so the assertions use ranges, tolerances or a second measurement in place of fixed
 * widths.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class TextTests
{
    /// <summary>
    /// The base style given to the parser. Text outside a colour tag is expected to come back with
    /// no colour of its own, which the cases write as "-".
    /// </summary>
    private static readonly Style Style = new();

    /// <summary>
    /// Expected colours are eight hex digits with alpha first. A six-digit tag therefore gains FF,
    /// while the eight-digit tag #10203040 carries its alpha last and comes back as 40102030.
    /// Unknown tags, stray closing tags and bad colours are expected to stay in the text as typed,
    /// in a single span.
    /// </summary>
    public static TheoryData<string, string> MarkupCases => new()
    {
        // text, spans as "text|colour|kind" joined by " ; " (colour "-" for none)
        { "plain words", "plain words|-|Text" },
        { "Fans <good>+12</good> today", "Fans |-|Text ; +12|FF4ADE80|Text ;  today|-|Text" },
        { "<c=#102030>a<bad>b</>c</c>d", "a|FF102030|Text ; b|FFFF6464|Text ; c|FF102030|Text ; d|-|Text" },
        { "<c=#10203040>x</c>", "x|40102030|Text" },
        { "Price ^25", "Price |-|Text ; gem|FFC084FC|Icon ; 25|-|Text" },
        { "<accent>`3</accent>", "flask-conical|FF40CAFF|Icon ; 3|FF40CAFF|Text" },
        { "a\nb", "a|-|Text ; \n|-|Break ; b|-|Text" },
        { "2 < 3 and <unknown>", "2 < 3 and <unknown>|-|Text" },
        { "stray </good> close", "stray </good> close|-|Text" },
        { "<c=#GGG>x</c>", "<c=#GGG>x</c>|-|Text" },
        { @"escaped \^ \` \<good> \\", @"escaped ^ ` <good> \|-|Text" },
        { "<icon=check>ok", "check|-|Icon ; ok|-|Text" },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void MarkupParsesColoursSignsAndLeavesFaultsVisible(string text, string expected)
    {
        // An icon span holds the glyph of the icon font, not the icon's name, so this map turns
        // glyphs back into names. An icon missing from the map makes the lookup throw; a new case
        // with another icon needs an entry here.
        var glyphs = new Dictionary<string, string>
        {
            [Fonts.Icon("gem")!] = "gem",
            [Fonts.Icon("flask-conical")!] = "flask-conical",
            [Fonts.Icon("check")!] = "check",
        };
        // Each span becomes "text|colour|kind", so one string comparison covers the order, the
        // number and the content of the spans.
        var actual = string.Join(" ; ", TextMarkup.Parse(text, Style).Select(s =>
            $"{(s.Kind == SpanKind.Icon ? glyphs[s.Text] : s.Text)}|{(s.Colour is { } c ? ((uint)c).ToString("X8", System.Globalization.CultureInfo.InvariantCulture) : "-")}|{s.Kind}"));
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The two sign icons must exist in the icon font, and an unknown name must fail when the Icon
    /// is constructed, not later when it is drawn.
    /// </summary>
    [Fact]
    public void SignsAndIconsComeFromTheIconFont()
    {
        Assert.NotNull(Fonts.Icon(TextMarkup.GemIcon));
        Assert.NotNull(Fonts.Icon(TextMarkup.ResearchIcon));
        Assert.Throws<ArgumentException>(() => new Icon("no-such-icon"));
        Assert.Equal("gem", new Icon("gem").Name);
    }

    [Fact]
    public void EscapedTextRoundTripsAndPlainTextIsNeverMarkup()
    {
        // The text mixes a colour tag, both sign characters, a backslash and an empty closing tag,
        // so an escape left out for one of them would split the span or change its text.
        const string typed = @"<bad>Evil^Corp` \ </>";
        var spans = TextMarkup.Parse(TextMarkup.Escape(typed), Style);
        Assert.Equal(typed, Assert.Single(spans).Text);
        // Plain takes the same text without escaping and must also give one span.
        Assert.Equal(typed, Assert.Single(TextMarkup.Plain(typed)).Text);
    }

    /// <summary>
    /// The first two texts have spaces to break at. The third is one word wider than 90 units, so
    /// it can only wrap by breaking inside the word.
    /// </summary>
    [Theory]
    [InlineData("The cooling barely covers the heat release of this card", 200)]
    [InlineData("Охлаждение едва справляется с тепловыделением этой видеокарты", 200)]
    [InlineData("Supercalifragilisticexpialidocious", 90)]
    public void WrappingKeepsEveryLineInsideTheWidthAndLosesNoCharacter(string text, float width)
    {
        var settings = new TextSettings(16);
        var layout = TextLayout.Build(TextMarkup.Plain(text), settings, width);
        Assert.True(layout.Lines.Count > 1);
        // The 0.01 allows for float rounding when widths are added up.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line of {l.Width} in {width}"));
        // Runs carry no spaces, neither between words nor at a line break, so the joined runs are
        // compared with the text after its spaces are removed.
        var joined = string.Concat(layout.Lines.SelectMany(l => l.Runs).Select(p => p.Text));
        Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), joined);

        // Words stay whole when they fit on a line of their own.
        if (text.Contains(' ', StringComparison.Ordinal))
        {
            var words = text.Split(' ');
            // With the spaces gone, a line reads as its words run together. Ending with one of the
            // source words shows that the break came after a whole word.
            var lineTexts = layout.Lines.Select(l => string.Concat(l.Runs.Select(p => p.Text))).ToList();
            Assert.All(lineTexts, lt => Assert.Contains(words, w => lt.EndsWith(w, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void TextBlockMeasuresWhatItDrawsAndWrapsInAColumn()
    {
        using var host = new HeadlessHost();
        var block = new TextBlock("Memory bus width decides how much data moves each clock") { Id = "t", Width = 180 };
        host.Engine.SceneLayer.Children.Add(new Column { Children = { block } });
        host.Step();

        // An infinite width gives the one-line layout, whose height and line height serve as the
        // measure for the wrapped block.
        var single = TextLayout.Build(TextMarkup.Plain(block.Text), new TextSettings(16), float.PositiveInfinity);
        Assert.True(block.LineCount >= 3);
        // Each line after the first adds one LineHeight, and the sum is rounded up: a block of
        // three lines is the single height plus two line heights.
        Assert.Equal(MathF.Ceiling(single.Height + ((block.LineCount - 1) * single.LineHeight)), block.Frame.Height, 2);
    }

    [Fact]
    public void ShrinkLowersTheSizeUntilTheTextFitsButNotBelowTheMinimum()
    {
        using var host = new HeadlessHost();
        // The same words get three outcomes: "fits" can shrink enough, "floor" hits its minimum of
        // 14 while still too wide for 60, and "roomy" has no need to shrink.
        var fits = new TextBlock("Производственная себестоимость") { Width = 160, Height = 24, Wrap = false, Shrink = true, MinTextSize = 8, TextSize = 20 };
        var floor = new TextBlock("Производственная себестоимость") { Width = 60, Height = 24, Wrap = false, Shrink = true, MinTextSize = 14, TextSize = 20 };
        var roomy = new TextBlock("Cost") { Width = 160, Height = 30, Shrink = true, TextSize = 20 };
        host.Engine.SceneLayer.Children.Add(new Column { Children = { fits, floor, roomy } });
        host.Step();

        // An upper bound below the asked size of 20 proves that the text did shrink.
        Assert.InRange(fits.FittedSize, 8, 19.5f);
        Assert.True(TextLayout.Measure(fits.Text, new TextSettings(fits.FittedSize)) <= 160);
        // One step larger must overflow, so the fitted size is the largest step that fits and not
        // just any size that does.
        Assert.True(TextLayout.Measure(fits.Text, new TextSettings(fits.FittedSize + TextFitting.SizeStep)) > 160);
        Assert.Equal(14, floor.FittedSize);
        // Text that still overflows at its minimum size does not count as truncated here, as
        // Ellipsis was not asked for.
        Assert.False(floor.IsTruncated);
        Assert.Equal(20, roomy.FittedSize);
    }

    [Fact]
    public void EllipsisCutsOnlyWhereAsked()
    {
        using var host = new HeadlessHost();
        // Both blocks hold the same text at the same width, so the differences below come from
        // MaxLines and Ellipsis alone.
        var cut = new TextBlock("One two three four five six seven eight nine ten") { Width = 120, MaxLines = 2, Ellipsis = true };
        var whole = new TextBlock("One two three four five six seven eight nine ten") { Width = 120 };
        host.Engine.SceneLayer.Children.Add(new Column { Children = { cut, whole } });
        host.Step();

        Assert.True(cut.IsTruncated);
        Assert.Equal(2, cut.LineCount);
        Assert.False(whole.IsTruncated);
        Assert.True(whole.LineCount > 2);
    }

    /// <summary>
    /// The result depends on the fonts of the machine, so the test skips itself when the interface
    /// font has the character or no installed font does.
    /// </summary>
    [SkippableFact]
    public void CharactersTheTypefaceLacksComeFromASystemTypeface()
    {
        var font = Fonts.Shared(16);
        const int knight = 0x265E;
        // Glyph 0 is what a font returns for a character it lacks.
        Skip.If(font.GetGlyph(knight) != 0, "the interface typeface has the test character");
        // Getting the same font back means that no fallback was found.
        var fallback = FontFallback.For(font, knight);
        Skip.If(fallback == font, "no system typeface has the test character");

        var layout = TextLayout.Build(TextMarkup.Plain("Knight ♞ moves"), new TextSettings(16), float.PositiveInfinity);
        var runs = layout.Lines.Single().Runs;
        Assert.Contains(runs, r => r.Text == "♞" && r.Font == fallback);
        // The layout's width must reach the end of its last run, so the run in the fallback font
        // has to be counted when later runs are placed.
        Assert.Equal(runs[^1].X + runs[^1].Width, layout.Width, 2);
        Assert.Equal(FontFallback.Measure("Knight", font), TextLayout.Measure("Knight", new TextSettings(16)), 3);
    }

    [Fact]
    public void TabularDigitsGiveEveryFigureTheSameWidth()
    {
        var tab = new TextSettings(20, FontWeight.SemiBold, TabularDigits: true);
        var prop = tab with { TabularDigits = false };
        Assert.Equal(TextLayout.Measure("1,111", tab), TextLayout.Measure("8,888", tab), 3);
        // Without tabular digits the two widths must differ; if they did not, the equality above
        // would prove nothing about the setting.
        Assert.NotEqual(TextLayout.Measure("1,111", prop), TextLayout.Measure("8,888", prop));
    }

    [Fact]
    public void CyrillicAndTheGemSignDrawInk()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneLayer.Children.Add(new TextBlock("Купить за ^25") { Offset = new SKPoint(10, 10) });
        host.Step();
        using var image = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // The two counts cannot share a pixel: the gem colour C084FC has green 132, below the 170
        // limit, while text pixels need green above 200. The scanned area of 300 by 60 covers the
        // block placed at 10, 10.
        var gems = 0;
        var text = 0;
        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                var c = bitmap.GetPixel(x, y);
                gems += c.Red > 120 && c.Blue > 180 && c.Green < 170 ? 1 : 0;
                text += c.Red > 200 && c.Green > 200 ? 1 : 0;
            }
        }

        Assert.True(gems > 10, "the gem sign is drawn in the gem colour");
        Assert.True(text > 50, "the Cyrillic text is drawn");
    }

    [Fact]
    public void ATextInARowIsShapedOncePerBoxNotOncePerPass()
    {
        using var host = new HeadlessHost(1600, 900);
        var text = new TextBlock("A title long enough to need the width it is given") { Grow = 1, Wrap = false, Ellipsis = true };
        // The fixed 48-unit widget leaves the growing text at most 152 of the row's 200 units, so
        // the text has to be cut.
        var row = new Row { Width = 200, Children = { new Widget { Width = 48, Height = 48 }, text } };
        host.Engine.SceneLayer.Children.Add(row);
        host.Step();
        var first = text.LayoutsMade;
        var truncated = text.IsTruncated;
        for (var i = 0; i < 20; i++)
        {
            // Invalidating the row forces a new layout pass each time, though the text's box stays
            // the same; LayoutsMade must not rise with it.
            row.InvalidateLayout();
            host.Step();
        }

        Assert.True(truncated, "the text is cut to the width left beside the icon");
        Assert.Equal(first, text.LayoutsMade);
        Assert.Equal(truncated, text.IsTruncated);

        text.Text = "Short";
        host.Step();
        Assert.False(text.IsTruncated);
        Assert.True(text.LayoutsMade > first, "a new text is shaped anew");
    }

    [Fact]
    public void TheLastLayoutIsTheOneForTheLastBoxAsked()
    {
        // The block is measured without a host, alternating two widths. Ten measurements make two
        // layouts, so the layouts for both boxes are kept side by side, and LineCount must still
        // follow the box asked for last.
        var text = new TextBlock("one two three four five six seven eight nine ten");
        for (var i = 0; i < 5; i++)
        {
            text.Measure(new SKSize(2000, float.PositiveInfinity));
            Assert.Equal(1, text.LineCount);
            text.Measure(new SKSize(80, float.PositiveInfinity));
            Assert.True(text.LineCount > 1);
        }

        Assert.Equal(2, text.LayoutsMade);
        // A width not seen before costs one more layout.
        text.Measure(new SKSize(120, float.PositiveInfinity));
        Assert.Equal(3, text.LayoutsMade);
    }
}
