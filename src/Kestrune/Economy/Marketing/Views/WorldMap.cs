/*
 * Draws advertising effectiveness as a shaded map that never reads game state itself: the figures
 * arrive through UpdateVisualization. That method stores them as fractions in the values field,
 * rewrites the labels and asks for a redraw; OnDraw later reads the same field to pick each
 * region's fill. Project is the one route from degrees to widget coordinates, so grid, outlines
 * and labels stay aligned at any size. Outlines, LabelPoints, figures and values share one region
 * index, and reordering one of them means reordering the others.
 */
using System.Globalization;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Marketing.Views;

/// <summary>
/// The world as six regions, their outlines traced from longitude and latitude, each filled from a quiet tone to the
/// accent by the effectiveness of its advertising, with the figure over it.
/// </summary>
public sealed class WorldMap : Widget
{
    // Outlines in degrees of longitude and latitude, by region in region order; a region may have several parts.
    private static readonly float[][][] Outlines =
    [
        [
            [-168, 66, -160, 71, -140, 70, -120, 73, -95, 72, -80, 68, -62, 60, -55, 52, -66, 45, -75, 38, -81, 31, -80, 25, -90, 29, -97, 26, -97, 21, -88, 15, -83, 9, -78, 8, -86, 13, -95, 16, -105, 20, -112, 29, -117, 32, -124, 40, -125, 48, -135, 57, -150, 60, -165, 60],
            [-52, 82, -25, 82, -20, 70, -45, 60, -55, 68],
        ],
        [
            [-10, 36, -9, 43, -2, 44, -5, 48, 2, 51, 5, 53, 8, 57, 5, 61, 10, 64, 15, 69, 25, 71, 30, 70, 40, 67, 45, 62, 50, 55, 45, 45, 40, 42, 28, 41, 26, 38, 22, 37, 19, 40, 16, 38, 12, 42, 8, 44, 3, 43, 0, 38, -6, 36],
            [-5, 50, 1, 51, -1, 55, -3, 58, -6, 57, -5, 54],
        ],
        [
            [29, 42, 40, 42, 46, 45, 51, 55, 46, 62, 41, 67, 60, 69, 80, 73, 100, 77, 120, 73, 140, 72, 160, 70, 180, 68, 178, 63, 160, 60, 155, 55, 142, 52, 135, 43, 128, 38, 122, 30, 120, 23, 110, 20, 108, 12, 104, 8, 100, 13, 98, 8, 93, 15, 90, 22, 80, 15, 77, 8, 72, 20, 66, 25, 57, 25, 52, 27, 48, 30, 55, 17, 45, 13, 35, 28, 36, 36],
            [130, 31, 140, 35, 142, 43, 140, 41, 135, 34],
            [95, 5, 105, -6, 115, -8, 108, -2, 100, 2],
            [110, 2, 118, 6, 119, -3, 112, -3],
        ],
        [
            [-78, 8, -72, 12, -62, 10, -50, 2, -35, -5, -35, -10, -40, -22, -48, -28, -58, -38, -65, -42, -68, -52, -72, -52, -75, -45, -72, -30, -70, -18, -77, -10, -81, -5, -80, 0],
        ],
        [
            [-17, 21, -13, 28, -6, 36, 10, 37, 11, 33, 20, 31, 32, 31, 35, 28, 43, 12, 51, 12, 45, 2, 40, -5, 40, -15, 35, -25, 27, -34, 18, -34, 12, -18, 13, -5, 9, 4, -8, 4, -15, 10],
            [44, -13, 50, -15, 47, -25, 43, -22],
        ],
        [
            [114, -22, 122, -18, 130, -12, 137, -12, 142, -11, 146, -19, 153, -25, 150, -37, 141, -38, 130, -32, 116, -35, 114, -26],
            [172, -35, 178, -38, 174, -41, 167, -46, 171, -42],
        ],
    ];

    // Where each region's figure sits, in degrees.
    private static readonly float[] LabelPoints = [-102, 48, 18, 52, 98, 50, -60, -16, 20, 4, 134, -26];

    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Label[] figures = new Label[MarketingRules.RegionCount];
    /// <summary>
    /// Starts as zeros, so a map drawn before the first update agrees with the "0%" the labels are
    /// created with.
    /// </summary>
    private float[] values = new float[MarketingRules.RegionCount];

