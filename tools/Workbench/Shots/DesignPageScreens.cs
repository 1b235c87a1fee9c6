/*
 * Gives every design page its own named screen, one small method for each. The methods hold no
 * state or logic: devices go through DeviceDesignScreens.DeviceOf and operating systems through
 * DesignScreens.OsPage, which build the page. Screen names count pages from 1 while the last
 * argument counts from 0, so design.pages.gpu.4 passes 3. A new page needs a new method whose name
 * and index keep that offset.
 */
using Kestrune.Design;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// Every characteristics page of every device and component kind, with the picture the page shows beside its rows,
/// so that each page is seen with its own picture.
/// </summary>
internal static class DesignPageScreens
{
    /// <summary>
    /// The arguments after the context are the kind, a type that differs from 0 only for PCs, the
    /// product name, a number that is 0 in all calls here, and the page index. Processors have
    /// three pages, so the index runs from 0 to 2.
    /// </summary>
    [Screen("design.pages.cpu.1")]
    private static Widget CpuPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Cpu, 0, "Nova Core", 0, 0);

    [Screen("design.pages.cpu.2")]
    private static Widget CpuPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Cpu, 0, "Nova Core", 0, 1);

    [Screen("design.pages.cpu.3")]
    private static Widget CpuPage3(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Cpu, 0, "Nova Core", 0, 2);

    /// <summary>
    /// Graphics cards have four pages, index 0 to 3. The product name stays the same across a
    /// kind's pages, so the pictures read as one product.
    /// </summary>
    [Screen("design.pages.gpu.1")]
    private static Widget GpuPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Gpu, 0, "Nova Arc", 0, 0);

    [Screen("design.pages.gpu.2")]
    private static Widget GpuPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Gpu, 0, "Nova Arc", 0, 1);

    [Screen("design.pages.gpu.3")]
    private static Widget GpuPage3(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Gpu, 0, "Nova Arc", 0, 2);

    [Screen("design.pages.gpu.4")]
    private static Widget GpuPage4(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Gpu, 0, "Nova Arc", 0, 3);

    /// <summary>
    /// Motherboards have six pages, index 0 to 5.
    /// </summary>
    [Screen("design.pages.motherboard.1")]
    private static Widget MotherboardPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Motherboard, 0, "Nova Board", 0, 0);

    [Screen("design.pages.motherboard.2")]
    private static Widget MotherboardPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Motherboard, 0, "Nova Board", 0, 1);

    [Screen("design.pages.motherboard.3")]
    private static Widget MotherboardPage3(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Motherboard, 0, "Nova Board", 0, 2);

    [Screen("design.pages.motherboard.4")]
    private static Widget MotherboardPage4(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Motherboard, 0, "Nova Board", 0, 3);

    [Screen("design.pages.motherboard.5")]
    private static Widget MotherboardPage5(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Motherboard, 0, "Nova Board", 0, 4);

    [Screen("design.pages.motherboard.6")]
    private static Widget MotherboardPage6(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Motherboard, 0, "Nova Board", 0, 5);

    /// <summary>
    /// Memory has a single page, yet its name still ends in 1, so it follows the same pattern as
    /// the kinds with several.
    /// </summary>
    [Screen("design.pages.ram.1")]
    private static Widget RamPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Ram, 0, "Nova Flux", 0, 0);

    /// <summary>
    /// The screen name writes the kind in lower case as one word, while the constant is
    /// PowerSupply; the two are matched only by hand, here and in the other methods.
    /// </summary>
    [Screen("design.pages.powersupply.1")]
    private static Widget PowersupplyPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, PowerSupply, 0, "Nova Volt", 0, 0);

    [Screen("design.pages.powersupply.2")]
    private static Widget PowersupplyPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, PowerSupply, 0, "Nova Volt", 0, 1);

    /// <summary>
    /// Disks have two pages, index 0 and 1.
    /// </summary>
    [Screen("design.pages.disk.1")]
    private static Widget DiskPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Disk, 0, "Nova Vault", 0, 0);

    [Screen("design.pages.disk.2")]
    private static Widget DiskPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Disk, 0, "Nova Vault", 0, 1);

    /// <summary>
    /// Laptops have the most pages of the kinds that go through DeviceOf: seven, index 0 to 6.
    /// </summary>
    [Screen("design.pages.laptop.1")]
    private static Widget LaptopPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 0);

    [Screen("design.pages.laptop.2")]
    private static Widget LaptopPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 1);

    [Screen("design.pages.laptop.3")]
    private static Widget LaptopPage3(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 2);

    [Screen("design.pages.laptop.4")]
    private static Widget LaptopPage4(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 3);

    [Screen("design.pages.laptop.5")]
    private static Widget LaptopPage5(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 4);

    [Screen("design.pages.laptop.6")]
    private static Widget LaptopPage6(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 5);

    [Screen("design.pages.laptop.7")]
    private static Widget LaptopPage7(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Laptop, 0, "Nova Book", 0, 6);

    /// <summary>
    /// The kind is written in full here, unlike the others that come from the static using, because
    /// the bare name Monitor would compete with the System.Threading type wherever that namespace
    /// is imported.
    /// </summary>
    [Screen("design.pages.monitor.1")]
    private static Widget MonitorPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, DesignKinds.Monitor, 0, "Nova View", 0, 0);

    [Screen("design.pages.monitor.2")]
    private static Widget MonitorPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, DesignKinds.Monitor, 0, "Nova View", 0, 1);

    [Screen("design.pages.monitor.3")]
    private static Widget MonitorPage3(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, DesignKinds.Monitor, 0, "Nova View", 0, 2);

    [Screen("design.pages.monitor.4")]
    private static Widget MonitorPage4(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, DesignKinds.Monitor, 0, "Nova View", 0, 3);

    /// <summary>
    /// For PCs the third argument picks the type: 0 is standard, 1 is mini and 2 is all-in-one. The
    /// page index starts again from 0 for each type, and the standard one has three pages.
    /// </summary>
    [Screen("design.pages.pc.standard.1")]
    private static Widget PcStandardPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 0, "Nova Tower", 0, 0);

    [Screen("design.pages.pc.standard.2")]
    private static Widget PcStandardPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 0, "Nova Tower", 0, 1);

    [Screen("design.pages.pc.standard.3")]
    private static Widget PcStandardPage3(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 0, "Nova Tower", 0, 2);

    /// <summary>
    /// The mini type has two pages, so copying the standard block for it would ask for an index, 2,
    /// that no screen here uses with type 1.
    /// </summary>
    [Screen("design.pages.pc.mini.1")]
    private static Widget PcMiniPage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 1, "Nova Cube", 0, 0);

    [Screen("design.pages.pc.mini.2")]
    private static Widget PcMiniPage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 1, "Nova Cube", 0, 1);

    /// <summary>
    /// Type 2 is the same number that ArchiveSample stores in PCType0 for its all-in-one. It too
    /// has two pages.
    /// </summary>
    [Screen("design.pages.pc.allinone.1")]
    private static Widget PcAllinonePage1(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 2, "Nova One", 0, 0);

    [Screen("design.pages.pc.allinone.2")]
    private static Widget PcAllinonePage2(ScreenContext c) => DeviceDesignScreens.DeviceOf(c, Pc, 2, "Nova One", 0, 1);

    /// <summary>
    /// Operating systems take another route: OsPage is given only the context and the page index,
    /// so the product's name and type are not chosen here.
    /// </summary>
    [Screen("design.pages.os.1")]
    private static Widget OsPage1(ScreenContext c) => DesignScreens.OsPage(c, 0);

    [Screen("design.pages.os.2")]
    private static Widget OsPage2(ScreenContext c) => DesignScreens.OsPage(c, 1);

    [Screen("design.pages.os.3")]
    private static Widget OsPage3(ScreenContext c) => DesignScreens.OsPage(c, 2);

    [Screen("design.pages.os.4")]
    private static Widget OsPage4(ScreenContext c) => DesignScreens.OsPage(c, 3);

    [Screen("design.pages.os.5")]
    private static Widget OsPage5(ScreenContext c) => DesignScreens.OsPage(c, 4);

    [Screen("design.pages.os.6")]
    private static Widget OsPage6(ScreenContext c) => DesignScreens.OsPage(c, 5);

    /// <summary>
    /// The last of eight system pages, so the index is 7 where the name says 8.
    /// </summary>
    [Screen("design.pages.os.7")]
    private static Widget OsPage7(ScreenContext c) => DesignScreens.OsPage(c, 6);

    [Screen("design.pages.os.8")]
    private static Widget OsPage8(ScreenContext c) => DesignScreens.OsPage(c, 7);
}
