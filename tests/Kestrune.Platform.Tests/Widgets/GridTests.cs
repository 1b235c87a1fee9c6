/*
 * Checks how a grid places its cells, by laying out test blocks in a headless host and comparing
 * frames with numbers worked out by hand. One test fixes the number of columns and lets the width
 * be shared; the other fixes the cell width and lets the grid find the number of columns.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class GridTests
{
    [Fact]
    public void FixedColumnsShareTheWidthAndRowsAreAsTallAsTheirTallestCell()
    {
        using var host = new HeadlessHost(1600, 900);
        var grid = new Grid { Width = 620, Columns = 3, Spacing = 10 };
        var heights = new[] { 40f, 80, 40, 30, 30 };
        foreach (var (h, i) in heights.Select((h, i) => (h, i)))
        {
            // Clearing the width of 50 lets FillWidth stretch the block to its column: (620 - 2 ×
            // 10) / 3 = 200.
            grid.Children.Add(new TestBlock($"c{i}", 50, h) { Width = null, FillWidth = true });
        }

        host.Engine.SceneLayer.Children.Add(grid);
        host.Step();

        Assert.Equal(SKRect.Create(0, 0, 200, 40), host.Get("c0").Frame);
        Assert.Equal(SKRect.Create(210, 0, 200, 80), host.Get("c1").Frame);
        Assert.Equal(SKRect.Create(420, 0, 200, 40), host.Get("c2").Frame);
        // The second row starts at 90, the tallest cell of the first row (80) plus the spacing of
        // 10. Its own height of 30 brings the grid to 120.
        Assert.Equal(SKRect.Create(0, 90, 200, 30), host.Get("c3").Frame);
        Assert.Equal(SKRect.Create(210, 90, 200, 30), host.Get("c4").Frame);
        Assert.Equal(120, grid.Frame.Height);

        host.Click("c4");
        Assert.Equal(1, ((TestBlock)host.Get("c4")).Clicks);
    }

    /// <summary>
    /// The count is the whole part of (width + 8) / 128, but at least 1: 500 gives 3, 504 is
    /// exactly 4, and 90 still gets one column.
    /// </summary>
    [Theory]
    [InlineData(500, 3)]
    [InlineData(504, 4)]
    [InlineData(509, 4)]
    [InlineData(638, 5)]
    [InlineData(90, 1)]
    public void FixedCellWidthFitsAsManyColumnsAsTheWidthHolds(float width, int columns)
    {
        using var host = new HeadlessHost(1600, 900);
        var grid = new Grid { Width = width, CellWidth = 120, Spacing = 8 };
        for (var i = 0; i < 9; i++)
        {
            grid.Children.Add(new TestBlock($"c{i}", 120, 50));
        }

        host.Engine.SceneLayer.Children.Add(grid);
        host.Step();

        Assert.Equal(columns, grid.ColumnCount);
        var rows = (int)Math.Ceiling(9 / (double)columns);
        // With 4 columns, 9 cells need 3 rows: 3 × 50 + 2 × 8 = 166. The last cell, c8, is then at
        // column 0, row 2, so at (0, 116).
        Assert.Equal((rows * 50) + ((rows - 1) * 8), grid.Frame.Height);
        Assert.Equal(SKRect.Create(128 * (8 % columns), 58 * (8 / columns), 120, 50), host.Get("c8").Frame);
    }
}
