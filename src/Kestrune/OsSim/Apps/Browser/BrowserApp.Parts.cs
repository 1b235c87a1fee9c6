/*
 * Lays out and paints the browser window and defines its private widgets: tab buttons, shortcut
 * tiles and the no-internet page. ArrangeContent puts an optional 60-unit tab strip above the page
 * and centres the search bar and shortcuts; OnDraw adds the grounds and the search glyph from the
 * frames set there. The nested widgets hold no page state: they read theme, titles and design
 * level from the app when painting, and pass presses back to ClickTab, CloseTabClick and
 * FavouriteClick. A change in which tabs are visible needs a new layout, a change of title just a
 * repaint.
 */
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Browser;

public sealed partial class BrowserApp
{
    private float TabHeight => DesignLevel == 2 ? 40 : 50;

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        var top = 0f;
        if (tabsPanel.Visible)
        {
            Place(tabsPanel, SKRect.Create(0, 0, w, 60));
            var x = 8f;
            // Divides by TabCount rather than by the visible tabs, so a tab keeps its width as
            // others come and go: at width 1000, 930 / 3 = 310 is capped to 250; at 700 it is 210.
            var tabW = Math.Min(250, (w - 70) / TabCount);
            foreach (var t in tabs)
            {
                // Hidden tabs take no slot, so the add button follows the last visible one; this
                // is why AddTabClick and CloseTab invalidate the layout.
                if (t.Visible)
                {
                    Place(t, SKRect.Create(x, (60 - TabHeight) / 2, tabW - 6, TabHeight));
                    x += tabW;
                }
            }

            Place(addButton, SKRect.Create(x, 8, 44, 44));
            top = 60;
        }

        var page = SKRect.Create(0, top, w, Math.Max(0, content.Height - top));
        // Placed even while hidden, as are the widgets below, because ShowPage and ShowSearch flip
        // visibility without asking for a layout.
        Place(noInternet, page);
        Place(backButton, SKRect.Create(14, top + 12, 44, 44));
        var barW = Math.Min(640, w - 80);
        // 25 is half the bar's height, which centres it on the page; at level 3 it rises by 75 to
        // make room for the shortcuts, placed 80 below its top.
        var barY = page.MidY - 25 - (Level >= 3 ? 75 : 0);
        Place(searchBar, SKRect.Create((w - barW) / 2, barY, barW, 50));
        var n = favouritesPanel.Children.Count;
        // Eight shortcuts at width 600 get 560 / 8 = 70 each. With an empty table n is 0, the cell
        // stays at no more than 100 and the panel gets zero width.
        var cell = Math.Min(100, (w - 40) / Math.Max(1, n));
        Place(favouritesPanel, SKRect.Create((w - (cell * n)) / 2, barY + 80, cell * n, 110));
        for (var i = 0; i < n; i++)
        {
            Place(favouritesPanel.Children[i], SKRect.Create((i * cell) + 4, 8, cell - 8, 94));
        }
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (tabsPanel.Visible)
        {
            paint.Color = IsLight ? new SKColor(0, 0, 0, 20) : new SKColor(255, 255, 255, 15);
            canvas.DrawRect(SKRect.Create(0, 0, LocalBounds.Width, 60), paint);
        }

        if (searchBar.Visible)
        {
            var r = searchBar.Frame;
            // The glyph's box ends 40 units into the bar (12 + 28), clear of the typed text, which
            // starts at TextLeft 48.
            AppKit.Glyph(canvas, "search", SKRect.Create(r.Left + 12, r.MidY - 14, 28, 28), 22, TextColour);
        }

