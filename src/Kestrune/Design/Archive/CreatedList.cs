using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Archive;

/// <summary>
/// The archive of the player's products: one kind at a time, one product a page, newest first on opening, with its
/// sections, the parts of a laptop or PC, its device screen and full screen. It reads the save on every page change
/// and writes nothing to it.
/// </summary>
public sealed class CreatedList
{
    private readonly CharacteristicDatabase data;
    private readonly ArchiveHooks hooks;

    public CreatedList(CharacteristicDatabase data, ArchiveHooks? hooks = null)
    {
        this.data = data;
        this.hooks = hooks ?? new ArchiveHooks();
    }

    public int OfficeId { get; private set; } = -1;

    public string OfficeKey => OfficeId < 0 ? "Cpu" : Variables.OfficeKeys[OfficeId];

    /// <summary>The product index shown.</summary>
    public int Page { get; private set; }

    public ArchiveSection Section { get; private set; } = ArchiveSection.Info;

    /// <summary>0 weekly revenue, 1 weekly copies sold.</summary>
    public int GraphType { get; private set; }

    public bool HasComponents { get; private set; }

    /// <summary>The window is being opened on a given product, so opening keeps it.</summary>
    public bool OpeningOnProduct { get; private set; }

    /// <summary>The product shown; null while there is none.</summary>
    public ProductSheet? Sheet { get; private set; }

    /// <summary>The slot the parts section shows.</summary>
    public int SelComponent { get; private set; }

    /// <summary>Which of several disks the disk slot shows, from 0.</summary>
    public int SelDisk { get; private set; }

    public PartSheet? Part { get; private set; }

    public bool LaptopOn { get; private set; }

    public bool MonitorOn { get; private set; }

    /// <summary>A standard or mini PC's OS runs over the picture.</summary>
    public bool PcOn { get; private set; }

    public bool FullScreen { get; private set; }

    public bool LaptopFullScreen { get; private set; }

    public bool MonitorFullScreen { get; private set; }

    /// <summary>The shown laptop or PC has a slot for its operating system, so its screen can be switched on.</summary>
    public bool OsSlotFilled => OfficeId is Laptop or Pc && Sheet != null
        && new ProductRecord(OfficeId, Page).ComponentIDs.Length > (OfficeId == Laptop ? 7 : 9);

    /// <summary>The operating system running on the shown device's screen; null while it is off.</summary>
    public OsLaunch? RunningOs { get; private set; }

    /// <summary>The rating analysis of a product (kind, index) was asked for; the view opens it.</summary>
    public event Action<int, int>? RatingAnalysisRequested;

    /// <summary>Something shown changed; the view redraws from the state.</summary>
    public event Action? Changed;

    /// <summary>The full-screen switch was pressed; the view fades its cover, then calls <see cref="FullScreenEvent"/>.</summary>
    public event Action? FullScreenRequested;

    /// <summary>The scene starts: the first kind with a product is selected.</summary>
    public void Start()
    {
        var first = ArchiveReader.FirstKindWithProducts();
        HasComponents = first >= 0;
        SelectOffice(first >= 0 ? first : 0);
    }

    /// <summary>The window opens: the current kind again, at its newest product, unless it opens on a given product.</summary>
    public void Open()
    {
        if (!HasComponents)
        {
            var first = ArchiveReader.FirstKindWithProducts();
            HasComponents = first >= 0;
            if (first >= 0)
            {
                OfficeId = -1;
                SelectOffice(first);
            }
        }

        if (HasComponents && !OpeningOnProduct)
        {
            var kind = OfficeId;
            OfficeId = -1;
            SelectOffice(kind);
        }

        OpeningOnProduct = false;
        Changed?.Invoke();
    }

    /// <summary>A kind of which the player has no product cannot be chosen.</summary>
    public void SelectOffice(int id)
    {
        if (id < 0 || id >= Variables.KindCount || ProductRecord.Amount(id) == 0)
        {
            return;
        }

        if (id != OfficeId)
        {
            ScreensOff();
        }

        OfficeId = id;
        Page = ProductRecord.Amount(id) - 1;
        SwitchPage(0);
        SelectSection(ArchiveSection.Info);
    }

