using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The development list and the sales list, kept in step with the numbered save keys: row i shows entry or slot i.
/// Removing an entry shifts the later keys down by one and shows each later row its new entry; the sale panel puts
/// the product it was opened for on a discount.
/// </summary>
public sealed class SideLists
{
    private readonly List<DevelopmentRow> developments = [];
    private readonly List<SellingRow> sellings = [];
    private ProductKeys? saleProduct;

    public SideLists()
    {
        DevelopmentsList = new AnimatedColumn { FillWidth = true, Spacing = Theme.Unit + 4, Padding = new Thickness(RingRoom), Id = "developments" };
        SellingsList = new AnimatedColumn { FillWidth = true, Spacing = Theme.Unit + 4, Padding = new Thickness(RingRoom), Id = "sellings" };
        SalePanel = new SalePanel(this);
    }

    /// <summary>
    /// Room round the rows for a selected row's focus ring, which its list's scrolled view would cut off at the edges;
    /// the view reaches out by as much, so that the rows stand where they would without it.
    /// </summary>
    public static float RingRoom => MathF.Ceiling((Style.Current.FocusRingWidth * 1.5f) + 1);

    public AnimatedColumn DevelopmentsList { get; }

    public AnimatedColumn SellingsList { get; }

    /// <summary>The visible area of the sales list, for the rows that animate only when seen.</summary>
    public Widget? SellingsMask { get; set; }

    public SalePanel SalePanel { get; }

    public IReadOnlyList<DevelopmentRow> Developments => developments;

    public IReadOnlyList<SellingRow> Sellings => sellings;

    /// <summary>A finished development's press: the release flow takes it from here.</summary>
    public Action<int>? ReleaseRequested { get; set; }

    /// <summary>An operating system's archive button: the archive opens on the product.</summary>
    public Action<int, int>? ArchiveRequested { get; set; }

    /// <summary>Raised after the lists changed, so that the desktop can show what an empty list means.</summary>
    public event Action? Changed;

    public bool IsVisible(Widget row) => SellingsMask is not { Root: not null } mask || row.Root == null || ScreenFit.Overlaps(row, mask);

    /// <summary>Creates the rows for the stored entries and slots (the desktop's start-up).</summary>
    public void Build()
    {
        for (var i = 0; i < DevelopmentEntry.Count; i++)
        {
            var row = new DevelopmentRow(this);
            developments.Add(row);
            DevelopmentsList.Children.Add(row);
            row.Initialize(i);
        }

        for (var i = 0; i < SellingSlot.Count; i++)
        {
            var row = new SellingRow(this);
            sellings.Add(row);
            SellingsList.Children.Add(row);
            row.Initialize(i, false);
        }

        DevelopmentsList.ListUpdate(0);
        SellingsList.ListUpdate(0);
        Changed?.Invoke();
    }

    /// <summary>A row for the newest development entry, which the design app has written.</summary>
    public void AddDevelopment()
    {
        var row = new DevelopmentRow(this);
        developments.Add(row);
        DevelopmentsList.Children.Add(row);
        row.Initialize(developments.Count - 1);
        DevelopmentsList.ListUpdate(0);
        Changed?.Invoke();
    }

    public void FinishDevelopment(int id)
    {
        if (id >= 0 && id < developments.Count)
        {
            developments[id].FinishDevelopment();
        }
    }

    /// <summary>Removes entry and row <paramref name="id"/>; the later entries move down one place.</summary>
    public void RemoveDevelopment(int id)
    {
        if (id < 0 || id >= developments.Count)
        {
            CustomDebug.LogError("Remove development error: " + DesktopKeys.N(id));
            return;
        }

        var row = developments[id];
        developments.RemoveAt(id);
        row.RemoveDevelopment();
        var count = DevelopmentEntry.Count - 1;
        DevelopmentEntry.Count = count;
        for (var i = id; i < count; i++)
        {
            new DevelopmentEntry(i).CopyFrom(new DevelopmentEntry(i + 1));
            if (i < developments.Count)
            {
                developments[i].Initialize(i);
            }
        }

        new DevelopmentEntry(count).Reset();
        Changed?.Invoke();
    }

