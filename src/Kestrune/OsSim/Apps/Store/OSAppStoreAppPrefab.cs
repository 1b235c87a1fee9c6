/*
 * Shows one app as a row in the store's list and plays its simulated install and removal.
 * Initialize binds the row to an app and must come before use; UpdateDesign is run again on the
 * existing row when the store is reopened with another theme or level. DownloadAppClick and
 * DeleteAppClick flip the installed state, copy it to the store for the information page, and then
 * animate the buttons. The state changes at once, and the animation only follows it.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>
/// One row of the store: logo, title, the line under it, and the buy button, the install bar or the open and delete
/// buttons. Installing is simulated: the bar fills in two seconds and the row turns installed.
/// </summary>
public sealed class OSAppStoreAppPrefab : OsButton
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText title = new() { TextSize = 18, Bold = true, Height = 26 };
    private readonly OsText additionalInfo = new() { TextSize = 15, Height = 22 };
    private readonly OsButton buyButton = new() { Width = 110, Height = 40 };
    private readonly ProgressBar progress = new() { Width = 150, Height = 10, Visible = false };
    private readonly OsButton openButton = new() { Width = 44, Height = 40, Visible = false };
    private readonly OsButton deleteButton = new() { Width = 44, Height = 40, Visible = false };
    private readonly OSAppStore store;
    private string price = "";
    private int designLevel;
    private bool isLight = true;

    public OSAppStoreAppPrefab(OSAppStore store)
    {
        this.store = store;
        Height = 84;
        FillWidth = true;
        Children.Add(title);
        Children.Add(additionalInfo);
        Children.Add(buyButton);
        Children.Add(progress);
        Children.Add(openButton);
        Children.Add(deleteButton);
        // The painters read designLevel and price at each paint, so they are set once here and
        // later changes need only a repaint.
        buyButton.Painter = (c, r, h, p) => StorePaint.Pill(c, r, h, p, designLevel, price, title.Font, StorePaint.Accent, SKColors.White);
        openButton.Painter = (c, r, h, p) => StorePaint.GlyphButton(c, r, h, p, designLevel, "external-link", StorePaint.Accent);
        deleteButton.Painter = (c, r, h, p) => StorePaint.GlyphButton(c, r, h, p, designLevel, "trash-2", OsPalette.Red);
        buyButton.Clicked += DownloadAppClick;
        deleteButton.Clicked += DeleteAppClick;
        openButton.Clicked += OpenAppClick;
        Clicked += AppClick;
    }

    public int AppIndex { get; private set; }

    /// <summary>
    /// The store's AppsDownloaded holds a copy at AppIndex; change both together, or the page and
    /// the row will disagree.
    /// </summary>
    public bool Downloaded { get; private set; }

    public string Title => title.Text;

    public string InfoText => additionalInfo.Text;

    public StoreApp? Data { get; private set; }

    public bool BuyShown => buyButton.Visible && !buyButton.IsClosing;

    /// <summary>
    /// Open and delete fade in and out together, so the delete button answers for both.
    /// </summary>
    public bool InstalledShown => deleteButton.Visible && !deleteButton.IsClosing;

    public OSAppStoreAppPrefab Initialize(int id, StoreApp app, int level, bool light, int appLevel)
    {
        AppIndex = id;
        Data = app;
        // The buttons' ids are built from this one, so it is set first: row 3 gives os.store.row.3
        // and os.store.row.3.buy.
        Id = "os.store.row." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buyButton.Id = Id + ".buy";
        openButton.Id = Id + ".open";
        deleteButton.Id = Id + ".delete";
        title.Text = app.Title;
        price = app.Price;
        // Data must be set by now, because UpdateDesign composes the info line from it.
        UpdateDesign(level, light, appLevel);
        return this;
    }

    public void UpdateDesign(int level, bool light, int appLevel)
    {
        designLevel = level;
        isLight = light;
        additionalInfo.Text = Data?.InfoLine(appLevel) ?? "";
        title.Colour = AppKit.Text(light, level);
        additionalInfo.Colour = StorePaint.Quiet(light, level);
        RingRadius = level == 0 ? 0 : 12;
        Invalidate();
    }

    /// <summary>Installs: buy button away, the bar fills in 2 s after 0.25 s, then the open and delete buttons.</summary>
    public void DownloadAppClick()
    {
        if (Downloaded)
        {
            return;
        }

        // Set before the animation, so another press during the 2.75 s it takes is refused by the
        // check above.
        Downloaded = true;
        store.SetDownloaded(AppIndex, true);
        // Drops steps left from an earlier run, so it must precede the new delays. The bar's tween
        // is started on the bar itself, which is why its own animator is cleared as well.
        Animator.Clear();
        buyButton.FadeOutOfView();
        progress.Animator.Clear();
        progress.Value = 0;
        progress.FadeIntoView();
        // The bar is full at 2.25 s and rests for a quarter second before it fades at 2.5 s.
        this.Delay(0.25f).Then(() => progress.TweenTo(() => progress.Value, v => progress.Value = v, 1, 2, Ease.Smooth));
        this.Delay(2.5f).Then(() => progress.FadeOutOfView());
        this.Delay(2.75f).Then(() =>
        {
            openButton.FadeIntoView();
            deleteButton.FadeIntoView();
        });
    }

    /// <summary>Shows the row installed at once, as the information page's install does over its own bar.</summary>
    public void DeleteAppClick()
    {
        // Removes the app: both records are cleared, the bar vanishes without a fade and the buy
        // button returns. Clearing the animators matters when this is called mid-install: at 1 s,
        // the steps due at 2.5 and 2.75 s would otherwise still run and bring open and delete
        // back.
        Downloaded = false;
        store.SetDownloaded(AppIndex, false);
        Animator.Clear();
        progress.Animator.Clear();
        progress.Value = 0;
        progress.Visible = false;
        openButton.FadeOutOfView();
        deleteButton.FadeOutOfView();
        buyButton.FadeIntoView();
    }

    /// <summary>Installed apps do not open in the simulated system.</summary>
    public void OpenAppClick() { }

    /// <summary>
    /// The store ignores this below level 2, so there a click on the row opens nothing.
    /// </summary>
    public void AppClick() => store.OpenAppInfo(AppIndex);

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        var h = content.Height;
        Place(title, SKRect.Create(96, (h / 2) - 26, Math.Max(0, w - 96 - 190), 26));
        Place(additionalInfo, SKRect.Create(96, (h / 2) + 2, Math.Max(0, w - 96 - 190), 22));
        Place(buyButton, SKRect.Create(w - 130, (h - 40) / 2, 110, 40));
        Place(progress, SKRect.Create(w - 170, (h - 10) / 2, 150, 10));
        // Open ends at w - 76 and delete starts at w - 66, a gap of 10, inside the area that buy
        // and the bar use at other times.
        Place(openButton, SKRect.Create(w - 120, (h - 40) / 2, 44, 40));
        Place(deleteButton, SKRect.Create(w - 66, (h - 40) / 2, 44, 40));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var corner = designLevel == 0 ? 0f : 14f;
        paint.Color = (isLight ? SKColors.Black : SKColors.White).WithAlpha(20);
        canvas.DrawRoundRect(b, corner, corner, paint);
        OsButton.Veil(canvas, b, corner, HoverAmount, PressAmount, !isLight);
        var logos = store.AppLogos;
        // The range check covers an AppIndex outside the logo array; such a row passes null
        // instead of a picture.
        StoreLogos.Draw(canvas, AppIndex >= 0 && AppIndex < logos.Length ? logos[AppIndex] : null, SKRect.Create(18, (b.Height - 60) / 2, 60, 60), designLevel == 0 ? 0 : 14);
        DrawFocusRing(canvas, b, corner, paint);
    }
}