    /// <summary>Moves by <paramref name="step"/> products (−1, 0, +1), within the kind's first and last.</summary>
    public void SwitchPage(int step)
    {
        if (OfficeId < 0)
        {
            return;
        }

        var amount = ProductRecord.Amount(OfficeId);
        if (amount == 0)
        {
            Sheet = null;
            Changed?.Invoke();
            return;
        }

        var before = Page;
        Page = ArchiveReader.Step(Page, step, amount);

        // The sheet is read before the screens go off, so that the change they report already shows the new product.
        Sheet = ArchiveReader.Read(data, OfficeId, Page);
        if (Page != before || step != 0)
        {
            ScreensOff();
        }

        var section = Section;
        if (section == ArchiveSection.Graphs && !Sheet.HasGraphs)
        {
            Section = ArchiveSection.Info;
            Changed?.Invoke();
            return;
        }

        if (!Available(section))
        {
            section = ArchiveSection.Info;
        }

        Show(section);
    }

    /// <summary>Whether the current kind has a section at all.</summary>
    public bool Available(ArchiveSection section) => section switch
    {
        ArchiveSection.Graphs => Sheet?.HasGraphs == true,
        ArchiveSection.Parts or ArchiveSection.GameTests => OfficeId is Laptop or Pc,
        ArchiveSection.SystemRequirements => OfficeId == Os,
        _ => true,
    };

    public void SelectSection(ArchiveSection id)
    {
        if (!Available(id))
        {
            return;
        }

        if (Section == ArchiveSection.Parts && id != ArchiveSection.Parts)
        {
            Section = id;
            Part = null;
            SwitchPage(0);
            return;
        }

        Show(id);
    }

    private void Show(ArchiveSection id)
    {
        var entering = id == ArchiveSection.Parts && Section != ArchiveSection.Parts;
        Section = id;
        if (entering && Sheet != null)
        {
            SelDisk = 0;
            SelectSlot(PartReader.FirstSlot(OfficeId, Sheet.Device?.PcType ?? 0));
            return;
        }

        if (id == ArchiveSection.Parts)
        {
            ReadPart();
        }

        Changed?.Invoke();
    }

    public void SelectGraphType(int id)
    {
        GraphType = id == 1 ? 1 : 0;
        Changed?.Invoke();
    }

    /// <summary>The weeks the graph shows of the product shown.</summary>
    public long[] Graph() => OfficeId < 0 || Sheet == null ? [] : ArchiveReader.Graph(OfficeId, Page, GraphType);

    /// <summary>The desktop asks for a product: its kind and page are chosen, and the window opens on it.</summary>
    public void OpenAppComponent(int office, int id)
    {
        HasComponents = ArchiveReader.FirstKindWithProducts() >= 0;
        SelectOffice(office);
        if (OfficeId == office)
        {
            Page = id;
            SwitchPage(0);
        }

        OpeningOnProduct = true;
        hooks.OpenWindow();
    }

    public void SelectLaptopComponent(int id) => SelectSlot(id);

    public void SelectPcComponent(int id) => SelectSlot(id);

    private void SelectSlot(int id)
    {
        if (OfficeId is not (Laptop or Pc))
        {
            return;
        }

        SelComponent = id;
        ReadPart();
        Changed?.Invoke();
    }

    /// <summary>The previous (−1) or next (+1) of several disks.</summary>
    public void ClickNameSwitchButton(int step)
    {
        if (Sheet?.Device is not { } device)
        {
            return;
        }

        SelDisk = Math.Clamp(SelDisk + step, 0, Math.Max(1, device.Disks) - 1);
        ReadPart();
        Changed?.Invoke();
    }

    private void ReadPart()
    {
        Part = null;
        if (OfficeId is not (Laptop or Pc))
        {
            return;
        }

        try
        {
            Part = PartReader.Read(data, OfficeId, Page, SelComponent, SelDisk, hooks.RivalDesign);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A part whose rival record is gone shows nothing rather than ending the window.
            Foundation.CustomDebug.LogError("Archive part unreadable: " + e.Message);
        }
    }

