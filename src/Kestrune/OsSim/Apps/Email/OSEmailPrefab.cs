/*
 * Draws one reusable row of the mail list and passes its clicks to the email app. StartInit ties
 * the row to its owner once; after that Show puts a mail in it and UpdateDesign sets its colours
 * and star for the level. A click sends RowId to ClickEmail or Favourite, so RowId must be the
 * mail's position in the section on screen.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Email;

/// <summary>One row of the mail list: subject, sender and the start of the body, with a star at the highest level.</summary>
public sealed class OSEmailPrefab : OsButton
{
    private static readonly SKColor AccentColor = new(0xF5, 0xB5, 0x2E);
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText title = new() { TextSize = 18, Bold = true, Height = 26 };
    private readonly OsText author = new() { TextSize = 15, Height = 22 };
    private readonly OsText text = new() { TextSize = 15, Height = 22 };
    private readonly OsButton star = new() { Width = 40, Height = 40 };
    /// <summary>
    /// Null until StartInit; clicks before then reach no owner.
    /// </summary>
    private OSEmailApp? app;
    private bool isLight = true;
    private int designLevel;
    /// <summary>
    /// How far the star is blended from the unmarked colour, at 0, to the accent, at 1.
    /// </summary>
    private float starAmount;

    public OSEmailPrefab()
    {
        Height = 92;
        FillWidth = true;
        Children.Add(title);
        Children.Add(author);
        Children.Add(text);
        Children.Add(star);
        star.Painter = (c, r, h, p) =>
        {
            OsButton.Veil(c, r, r.Height / 2, h, p, !isLight);
            var unmarked = isLight ? SKColors.Black.WithAlpha(50) : SKColors.White.WithAlpha(40);
            AppKit.Glyph(c, "star", r, 24, Colours.Mix(unmarked, AccentColor, starAmount));
        };
        star.Clicked += FavouriteClick;
        Clicked += Click;
    }

    public int RowId { get; set; }

    public bool IsFavourite { get; private set; }

    public string Title => title.Text;

    public string Author => author.Text;

    public OsButton Star => star;

    public OSEmailPrefab StartInit(int id, OSEmailApp owner)
    {
        // The star's id is built from the row's, so the row's comes first: row 3 gives
        // os.email.row.3 and os.email.row.3.star.
        RowId = id;
        app = owner;
        Id = "os.email.row." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        star.Id = Id + ".star";
        return this;
    }

    public void Show(int id, Email mail, bool favourite)
    {
        RowId = id;
        title.Text = mail.Title;
        author.Text = mail.Nickname;

        // The preview is the body's first line; the rest waits in the reading pane.
        text.Text = mail.Text.Split('\n')[0].Trim();
        IsFavourite = favourite;
        // A tween begun by FavouriteClick may still be running when the row takes another mail. It
        // is stopped first, or it would go on changing starAmount for the new mail.
        star.Animator.Clear();
        starAmount = favourite ? 1 : 0;
        Visible = true;
        Invalidate();
    }

    public void UpdateDesign(int level, bool light, int appLevel)
    {
        designLevel = level;
        isLight = light;
        var ink = light ? OsPalette.Grey50 : SKColors.White;
        title.Colour = ink;
        author.Colour = ink;
        text.Colour = ink.WithAlpha(220);
        star.Visible = appLevel >= 3;
        RingRadius = level == 0 ? 0 : 12;
        // The star's visibility shifts the texts in ArrangeContent, so a change of level needs a
        // new layout as well as a repaint.
        InvalidateLayout();
        Invalidate();
    }

    public void FavouriteClick()
    {
        IsFavourite = !IsFavourite;
        star.TweenTo(() => starAmount, v => { starAmount = v; star.Invalidate(); }, IsFavourite ? 1 : 0, 0.25f);
        // The owner is told last. In the favourites section it lists the mails again, and Show may
        // then give this row another mail, with its own star state; flipping or tweening after
        // that would spoil it.
        app?.Favourite(RowId, IsFavourite);
    }

    public void Click() => app?.ClickEmail(RowId);

    protected override void ArrangeContent(SKRect content)
    {
        // The star takes 40 units from the texts: a row 500 wide gives them 428 from 56 with it,
        // and 468 from 16 without it.
        var left = 16 + (star.Visible ? 40f : 0f);
        var w = Math.Max(0, content.Width - left - 16);
        Place(star, SKRect.Create(8, (content.Height - 40) / 2, 40, 40));
        Place(title, SKRect.Create(left, 10, w, 26));
        Place(author, SKRect.Create(left, 36, w, 22));
        Place(text, SKRect.Create(left, 60, w, 22));
    }

    private static void Place(Widget w, SKRect r)
    {
        w.Measure(r.Size);
        w.Arrange(r);
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var corner = designLevel == 0 ? 0f : 12f;
        paint.Color = isLight ? SKColors.Black.WithAlpha(20) : SKColors.White.WithAlpha(15);
        canvas.DrawRoundRect(b, corner, corner, paint);
        OsButton.Veil(canvas, b, corner, HoverAmount, PressAmount, !isLight);
        DrawFocusRing(canvas, b, corner, paint);
    }
}
