using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// An office's desks at a glance: one chair for each desk, those of the office before it quiet and the ones this
/// level adds in good, fourteen to a row.
/// </summary>
internal sealed class DeskGrid : Widget
{
    private const int PerRow = 14;
    private const float Cell = 30;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string glyph = Fonts.RequireIcon("armchair");
    private int before;
    private int total;

    public DeskGrid()
    {
        FillWidth = true;
        Interactive = false;
    }

    public void Show(int existing, int all)
    {
        before = Math.Max(0, existing);
        total = Math.Max(before, all);
        Height = Cell * Math.Max(1, (total + PerRow - 1) / PerRow);
        Invalidate();
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var step = Math.Min(Cell + 4, LocalBounds.Width / PerRow);
        for (var i = 0; i < total; i++)
        {
            var box = SKRect.Create((i % PerRow) * step, (i / PerRow) * Cell, Cell, Cell);
            Icon.DrawGlyph(canvas, glyph, box, 22, i < before ? Theme.QuietText : Theme.Good, paint);
        }
    }
}