    public void ClickLaptopPowerButton()
    {
        if (OfficeId != Laptop)
        {
            return;
        }

        LaptopOn = !LaptopOn;
        SwitchScreen(LaptopOn, 7);
    }

    public void ClickMonitorPowerButton()
    {
        if (!(OfficeId == Pc && Sheet?.Device?.PcType == 2))
        {
            return;
        }

        MonitorOn = !MonitorOn;
        SwitchScreen(MonitorOn, 9);
    }

    /// <summary>A standard or mini PC runs its OS over the whole picture, until its close button.</summary>
    public void ClickPcPowerButton()
    {
        if (!(OfficeId == Pc && Sheet?.Device?.PcType is 0 or 1))
        {
            return;
        }

        PcOn = !PcOn;
        SwitchScreen(PcOn, 9);
    }

    private void SwitchScreen(bool on, int osSlot)
    {
        RunningOs = null;
        if (on)
        {
            try
            {
                RunningOs = OsLaunch.Of(OfficeId, Page, osSlot, hooks.RivalDesign);
            }
            catch (ArgumentException e)
            {
                // A rival's OS whose record is gone leaves the screen dark.
                Foundation.CustomDebug.LogError("Archive: the device's OS cannot be read: " + e.Message);
            }

            hooks.SetDeviceAssembly(OfficeId, Page);
        }

        Changed?.Invoke();
    }

    /// <summary>Every running screen goes off (another product or kind is shown, or the window closes).</summary>
    public void ScreensOff()
    {
        var changed = LaptopOn || MonitorOn || PcOn;
        LaptopOn = MonitorOn = PcOn = false;
        RunningOs = null;
        if (changed)
        {
            Changed?.Invoke();
        }
    }

    /// <summary>
    /// The full-screen switch: a zoomed device only leaves its zoom; otherwise the view covers the picture and the
    /// layout changes under the cover.
    /// </summary>
    public void ToggleFullScreen()
    {
        if (OfficeId == Pc && MonitorFullScreen)
        {
            ClickMonitorFullScreen();
            return;
        }

        if (OfficeId == Laptop && LaptopFullScreen)
        {
            ClickLaptopFullScreen();
            return;
        }

        FullScreen = !FullScreen;
        if (FullScreenRequested == null)
        {
            FullScreenEvent(FullScreen);
        }
        else
        {
            FullScreenRequested();
        }
    }

    /// <summary>The layout change applied halfway through the full-screen fade.</summary>
    public void FullScreenEvent(bool b)
    {
        FullScreen = b;
        if (!b)
        {
            LaptopFullScreen = MonitorFullScreen = false;
        }

        Changed?.Invoke();
    }

    /// <summary>A laptop's zoom: entering it switches a dark screen on.</summary>
    public void ClickLaptopFullScreen()
    {
        if (OfficeId != Laptop)
        {
            return;
        }

        LaptopFullScreen = !LaptopFullScreen;
        if (LaptopFullScreen && !LaptopOn)
        {
            ClickLaptopPowerButton();
            return;
        }

        Changed?.Invoke();
    }

    /// <summary>An all-in-one PC's zoom: entering it switches a dark screen on.</summary>
    public void ClickMonitorFullScreen()
    {
        if (!(OfficeId == Pc && Sheet?.Device?.PcType == 2))
        {
            return;
        }

        MonitorFullScreen = !MonitorFullScreen;
        if (MonitorFullScreen && !MonitorOn)
        {
            ClickMonitorPowerButton();
            return;
        }

        Changed?.Invoke();
    }

    /// <summary>The rating analysis button: only for a product whose analysis was stored.</summary>
    public void ClickRatingAnalysis()
    {
        if (Sheet is { HasRatingAnalysis: true })
        {
            RatingAnalysisRequested?.Invoke(OfficeId, Page);
        }
    }
}
