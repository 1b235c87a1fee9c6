using Kestrune.Design;
using Kestrune.Design.Pictures;
using SkiaSharp;

namespace Kestrune.Tests.Design.Pictures;

/// <summary>
/// The six graphics-card designs with one, two and three fans are eighteen cards of their own, each with room for its
/// name and mark; the six memory-module designs and the six cases of each PC type are six shapes each, not one
/// recoloured.
/// </summary>
public sealed class LookTablesTests
{
    private static readonly (int Design, int Fans)[] Cards =
        [.. Enumerable.Range(0, AppearanceTables.GpuDesigns).SelectMany(d => new[] { (d, 1), (d, 2), (d, 3) })];

    [Fact]
    public void Every_card_keeps_its_fans_name_and_mark_on_its_shroud()
    {
        var textHeight = DesignLook.Read(DesignKinds.Gpu, DesignTables.DefaultDesignStrings[DesignKinds.Gpu]).Value(4) * 1.5f;
        foreach (var (design, fans) in Cards)
        {
            var layout = GpuPainter.Layout(design, fans);
            using var shroud = GpuPainter.Shroud(layout.Body, design);
            var text = SKRect.Create(layout.Text.X - (layout.TextWidth / 2), layout.Text.Y - (textHeight / 2), layout.TextWidth, textHeight);
            var half = GpuPainter.LogoSize / 2;
            var logo = new SKRect(layout.Logo.X - half, layout.Logo.Y - half, layout.Logo.X + half, layout.Logo.Y + half);
            foreach (var (what, box) in new[] { ("name", text), ("mark", logo) })
            {
                foreach (var corner in new[] { new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Top), new SKPoint(box.Left, box.Bottom), new SKPoint(box.Right, box.Bottom) })
                {
                    Assert.True(shroud.Contains(corner.X, corner.Y), $"design {design} with {fans} fans: the {what} reaches off the shroud at {corner}");
                }
            }

            Assert.True(layout.TextWidth >= 120, $"design {design} with {fans} fans leaves the name {layout.TextWidth} wide");
            Assert.Equal(fans, layout.Fans.Length);
            for (var i = 0; i < fans; i++)
            {
                var c = layout.Fans[i];
                Assert.InRange(c.X - layout.FanRadius, layout.Body.Left, layout.Body.Right);
                Assert.InRange(c.X + layout.FanRadius, layout.Body.Left, layout.Body.Right);
                Assert.True(i == 0 || SKPoint.Distance(c, layout.Fans[i - 1]) >= layout.FanRadius * 2, $"design {design}: fans {i - 1} and {i} overlap");
            }
        }
    }

    [Fact]
    public void No_two_cards_share_an_outline_or_a_picture()
    {
        var outlines = Cards.Select(c =>
        {
            using var shroud = GpuPainter.Shroud(GpuPainter.Layout(c.Design, c.Fans).Body, c.Design);
            return Raster(GpuPainter.Extent, (canvas, paint) => canvas.DrawPath(shroud, paint));
        }).ToArray();

        // The whole picture in one colour set, so that only the design and the fans can tell two apart.
        var pictures = Cards.Select(c =>
        {
            var look = DesignLook.Read(DesignKinds.Gpu, Contrasting(DesignLook.WithValue(DesignTables.DefaultDesignStrings[DesignKinds.Gpu], 0, c.Design)));
            return Raster(GpuPainter.Extent, (canvas, _) => GpuPainter.Draw(canvas, look, "Nova", c.Fans));
        }).ToArray();

        for (var a = 0; a < Cards.Length; a++)
        {
            for (var b = a + 1; b < Cards.Length; b++)
            {
                // A card's outline covers about 13,000 pixels here; two cards differ in a good part of it.
                var outline = Differing(outlines[a], outlines[b]);
                var picture = Differing(pictures[a], pictures[b]);
                Assert.True(outline > 400, $"{Cards[a]} and {Cards[b]} have nearly one outline: {outline} pixels differ");
                Assert.True(picture > 1500, $"{Cards[a]} and {Cards[b]} are nearly one picture: {picture} pixels differ");
            }
        }
    }

    [Fact]
    public void Each_module_design_has_its_own_outline_and_detail()
    {
        var modules = Enumerable.Range(0, AppearanceTables.RamDesigns).Select(d =>
        {
            var look = DesignLook.Read(DesignKinds.Ram, Contrasting(DesignLook.WithValue(DesignTables.DefaultDesignStrings[DesignKinds.Ram], 0, d)));
            return Raster(RamPainter.Extent, (canvas, _) => RamPainter.Draw(canvas, look, "Nova"));
        }).ToArray();
        for (var a = 0; a < modules.Length; a++)
        {
            for (var b = a + 1; b < modules.Length; b++)
            {
                var differing = Differing(modules[a], modules[b]);
                Assert.True(differing > 500, $"module designs {a} and {b} are nearly one picture: {differing} pixels differ");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_case_of_a_type_has_its_own_outline_and_detail(int type)
    {
        // Window, cooler light, fan light and LED panel on, so that a case's glass and what it shows are compared too.
        var cases = Enumerable.Range(0, PcPainter.Cases).Select(d =>
        {
            var look = DesignLook.Read(DesignKinds.Pc, Contrasting(DesignLook.WithValue(DesignTables.DefaultDesignStrings[DesignKinds.Pc], 0, d)));
            return Raster(PcPainter.Extent, (canvas, _) => PcPainter.Draw(canvas, look, [type, 1, 1, 1, 1]));
        }).ToArray();
        for (var a = 0; a < cases.Length; a++)
        {
            for (var b = a + 1; b < cases.Length; b++)
            {
                var differing = Differing(cases[a], cases[b]);
                Assert.True(differing > 500, $"cases {a} and {b} of type {type} are nearly one picture: {differing} pixels differ");
            }
        }
    }

    /// <summary>A mid grey first layer under a white second one, so that the second layer's detail shows plainly.</summary>
    private static string Contrasting(string design) =>
        DesignLook.WithColour(DesignLook.WithColour(design, 0, new SKColor(0x70, 0x70, 0x70)), 1, SKColors.White);

    /// <summary>A drawing in the picture's units at a quarter of its size, as opaque pixels.</summary>
    private static uint[] Raster(SKSize extent, Action<SKCanvas, SKPaint> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo((int)(extent.Width / 4), (int)(extent.Height / 4), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White })
        {
            canvas.Clear(SKColors.Black);
            canvas.Scale(0.25f);
            draw(canvas, paint);
        }

        return [.. bitmap.Pixels.Select(p => (uint)p)];
    }

    /// <summary>The pixels whose colour differs clearly between two drawings.</summary>
    private static int Differing(uint[] a, uint[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var d = 0;
            for (var shift = 0; shift < 24; shift += 8)
            {
                d += Math.Abs((int)((a[i] >> shift) & 0xFF) - (int)((b[i] >> shift) & 0xFF));
            }

            if (d > 48)
            {
                n++;
            }
        }

        return n;
    }
}
