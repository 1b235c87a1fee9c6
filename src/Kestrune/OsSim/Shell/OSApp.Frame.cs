/*
 * Makes and paints an app window's frame buttons. FrameButton ties each button to
 * PaintFrameButton, which reads the window design level, the light setting and the full-screen
 * state at paint time, so a change needs a redraw and not a new button. Level 4 and up gives
 * coloured circles, 0 a red square, and the rest flat faces with a mark from Glyph.
 */
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

public sealed partial class OSApp
{
    /// <summary>One of the three frame buttons: 0 close, 1 hide, 2 full screen, drawn after the window design level.</summary>
    private OsButton FrameButton(string name, int kind)
    {
        var b = new OsButton { Id = Id + "." + name, Width = 40, Height = 40, RingRadius = 10 };
        b.Painter = (canvas, r, hover, press) => PaintFrameButton(canvas, r, kind, hover, press);
        return b;
    }

    private void PaintFrameButton(SKCanvas canvas, SKRect r, int kind, float hover, float press)
    {
        using var p = new SKPaint { IsAntialias = true };
        var c = new SKPoint(r.MidX, r.MidY);
        if (WindowDesignLevel >= 4)
        {
            // Round coloured buttons; their marks show on hover.
            p.Color = kind switch { 0 => OsPalette.Red, 1 => OsPalette.Yellow, _ => OsPalette.Green };
            canvas.DrawCircle(c, 8 + (hover * 1.5f), p);
            // The mark fades in as the circle grows: at hover 0.5 the radius is 8.75 and the
            // mark's alpha 75.
            if (hover > 0.05f)
            {
                Icon.DrawGlyph(canvas, Fonts.Icon(Glyph(kind)) ?? "", SKRect.Create(c.X - 7, c.Y - 7, 14, 14), 12, SKColors.Black.WithAlpha((byte)(150 * hover)), p);
            }

            return;
        }

        if (WindowDesignLevel == 0)
        {
            // A plain square close button in red.
            p.Color = OsPalette.Red1;
            var sq = SKRect.Create(r.Left + 4, r.Top + 4, r.Width - 8, r.Height - 8);
            canvas.DrawRect(sq, p);
            OsButton.Veil(canvas, sq, 0, hover, press, false);
            Icon.DrawGlyph(canvas, Fonts.Icon("x") ?? "", sq, 20, SKColors.White, p);
            return;
        }

        var ink = IsLight ? SKColors.Black : SKColors.White;
        var face = SKRect.Create(r.Left + 2, r.Top + 2, r.Width - 4, r.Height - 4);
        // The close button reddens with hover while its glyph turns white in step, so that it
        // stays readable; at hover 0.5 the face has alpha 115. This replaces the veil, so press
        // doesn't change the look here.
        if (kind == 0 && hover > 0.01f)
        {
            p.Color = OsPalette.Red1.WithAlpha((byte)(230 * hover));
            canvas.DrawRoundRect(face, WindowDesignLevel >= 3 ? 8 : 0, WindowDesignLevel >= 3 ? 8 : 0, p);
            ink = Colours.Mix(ink, SKColors.White, hover);
        }
        else
        {
            OsButton.Veil(canvas, face, WindowDesignLevel >= 3 ? 8 : 0, hover, press, !IsLight);
        }

        Icon.DrawGlyph(canvas, Fonts.Icon(Glyph(kind)) ?? "", face, 20, ink, p);
    }

    /// <summary>
    /// Any kind but 0 and 1 counts as full screen, whose mark flips with the state.
    /// </summary>
    private string Glyph(int kind) => kind switch { 0 => "x", 1 => "minus", _ => IsFullScreen ? "minimize-2" : "maximize-2" };
}
