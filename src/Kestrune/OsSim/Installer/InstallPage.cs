/*
 * Builds the four looks of the installer screen once, up front, and afterwards only switches
 * between them. The constructor makes a panel for each variant and hands it to Build, which lays
 * out the background, title, button, bar and labels and sorts them into three groups: ready,
 * installing and installed. Build leans on small setters for the colours, the logo's stops and the
 * positions. Show makes one panel visible and records it in Current. The page itself starts
 * hidden, and Show does not change that flag.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Installer;

/// <summary>
/// The installer page with its four variants, from a plain grey form to a glass card whose logo glides between
/// the steps. The installer level chooses one; a level past the last shows the last.
/// </summary>
public sealed class InstallPage : Widget
{
    private readonly List<OSInstallPanel> variants = [];

    public InstallPage(OSPreview shell)
    {
        // Set before the loop, because each panel receives this page in its constructor and can
        // reach the shell through it.
        Shell = shell;
        Id = "os.installpage";
        Fill = true;
        Visible = false;
        Interactive = true;
        BlocksPointer = true;
        // List order is level order, which Show relies on. Build's default case draws every
        // variant past 2, so raising this count alone would add more glass cards, not a new look.
        for (var v = 0; v < 4; v++)
        {
            var panel = new OSInstallPanel(this, v);
            Build(panel);
            variants.Add(panel);
            Children.Add(panel);
        }
    }

    internal OSPreview Shell { get; }

    public IReadOnlyList<OSInstallPanel> Variants => variants;

    /// <summary>The variant shown now.</summary>
    public OSInstallPanel? Current { get; private set; }

    /// <summary>
    /// The level is clamped to the variants that exist: with four, -1 gives index 0, 2 gives 2 and
    /// 7 gives 3. Each panel's flag is rewritten, so exactly one is visible afterwards, whatever
    /// showed before.
    /// </summary>
    internal void Show(int level)
    {
        var index = Math.Clamp(level, 0, variants.Count - 1);
        for (var i = 0; i < variants.Count; i++)
        {
            variants[i].Visible = i == index;
        }

        Current = variants[index];
    }

    /// <summary>
    /// Expects the panel to have its title, bar and three step groups already; the button and the
    /// logo are made here. Backgrounds are added inside the switch and the rest after it, so that
    /// the content lies on top.
    /// </summary>
    private static void Build(OSInstallPanel p)
    {
        // The corner radius follows the variant: 0 for variant 0, 10 for 1 and 2, 26 for 3. The
        // caption is passed as a function, while the labels below get theirs from a single call
        // made here.
        var install = PageKit.Button(p.Id + ".button", () => OSInstallPanel.Text("install"), new SKColor(0x2F, 0x6B, 0xE8), SKColors.White, p.Variant == 0 ? 0 : p.Variant == 3 ? 26 : 10);
        install.Clicked += p.InstallClick;
        p.InstallButton = install;
        var installing = new OsText(OSInstallPanel.Text("os.installing")) { TextSize = 20, Height = 30, Width = 520, Align = 0.5f, Anchor = Anchor.Centre };
        var done = new OsText(OSInstallPanel.Text("os.installed")) { TextSize = 22, Bold = true, Height = 32, Width = 520, Align = 0.5f, Anchor = Anchor.Centre };
        var ready = new OsText(OSInstallPanel.Text("os.install_ready")) { TextSize = 18, Height = 28, Width = 520, Align = 0.5f, Anchor = Anchor.Centre };
        // The disc is drawn first, as the glyph goes over it. Variant 0 creates this widget too
        // but adds it to no step, so it shows no tick.
        var tick = new Painted((c, r) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x3C, 0xC8, 0x5A) };
            c.DrawCircle(r.MidX, r.MidY, r.Width / 2, paint);
            Icon.DrawGlyph(c, Platform.Text.Fonts.Icon("check") ?? "", r, r.Width * 0.6f, SKColors.White, paint);
        })
        { Width = 64, Height = 64, Anchor = Anchor.Centre };
        switch (p.Variant)
        {
            case 0:
                // A plain grey form: no logo, a square button and a thin bar.
                var grey = PageKit.Card(new SKColor(0xC8, 0xCB, 0xD0), 0);
                grey.Fill = true;
                p.Children.Add(grey);
                p.Children.Add(new Painted((c, r) =>
                {
                    using var paint = new SKPaint { Color = new SKColor(0x30, 0x50, 0x90) };
                    c.DrawRect(SKRect.Create(0, 0, r.Width, 56), paint);
                })
                { Fill = true });
                Paint(p, SKColors.Black, new SKColor(0x30, 0x50, 0x90), new SKColor(0, 0, 0, 40), 0);
                // Offsets count from the centre, with negative y upwards. The button at 40 and the
                // bar at 20 would collide if the ready and installing steps showed together.
                Place(p.TitleText, 0, -140);
                Place(ready, 0, -60);
                Place(install, 0, 40);
                Place(installing, 0, -40);
                Place(p.Bar, 0, 20);
                Place(done, 0, -20);
                break;
            case 1:
                // A centred card, the logo above the title: it shrinks while the bar fills and grows when done.
                var card1 = PageKit.Card(SKColors.White.WithAlpha(240), 16);
                card1.Width = 720;
                card1.Height = 520;
                card1.Anchor = Anchor.Centre;
                p.Children.Add(card1);
                // One place and one size for each step. The card reaches 260 up from the centre;
                // the largest logo, 130 high and centred at -165, ends at -230 and so stays inside
                // it.
                Logo(p, [new(0, -170), new(0, -150), new(0, -165)], [110, 80, 130]);
                Paint(p, new SKColor(0x1E, 0x20, 0x26), new SKColor(0x2F, 0x6B, 0xE8), new SKColor(0, 0, 0, 30), 6);
                Place(p.TitleText, 0, -70);
                Place(ready, 0, -10);
                Place(install, 0, 110);
                Place(installing, 0, 30);
                Place(p.Bar, 0, 80);
                Place(done, 0, 60);
                Place(tick, 0, 140);
                p.InstalledStep.Children.Add(tick);
                break;
            case 2:
                // A split screen: a coloured band with a large logo that shrinks into the corner.
                var paper = PageKit.Card(new SKColor(0xF5, 0xF6, 0xF8), 0);
                paper.Fill = true;
                p.Children.Add(paper);
                p.Children.Add(new Painted((c, r) =>
                {
                    using var paint = new SKPaint { IsAntialias = true };
                    using var s = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, r.Height), [new SKColor(0x1D, 0x2B, 0x64), new SKColor(0x5B, 0x3C, 0xC4)], SKShaderTileMode.Clamp);
                    paint.Shader = s;
                    // The band scales with the page, 400 of a width of 1000 for example, while the
                    // logo and texts sit at fixed distances from the centre. Check one against the
                    // other when changing either.
                    c.DrawRect(SKRect.Create(0, 0, r.Width * 0.4f, r.Height), paint);
                })
                { Fill = true });
                Logo(p, [new(-480, 0), new(-480, -200), new(-480, 0)], [220, 90, 260]);
                Paint(p, new SKColor(0x1E, 0x20, 0x26), new SKColor(0x5B, 0x3C, 0xC4), new SKColor(0, 0, 0, 26), 6);
                Place(p.TitleText, 300, -120);
                Place(ready, 300, -60);
                Place(install, 300, 40);
                Place(installing, 300, -40);
                Place(p.Bar, 300, 10);
                Place(done, 300, -20);
                Place(tick, 300, 60);
                p.InstalledStep.Children.Add(tick);
                break;
            default:
                // A glass card over the zoomed wallpaper: the logo glides up and grows, the bar is a gradient pill.
                var card3 = PageKit.Card(SKColors.White.WithAlpha(70), 32, true);
                card3.Width = 760;
                card3.Height = 560;
                card3.Anchor = Anchor.Centre;
                p.Children.Add(card3);
                // At the middle stop the logo is 70 wide at x -250, so it spans -285 to -215,
                // inside the card's left edge at -380.
                Logo(p, [new(0, -120), new(-250, -200), new(0, -150)], [150, 70, 170]);
                Paint(p, SKColors.White, new SKColor(0x7C, 0xE0, 0xFF), SKColors.White.WithAlpha(60), 8);
                p.Bar.Colour2 = new SKColor(0xC0, 0x84, 0xFC);
                p.Bar.Height = 16;
                Place(p.TitleText, 0, 10);
                Place(ready, 0, 60);
                Place(install, 0, 160);
                Place(installing, 0, 60);
                Place(p.Bar, 0, 110);
                Place(done, 0, 60);
                Place(tick, 0, 150);
                p.InstalledStep.Children.Add(tick);
                break;
        }

        // Widgets in a step group show and hide with it. The title and logo go straight on the
        // panel instead, so they outlast a change of step and the logo can glide.
        p.ReadyStep.Children.Add(ready);
        p.ReadyStep.Children.Add(install);
        p.InstallingStep.Children.Add(installing);
        p.InstallingStep.Children.Add(p.Bar);
        p.InstalledStep.Children.Add(done);
        p.Children.Add(p.TitleText);
        // Variant 0 makes no Logo call, so it has no icon to add.
        if (p.Icon != null)
        {
            p.Children.Add(p.Icon);
        }

        p.Children.Add(p.ReadyStep);
        p.Children.Add(p.InstallingStep);
        p.Children.Add(p.InstalledStep);
        // The labels were made before the variant's ink was chosen, so they copy it from the
        // title, which Paint has coloured by now. A new label has to join this list to match.
        foreach (var t in new[] { ready, installing, done })
        {
            t.Colour = p.TitleText.Colour;
        }
    }

    private static void Paint(OSInstallPanel p, SKColor ink, SKColor bar, SKColor ground, float radius)
    {
        p.TitleText.Colour = ink;
        p.Bar.Colour = bar;
        p.Bar.Ground = ground;
        p.Bar.Radius = radius;
    }

    /// <summary>
    /// Both arrays must follow the step order, as the same index serves both. The widget starts
    /// from entry 0, the ready step.
    /// </summary>
    private static void Logo(OSInstallPanel p, SKPoint[] places, float[] sizes)
    {
        p.Icon = new Painted(p.DrawLogo) { Anchor = Anchor.Centre, Width = sizes[0], Height = sizes[0], Offset = places[0] };
        p.LogoPositions = places;
        p.LogoSizes = sizes;
    }

    private static void Place(Widget w, float x, float y)
    {
        w.Anchor = Anchor.Centre;
        w.Offset = new SKPoint(x, y);
    }
}