    /// <summary>
    /// Puts a product on sale. A new version of an operating system's series takes the slot of the older one.
    /// </summary>
    public void AddSelling(string key, int id)
    {
        if (key == Variables.OfficeKeys[DesktopKeys.OsKind])
        {
            var series = new ProductKeys(DesktopKeys.OsKind, id).OsSeries;
            for (var i = 0; i < SellingSlot.Count && i < sellings.Count; i++)
            {
                var slot = new SellingSlot(i);
                if (slot.Office == DesktopKeys.OsKind && slot.Product.OsSeries == series)
                {
                    slot.Office = DesktopKeys.OsKind;
                    slot.Id = id;
                    sellings[i].Initialize(i, false);
                    SellingsList.ListUpdate(0);
                    Changed?.Invoke();
                    return;
                }
            }
        }

        var n = SellingSlot.Count;
        SellingSlot.Count = n + 1;
        var added = new SellingSlot(n);
        added.Office = Variables.OfficeId(key);
        added.Id = id;
        var row = new SellingRow(this);
        sellings.Add(row);
        SellingsList.Children.Add(row);
        row.Initialize(n, true);
        SellingsList.ListUpdate(0);
        Changed?.Invoke();
    }

    /// <summary>Takes slot <paramref name="id"/> off sale; the later slots move down. The old last slot's keys stay.</summary>
    public void RemoveSelling(int id)
    {
        if (id < 0 || id >= sellings.Count)
        {
            return;
        }

        var row = sellings[id];
        sellings.RemoveAt(id);
        row.Remove();
        var count = SellingSlot.Count - 1;
        SellingSlot.Count = count;
        for (var i = id; i < count; i++)
        {
            var to = new SellingSlot(i);
            var from = new SellingSlot(i + 1);
            to.Id = from.Id;
            to.Office = from.Office;
            if (i < sellings.Count)
            {
                sellings[i].Initialize(i, false);
            }
        }

        Changed?.Invoke();
    }

    /// <summary>Opens the sale panel for the product of slot <paramref name="id"/>, pausing the clock.</summary>
    public void OpenSaleComponent(int id)
    {
        if (id < 0 || id >= SellingSlot.Count || SalePanel.IsOpen)
        {
            return;
        }

        // The product, not the slot: a sell-out meanwhile moves the slots, never the discount.
        saleProduct = new SellingSlot(id).Product;
        SalePanel.Show(saleProduct.Value);
        TimeController.Instance?.Panel(true);
    }

    /// <summary>
    /// Puts the product the panel was opened for on a discount of <paramref name="percent"/>, or nothing when it has
    /// left the list; then the panel closes and its pause is released.
    /// </summary>
    public void SelectSalePercent(int percent)
    {
        if (saleProduct is { } product && Math.Clamp(percent, 1, 99) == percent)
        {
            var row = sellings.FirstOrDefault(r => r.Product == product);
            if (row != null)
            {
                var price = product.Price;
                product.OriginalPrice = price;
                product.Price = SaleRules.Price(price, percent);
                product.Popularity = SaleRules.Popularity(Data.GetInt(product.Key("Popularity"), 1), percent);
                row.ShowSale(percent);
                product.SalePercent = 100 - percent;
            }
        }

        CloseSalePanel();
    }

    /// <summary>Closes the sale panel without a discount, releasing its pause.</summary>
    public void CloseSalePanel()
    {
        if (saleProduct == null)
        {
            return;
        }

        saleProduct = null;
        SalePanel.Close();
        TimeController.Instance?.Panel(false);
    }

    /// <summary>The daily refresh of both lists: progress, revenue, and the sales shown highest weekly revenue first.</summary>
    public void DailyUpdate(float time)
    {
        foreach (var row in developments)
        {
            row.UpdateProgressBar();
        }

        foreach (var row in sellings)
        {
            row.UpdateRevenue(time);
        }

        var order = sellings.OrderByDescending(r => r.WeeklyRevenue).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            SellingsList.Children.Move(order[i], i);
        }

        SellingsList.ListUpdate(0.5f);
    }
}
