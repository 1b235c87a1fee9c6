/*
 * Builds the four looks of the log-in screen in the constructor and lets Show pick the one on
 * view. Build fills each panel with a background, the user's name, a log-in button and one loading
 * indicator, either a bar or a spinner. The button's click goes to the panel, which also holds the
 * button group and the indicator. The indicator lies where the button does, so that one can take
 * the other's place.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Installer;

/// <summary>
/// The log-in page with its four variants: a plain grey box with a bar, a centred avatar with a spinner, a side
/// panel with the time and a bar, and a glass card under a large clock with a spinner.
/// </summary>
public sealed class LogInPage : Widget
{
    private readonly List<OSLogInPanel> variants = [];

    public LogInPage(OSPreview shell)
    {
        Shell = shell;
        Id = "os.loginpage";
        Fill = true;
        Visible = false;
        Interactive = true;
        BlocksPointer = true;
        // Must agree with Build: variants 0 and 2 create a progress bar there, 1 and 3 a loading
        // circle. Changing a type here without its case would leave the panel without the
        // indicator its type names.
        LoadingType[] types = [LoadingType.ProgressBar, LoadingType.Circle, LoadingType.ProgressBar, LoadingType.Circle];
        for (var v = 0; v < 4; v++)
        {
            var panel = new OSLogInPanel(this, v, types[v]);
            Build(panel);
            variants.Add(panel);
            Children.Add(panel);
        }
    }

    internal OSPreview Shell { get; }

    public IReadOnlyList<OSLogInPanel> Variants => variants;

    public OSLogInPanel? Current { get; private set; }

    /// <summary>
    /// The index has to be 0 to 3; it is used as given, without clamping. It also has to be called
    /// before Current is read, which is null until then.
    /// </summary>
    internal void Show(int index)
    {
        for (var i = 0; i < variants.Count; i++)
        {
            variants[i].Visible = i == index;
        }

        Current = variants[index];
    }

    /// <summary>
    /// Not static, because the clock painters of variants 2 and 3 read Shell whenever they draw.
    /// </summary>
    private void Build(OSLogInPanel p)
    {
        // The button receives this function, so its caption can be looked up again later; the user
        // label takes the text found now.
        var text = () => LanguageController.GetCapString("os.log_in");
        var user = new OsText(LanguageController.GetCapString("os.user")) { TextSize = 24, Bold = true, Height = 34, Width = 400, Align = 0.5f, Anchor = Anchor.Centre };
        // Each case has to assign this, since the wiring after the switch is shared; a case that
        // leaves it out does not compile.
        OsButton button;
        // The glyph scales with the disc at 55% of its width: an avatar of 150 gets a glyph size
        // of 82.5.
        Painted Avatar(float size, SKColor ground) => new((c, r) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = ground };
            c.DrawCircle(r.MidX, r.MidY, r.Width / 2, paint);
            Icon.DrawGlyph(c, Fonts.Icon("user") ?? "", r, r.Width * 0.55f, SKColors.White, paint);
        })
        { Width = size, Height = size, Anchor = Anchor.Centre };
        // Three quarters of a ring: the open quarter is what makes its turning visible, and the
        // central pivot keeps it turning in place.
        Painted Circle() => new((c, r) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
            // The rectangle is a value, so shrinking this copy leaves r alone. Insetting 64 by 6 a
            // side gives a ring 52 wide; the stroke adds 3 outwards, so 3 remain clear at each
            // edge.
            var box = r;
            box.Inflate(-6, -6);
            using var arc = new SKPathBuilder();
            arc.AddArc(box, 0, 270);
            c.DrawPath(arc.Snapshot(), paint);
        })
        { Width = 64, Height = 64, Anchor = Anchor.Centre, Pivot = new SKPoint(0.5f, 0.5f) };
        switch (p.Variant)
        {
            case 0:
                var box = PageKit.Card(new SKColor(0xC8, 0xCB, 0xD0), 0);
                box.Width = 520;
                box.Height = 300;
                box.Anchor = Anchor.Centre;
                p.Children.Add(box);
                user.Colour = SKColors.Black;
                Place(user, 0, -80);
                button = PageKit.Button(p.Id + ".button", text, new SKColor(0x30, 0x50, 0x90), SKColors.White, 0);
                Place(button, 0, 20);
                // Same centre as the button, so the bar appears in its place.
                p.ProgressBar = new FillBar { Width = 400, Height = 14, Colour = new SKColor(0x30, 0x50, 0x90), Anchor = Anchor.Centre, Offset = new SKPoint(0, 20) };
                p.ProgressBarBgColor = new SKColor(0, 0, 0, 50);
                // In the group, the name hides along with the button. Variants 1 and 3 put it on
                // the panel itself, where it stays in view beside the spinner.
                p.ButtonGroup.Children.Add(user);
                break;
            case 1:
                // A dark veil under the avatar keeps the white name readable on any wallpaper.
                var veil = PageKit.Card(new SKColor(0x10, 0x14, 0x20, 0x9C), 24);
                veil.Width = 420;
                veil.Height = 400;
                veil.Anchor = Anchor.Centre;
                veil.Offset = new SKPoint(0, -20);
                p.Children.Add(veil);
                var avatar = Avatar(150, new SKColor(0x3A, 0x7B, 0xF5));
                Place(avatar, 0, -120);
                user.Colour = SKColors.White;
                Place(user, 0, 0);
                button = PageKit.Button(p.Id + ".button", text, SKColors.White.WithAlpha(230), new SKColor(0x1E, 0x20, 0x26), 10);
                Place(button, 0, 80);
                p.LoadingCircle = Circle();
                p.LoadingCircle.Offset = new SKPoint(0, 80);
                p.Children.Add(avatar);
                p.Children.Add(user);
                break;
            case 2:
                // The dark strip must be drawn before the texts that lie on it. The time is read
                // at each paint, so the clock moves on only when the page is redrawn.
                p.Children.Add(new Painted((c, r) =>
                {
                    using var paint = new SKPaint { Color = new SKColor(0x08, 0x0C, 0x18, 0xC8) };
                    c.DrawRect(SKRect.Create(0, 0, 560, r.Height), paint);
                    using var f = Shell.Font.Make(96, true);
                    paint.Color = SKColors.White;
                    c.DrawText(Shell.Now().ToString("HH:mm", CultureInfo.InvariantCulture), 60, 260, SKTextAlign.Left, f, paint);
                    using var small = Shell.Font.Make(22);
                    c.DrawText(Shell.Now().ToString("dd.MM.yyyy", CultureInfo.InvariantCulture), 64, 306, SKTextAlign.Left, small, paint);
                })
                { Fill = true });
                // The avatar spans x 60 to 156 and y 460 to 556. The name starts 20 further right,
                // and its 34 high line at 490 is centred at 507, level with the avatar's middle at
                // 508.
                var side = Avatar(96, new SKColor(0x5B, 0x3C, 0xC4));
                side.Anchor = Anchor.TopLeft;
                side.Offset = new SKPoint(60, 460);
                user.Anchor = Anchor.TopLeft;
                user.Align = 0;
                user.Colour = SKColors.White;
                user.Offset = new SKPoint(176, 490);
                button = PageKit.Button(p.Id + ".button", text, new SKColor(0x5B, 0x3C, 0xC4), SKColors.White, 8, 440);
                button.Anchor = Anchor.TopLeft;
                button.Offset = new SKPoint(60, 600);
                // The bar runs from 60 to 500, which leaves the same margin of 60 before the strip
                // ends at 560.
                p.ProgressBar = new FillBar { Width = 440, Height = 10, Radius = 5, Colour = new SKColor(0xB0, 0x9C, 0xFF), Anchor = Anchor.TopLeft, Offset = new SKPoint(60, 620) };
                p.Children.Add(side);
                p.ButtonGroup.Children.Add(user);
                break;
            default:
                p.Children.Add(new Painted((c, r) =>
                {
                    using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                    using var f = Shell.Font.Make(120, true);
                    c.DrawText(Shell.Now().ToString("HH:mm", CultureInfo.InvariantCulture), r.MidX, 230, SKTextAlign.Center, f, paint);
                    using var small = Shell.Font.Make(24);
                    c.DrawText(Shell.Now().ToString("dd.MM.yyyy", CultureInfo.InvariantCulture), r.MidX, 280, SKTextAlign.Center, small, paint);
                })
                { Fill = true });
                // Centred 150 below the middle and 300 high, the card covers y 0 to 300. The
                // avatar takes 15 to 125 and the spinner 208 to 272, so both fit inside.
                var glass = PageKit.Card(SKColors.White.WithAlpha(60), 32, true);
                glass.Width = 460;
                glass.Height = 300;
                glass.Anchor = Anchor.Centre;
                glass.Offset = new SKPoint(0, 150);
                p.Children.Add(glass);
                var av = Avatar(110, SKColors.White.WithAlpha(90));
                Place(av, 0, 70);
                user.Colour = SKColors.White;
                Place(user, 0, 160);
                button = PageKit.IconButton(p.Id + ".button", "log-in", SKColors.White.WithAlpha(220), new SKColor(0x1E, 0x20, 0x26), 64);
                Place(button, 0, 240);
                p.LoadingCircle = Circle();
                p.LoadingCircle.Offset = new SKPoint(0, 240);
                p.Children.Add(av);
                p.Children.Add(user);
                break;
        }

        // Shared by all variants, after the switch has chosen the button. The group joins the
        // panel here, so it lies over the backgrounds added above.
        button.Clicked += p.Click;
        p.LogInButton = button;
        p.ButtonGroup.Children.Add(button);
        p.Children.Add(p.ButtonGroup);
        // Each case makes just one of the two indicators, so these checks add the one that exists.
        // It stays outside the button group so that it can show while the group is hidden.
        if (p.ProgressBar != null)
        {
            p.Children.Add(p.ProgressBar);
        }

        if (p.LoadingCircle != null)
        {
            p.Children.Add(p.LoadingCircle);
        }
    }

    /// <summary>
    /// Replaces any anchor the widget had. Variant 2 sets its anchors by hand instead, since its
    /// side strip is measured from the top left corner.
    /// </summary>
    private static void Place(Widget w, float x, float y)
    {
        w.Anchor = Anchor.Centre;
        w.Offset = new SKPoint(x, y);
    }
}
