using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Records;
using Kestrune.Design.Views;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using DevelopmentEntry = Kestrune.Design.Records.DevelopmentEntry;

namespace Kestrune.Workbench.Career;

/// <summary>The design app as the player uses it: the kind, a name, every level raised as far as the rules allow, a price.</summary>
public sealed partial class Pilot
{
    /// <summary>
    /// Days between two designs of one kind: a product sells most in its first weeks, so a new one every two months
    /// keeps each kind's sales up.
    /// </summary>
    private const int DesignEvery = 60;

    /// <summary>
    /// The plain price, as a multiple of the production cost: what the early market pays well, asked while no rival
    /// sells the kind and the least asked while the money for copies bounds the sales.
    /// </summary>
    private const float SensiblePrice = 2;

    /// <summary>
    /// The plain price of the hard mode. Its ratings lose a point and its copies sell fewer whatever the price, so
    /// that the money for copies, not the buyers, sets the sales: the player asks the margin that pays for them.
    /// </summary>
    private const float HardPrice = 3;

    /// <summary>The least and the most the player asks over the cost when it follows the market's price.</summary>
    private const float LeastMarkup = 1.2f, MostMarkup = 3;

    /// <summary>
    /// The share of the balance above which the copies a kind's buyers would take cost more than a run can pay for:
    /// the money, not the buyers, then bounds the sales.
    /// </summary>
    private const float MoneyBoundShare = 0.35f;

    private static readonly string[] SeriesWords = ["Vela", "Orion", "Lyra", "Cygnus", "Draco", "Hydra", "Aquila", "Corvus", "Carina", "Pavo"];

    private readonly int[] lastDesigned = Enumerable.Repeat(-DesignEvery, Variables.KindCount).ToArray();

    private readonly HashSet<string> refusals = [];

    /// <summary>The kind whose design waits for the design app's window to finish opening; -1 when none.</summary>
    private int pendingKind = -1;

    /// <summary>Asks for a design of the kind, made through the design app on the next steps; false while one waits.</summary>
    public bool DesignSoon(int kind)
    {
        if (pendingKind >= 0)
        {
            return false;
        }

        pendingKind = kind;
        return true;
    }

    /// <summary>True while a design asked for waits for the design app.</summary>
    public bool DesignPending => pendingKind >= 0;

    /// <summary>Hires into free desks as the daily round does.</summary>
    public void HireNow() => Hire();

    /// <summary>Designs the waiting kind once the window stands open and takes presses; true while it waits.</summary>
    private bool DesignWaiting()
    {
        if (pendingKind < 0 || UIController.Instance is not { } desk)
        {
            return false;
        }

        if (desk.Windows.AppDelay > 0)
        {
            return true;
        }

        if (!desk.appOpened)
        {
            desk.OpenApp(AppCatalogue.Design);
            return true;
        }

        var kind = pendingKind;
        pendingKind = -1;
        if (desk.openedApp == AppCatalogue.Design)
        {
            Design(kind);
        }

        return true;
    }