        if (favouritesPanel.Visible)
        {
            var corner = DesignLevel == 0 ? 0 : 16;
            paint.Color = IsLight ? SKColors.Black.WithAlpha(30) : SKColors.White.WithAlpha(20);
            canvas.DrawRoundRect(favouritesPanel.Frame, corner, corner, paint);
        }
    }

    /// <summary>One tab: its title and close button; its ground fades between the tab and the selected colour.</summary>
    private sealed class TabButton : OsSectionButton
    {
        private readonly BrowserApp app;
        private readonly OsButton close = new() { Width = 36, Height = 36 };

        public TabButton(BrowserApp app, int id)
            : base("os.browser.tab.", id, app.ClickTab)
        {
            this.app = app;
            close.Id = Id + ".close";
            close.Painter = (c, r, h, p) =>
            {
                OsButton.Veil(c, r, r.Height / 2, h, p, !app.IsLight);
                AppKit.Glyph(c, "x", r, 18, app.TextColour);
            };
            // The id is a position, not a page: CloseTab shifts the later tabs' state down and
            // hides the last button, so the buttons themselves are not reordered.
            close.Clicked += () => app.CloseTabClick(id);
            Children.Add(close);
            Painter = Paint;
        }

        protected override void ArrangeContent(SKRect content)
        {
            close.Measure(new SKSize(36, 36));
            close.Arrange(SKRect.Create(content.Width - 42, (content.Height - 36) / 2, 36, 36));
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            var light = app.IsLight;
            var plain = light ? new SKColor(0, 0, 0, 20) : new SKColor(255, 255, 255, 15);
            var chosen = light ? new SKColor(0, 0, 0, 50) : new SKColor(255, 255, 255, 40);
            using var paint = new SKPaint { IsAntialias = true, Color = AppKit.Blend(plain, chosen, Selection) };
            var corner = app.DesignLevel == 2 ? 10 : 0;
            c.DrawRoundRect(r, corner, corner, paint);
            OsButton.Veil(c, r, corner, h, p, !light);
            AppKit.Glyph(c, "globe", SKRect.Create(r.Left + 10, r.MidY - 11, 22, 22), 18, app.TextColour);
            using var f = app.window.Font.Make(15);
            var text = app.TabTitle(Section);
            // Leaves 40 on the left for the globe and 50 on the right, where the close button
            // takes 42: a tab 244 wide gives its title 154.
            var max = r.Width - 90;
            var shown = text;
            while (shown.Length > 1 && f.MeasureText(shown) > max)
            {
                shown = shown[..^1];
            }

            if (shown.Length < text.Length)
            {
                shown = shown.TrimEnd() + "…";
            }

            f.GetFontMetrics(out var m);
            paint.Color = app.TextColour;
            // The baseline is set from the font's metrics to centre the text: Ascent is negative,
            // so with -14 and 4 it lies 5 below the middle.
            c.DrawText(shown, r.Left + 40, r.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Left, f, paint);
        }
    }

    /// <summary>A shortcut link: its coloured tile and name; pressing it enters its link.</summary>
    private sealed class ShortcutButton : OsButton
    {
        private readonly BrowserApp app;
        private readonly Shortcut shortcut;

        public ShortcutButton(BrowserApp app, int index)
        {
            this.app = app;
            shortcut = Shortcuts.All[index];
            Id = "os.browser.shortcut." + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Clicked += () => app.FavouriteClick(shortcut.Link);
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            OsButton.Veil(c, r, 12, h, p, !app.IsLight);
            var tile = SKRect.Create(r.MidX - 26, r.Top + 8, 52, 52);
            AppKit.Tile(c, shortcut.Glyph, tile, shortcut.Colour, app.DesignLevel == 0 ? 0 : 14);
            using var f = app.window.Font.Make(15);
            using var paint = new SKPaint { IsAntialias = true, Color = app.TextColour };
            var w = f.MeasureText(shortcut.Title);
            c.DrawText(shortcut.Title, r.MidX - (w / 2), r.Bottom - 10, SKTextAlign.Left, f, paint);
        }
    }

    /// <summary>The no-internet picture: a crossed globe under a broken line, with the message, in the page colour.</summary>
    private sealed class NoInternetPage(BrowserApp app) : Widget
    {
        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            var ink = app.TextColour;
            using var paint = new SKPaint { IsAntialias = true, Color = ink.WithAlpha(22) };
            var c = new SKPoint(b.MidX, b.MidY - 40);
            canvas.DrawCircle(c, 80, paint);
            AppKit.Glyph(canvas, "globe", SKRect.Create(c.X - 50, c.Y - 50, 100, 100), 90, ink.WithAlpha(200));
            paint.Color = OsPalette.Red;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 8;
            paint.StrokeCap = SKStrokeCap.Round;
            // Each half of the line reaches 56 × √2, about 79, from the centre, so the stroke
            // spans the disc of radius 80.
            canvas.DrawLine(c.X - 56, c.Y + 56, c.X + 56, c.Y - 56, paint);
            // Back to fill, or the message would be drawn as outlines 8 units thick.
            paint.Style = SKPaintStyle.Fill;
            using var f = app.window.Font.Make(20, true);
            var text = LanguageController.GetCapString("os.store.no_internet");
            var w = f.MeasureText(text);
            paint.Color = ink;
            canvas.DrawText(text, b.MidX - (w / 2), c.Y + 130, SKTextAlign.Left, f, paint);
        }
    }
}