    public WorldMap()
    {
        Id = "marketing.map";
        for (var r = 0; r < figures.Length; r++)
        {
            figures[r] = new Label("0%") { Anchor = Anchor.TopLeft, TextSize = Theme.BodyText, Weight = FontWeight.Bold };
            Children.Add(figures[r]);
        }
    }

    /// <summary>The regions' effectiveness in percent, 0..100.</summary>
    public void UpdateVisualization(int[] percent)
    {
        // Dividing by 100f keeps the fraction, and the clamp holds the blend within 0..1: 37 gives
        // 0.37, 150 gives 1, -5 gives 0. The array takes its length from the argument, and the
        // loop below reads one entry per label, so percent needs at least RegionCount entries.
        values = [.. percent.Select(p => Math.Clamp(p / 100f, 0, 1))];
        for (var r = 0; r < figures.Length; r++)
        {
            // Rounding removes what the trip through float may add, and "0.#" drops an empty
            // decimal, so 37 reads "37%". The text comes from the clamped value, so an input of
            // 150 shows "100%".
            figures[r].Text = Math.Round(values[r] * 100, 1).ToString("0.#", CultureInfo.InvariantCulture) + "%";
        }

        PlaceFigures();
        Invalidate();
    }

    protected override void ArrangeContent(SKRect content)
    {
        base.ArrangeContent(content);
        // A new size changes the scale Project works out, so the labels must move with the
        // outlines.
        PlaceFigures();
    }

    private void PlaceFigures()
    {
        var b = LocalBounds;
        for (var r = 0; r < figures.Length; r++)
        {
            // Longitude and latitude alternate in LabelPoints: region 1 reads entries 2 and 3,
            // which are 18 and 52.
            var p = Project(b, LabelPoints[r * 2], LabelPoints[(r * 2) + 1]);
            // A fixed shift left and up puts the figure roughly over its point; it does not follow
            // the width of the text.
            figures[r].Translation = new SKPoint(p.X - 20, p.Y - 10);
        }
    }

    /// <summary>Longitude -170..190 across, latitude 84..-56 down, kept to the map's proportions.</summary>
    private static SKPoint Project(SKRect b, float lon, float lat)
    {
        // The smaller ratio lets the full 360 by 140 degrees fit, and the spare room is split
        // evenly on both sides. At 720 × 400 the scale is min(2, 2.86) = 2 and top is 200 - 140 =
        // 60, so latitude 84 lands at y 60 and latitude -56 at y 340.
        var scale = Math.Min(b.Width / 360f, b.Height / 140f);
        var left = b.MidX - (180 * scale);
        var top = b.MidY - (70 * scale);
        return new SKPoint(left + ((lon + 170) * scale), top + ((84 - lat) * scale));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        if (b.Width <= 0)
        {
            return;
        }

        // Faint lines of latitude and longitude.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1;
        paint.Color = Theme.Hairline.WithAlpha(0x12);
        for (var lat = -40; lat <= 80; lat += 20)
        {
            canvas.DrawLine(Project(b, -170, lat), Project(b, 190, lat), paint);
        }

        for (var lon = -150; lon <= 180; lon += 30)
        {
            canvas.DrawLine(Project(b, lon, 84), Project(b, lon, -56), paint);
        }

        var quiet = Theme.QuietText.WithAlpha(0x40);
        for (var r = 0; r < Outlines.Length; r++)
        {
            // A region without a value is drawn as if it stood at zero.
            var v = r < values.Length ? values[r] : 0;
            var fill = Colours.Mix(quiet, Theme.Accent, v);
            foreach (var part in Outlines[r])
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(Project(b, part[0], part[1]));
                // Coordinates come in pairs and the first pair was used by MoveTo, hence the start
                // at 2 and the step of 2. Close joins the last point to the first, so an outline
                // need not repeat its start.
                for (var i = 2; i < part.Length; i += 2)
                {
                    builder.LineTo(Project(b, part[i], part[i + 1]));
                }

                builder.Close();
                using var path = builder.Snapshot();
                // Fill comes before stroke so that the border lies whole on top. Both styles are
                // set for each part because the one paint is shared and the previous part left it
                // on Stroke.
                paint.Style = SKPaintStyle.Fill;
                paint.Color = fill;
                canvas.DrawPath(path, paint);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeWidth = 1.5f;
                paint.Color = Theme.Text.WithAlpha(0x50);
                canvas.DrawPath(path, paint);
            }
        }

        paint.Style = SKPaintStyle.Fill;
    }
}
