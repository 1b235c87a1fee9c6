using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Views;

/// <summary>
/// One, two or three colours of the look as swatches; a press on a swatch opens the colour picker beside the
/// picture on that colour, and the picture follows the picker.
/// </summary>
public sealed class ColourRow : Card
{
    private readonly Creation creation;
    private readonly int kind;
    private readonly int first;
    private readonly List<Swatch> swatches = [];

    /// <param name="first">The index of the row's first colour.</param>
    /// <param name="count">How many colours the row holds.</param>
    /// <param name="title">The row's place among all appearance rows of the kind, which names it.</param>
    public ColourRow(Creation creation, int first, int count, int title, Action<ColourRow, int> pick)
    {
        this.creation = creation;
        this.first = first;
        kind = creation.State.OfficeId;
        Id = "design.colour." + first.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2) + 4, Theme.Space(1) + 4);
        var keys = Variables.DesignKeys[kind];
        Spacing = Theme.Unit;
        Children.Add(new TextBlock(DesignText.Cap(title < keys.Length ? keys[title] : "design")) { Colour = Theme.QuietText, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, FillWidth = true });
        var row = new Row { Spacing = Theme.Space(1) };
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            var swatch = new Swatch { Id = Id + "." + i.ToString(CultureInfo.InvariantCulture), Width = 72, Height = 40 };
            swatch.Clicked += () => pick(this, index);
            swatches.Add(swatch);
            row.Children.Add(swatch);
        }

        Children.Add(row);
        ShowState();
    }

    public void ShowState()
    {
        var look = DesignLook.Read(kind, creation.State.DesignString);
        for (var i = 0; i < swatches.Count; i++)
        {
            swatches[i].Colour = look.Colour(first + i);
        }
    }

    /// <summary>
    /// A colour as the palette writes it: red, green and blue as whole numbers 0 to 255, and its opacity the same way
    /// when the colour may be transparent.
    /// </summary>
    public static string Text(SKColor c, bool alpha)
    {
        static string Channel(byte v) => v.ToString(CultureInfo.InvariantCulture);
        var text = Channel(c.Red) + ", " + Channel(c.Green) + ", " + Channel(c.Blue);
        return alpha ? text + ", " + Channel(c.Alpha) : text;
    }

    /// <summary>Whether the picker may change the transparency of a colour.</summary>
    public bool AllowsAlpha(int index) => index < Variables.ColorAlphas[kind].Length && Variables.ColorAlphas[kind][index];

    /// <summary>A colour of the look: its colour over a checker of its own tile, pressable like any control.</summary>
    private sealed class Swatch : Control
    {
        private readonly SKPaint paint = new() { IsAntialias = true };
        private SKColor colour;

        public Swatch() => CornerRadius = 10;

        public event Action? Clicked;

        public SKColor Colour { get => colour; set => SetRedraw(ref colour, value); }

        protected override void OnClick(Platform.Input.PointerEvent e)
        {
            if (e.Button == Platform.Input.PointerButton.Primary)
            {
                Clicked?.Invoke();
            }
        }

        protected override void OnSubmit() => Clicked?.Invoke();

        protected override void DrawControl(SKCanvas canvas)
        {
            var r = LocalBounds;
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Style.CheckerDark;
            canvas.DrawRoundRect(r, CornerRadius, CornerRadius, paint);
            paint.Color = colour;
            canvas.DrawRoundRect(r, CornerRadius, CornerRadius, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1 + (HoverAmount * 1.5f) + (PressAmount * 1f);
            paint.Color = Mix(Theme.Hairline, Theme.Text, HoverAmount * 0.6f);
            canvas.DrawRoundRect(r, CornerRadius, CornerRadius, paint);
            paint.Style = SKPaintStyle.Fill;
            DrawFocusRing(canvas, r, CornerRadius, paint);
        }
    }
}
