using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Explorer;

/// <summary>
/// One row of the explorer's file list: type icon, name, size and, where the app has favourites, a star. Pressing the
/// row reports its index; the star toggles the mark with a short fade and reports it.
/// </summary>
public sealed class FilePreviewPrefab : OsButton
{
    public const float RowHeight = 50;

    private static readonly SKColor FavouriteColor = new(0xF5, 0xB5, 0x2E);
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText fileName = new() { TextSize = 17, Height = 26 };
    private readonly OsText size = new() { TextSize = 15, Height = 24, Align = 1 };
    private readonly OsButton star = new() { Width = 40, Height = 40 };
    private Action<int>? clickAction;
    private Action<int, bool>? favouriteAction;
    private int type;
    private bool coloured;
    private SKColor tint = SKColors.Black;
    private float starAmount;
    private bool isLight = true;

    public FilePreviewPrefab()
    {
        Height = RowHeight;
        FillWidth = true;
        Children.Add(fileName);
        Children.Add(size);
        Children.Add(star);
        star.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, r.Height / 2, h, p, !isLight);
            var unmarked = OsPalette.RowGround(isLight);
            AppKit.Glyph(c, "star", r, 24, Colours.Mix(unmarked.WithAlpha((byte)Math.Min(255, unmarked.Alpha * 3)), FavouriteColor, starAmount));
        };
        star.Clicked += FavouriteClick;
        Clicked += Click;
    }

    public int RowId { get; private set; }

    public bool Favourite { get; private set; }

    public string Name => fileName.Text;

    public string SizeText => size.Visible ? size.Text : "";

    public OsButton Star => star;

    /// <summary>The corner radius of the row's ground.</summary>
    public float Corner { get; set; }

    public SKColor Ground { get; set; }

    public FilePreviewPrefab StartInit(Action<int> click, Action<int, bool> favourite, int id)
    {
        clickAction = click;
        favouriteAction = favourite;
        RowId = id;
        Id = "os.explorer.file." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        star.Id = Id + ".star";
        return this;
    }

    /// <summary>Styles the row: text colour, icon set and tint, and whether stars exist at this app level.</summary>
    public void Restyle(SKColor text, bool colouredIcons, SKColor iconTint, bool light, bool stars, float corner)
    {
        fileName.Colour = text;
        size.Colour = text;
        coloured = colouredIcons;
        tint = iconTint;
        isLight = light;
        star.Visible = stars;
        Corner = corner;
        Ground = OsPalette.RowGround(light);
        Invalidate();
    }

    /// <summary>Fills the row with an entry; a size of "?" hides the size.</summary>
    public void Initialize(string name, string sizeText, int fileType, bool isFavourite)
    {
        // A row being reused drops a collapse still under way.
        Animator.Clear();
        star.Animator.Clear();
        Height = RowHeight;
        Alpha = 1;
        IsClosing = false;
        Visible = true;
        Favourite = isFavourite;
        starAmount = isFavourite ? 1 : 0;
        fileName.Text = name;
        type = fileType;
        size.Visible = sizeText != "?";
        size.Text = sizeText;
        InvalidateLayout();
        Invalidate();
    }

    /// <summary>Toggles the star with its fade, then reports the new mark.</summary>
    public void FavouriteClick()
    {
        Favourite = !Favourite;
        star.TweenTo(() => starAmount, v => { starAmount = v; star.Invalidate(); }, Favourite ? 1 : 0, 0.25f);
        favouriteAction?.Invoke(RowId, Favourite);
    }

    public void Click() => clickAction?.Invoke(RowId);

    /// <summary>Shrinks the row away, hides it, and gives it its height back for reuse.</summary>
    public void Collapse()
    {
        Animator.Clear();
        IsClosing = true;
        this.TweenTo(() => Height ?? RowHeight, v => Height = v, 0, 0.25f, Ease.Smooth).Then(() =>
        {
            IsClosing = false;
            Visible = false;
        });
        this.Delay(0.75f).Then(() => Height = RowHeight);
    }

    protected override void ArrangeContent(SKRect content)
    {
        var w = content.Width;
        var starX = size.Visible ? w - 135 : w - 30;
        var h = Height ?? RowHeight;
        Place(star, SKRect.Create(starX - 20, (h - 40) / 2, 40, 40));
        Place(size, SKRect.Create(w - 112, (h - 24) / 2, 100, 24));
        var nameRight = (star.Visible ? starX - 24 : size.Visible ? w - 120 : w - 12);
        Place(fileName, SKRect.Create(56, (h - 26) / 2, Math.Max(0, nameRight - 56), 26));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Color = Ground;
        canvas.DrawRoundRect(b, Corner, Corner, paint);
        OsButton.Veil(canvas, b, Corner, HoverAmount, PressAmount, !isLight);
        if (b.Height >= 30)
        {
            FileTypes.Draw(canvas, type, SKRect.Create(14, (b.Height - 30) / 2, 30, 30), coloured, tint);
        }

        DrawFocusRing(canvas, b, Corner, paint);
    }
}
