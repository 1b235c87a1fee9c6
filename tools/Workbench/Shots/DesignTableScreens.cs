using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// Every entry of the look tables the stored designs index, one sheet a table, so that a new or changed drawing is
/// seen beside its neighbours: the boxes of each kind, the cards with each fan count, the cases, the fonts and logos.
/// </summary>
internal static class DesignTableScreens
{
    private static readonly SKColor[] Palette =
    [
        new(0x2A, 0x2E, 0x36), new(0x40, 0x6A, 0xC8), new(0xC8, 0xCE, 0xD8), new(0x9A, 0x3A, 0x4A), new(0x3A, 0x8A, 0x6A), new(0xD8, 0xA8, 0x5A),
    ];

    [Screen("design.table.cpu-boxes")]
    private static Widget CpuBoxes(ScreenContext c) => Boxes(c, Cpu, 2, BoxPainter.Patterns);

    [Screen("design.table.gpu-boxes")]
    private static Widget GpuBoxes(ScreenContext c) => Boxes(c, Gpu, 5, AppearanceTables.Boxes);

    [Screen("design.table.ram-boxes")]
    private static Widget RamBoxes(ScreenContext c) => Boxes(c, Ram, 4, AppearanceTables.Boxes);

    /// <summary>The six card designs in rows of one, two and three fans.</summary>
    [Screen("design.table.gpu-cards")]
    private static Widget GpuCards(ScreenContext c) => Grid(c, 6, 18, 240, i =>
    {
        var look = DesignLook.WithValue(DesignTables.DefaultDesignStrings[Gpu], 0, i % AppearanceTables.GpuDesigns);
        return (Gpu, DesignLook.WithColour(look, 0, Palette[i % Palette.Length]), (i / AppearanceTables.GpuDesigns) + 1, null);
    });

    /// <summary>The six card designs with one fan, large enough to compare their details, backlit in every other.</summary>
    [Screen("design.table.gpu-cards-1")]
    private static Widget GpuCardsOneFan(ScreenContext c) => GpuCardsOf(c, 1);

    [Screen("design.table.gpu-cards-2")]
    private static Widget GpuCardsTwoFans(ScreenContext c) => GpuCardsOf(c, 2);

    [Screen("design.table.gpu-cards-3")]
    private static Widget GpuCardsThreeFans(ScreenContext c) => GpuCardsOf(c, 3);

    private static Widget GpuCardsOf(ScreenContext c, int fans) => Grid(c, 2, AppearanceTables.GpuDesigns, 760, 270, i =>
    {
        var look = DesignLook.WithValue(DesignTables.DefaultDesignStrings[Gpu], 0, i);
        look = DesignLook.WithValue(look, 1, i % 2);
        return (Gpu, DesignLook.WithColour(look, 0, Palette[i % Palette.Length]), fans, null);
    });

    [Screen("design.table.pc-standard")]
    private static Widget StandardCases(ScreenContext c) => Cases(c, 0);

    [Screen("design.table.pc-mini")]
    private static Widget MiniCases(ScreenContext c) => Cases(c, 1);

    /// <summary>The ten fonts, each on a processor's marking and its box, in a name of Latin and Cyrillic letters.</summary>
    [Screen("design.table.fonts")]
    private static Widget Fonts(ScreenContext c) => Grid(c, 2, AppearanceTables.Fonts, 740, 150, i =>
    {
        var look = DesignLook.WithValue(DesignLook.WithValue(DesignTables.DefaultDesignStrings[Cpu], 1, i), 3, i);
        return (Cpu, look, 3, null);
    }, "Nova Жар ");

    /// <summary>The twelve built-in logos on their cards.</summary>
    [Screen("design.table.os-logos")]
    private static Widget OsLogos(ScreenContext c)
    {
        DesignScreens.Build(c, Cpu, null, -1);
        var grid = new Grid { Columns = 6, Spacing = 16, Fill = true };
        for (var i = 0; i < Kestrune.OsSim.Shell.OsLogos.Count; i++)
        {
            var d = DesignLook.WithValue(DesignTables.DefaultDesignStrings[Os], 5, i + 1);
            d = DesignLook.WithValue(d, 3, i % 9);
            d = DesignLook.WithColour(d, 4, Palette[i % Palette.Length]);
            var card = new Kestrune.Design.OsPages.OsLogoCard { Width = 220, Height = 220 };
            card.Show(d, "Kestra", (i + 1).ToString(CultureInfo.InvariantCulture), Kestrune.OsSim.Shell.OsLogo.OfCompany("Ember"));
            grid.Children.Add(card);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }

    /// <summary>Every box of a kind, in other colours each.</summary>
    private static Widget Boxes(ScreenContext c, int kind, int boxValue, int count) => Grid(c, 5, count, 290, i =>
    {
        var look = DesignLook.WithValue(DesignTables.DefaultDesignStrings[kind], boxValue, i);
        return (kind, look, 3, null);
    });

    /// <summary>The six cases of a type, lit where the case has the lights.</summary>
    private static Widget Cases(ScreenContext c, int pcType) => Grid(c, 3, PcPainter.Cases, 500, i =>
    {
        var look = DesignLook.WithColour(DesignLook.WithValue(DesignTables.DefaultDesignStrings[Pc], 0, i), 0, Palette[i % Palette.Length]);
        return (Pc, DesignLook.WithAddValues(look, [pcType, 1, 1, 1, 1]), 3, null);
    });

    private static Widget Grid(ScreenContext c, int columns, int count, float width, Func<int, (int Kind, string Design, int Fans, int[]? Add)> entry) =>
        Grid(c, columns, count, width, width * 0.6f, entry);

    private static Widget Grid(ScreenContext c, int columns, int count, float width, float height, Func<int, (int Kind, string Design, int Fans, int[]? Add)> entry, string name = "Nova ")
    {
        DesignScreens.Build(c, Cpu, null, -1);
        var grid = new Grid { Columns = columns, Spacing = 16, Fill = true };
        for (var i = 0; i < count; i++)
        {
            var (kind, design, fans, add) = entry(i);
            var picture = new ProductPicture { Fill = false, Width = width, Height = height };
            picture.Show(kind, design, name + (i + 1).ToString(CultureInfo.InvariantCulture), fans, add);
            grid.Children.Add(picture);
        }

        return new Ground { Padding = 24, Children = { grid } };
    }
}
