/*
 * Lets the user choose a colour by dragging or by keys, and shows it as a swatch with hex text.
 * The picker holds the one copy of the state, as hue, saturation, value and alpha, and its three
 * nested parts keep no values of their own. A part turns a pointer position or a key into new
 * components and hands them to Change, which clamps them, refreshes the readout and raises
 * ColourChanged if the resulting colour differs. Setting Colour from code writes the same state
 * without the event. When drawn, the parts read the state back to place their handles.
 */
using System.Globalization;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Input;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// Picks a colour: a square of saturation (across) and value (up), a hue bar, an alpha bar and the hex readout. Each
/// part is dragged with the pointer or, once focused, moved with the arrow keys (Shift for larger steps).
/// </summary>
public class ColourPicker : Widget
{
    private const float BarWidth = 28;
    private const float Gap = 16;
    private const float ReadoutHeight = 28;

    private readonly SaturationValueSquare square;
    private readonly HueBar hue;
    private readonly AlphaBar alphaBar;
    private readonly Label readout;
    /// <summary>
    /// Hue in degrees, with s, v and a as fractions from 0 to 1. They are stored apart from the
    /// final colour so that dragging down to black or across to white keeps the hue, which could
    /// not be worked out again from the colour alone.
    /// </summary>
    private float h;
    private float s = 1;
    private float v = 1;
    private float a = 1;
    /// <summary>
    /// The colour last assigned through Colour, or null once Change has run. While it is set,
    /// Colour returns it and ignores h, s, v and a, which then only place the handles.
    /// </summary>
    private SKColor? exact;
    /// <summary>
    /// Worked out in ArrangeContent and read by OnDraw, so layout has to run before the swatch has
    /// a size.
    /// </summary>
    private SKRect swatch;

    public ColourPicker()
    {
        square = new SaturationValueSquare(this);
        hue = new HueBar(this);
        alphaBar = new AlphaBar(this);
        readout = new Label { TextSize = Style.TextSize, Weight = Text.FontWeight.SemiBold };
        Children.Add(square);
        Children.Add(hue);
        Children.Add(alphaBar);
        Children.Add(readout);
        // Needs the readout to exist already; the starting fields give opaque pure red, so the
        // first text is #FF0000.
        UpdateReadout();
    }

    internal Widget Square => square;

    internal Widget HueStrip => hue;

    internal Widget AlphaStrip => alphaBar;

    /// <summary>Raised with the new colour whenever the player changes it.</summary>
    public event Action<SKColor>? ColourChanged;

    /// <summary>Hue in degrees from 0 to 360.</summary>
    public float Hue => h;

    public float Saturation => s;

    /// <summary>Brightness, from 0 (black) to 1.</summary>
    public float Value => v;

    public float Opacity => a;

    /// <summary>Whether the alpha bar shows.</summary>
    public bool ShowAlpha
    {
        get => alphaBar.Visible;
        // Only the bar is hidden: the alpha itself stays, so Colour and Hex still carry a value
        // below 255.
        set => alphaBar.Visible = value;
    }

    /// <summary>The colour picked. Setting it moves the handles and raises no event.</summary>
    public SKColor Colour
    {
        // A colour that was set is given back as it was, not as it comes back from hue, saturation and value.
        get => exact ?? SKColor.FromHsv(h, s * 100, v * 100).WithAlpha((byte)Math.Round(a * 255));
        set
        {
            // ToHsv gives saturation and value from 0 to 100, hence the divisions by 100 below.
            value.ToHsv(out var hh, out var ss, out var vv);
            (h, s, v, a) = (hh, ss / 100, vv / 100, value.Alpha / 255f);
            // Must come before UpdateReadout, which reads Hex and through it Colour; otherwise the
            // text could show the colour assigned earlier.
            exact = value;
            UpdateReadout();
            Invalidate();
        }
    }

