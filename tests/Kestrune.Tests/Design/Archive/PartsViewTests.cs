/*
 * Checks what a CreatedList shows of a laptop or PC once its Parts section is open. Laptop fills
 * the shared save with products and slots, then builds the list and takes it to that section. The
 * tests pick a slot, step through disks or press the power and full-screen controls, and read the
 * outcome from Part, RunningOs and the list's flags. Laptop writes the same keys on each call, so
 * a test that needs two laptops finishes with the first before it makes the second.
 */
using Kestrune.Design;
using Kestrune.Design.Archive;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;
using static Kestrune.Tests.Design.Archive.ArchiveTests;

namespace Kestrune.Tests.Design.Archive;

/// <summary>A laptop or PC taken apart: its slots, disks, caps, prices, screens and full screen.</summary>
[Collection(nameof(DataFacade))]
public sealed class PartsViewTests : DesignFixture
{
    /// <summary>
    /// Filled by the SetDeviceAssembly hook of the lists that Laptop builds. xUnit makes a new
    /// instance for each test, so calls from other tests do not show up here.
    /// </summary>
    private readonly List<(int Kind, int N)> devices = [];

    /// <summary>A laptop of the player's own parts with <paramref name="disks"/> disks; the GPU slot holds a rival's card when asked.</summary>
    private CreatedList Laptop(int disks, int cpuCap = 100, bool rivalGpu = false)
    {
        Product(DesignKinds.Cpu, 0, "Own CPU", price: 300);
        Data.SetInt("CpuTechnologyRate0", 1000);
        Data.SetInt("CpuHeatRelease0", 120);
        Product(DesignKinds.Gpu, 0, "Own GPU", price: 400);
        Data.SetInt("GpuProductionCostNoCooling0", 150);
        Product(DesignKinds.Motherboard, 0, "Board");
        Product(DesignKinds.Ram, 0, "Module");
        // All three disks are saved whatever the argument says; only LaptopDisksNumber0 differs,
        // so the number of disks must come from there.
        for (var d = 0; d < 3; d++)
        {
            Product(DesignKinds.Disk, d, "Disk " + d);
        }

        Product(DesignKinds.Os, 0, "Ember OS 2");
        Data.SetString("OSSeries0", "Ember OS");
        Data.SetString("OSVersionName0", "2");
        Product(DesignKinds.Laptop, 0, "Air");
        // Both arrays go by slot: 0 is the processor, 1 the graphics card, 4 to 6 the disks and 7
        // the system. Company -1 stands for the player's own product; with a rival's card, slot 1
        // points to component 0 of company 2 instead.
        Data.SetIntArray("LaptopComponentCompanies0", [-1, rivalGpu ? 2 : -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("LaptopComponentIDs0", [0, 0, 0, 0, 0, 1, 2, 0]);
        Data.SetInt("LaptopDisksNumber0", disks);
        Data.SetInt("LaptopMaxCpuHeatRelease0", cpuCap);
        if (rivalGpu)
        {
            Data.SetNewComponent(DesignKinds.Gpu, 2, 0, Rival(DesignKinds.Gpu, "Rival GPU", 500, 430));
        }

        var list = new CreatedList(Db, new ArchiveHooks { SetDeviceAssembly = (k, n) => devices.Add((k, n)) });
        list.Start();
        list.Open();
        list.SelectOffice(DesignKinds.Laptop);
        list.SelectSection(ArchiveSection.Parts);
        return list;
    }

    [Fact]
    public void The_parts_section_opens_on_the_first_slot_and_leaves_for_another_section()
    {
        var list = Laptop(1);
        Assert.Equal(0, list.SelComponent);
        Assert.Equal("Own CPU", list.Part!.Name);
        list.SelectSection(ArchiveSection.Info);
        Assert.Null(list.Part);
        Assert.Equal(ArchiveSection.Info, list.Section);
    }

    [Fact]
    public void One_disk_shows_no_switch_and_three_dim_the_end_they_reached()
    {
        var one = Laptop(1);
        one.SelectLaptopComponent(4);
        Assert.False(one.Part!.DiskSwitch);

        var three = Laptop(3);
        three.SelectLaptopComponent(4);
        Assert.True(three.Part!.DiskSwitch);
        Assert.False(three.Part.DiskLeft);
        Assert.True(three.Part.DiskRight);
        // Three clicks for two possible steps: the disk goes 0, 1, 2, and the third click must
        // leave it at 2 without wrapping round.
        three.ClickNameSwitchButton(1);
        three.ClickNameSwitchButton(1);
        three.ClickNameSwitchButton(1);
        Assert.Equal(2, three.SelDisk);
        Assert.Equal("Disk 2", three.Part!.Name);
        Assert.True(three.Part.DiskLeft);
        Assert.False(three.Part.DiskRight);
    }

    [Fact]
    public void A_processor_under_a_cap_shows_its_reduced_rate_and_heat()
    {
        var free = Laptop(1, cpuCap: 100);
        Assert.Equal("1000", free.Part!.Technology.Value);
        Assert.DoesNotContain("(", free.Part.Lines[^1].Value, StringComparison.Ordinal);

        var capped = Laptop(1, cpuCap: 80);
        // The expected drop is computed instead of written out, so the test pins how it is shown.
        // A drop of 150 would read "1000 (850, -15%)", with the percentage cut to a whole number.
        var d = Kestrune.Design.Model.ProductNumbers.GetLockedProductTechnologyRateDecrease(DesignKinds.Cpu, [], 80, 1000);
        Assert.Equal("1000 (" + (1000 - d) + ", -" + (d * 100 / 1000) + "%)", capped.Part!.Technology.Value);
        // Heat is expected as the last line of the part. A release of 120 under an 80% cap gives
        // 120 * 80 / 100 = 96.
        var heat = capped.Part.Lines[^1].Value;
        Assert.Contains("96", heat, StringComparison.Ordinal);
        Assert.EndsWith("80%)", heat, StringComparison.Ordinal);
    }

    [Fact]
    public void An_own_card_shows_price_and_cost_without_cooling_and_a_rivals_its_price_without_cooling()
    {
        var own = Laptop(1);
        own.SelectLaptopComponent(1);
        Assert.Equal("400$ (150$)", own.Part!.Price!.Value.Text);

        var rival = Laptop(1, rivalGpu: true);
        rival.SelectLaptopComponent(1);
        Assert.Equal("Rival GPU", rival.Part!.Name);
        Assert.Equal("500 (430$)", rival.Part.Price!.Value.Text);
        Assert.Equal(2, rival.Part.Picture.Company);
    }

    [Fact]
    public void The_own_os_is_drawn_with_its_series_and_version()
    {
        var list = Laptop(1);
        list.SelectLaptopComponent(7);
        Assert.Equal(("Ember OS", "2"), (list.Part!.Picture.OsSeries, list.Part.Picture.OsVersion));
    }

    [Fact]
    public void The_screen_runs_the_fitted_os_sets_the_bench_device_and_goes_off_with_another_product()
    {
        var list = Laptop(1);
        list.ClickLaptopPowerButton();
        Assert.True(list.LaptopOn);
        Assert.Equal("Ember OS 2", list.RunningOs!.Name);
        // Comparing the whole list also proves that the hook ran just once.
        Assert.Equal([(DesignKinds.Laptop, 0)], devices);

        list.SelectOffice(DesignKinds.Cpu);
        Assert.False(list.LaptopOn);
        Assert.Null(list.RunningOs);
    }

    [Fact]
    public void Paging_away_from_a_running_screen_tells_the_view_of_the_new_product_only()
    {
        var list = Laptop(1);
        Product(DesignKinds.Laptop, 1, "Air 2", released: false);
        Data.SetIntArray("LaptopComponentIDs1", [0, 0, 0, 0, 0, 1, 2, 0]);
        // Opened again so that the list takes in the second laptop, which was saved after Laptop
        // had already opened it.
        list.Open();
        list.SelectOffice(DesignKinds.Laptop);
        list.ClickLaptopPowerButton();
        Assert.True(list.LaptopOn);

        // The view rebuilds its section only when the page changes, so each change must already carry that page's sheet.
        var seen = new List<(int Page, string? Name)>();
        list.Changed += () => seen.Add((list.Page, list.Sheet?.Name));
        list.SwitchPage(-1);
        Assert.False(list.LaptopOn);
        // Assert.All passes on an empty list, so this first makes sure that Changed was raised at
        // all.
        Assert.NotEmpty(seen);
        Assert.All(seen, s => Assert.Equal((0, "Air"), s));
    }

    [Fact]
    public void Zooming_a_laptop_switches_its_screen_on_and_full_screen_first_leaves_the_zoom()
    {
        var list = Laptop(1);
        list.ToggleFullScreen();
        Assert.True(list.FullScreen);
        list.ClickLaptopFullScreen();
        Assert.True(list.LaptopFullScreen);
        Assert.True(list.LaptopOn);

        list.ToggleFullScreen();
        Assert.False(list.LaptopFullScreen);
        Assert.True(list.FullScreen);
        list.ToggleFullScreen();
        Assert.False(list.FullScreen);
    }

    [Fact]
    public void An_all_in_one_pc_opens_on_its_monitor_and_the_others_on_their_board()
    {
        Product(DesignKinds.Monitor, 0, "View");
        Product(DesignKinds.Motherboard, 0, "Board");
        // Each pass saves PC 0 again with another type and builds a fresh list. With ids 0 and
        // companies -1 throughout, slot 0 is the monitor and slot 1 the board: type 2 must open on
        // slot 0, type 0 on slot 1 and without a button for slot 0.
        foreach (var (type, first, name) in new[] { (2, 0, "View"), (0, 1, "Board") })
        {
            Product(DesignKinds.Pc, 0, "Desk");
            Data.SetInt("PCType0", type);
            Data.SetIntArray("PCComponentCompanies0", [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1]);
            Data.SetIntArray("PCComponentIDs0", new int[10]);
            var list = new CreatedList(Db);
            list.Start();
            list.SelectOffice(DesignKinds.Pc);
            list.SelectSection(ArchiveSection.Parts);
            Assert.Equal(first, list.SelComponent);
            Assert.Equal(name, list.Part!.Name);
            Assert.Equal(type == 2, PartReader.Buttons(DesignKinds.Pc, type).Contains(0));
            Assert.Null(list.Part.Price);
        }
    }
}
