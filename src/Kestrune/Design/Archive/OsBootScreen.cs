/*
 * Lays out the icon, name and maker once in the constructor from the given OsLaunch, so later
 * changes to the system need a new widget; each draw repaints only the ground, with one paint kept
 * between draws.
 */
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Archive;

/// <summary>
/// A device's lit screen while its operating system starts: the system's name and maker over a glowing ground,
/// for as long as no view of the running system is supplied.
/// </summary>
public sealed class OsBootScreen : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    public OsBootScreen(OsLaunch os)
    {
        Fill = true;
        Id = "archive.screen.os";
        // A negative company is the player; an index past the name table, such as 5 of 5 names,
        // gives an empty text instead of throwing.
        var maker = os.Company < 0 ? DesignSlot.CompanyName : os.Company < Data.COMPANY_NAMES.Length ? Data.COMPANY_NAMES[os.Company] : "";
        Children.Add(new Column
        {
            Anchor = Anchor.Centre,
            CrossAlign = CrossAlign.Centre,
            Spacing = Theme.Unit,
            Children =
            {
                new Icon("app-window") { IconSize = 56, Colour = Theme.Accent },
                new TextBlock(os.Name) { TextSize = Theme.FigureText, Weight = FontWeight.Bold, Wrap = false, Shrink = true, Plain = true, MaxWidth = 600, Align = TextAlign.Centre },
                new TextBlock(maker) { Colour = Theme.QuietText, Wrap = false, Shrink = true, Plain = true, MaxWidth = 600, Align = TextAlign.Centre },
            },
        });
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var r = LocalBounds;
        // At 800 by 600 the radius is 560 and the corners lie 500 from the centre, so they come
        // out nearly fully dark.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(r.MidX, r.MidY), Math.Max(r.Width, r.Height) * 0.7f, [new SKColor(0x1E, 0x4E, 0x78), new SKColor(0x05, 0x0A, 0x14)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRoundRect(r, Theme.CornerRadius, Theme.CornerRadius, paint);
        // The paint outlives this call but the shader is disposed at its end, so the paint must
        // let go of it.
        paint.Shader = null;
    }
}
