/*
 * Supplies the store's inner widgets: the category buttons, the loading mark, the no-internet
 * picture and the page for a single app. They hold a reference to the store where they need its
 * theme, design level or data, and read it while painting, so a change of theme needs only a
 * repaint for what they draw themselves. The page is filled by Show before it appears, and its
 * Download drives both the matching row and the page's own animation. Installed state lives in the
 * store's AppsDownloaded, which page and rows share.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Store;

public sealed partial class OSAppStore
{
    /// <summary>A category filter button; its ground fades between the plain and the selected veil.</summary>
    private sealed class CategoryButton : OsSectionButton
    {
        private readonly OSAppStore store;

        public CategoryButton(OSAppStore store, int id)
            : base("os.store.category.", id, store.SelectCategory)
        {
            this.store = store;
            Width = 110;
            Height = 40;
            Painter = Paint;
        }

        private void Paint(SKCanvas c, SKRect r, float h, float p)
        {
            var light = store.IsLight;
            var plain = light ? SKColors.Black.WithAlpha(20) : SKColors.White.WithAlpha(15);
            var chosen = (light ? SKColors.Black : SKColors.White).WithAlpha(50);
            // Selection is the blend position, so the ground goes from alpha 20 (light) or 15
            // (dark) to 50 as the button becomes selected.
            using var paint = new SKPaint { IsAntialias = true, Color = AppKit.Blend(plain, chosen, Selection) };
            // Half the height makes full round ends, 20 for a button 40 high; level 0 stays
            // square.
            var corner = store.DesignLevel == 0 ? 0 : r.Height / 2;
            c.DrawRoundRect(r, corner, corner, paint);
            OsButton.Veil(c, r, corner, h, p, !light);
            using var f = store.window.Font.Make(16, true);
            var text = StoreCatalogue.Categories[Section];
            var w = f.MeasureText(text);
            f.GetFontMetrics(out var m);
            paint.Color = AppKit.Text(light, store.DesignLevel);
            // DrawText takes a baseline, and Ascent is negative in Skia. With ascent -15 and
            // descent 4 the baseline lands 5.5 below the middle, which centres the text
            // vertically.
            c.DrawText(text, r.MidX - (w / 2), r.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Left, f, paint);
        }
    }

    /// <summary>The turning loading mark.</summary>
    private sealed class Spinner : Widget
    {
        private float angle;
        private float progress;

        /// <summary>
        /// The remainder keeps its sign, so an angle that keeps falling stays between -360 and 0:
        /// -365 becomes -5. The value therefore never grows large enough to lose float precision.
        /// </summary>
        public float Angle { get => angle; set => SetRedraw(ref angle, value % 360); }

        /// <summary>How much of the logos has arrived: the turning arc grows with it over a faint ring.</summary>
        public float Progress { get => progress; set => SetRedraw(ref progress, Math.Clamp(value, 0, 1)); }

        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = StorePaint.Accent.WithAlpha(50) };
            // The inset of 5 leaves room for the 3 units by which half the stroke reaches outside
            // the oval.
            var r = SKRect.Create(b.Left + 5, b.Top + 5, b.Width - 10, b.Height - 10);
            canvas.DrawOval(r, paint);
            // The sweep below is 60 degrees at no progress, 200 at half and 340 when full, so a
            // gap always remains and the turning can still be seen.
            paint.Color = StorePaint.Accent;

            // Angles grow clockwise on the screen; the mark turns by decreasing its own.
            canvas.DrawArc(r, -angle, 60 + (280 * progress), false, paint);
        }
    }

    /// <summary>The no-internet picture: a crossed wave on a soft disc.</summary>
    private sealed class NoInternetMark(OSAppStore store) : Widget
    {
        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            using var paint = new SKPaint { IsAntialias = true, Color = (store.IsLight ? SKColors.Black : SKColors.White).WithAlpha(20) };
            canvas.DrawCircle(b.MidX, b.MidY, b.Width / 2, paint);
            AppKit.Glyph(canvas, "wifi-off", b, b.Height * 0.5f, AppKit.Text(store.IsLight, store.DesignLevel));
        }
    }

    /// <summary>An app's page: its logo, name, line, description, price, and the buy, progress and open groups.</summary>
    public sealed class InfoPage : Widget
    {
        private readonly OSAppStore store;
        private readonly OsText title = new() { TextSize = 26, Bold = true, Height = 36 };
        private readonly OsText additional = new() { TextSize = 16, Height = 24 };
        private readonly OsText price = new() { TextSize = 18, Bold = true, Height = 28 };
        private readonly Paragraph description = new();
        private readonly OsButton back = new() { Id = "os.store.info.back", Width = 44, Height = 44 };
        private readonly OsButton buy = new() { Id = "os.store.info.buy", Width = 150, Height = 44 };
        private readonly OsButton open = new() { Id = "os.store.info.open", Width = 150, Height = 44, Visible = false };
        private readonly ProgressBar progress = new() { Width = 220, Height = 10, Visible = false };
        /// <summary>
        /// Index into the store's Apps, rows, AppsDownloaded and AppLogos alike, so these must keep
        /// the same order.
        /// </summary>
        private int id;

        public InfoPage(OSAppStore store)
        {
            this.store = store;
            Id = "os.store.info";
            back.Painter = (c, r, h, p) =>
            {
                OsButton.Veil(c, r, 10, h, p, !store.IsLight);
                AppKit.Glyph(c, "arrow-left", r, 24, AppKit.Text(store.IsLight, store.DesignLevel));
            };
            // The painter reads Price at each paint, so Show only has to set it and invalidate.
            buy.Painter = (c, r, h, p) => StorePaint.Pill(c, r, h, p, store.DesignLevel, Price, store.window.Font, StorePaint.Accent, SKColors.White);
            open.Painter = (c, r, h, p) => StorePaint.Pill(c, r, h, p, store.DesignLevel, Kestrune.Foundation.Text.LanguageController.GetCapString("os.store.open"), store.window.Font, OsPalette.Green, SKColors.White);
            back.Clicked += store.CloseAppInfo;
            buy.Clicked += store.ClickAppInfoDownloadButton;
            open.Clicked += store.ClickOpenApp;
            Children.Add(back);
            Children.Add(title);
            Children.Add(additional);
            Children.Add(description);
            Children.Add(price);
            Children.Add(buy);
            Children.Add(progress);
            Children.Add(open);
        }

        public string Title => title.Text;

        public string Description => description.Text;

        public string Price { get; private set; } = "";

        /// <summary>
        /// A button that is fading out is still Visible, so IsClosing is checked to count it as
        /// gone from the moment the fade starts.
        /// </summary>
        public bool BuyShown => buy.Visible && !buy.IsClosing;

        public bool OpenShown => open.Visible && !open.IsClosing;

        /// <summary>
        /// Recolours only the text widgets, which store their colour; the buttons and logo pick up
        /// theme and level when painted.
        /// </summary>
        public void Restyle()
        {
            var light = store.IsLight;
            var level = store.DesignLevel;
            title.Colour = AppKit.Text(light, level);
            additional.Colour = StorePaint.Quiet(light, level);
            description.Colour = additional.Colour;
            price.Colour = title.Colour;
            Invalidate();
        }

        public void Show(int app)
        {
            // Steps of another page's install do not carry over.
            Animator.Clear();
            id = app;
            var a = store.Apps[app];
            title.Text = a.Title;
            // The row's text is reused once the rows exist, so page and list show the same line;
            // before that it is composed from the app's data.
            additional.Text = store.rows.Count > app ? store.rows[app].InfoText : a.InfoLine(store.Level);
            description.Text = a.Description;
            description.Font = store.window.Font;
            Price = a.Price;
            price.Text = a.Price;
            // AppsDownloaded is empty until the list is built, so the length check makes an app
            // count as not installed until then.
            var installed = store.AppsDownloaded.Length > app && store.AppsDownloaded[app];
            StorePaint.Show(buy, !installed);
            StorePaint.Show(open, installed);
            StorePaint.Show(progress, false);
            progress.Value = 0;
            Invalidate();
        }

        /// <summary>Installs from the page: the row installs too, and the page shows its own bar.</summary>
        public void Download()
        {
            // Refuses when the list is not built yet or the app is already installed.
            if (store.AppsDownloaded.Length <= id || store.AppsDownloaded[id])
            {
                return;
            }

            // The row marks the app installed straight away, so a second press on the fading buy
            // button stops at the check above.
            store.rows[id].DownloadAppClick();
            buy.FadeOutOfView();
            progress.Value = 0;
            progress.FadeIntoView();
            // All three delays count from the press: the bar starts at 0.25 s and is full at 2.25
            // s, begins to fade at 2.5 s, and the open button follows at 2.75 s. Closing the page
            // clears the steps still waiting, but the install stands, and Show then goes straight
            // to the open button.
            this.Delay(0.25f).Then(() => progress.TweenTo(() => progress.Value, v => progress.Value = v, 1, 2, Ease.Smooth));
            this.Delay(2.5f).Then(() => progress.FadeOutOfView());
            this.Delay(2.75f).Then(() => open.FadeIntoView());
        }

        /// <summary>
        /// The page asks for no size of its own; the store arranges it over its whole content area.
        /// </summary>
        protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

        protected override void ArrangeContent(SKRect content)
        {
            var w = content.Width;
            Place(back, SKRect.Create(12, 12, 44, 44));
            // The text column starts 20 to the right of the logo, which spans 40 to 180, and ends
            // 20 before the edge. Max keeps a narrow page from giving a negative width: 150 would
            // otherwise yield -70.
            Place(title, SKRect.Create(200, 60, Math.Max(0, w - 220), 36));
            Place(additional, SKRect.Create(200, 100, Math.Max(0, w - 220), 24));
            Place(price, SKRect.Create(200, 130, 200, 28));
            Place(buy, SKRect.Create(200, 166, 150, 44));
            // Buy and open share one place, since one replaces the other. The bar lies across the
            // middle of it: 166 + (44 - 10) / 2 = 183.
            Place(open, SKRect.Create(200, 166, 150, 44));
            Place(progress, SKRect.Create(200, 183, 220, 10));
            Place(description, SKRect.Create(40, 240, Math.Max(0, w - 80), Math.Max(0, content.Height - 260)));
        }

        private static void Place(Widget w, SKRect r)
        {
            w.Measure(r.Size);
            w.Arrange(r);
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            // The logo array is empty until a load begins and its entries are null until each logo
            // arrives, so both cases pass null to Draw.
            StoreLogos.Draw(canvas, id >= 0 && id < store.AppLogos.Length ? store.AppLogos[id] : null, SKRect.Create(40, 60, 140, 140), store.DesignLevel == 0 ? 0 : 28);
        }
    }
}
