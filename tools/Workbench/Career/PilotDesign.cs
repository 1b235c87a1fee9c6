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
    /// <summary>Days between two designs of one kind.</summary>
    private const int DesignEvery = 90;

    private static readonly string[] SeriesWords = ["Vela", "Orion", "Lyra", "Cygnus", "Draco", "Hydra", "Aquila", "Corvus", "Carina", "Pavo"];

    private readonly int[] lastDesigned = Enumerable.Repeat(-DesignEvery, Variables.KindCount).ToArray();

    private readonly HashSet<string> refusals = [];

    /// <summary>The kind whose design waits for the design app's window to finish opening; -1 when none.</summary>
    private int pendingKind = -1;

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
            if (!DesignSlot.KindUnlocked(kind) || busy.Contains(kind) || TimeController.TotalDays - lastDesigned[kind] < DesignEvery
                || kind is DesignKinds.Os or DesignKinds.Laptop or DesignKinds.Pc)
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
            Refused("the design app has no design");
            return;
        }

        creation.SelectOffice(kind);
        var s = creation.State;
        if (s.OfficeId != kind)
        {
            Refused("the design app refused kind " + kind);
            desk.CloseApp();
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
            Refused("the name was refused: " + s.NameMessage);
            desk.CloseApp();
            return;
        }

        RaiseLevels(creation);
        creation.SetPriceSlider(Kestrune.Design.Rules.PriceRules.SliderStart * options.PriceFactor);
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

    /// <summary>Each level one step at a time, as far as the research allows and the rules take it.</summary>
    private static void RaiseLevels(Creation creation)
    {
        var values = creation.State.Values;
        for (var pass = 0; pass < 3; pass++)
        {
            var raised = false;
            for (var id = 0; id < values.Length; id++)
            {
                while (creation.GetValue(id) < creation.MaxLevel(id))
                {
                    var before = creation.GetValue(id);
                    creation.SetValue(id, before + 1);
                    if (creation.Report.HasErrors)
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

    private void Refused(string what)
    {
        if (refusals.Add(what))
        {
            Faults.Add(what);
        }
    }
}