    private void DesignNext()
    {
        if (Data.MyEmployees.Count == 0 || Data.GetLong("Balance", 0) < 1_000_000)
        {
            return;
        }

        var busy = Enumerable.Range(0, DevelopmentEntry.Count).Select(d => new DevelopmentEntry(d).Office).ToHashSet();
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            if (!DesignSlot.KindUnlocked(kind) || busy.Contains(kind) || TimeController.TotalDays - lastDesigned[kind] < DesignEvery)
            {
                continue;
            }

            lastDesigned[kind] = TimeController.TotalDays;
            pendingKind = kind;
            return;
        }
    }

    private void Design(int kind)
    {
        if (UIController.Instance is not { } desk)
        {
            return;
        }

        if (AppsManager.Of(AppCatalogue.Design) is not DesignApp { Creation: { } creation })
        {
            Fault("the design app has no design");
            return;
        }

        creation.SelectOffice(kind);
        var s = creation.State;
        if (s.OfficeId != kind)
        {
            Fault("the design app refused kind " + kind);
            desk.CloseApp();
            return;
        }

        if (kind == DesignKinds.Os)
        {
            DesignOs(creation, desk);
            return;
        }

        if (s.SeriesInputEditable)
        {
            creation.SetSeriesInput(SeriesWords[kind]);
        }

        for (var model = ProductRecord.Amount(kind) + 1; model < ProductRecord.Amount(kind) + 50 && !s.NameCorrect; model++)
        {
            creation.SetModelInput(model.ToString(CultureInfo.InvariantCulture));
        }

        if (!creation.ConfirmName())
        {
            Fault("the name was refused: " + s.NameMessage);
            desk.CloseApp();
            return;
        }

        if (s.IsDevice)
        {
            FitParts(creation, coolest: false);
            RaiseLevels(creation);

            // Parts that run too hot or draw too much for the device: the heat caps come down, then cooler parts.
            for (var cap = 75; creation.Report.HasErrors && cap >= 25; cap -= 25)
            {
                creation.SetHeatCaps(cap, cap);
            }

            if (creation.Report.HasErrors)
            {
                creation.SetHeatCaps(100, 100);
                FitParts(creation, coolest: true);
                for (var cap = 75; creation.Report.HasErrors && cap >= 25; cap -= 25)
                {
                    creation.SetHeatCaps(cap, cap);
                }
            }
        }

        RaiseLevels(creation);
        creation.SetPriceSlider(PriceMultiple(kind, s.ProductionCost, s.TechnologyRate) * options.PriceFactor);
        Finish(creation, desk);
    }

    /// <summary>
    /// The price as a multiple of the cost, from what the rivals' products of the kind on sale ask for a point of
    /// technology (null while none is on sale) and whether the money for copies, not the buyers, bounds the sales.
    /// Priced as the market prices the product's rate, within a margin over the cost, buyers rate it as fair value
    /// and keep coming; while the money bounds the sales, each copy earns at least the plain multiple.
    /// </summary>
    public static float PriceMultiple(float plain, int cost, int rate, float? perRate, bool moneyBound)
    {
        if (cost <= 0 || rate <= 0 || perRate is not { } market)
        {
            return plain;
        }

        var fair = Math.Clamp(market * rate / cost, LeastMarkup, MostMarkup);
        return moneyBound ? Math.Max(plain, fair) : fair;
    }

    /// <summary>The price multiple of the design in hand, from the market the archive shows and the last sales.</summary>
    private float PriceMultiple(int kind, int cost, int rate)
    {
        var plain = options.Mode == Kestrune.Startup.NewGame.NewGameSetup.HardMode ? HardPrice : SensiblePrice;
        var demand = Demand(Released(kind, ProductRecord.Amount(kind)));
        var balance = Math.Max(Data.GetLong("Balance", 0), 1);
        var moneyBound = demand is not { } d || d * DemandMargin * cost > balance * MoneyBoundShare;
        return PriceMultiple(plain, cost, rate, MarketPricePerRate(kind), moneyBound);
    }

    /// <summary>The mean price per technology point of the rivals' products of the kind on sale; null for none.</summary>
    private static float? MarketPricePerRate(int kind)
    {
        double sum = 0;
        var n = 0;
        foreach (var company in DesignSlot.Companies(kind))
        {
            foreach (var id in DesignSlot.OnSale(company, kind))
            {
                var c = Data.GetNewComponent(kind, company, id);
                if (c.Price > 0 && c.TechnologyRate > 0)
                {
                    sum += (double)c.Price / c.TechnologyRate;
                    n++;
                }
            }
        }

        return n == 0 ? null : (float)(sum / n);
    }

    private void Finish(Creation creation, UIController desk)
    {
        var kind = creation.State.OfficeId;
        var result = creation.FinishCreation();
        if (result != FinishResult.Started)
        {
            Refused("development of kind " + kind + " did not start: " + result + " " + string.Join(",", creation.Report.Errors.Select(e => e.Key)));
            creation.CancelCreation();
            desk.CloseApp();
            return;
        }

        Designed++;
    }

    /// <summary>An operating system: a new series the first time, an update of it after; a paid licence.</summary>
    private void DesignOs(Creation creation, UIController desk)
    {
        var naming = creation.OsNaming;
        var series = ProductRecord.Amount(DesignKinds.Os) > 0;
        // The develop and update buttons toggle: a choice left from the last design stays as it is.
        if (creation.State.OsCreationType != (series ? 1 : 0))
        {
            naming.SelectOSCreationType(series ? 1 : 0);
        }
        if (!series)
        {
            naming.SetName(SeriesWords[DesignKinds.Os] + " OS");
        }

        for (var version = ProductRecord.Amount(DesignKinds.Os) + 1; version < ProductRecord.Amount(DesignKinds.Os) + 50; version++)
        {
            naming.SetVersion(version.ToString(CultureInfo.InvariantCulture));
            if (creation.State.NameCorrect)
            {
                break;
            }
        }

        if (!creation.ConfirmName())
        {
            Fault("the OS name was refused: " + naming.Message);
            desk.CloseApp();
            return;
        }

        RaiseLevels(creation);
        naming.SelectOSLicenseType(2);
        creation.SetOsPrice((int)(40 * options.PriceFactor));
        Finish(creation, desk);
    }

    /// <summary>
    /// A device's parts, the motherboard first since the rest must fit it: in each slot it needs, the best rated part
    /// that fits, of any maker, or the coolest one. The board is one for the newest memory type the market sells, the
    /// memory one of the board's type and the processor one that takes it, where such parts are on offer.
    /// </summary>
    private static void FitParts(Creation creation, bool coolest)
    {
        var s = creation.State;
        var laptop = s.OfficeId == DesignKinds.Laptop;
        var kinds = laptop ? Kestrune.Design.Model.DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : Kestrune.Design.Model.DeviceNumbers.PC_COMPONENT_OFFICE_IDS;
        var board = Array.IndexOf(kinds, DesignKinds.Motherboard);
        var order = Enumerable.Range(0, kinds.Length).OrderBy(i => i == board ? 0 : 1).ToList();
        var newestMemory = Offers(creation, DesignKinds.Ram).Select(o => MemoryType(DesignKinds.Ram, o)).DefaultIfEmpty(-1).Max();
        var boardMemory = -1;
        foreach (var slot in order)
        {
            var required = laptop ? DesignTables.LaptopSlotRequired(slot, s.DisksNumber) : DesignTables.PcSlotRequired(slot, s.DisksNumber);
            if (!required || (s.ComponentsSelectedArr[slot] && slot != board && s.ComponentCompanies.Length > slot && kinds[slot] == DesignKinds.Monitor))
            {
                continue;
            }

            var kind = kinds[slot];
            var fitting = Offers(creation, kind).Where(o => o.Fits).ToList();
            Func<Kestrune.Design.Model.PartOffer, bool>? takes = kind switch
            {
                DesignKinds.Motherboard when newestMemory >= 0 => o => MemoryType(kind, o) == newestMemory,
                DesignKinds.Ram when boardMemory >= 0 => o => MemoryType(kind, o) == boardMemory,
                DesignKinds.Cpu when boardMemory >= 0 => o => MemoryType(kind, o) >= boardMemory,
                _ => null,
            };
            if (takes != null && fitting.Any(takes))
            {
                fitting = [.. fitting.Where(takes)];
            }

            Kestrune.Design.Model.PartOffer? best = null;
            foreach (var offer in fitting)
            {
                if (best == null || (coolest ? offer.HeatRelease < best.HeatRelease : offer.Rating > best.Rating))
                {
                    best = offer;
                }
            }

            if (best != null)
            {
                creation.SelectPart(slot, best.Company, best.Id);
                if (slot == board)
                {
                    boardMemory = MemoryType(DesignKinds.Motherboard, best);
                }
            }
        }

        // A system that asks more than the parts give: the best rated one they run, where there is one.
        var os = Array.IndexOf(kinds, DesignKinds.Os);
        if (os >= 0 && OsTooDemanding(creation))
        {
            foreach (var offer in Offers(creation, DesignKinds.Os).Where(o => o.Fits).OrderByDescending(o => o.Rating))
            {
                creation.SelectPart(os, offer.Company, offer.Id);
                if (!OsTooDemanding(creation))
                {
                    break;
                }
            }
        }
    }

    /// <summary>Whether the rules find that the chosen system asks for more than the device's parts give.</summary>
    private static bool OsTooDemanding(Creation creation) =>
        creation.Report.Errors.Any(e => e.Key.StartsWith("incompatibility.os_requires", StringComparison.Ordinal));

    /// <summary>Every maker's offers for a slot of the kind on the device being designed.</summary>
    private static IEnumerable<Kestrune.Design.Model.PartOffer> Offers(Creation creation, int kind) =>
        Kestrune.Design.Model.PartCatalogue.Makers(kind).SelectMany(maker =>
            Kestrune.Design.Model.PartCatalogue.Offers(kind, maker, creation.Contracts, creation.State.OfficeId, creation.State.PcType));

    /// <summary>The memory type of a board, of memory or the newest a processor takes; -1 for any other part.</summary>
    private static int MemoryType(int kind, Kestrune.Design.Model.PartOffer offer)
    {
        var index = kind switch
        {
            DesignKinds.Motherboard => 2,
            DesignKinds.Ram => 0,
            DesignKinds.Cpu => 4,
            _ => -1,
        };
        return index >= 0 && index < offer.Levels.Length ? offer.Levels[index] : -1;
    }

    /// <summary>
    /// Each level one step at a time, as far as the research allows and the rules take it: a step that adds a
    /// complaint of the rules is taken back. A design the rules already refuse is mended first, level by level.
    /// </summary>
    private static void RaiseLevels(Creation creation)
    {
        Mend(creation);
        var values = creation.State.Values;
        for (var pass = 0; pass < 3; pass++)
        {
            var raised = false;
            for (var id = 0; id < values.Length; id++)
            {
                while (creation.GetValue(id) < creation.MaxLevel(id))
                {
                    var before = creation.GetValue(id);
                    var complaints = creation.Report.Errors.Count;
                    creation.SetValue(id, before + 1);
                    if (creation.Report.Errors.Count > complaints)
                    {
                        creation.SetValue(id, before);
                        break;
                    }

                    raised = true;
                }
            }

            if (!raised)
            {
                return;
            }
        }
    }

    /// <summary>Tries every level of each characteristic and keeps the one the rules complain least about.</summary>
    private static void Mend(Creation creation)
    {
        var values = creation.State.Values;
        for (var id = 0; id < values.Length && creation.Report.HasErrors; id++)
        {
            var best = creation.GetValue(id);
            var least = creation.Report.Errors.Count;
            for (var level = 0; level <= creation.MaxLevel(id); level++)
            {
                creation.SetValue(id, level);
                if (creation.Report.Errors.Count < least)
                {
                    (best, least) = (level, creation.Report.Errors.Count);
                }
            }

            creation.SetValue(id, best);
        }
    }

    /// <summary>A press the design app should have taken, told once.</summary>
    private void Fault(string what)
    {
        if (refusals.Add(what))
        {
            Faults.Add(what);
        }
    }

    /// <summary>A design the rules refused: the player's failure, counted apart from the game's errors.</summary>
    private void Refused(string what)
    {
        if (refusals.Add(what))
        {
            Refusals.Add(what);
        }
    }
}
