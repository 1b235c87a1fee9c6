/*
 * Checks the product preview without a scene: its pages, sections, slots and disks, the picture
 * and operating system chosen for a device, and the lines that describe characteristics and parts.
 * Most tests file rival components in the static Data store, open a ProductPreview on them by
 * kind, company and index, and read its properties; others call PreviewRows, PreviewExtras,
 * OsLaunch or CompanyDesigns directly. The constructor loads English texts into the static
 * language controller, and Dispose restores the earlier table.
 */
using Kestrune.Design.Archive;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Rivals;
using Kestrune.Rivals.Preview;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Rivals.Preview;

/// <summary>The preview's paging, sections and slots, and the lines of its characteristics and parts.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class PreviewTests : IDisposable
{
    private readonly EconomyFixture fixture = new();
    /// <summary>
    /// Taken before the constructor body replaces the table, so that Dispose can hand it back to
    /// later tests.
    /// </summary>
    private readonly LanguageTable previous = LanguageController.Current;

    public PreviewTests()
    {
        LanguageController.Current = new LanguageTable();
        LanguageController.Current.Load(LanguageTable.English, PackagedTexts.Read(LanguageFile.LanguagesResource(LanguageTable.English))!);
    }

    public void Dispose()
    {
        LanguageController.Current = previous;
        fixture.Dispose();
    }

    /// <summary>
    /// Files at the index equal to the current number, so the first product of a kind and company
    /// gets 0, the next 1. The tests open products by these indices, so the order of the File calls
    /// matters.
    /// </summary>
    private static void File(int kind, int company, News.Component c) => Data.SetNewComponent(kind, company, Data.GetComponentsNumber(kind, company), c);

    private static News.Component Product(string name, params int[] values) => new() { Name = name, ValuesArr = new IntArray(values), Price = 100, Rating = 7 };

    [Fact]
    public void Page_p_shows_entry_p_and_paging_past_either_end_shows_the_same_page_again()
    {
        File(0, 1, Product("A", 1));
        File(0, 1, Product("B", 1));
        File(0, 1, Product("C", 1));
        var preview = new ProductPreview();
        // An entry is kind, company and index. The indices run 2 then 0, so page order and store
        // order differ and a mix-up of the two would show.
        preview.OpenFromItem([(0, 1, 2), (0, 1, 0)], 0);
        Assert.Equal("C", preview.Product!.Name);
        preview.SwitchPage(1);
        Assert.Equal("A", preview.Product!.Name);
        preview.SwitchPage(1);
        Assert.Equal((1, "A"), (preview.Page, preview.Product!.Name));
        // The first step goes back to page 0; the second would pass the start and has to stay
        // there.
        preview.SwitchPage(-1);
        preview.SwitchPage(-1);
        Assert.Equal((0, "C"), (preview.Page, preview.Product!.Name));
    }

    [Fact]
    public void A_preview_from_outside_reads_one_of_one_and_its_arrows_do_nothing()
    {
        File(0, 1, Product("A", 1));
        File(0, 1, Product("B", 1));
        var preview = new ProductPreview();
        // Two products are filed, so an arrow that paged through the company's products instead of
        // the one opened would leave B.
        preview.OpenSingle(0, 1, 1);
        Assert.Equal((0, 1, false), (preview.Page, preview.PageCount, preview.FromApp));
        preview.SwitchPage(1);
        Assert.Equal("B", preview.Product!.Name);
    }

    /// <summary>
    /// The first of the additional values tells the forms apart: 0 here is the standard computer, 2
    /// the all-in-one. Just the second has a monitor slot, number 0, so the other starts at slot 1.
    /// </summary>
    [Fact]
    public void A_standard_pc_opens_its_parts_on_the_motherboard_and_an_all_in_one_on_the_monitor()
    {
        var pc = Product("Tower", 0);
        pc.AddValuesArr = new IntArray([0, 5, 100, 100]);
        File(9, 3, pc);
        var aio = Product("Desk", 0);
        aio.AddValuesArr = new IntArray([2, 5, 100, 100]);
        File(9, 3, aio);
        var preview = new ProductPreview();
        preview.OpenSingle(9, 3, 0);
        preview.SelectSection(ProductPreview.PartsSection);
        Assert.Equal((1, false), (preview.Slot, preview.ShowsMonitorSlot));
        // The same preview is opened again, so the slot left at 1 by the first computer must not
        // carry over.
        preview.OpenSingle(9, 3, 1);
        preview.SelectSection(ProductPreview.PartsSection);
        Assert.Equal((0, true), (preview.Slot, preview.ShowsMonitorSlot));
    }

    [Fact]
    public void A_rival_device_is_drawn_in_its_shape_and_an_all_in_one_as_its_monitor()
    {
        File(7, 16, Product("Book", [.. Enumerable.Repeat(3, 29)]));
        var laptop = PreviewProduct.FromRival(7, 16, 0, Data.GetNewComponent(7, 16, 0));
        // The laptop's 29 levels give a picture of 22 values, so the drawing takes its own set and
        // not the whole list.
        Assert.Equal(22, laptop.PictureAddValues!.Length);
        Assert.Equal(3, laptop.PictureAddValues[0]);

        var monitor = Product("Screen", [.. Enumerable.Repeat(4, 17)]);
        File(8, 21, monitor);
        var aio = Product("Desk", [.. Enumerable.Repeat(1, 13)]);
        aio.AddValuesArr = new IntArray([2, 5, 100, 100]);
        // Company and id at the same position name one part: position 0 gives company 21, index 0,
        // which is the monitor filed above. A pair of -1 leaves the slot empty.
        aio.LaptopComponentCompanies = new IntArray([21, -1, -1, -1, -1, -1, -1, -1, -1, -1]);
        aio.LaptopComponentIds = new IntArray([0, -1, -1, -1, -1, -1, -1, -1, -1, -1]);
        File(9, 16, aio);
        var pc = PreviewProduct.FromRival(9, 16, 0, Data.GetNewComponent(9, 16, 0));
        // The look comes from company 21, the monitor's maker, and not from company 16, which made
        // the computer.
        Assert.Equal((8, CompanyDesigns.Of(8, 21)), (pc.PictureKind, pc.PictureDesign));
        Assert.Equal(9, pc.PictureAddValues!.Length);

        var tower = Product("Tower", [.. Enumerable.Repeat(1, 13)]);
        tower.AddValuesArr = new IntArray([1, 5, 100, 100]);
        File(9, 16, tower);
        // This is the second product filed under kind 9 and company 16, hence index 1. With form 1
        // it gets a picture of its own, five values long, and no monitor's.
        Assert.Equal([1, 1, 1, 1, 1], PreviewProduct.FromRival(9, 16, 1, Data.GetNewComponent(9, 16, 1)).PictureAddValues!);
    }

    [Fact]
    public void A_device_boots_the_os_of_its_slot_in_its_makers_look_and_an_empty_slot_boots_nothing()
    {
        File(6, 17, Product("Pinewood 1", [.. Enumerable.Repeat(1, 28)]));
        var laptop = Product("Book", 0);
        // Slot 7 pairs company 17 with id 0, the system filed above; OfParts is told the slot
        // because the lists hold the other parts too.
        laptop.LaptopComponentCompanies = new IntArray([0, 1, 3, 6, 12, 12, 12, 17]);
        laptop.LaptopComponentIds = new IntArray([0, 0, 0, 0, 0, -1, -1, 0]);
        var os = OsLaunch.OfParts(laptop.LaptopComponentCompanies.Value, laptop.LaptopComponentIds.Value, 7, CompanyDesigns.Of)!;
        Assert.Equal(("Pinewood 1", CompanyDesigns.Of(6, 17), 17), (os.Name, os.Design, os.Company));

        // The company stays 17 and just the id becomes -1, so the id alone marks the slot as
        // empty.
        laptop.LaptopComponentIds = new IntArray([0, 0, 0, 0, 0, -1, -1, -1]);
        Assert.Null(OsLaunch.OfParts(laptop.LaptopComponentCompanies.Value, laptop.LaptopComponentIds.Value, 7, CompanyDesigns.Of));
        // Id 4 was not filed for company 17; a part missing from the store gives null here as
        // well.
        laptop.LaptopComponentIds = new IntArray([0, 0, 0, 0, 0, -1, -1, 4]);
        Assert.Null(OsLaunch.OfParts(laptop.LaptopComponentCompanies.Value, laptop.LaptopComponentIds.Value, 7, CompanyDesigns.Of));
    }

    [Fact]
    public void The_disk_arrows_stay_within_the_devices_disks()
    {
        var laptop = Product("Book", 0);
        laptop.DisksNumber = 2;
        File(7, 18, laptop);
        var preview = new ProductPreview();
        preview.OpenSingle(7, 18, 0);
        preview.SelectSection(ProductPreview.PartsSection);
        // A step far past the end stops at the last disk. With two disks that is disk 1, shown in
        // slot 5, since disk 0 sits in slot 4; the step of -3 then stops at disk 0.
        preview.SwitchDisk(5);
        Assert.Equal((1, 5), (preview.Disk, preview.ShownSlot));
        preview.SwitchDisk(-3);
        Assert.Equal((0, 4), (preview.Disk, preview.ShownSlot));
    }

    /// <summary>
    /// The level at position 0 is the disk's type. Type 0 shows rows 1 to 3 and type 1 rows 4 to 6,
    /// while rows 0 and 7 show for both.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 7 })]
    [InlineData(1, new[] { 0, 4, 5, 6, 7 })]
    public void A_disk_shows_only_its_own_types_rows(int diskType, int[] shown)
    {
        int[] levels = [diskType, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(shown, Enumerable.Range(0, levels.Length).Where(c => PreviewRows.Shows(5, levels, c, -1)));
    }

    [Theory]
    [InlineData(LanguageTable.English, "M.2 slots: none", "Touchscreen: yes")]
    [InlineData(LanguageTable.Russian, "Слоты M.2: нет", "Сенсорный экран: да")]
    public void A_level_written_x_or_v_reads_as_a_word_in_either_language(int language, string board, string monitor)
    {
        LanguageController.Current = new LanguageTable();
        LanguageController.Current.Load(language, PackagedTexts.Read(LanguageFile.LanguagesResource(language))!);
        var keys = Kestrune.Foundation.Tables.Variables.ComponentKeys(2);
        // Lines come back in the order of the keys, which is why a key's position finds its line.
        // With the levels at 0 the M.2 row is the one that would read X.
        var boardLines = PreviewRows.Lines(EconomyFixture.Db, new PreviewRows.Subject(2, new int[keys.Length], 10, 0, []));
        Assert.Equal(board, boardLines[Array.IndexOf(keys, "m2_slots")].Text);
        var screenKeys = Kestrune.Foundation.Tables.Variables.ComponentKeys(8);
        var levels = new int[screenKeys.Length];
        // Level 1 is the one written V in the table, so the line has to say yes in the chosen
        // language.
        levels[Array.IndexOf(screenKeys, "touchscreen")] = 1;
        var screenLines = PreviewRows.Lines(EconomyFixture.Db, new PreviewRows.Subject(8, levels, 10, 0, []));
        Assert.Equal(monitor, screenLines[Array.IndexOf(screenKeys, "touchscreen")].Text);
        Assert.DoesNotContain(boardLines.Concat(screenLines), l => l.Text.EndsWith(": X", StringComparison.Ordinal) || l.Text.EndsWith(": V", StringComparison.Ordinal));
    }

    /// <summary>
    /// From 1024 the value is divided by 1024, so 2048 reads 2 GB/s; 512 is below the limit and
    /// stays in MB/s.
    /// </summary>
    [Theory]
    [InlineData(2048, "Bandwidth: 2 GB/s")]
    [InlineData(512, "Bandwidth: 512 MB/s")]
    public void A_cards_bandwidth_shows_in_gigabytes_from_1024(int bandwidth, string text) =>
        Assert.Equal(text, PreviewRows.Bandwidth(bandwidth).Text);

    /// <summary>
    /// Heat is capped at 80% of 200 W, giving 160 W, and 160 of the maximum 500 is 32%. The lead
    /// falls from 1000 to 911, a loss of 8.9% shown as 8, and 911 of 2000 is 45.55% shown as 45, so
    /// both are cut and not rounded.
    /// </summary>
    [Fact]
    public void A_capped_processor_runs_throttled_and_shows_its_capped_heat()
    {
        Data.SetInt("CpuMaxTechRate", 2000);
        Data.SetInt("CpuMaxHeatRelease", 500);
        var lines = PreviewRows.Lines(EconomyFixture.Db, new PreviewRows.Subject(0, [], 1000, 200, []) { HeatCap = 80 });
        Assert.Equal("Technology lead: 1000 (911, -8%)", lines[0].Text);
        Assert.Equal("45%", lines[0].ShareText);
        Assert.Equal("Heat release: 200 W (160 W, 80%)", lines[1].Text);
        Assert.Equal("32%", lines[1].ShareText);
    }

    [Fact]
    public void An_os_names_each_part_it_needs_under_its_title_as_written()
    {
        // The tables' caches are static; clearing them keeps the result independent of the tests
        // that ran before.
        Kestrune.Foundation.Tables.Variables.ClearCaches();
        var levels = Enumerable.Repeat(3, Kestrune.Foundation.Tables.Variables.CHAR_KEYS[6].Length).ToArray();
        var parts = PreviewExtras.Requirements(EconomyFixture.Db, levels);
        Assert.Equal(["Processor", "Graphics card", "RAM", "Disk"], parts.Select(p => p.Part));
        // A brace left in the text would mean that a placeholder was not filled in.
        Assert.All(parts, p => Assert.DoesNotContain("{", p.Needs, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_makers_look_reads_for_its_kind_and_no_two_makers_of_a_kind_share_one()
    {
        // The row number is the product kind and the numbers in it are company ids. A company may
        // stand in several rows, as 16 does for kinds 6, 7 and 9, so looks are compared within a
        // kind and not across kinds.
        int[][] makers = [[0, 1], [1, 2], [3, 4, 5], [6, 7, 8], [9, 10, 11], [12, 13, 14], [15, 16, 17], [16, 18, 19, 20], [18, 20, 21, 22], [3, 16, 19]];
        var table = CompanyDesigns.Load(PackagedTexts.Read(CompanyDesigns.Resource));
        for (var kind = 0; kind < makers.Length; kind++)
        {
            var looks = makers[kind].Select(c => table[kind][c]).ToList();
            Assert.All(looks, l => Assert.True(DesignLook.IsWellFormed(kind, l), "kind " + kind + ": " + l));

            // Neither the shapes nor the colours of one maker are another's.
            Assert.Equal(looks.Count, looks.Select(l => l.Split('|')[0]).Distinct().Count());
            Assert.Equal(looks.Count, looks.Select(l => l.Split('|')[1]).Distinct().Count());
        }
    }
}