    /// <summary>The colour as #RRGGBB, or #RRGGBBAA when it is not opaque.</summary>
    public string Hex
    {
        get
        {
            var c = Colour;
            var rgb = string.Create(CultureInfo.InvariantCulture, $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}");
            // Opaque red gives #FF0000, and red with alpha 128 gives #FF000080.
            return c.Alpha == 255 ? rgb : rgb + c.Alpha.ToString("X2", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The way in for every edit made by a part. A null argument keeps that component, and values
    /// out of range are clamped here, so callers may add a step without checking the limits.
    /// </summary>
    private void Change(float? hh = null, float? ss = null, float? vv = null, float? aa = null)
    {
        // Read before exact is cleared, so the comparison is with the colour callers could see
        // until now.
        var before = Colour;
        exact = null;
        h = Math.Clamp(hh ?? h, 0, 360);
        s = Math.Clamp(ss ?? s, 0, 1);
        v = Math.Clamp(vv ?? v, 0, 1);
        a = Math.Clamp(aa ?? a, 0, 1);
        UpdateReadout();
        Invalidate();
        var after = Colour;
        // Colours are compared in their final 8-bit form. Moving the hue while the value is 0
        // changes h and moves the handle, but black stays black and no event is raised.
        if (after != before)
        {
            ColourChanged?.Invoke(after);
        }
    }

    private void UpdateReadout() => readout.Text = Hex;

    protected override SKSize MeasureContent(SKSize available)
    {
        // An unbounded width falls back to 320, which gives a square of 320 - 88 = 232 and a
        // height of 232 + 16 + 28 = 276. Room for both bars is taken off whether or not the alpha
        // bar shows.
        var w = float.IsFinite(available.Width) ? available.Width : 320;
        var side = Math.Max(120, w - ((BarWidth + Gap) * 2));
        return new SKSize(w, side + Gap + ReadoutHeight);
    }

    protected override void ArrangeContent(SKRect b)
    {
        var bars = ShowAlpha ? 2 : 1;
        // The square takes the smaller of the space left by the bars and the space left above the
        // readout, and never goes below 0. At 320 by 276 with both bars, each comes to 232.
        var side = Math.Max(0, Math.Min(b.Width - ((BarWidth + Gap) * bars), b.Height - Gap - ReadoutHeight));
        square.Arrange(SKRect.Create(b.Left, b.Top, side, side));
        hue.Arrange(SKRect.Create(b.Left + side + Gap, b.Top, BarWidth, side));
        alphaBar.Arrange(SKRect.Create(b.Left + side + Gap + BarWidth + Gap, b.Top, BarWidth, side));
        swatch = SKRect.Create(b.Left, b.Top + side + Gap, ReadoutHeight * 1.6f, ReadoutHeight);
        readout.Measure(new SKSize(b.Width, ReadoutHeight));
        readout.Arrange(SKRect.Create(swatch.Right + 12, swatch.Top, b.Width - swatch.Width - 12, ReadoutHeight));
    }

    /// <summary>The picked colour over the checker, beside its hex readout.</summary>
    protected override void OnDraw(SKCanvas canvas)
    {
        var shape = new SKRoundRect(swatch, Style.ControlRadius / 2);
        DrawChecker(canvas, shape);
        using var paint = new SKPaint { Color = Colour, IsAntialias = true };
        canvas.DrawRoundRect(shape, paint);
        // The same paint is reused for the outline, so this has to follow the fill.
        paint.Color = Style.Hairline;
        paint.Style = SKPaintStyle.Stroke;
        canvas.DrawRoundRect(shape, paint);
    }

    /// <summary>
    /// Draws three circles that meet without gaps: the ring of radius 9 and width 3 covers 7.5 to
    /// 10.5, overlapping the fill of radius 8, and the outline covers 10.5 to 11.5.
    /// </summary>
    private static void DrawHandle(SKCanvas canvas, SKPoint at, SKColor fill)
    {
        var style = Style.Current;
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawCircle(at, 8, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        paint.Color = style.PickerHandle;
        canvas.DrawCircle(at, 9, paint);
        paint.StrokeWidth = 1;
        paint.Color = style.PickerHandleOutline;
        canvas.DrawCircle(at, 11, paint);
    }

    private static void DrawChecker(SKCanvas canvas, SKRoundRect shape)
    {
        var style = Style.Current;
        const float cell = 7;
        canvas.Save();
        canvas.ClipRoundRect(shape, antialias: true);
        // Clear respects the clip, so only the inside of the shape is painted; the clip must be
        // set first.
        canvas.Clear(style.CheckerLight);
        using var dark = new SKPaint { Color = style.CheckerDark };
        var r = shape.Rect;
        for (var y = r.Top; y < r.Bottom; y += cell)
        {
            // Odd rows start one cell further right, and dark cells are two cells apart. The row
            // at 7 units gives 1 and starts at 7, the row at 14 gives 0 and starts at the left
            // edge.
            var odd = (int)((y - r.Top) / cell) % 2;
            for (var x = r.Left + (odd * cell); x < r.Right; x += cell * 2)
            {
                canvas.DrawRect(x, y, cell, cell, dark);
            }
        }

        canvas.Restore();
    }

    /// <summary>One draggable, focusable part of the picker, which maps a local point to its values.</summary>
    private abstract class Part : Widget
    {
        protected Part(ColourPicker owner)
        {
            Owner = owner;
            Interactive = true;
            Focusable = true;
            HoldsPointer = true;
            CornerRadius = Style.ControlRadius;
        }

        protected ColourPicker Owner { get; }

        protected SKRoundRect Shape => new(LocalBounds, CornerRadius);

        /// <summary>
        /// Takes a point in the part's own units; it may lie outside the part, since Fraction
        /// clamps it.
        /// </summary>
        protected abstract void Pick(SKPoint local);

        /// <summary>Moves by arrow keys: dx to the right, dy upwards; false when the key means nothing here.</summary>
        protected abstract bool Step(int dx, int dy, float size);

        protected internal override void OnPointerDown(PointerEvent e) => Pick(e.Local);

        protected internal override void OnPointerMove(PointerEvent e)
        {
            // Without this check, merely hovering over a part would change the colour.
            if (IsPressed)
            {
                Pick(e.Local);
            }
        }

        protected internal override void OnKeyDown(KeyEvent e)
        {
            var size = e.Shift ? 0.1f : 0.01f;
            // Handled takes the result of Step, so a key the part has no use for, such as Left on
            // the hue bar, is left unhandled.
            e.Handled = e.Key switch
            {
                Key.Left => Step(-1, 0, size),
                Key.Right => Step(1, 0, size),
                Key.Up => Step(0, 1, size),
                Key.Down => Step(0, -1, size),
                _ => false,
            };
        }

        protected internal override bool OnNavigate(NavigationAction action) => action switch
        {
            NavigationAction.Left => Step(-1, 0, 0.02f),
            NavigationAction.Right => Step(1, 0, 0.02f),
            NavigationAction.Up => Step(0, 1, 0.02f),
            NavigationAction.Down => Step(0, -1, 0.02f),
            _ => false,
        };

        protected override void OnDrawOver(SKCanvas canvas) => FocusRing.DrawIfFocused(canvas, this);

        /// <summary>
        /// A drag beyond an edge sticks to that end: 250 along a length of 232 gives 1. A part with
        /// no length gives 0 instead of dividing by zero.
        /// </summary>
        protected static float Fraction(float at, float length) => length <= 0 ? 0 : Math.Clamp(at / length, 0, 1);
    }

    private sealed class SaturationValueSquare(ColourPicker owner) : Part(owner)
    {
        /// <summary>
        /// Local y grows downwards while value grows upwards, hence the 1 minus.
        /// </summary>
        protected override void Pick(SKPoint p) =>
            Owner.Change(ss: Fraction(p.X, Frame.Width), vv: 1 - Fraction(p.Y, Frame.Height));

        protected override bool Step(int dx, int dy, float size)
        {
            Owner.Change(ss: Owner.s + (dx * size), vv: Owner.v + (dy * size));
            // True even at an edge where clamping leaves the colour as it was, so the arrow keys
            // count as handled here.
            return true;
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            // Layers pure hue, then white fading out to the right, then black growing towards the
            // bottom; black must come last to darken the white too. For red at saturation and
            // value 0.5, white gives about (255, 128, 128) and black halves that to (128, 64, 64),
            // the colour FromHsv yields.
            using var paint = new SKPaint { IsAntialias = true, Color = SKColor.FromHsv(Owner.h, 100, 100) };
            canvas.DrawRoundRect(Shape, paint);
            using (var across = SKShader.CreateLinearGradient(new(b.Left, 0), new(b.Right, 0), [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp))
            {
                paint.Shader = across;
                canvas.DrawRoundRect(Shape, paint);
            }

            using (var down = SKShader.CreateLinearGradient(new(0, b.Top), new(0, b.Bottom), [SKColors.Black.WithAlpha(0), SKColors.Black], SKShaderTileMode.Clamp))
            {
                paint.Shader = down;
                canvas.DrawRoundRect(Shape, paint);
            }

            var at = new SKPoint(b.Left + (Owner.s * b.Width), b.Top + ((1 - Owner.v) * b.Height));
            DrawHandle(canvas, at, Owner.Colour.WithAlpha(255));
        }
    }

    private sealed class HueBar(ColourPicker owner) : Part(owner)
    {
        /// <summary>
        /// The bottom edge gives 360, which shows the same red as 0 but keeps the handle at the
        /// bottom.
        /// </summary>
        protected override void Pick(SKPoint p) => Owner.Change(hh: Fraction(p.Y, Frame.Height) * 360);

        protected override bool Step(int dx, int dy, float size)
        {
            // Left and Right mean nothing on an upright bar. Up with a size of 0.01 lowers the hue
            // by 3.6 degrees, and Change stops it at 0 rather than wrapping round.
            if (dy == 0)
            {
                return false;
            }

            // Up the bar is towards 0 degrees, as drawn.
            Owner.Change(hh: Owner.h - (dy * size * 360));
            return true;
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            // Seven stops 60 degrees apart; the remainder turns the last, 360, into 0, so the bar
            // ends in the red it began with.
            var stops = Enumerable.Range(0, 7).Select(i => SKColor.FromHsv(i * 60 % 360, 100, 100)).ToArray();
            stops[^1] = stops[0];
            using var shader = SKShader.CreateLinearGradient(new(0, b.Top), new(0, b.Bottom), stops, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawRoundRect(Shape, paint);
            DrawHandle(canvas, new SKPoint(b.MidX, b.Top + (Owner.h / 360 * b.Height)), SKColor.FromHsv(Owner.h, 100, 100));
        }
    }

    private sealed class AlphaBar(ColourPicker owner) : Part(owner)
    {
        /// <summary>
        /// The top of the bar is opaque and the bottom fully transparent, matching the gradient in
        /// OnDraw.
        /// </summary>
        protected override void Pick(SKPoint p) => Owner.Change(aa: 1 - Fraction(p.Y, Frame.Height));

        protected override bool Step(int dx, int dy, float size)
        {
            if (dy == 0)
            {
                return false;
            }

            Owner.Change(aa: Owner.a + (dy * size));
            return true;
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            var b = LocalBounds;
            // Painted first so that it shows through the gradient where the alpha is low.
            DrawChecker(canvas, Shape);
            var c = Owner.Colour;
            using var shader = SKShader.CreateLinearGradient(new(0, b.Top), new(0, b.Bottom), [c.WithAlpha(255), c.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawRoundRect(Shape, paint);
            // The fill keeps the colour's own alpha, unlike the square's handle, which is made
            // opaque.
            DrawHandle(canvas, new SKPoint(b.MidX, b.Top + ((1 - Owner.a) * b.Height)), c);
        }
    }
}
