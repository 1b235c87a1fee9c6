using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// The state of the product preview: which rival product it shows, its page among the products of a news item, the
/// section, the slot of a laptop or PC in the parts section and the disk that slot shows. Page p always shows the
/// item's entry p. Opened from outside the news app it shows one page and its arrows do nothing.
/// </summary>
public sealed class ProductPreview
{
    public const int InfoSection = 0, CharacteristicsSection = 1, PartsSection = 2, RequirementsSection = 3, ResultsSection = 4;

    private const int Os = 6, Laptop = 7, Pc = 9;

    private IReadOnlyList<(int Kind, int Company, int Id)> pages = [];

    public bool IsOpen { get; private set; }

    /// <summary>Opened from a news item, so its products can be paged through.</summary>
    public bool FromApp { get; private set; } = true;

    public int Page { get; private set; }

    public int PageCount => pages.Count;

    public PreviewProduct? Product { get; private set; }

    public News.Component? Record { get; private set; }

    public int Section { get; private set; }

    /// <summary>The slot of a laptop or PC shown in the parts section.</summary>
    public int Slot { get; private set; }

    /// <summary>Which disk the first disk slot shows.</summary>
    public int Disk { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>In full screen, the laptop or monitor is enlarged to fill the stage.</summary>
    public bool Large { get; private set; }

    public event Action? Changed;

    public bool IsDevice => Product is { Kind: Laptop or Pc };

    public bool IsPc => Product?.Kind == Pc;

    /// <summary>The PC type from a PC's first extra value (0 standard, 1 mini, 2 all-in-one).</summary>
    public int PcType => IsPc && Record is { } r && r.AddValuesArr.Value.Length > 0 ? r.AddValuesArr.Value[0] : 0;

    /// <summary>The first disk slot of the device.</summary>
    public int FirstDiskSlot => IsPc ? 5 : 4;

    public int DisksNumber => Record?.DisksNumber ?? 0;

    /// <summary>The device's CPU heat cap in percent: a laptop's second extra value, a PC's third; 100 without one.</summary>
    public int CpuHeatCap => Cap(IsPc ? 2 : 1);

    /// <summary>The device's GPU heat cap: a laptop's second extra value, a PC's fourth.</summary>
    public int GpuHeatCap => Cap(IsPc ? 3 : 1);

    /// <summary>The device's RAM clock level cap: a laptop's first extra value, a PC's second.</summary>
    public int RamClockCap => Record is { } r && r.AddValuesArr.Value.Length > (IsPc ? 1 : 0) ? r.AddValuesArr.Value[IsPc ? 1 : 0] : 0;

    /// <summary>Shows page <paramref name="page"/> of a news item's products.</summary>
    public void OpenFromItem(IReadOnlyList<(int Kind, int Company, int Id)> products, int page)
    {
        pages = products;
        FromApp = true;
        Show(page);
    }

    /// <summary>Shows one product from outside the news app: one page, no paging.</summary>
    public void OpenSingle(int kind, int company, int id)
    {
        pages = [(kind, company, id)];
        FromApp = false;
        Show(0);
    }

    /// <summary>Moves by <paramref name="delta"/> pages; outside the item's pages the page stays and is shown again.</summary>
    public void SwitchPage(int delta)
    {
        if (delta != 0 && !FromApp)
        {
            return;
        }

        var target = Page + delta;
        Show(target >= 0 && target < pages.Count ? target : Page);
    }

    /// <summary>Closes the page; it leaves full screen too.</summary>
    public void Close()
    {
        IsOpen = false;
        FullScreen = false;
        Large = false;
        Changed?.Invoke();
    }

    /// <summary>Chooses a section; the parts section opens on the device's first slot.</summary>
    public void SelectSection(int id)
    {
        if ((id is PartsSection or ResultsSection && !IsDevice) || (id == RequirementsSection && Product?.Kind != Os))
        {
            return;
        }

        Section = id;
        if (id == PartsSection)
        {
            Disk = 0;
            Slot = IsPc ? (PcType == 2 ? 0 : 1) : 0;
        }

        Changed?.Invoke();
    }

    /// <summary>Chooses the slot shown in the parts section.</summary>
    public void SelectSlot(int slot)
    {
        Slot = slot;
        Changed?.Invoke();
    }

    /// <summary>The slot whose part shows: the first disk slot stands for the disk chosen with the arrows.</summary>
    public int ShownSlot => Slot == FirstDiskSlot ? FirstDiskSlot + Disk : Slot;

    /// <summary>The disk arrows: one disk further or back, within the device's disks.</summary>
    public void SwitchDisk(int delta)
    {
        Disk = Math.Clamp(Disk + delta, 0, Math.Max(DisksNumber - 1, 0));
        SelectSlot(FirstDiskSlot);
    }

    /// <summary>Enters or leaves full screen; while a device is enlarged, it only leaves that mode.</summary>
    public void ToggleFullScreen()
    {
        if (Large)
        {
            Large = false;
        }
        else
        {
            FullScreen = !FullScreen;
        }

        Changed?.Invoke();
    }

    /// <summary>Leaves full screen, an enlarged device included, at once.</summary>
    public void LeaveFullScreen()
    {
        if (FullScreen || Large)
        {
            FullScreen = false;
            Large = false;
            Changed?.Invoke();
        }
    }

    /// <summary>Enlarges the laptop or monitor in full screen, or lets it stand back again; nothing outside full screen.</summary>
    public void ToggleLarge()
    {
        if (!FullScreen)
        {
            return;
        }

        Large = !Large;
        Changed?.Invoke();
    }

    /// <summary>The part of the shown slot, or null.</summary>
    public PreviewProduct? ShownPart() => Record is { } r && IsDevice ? PreviewProduct.Part(r, IsPc, ShownSlot) : null;

    private void Show(int page)
    {
        if (page < 0 || page >= pages.Count)
        {
            return;
        }

        var (kind, company, id) = pages[page];
        if (id < 0 || id >= Data.GetComponentsNumber(kind, company))
        {
            CustomDebug.LogError("[" + kind + "][" + company + "][" + id + "]");
            return;
        }

        Page = page;
        Record = Data.GetNewComponent(kind, company, id);
        Product = PreviewProduct.FromRival(kind, company, id, Record);
        Section = InfoSection;
        Slot = 0;
        Disk = 0;
        Large = false;
        IsOpen = true;
        Changed?.Invoke();
    }

    private int Cap(int index) => Record is { } r && r.AddValuesArr.Value.Length > index ? r.AddValuesArr.Value[index] : 100;

    /// <summary>Whether the kind has a monitor slot in view: only an all-in-one PC.</summary>
    public bool ShowsMonitorSlot => IsPc && PcType == 2;

}
