using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Release.Flow;

namespace Kestrune.Workbench.Career;

/// <summary>
/// The release flow as the player goes through it: every finished product, no paid show, and a run of copies sized
/// by what the kind's last products sold.
/// </summary>
public sealed partial class Pilot
{
    /// <summary>The largest share of the balance (in slider percent) one run of copies may take.</summary>
    private const float CopiesSlider = 70;

    /// <summary>The share of the balance tried on a kind's first product, whose market is still unknown.</summary>
    private const float FirstRunSlider = 35;

    /// <summary>Copies made beyond the demand read from the last products, for a better product or a growing market.</summary>
    private const float DemandMargin = 1.3f;

    /// <summary>
    /// Copies a player expects a new product of the kind to sell, from the sales its last three released products
    /// show in the archive, newest first: what one sold while copies were left over, half again what one sold out of.
    /// Null for a kind with no product on sale yet.
    /// </summary>
    public static long? Demand(IEnumerable<(long Made, long Sold)> newestFirst) =>
        newestFirst.Where(p => p.Made > 0).Take(3).Select(p => p.Sold >= p.Made ? p.Made * 3 / 2 : p.Sold)
            .Aggregate((long?)null, (best, d) => Math.Max(best ?? 0, d));

    private static IEnumerable<(long Made, long Sold)> Released(int kind, int newest)
    {
        for (var i = newest - 1; i >= 0; i--)
        {
            var p = new ProductRecord(kind, i);
            if (p.ReleaseDate.Length > 0)
            {
                yield return (p.CopiesMade, p.CopiesSold);
            }
        }
    }

    /// <summary>
    /// Slider values that give each product the budget asked, in percent of the balance, all together within the
    /// largest share. The highest slider sets the run's total and the others split it in proportion, so each value
    /// is scaled to that rule.
    /// </summary>
    public static float[] Sliders(IReadOnlyList<float> wanted)
    {
        var total = wanted.Sum();
        var scale = total > CopiesSlider ? CopiesSlider / total : 1;
        var top = wanted.Count == 0 ? 0 : wanted.Max() * scale;
        return [.. wanted.Select(w => top <= 0 ? 1 : Math.Max(1, w * scale * (total * scale) / top))];
    }

    /// <summary>
    /// Copies made for each one the demand promises, by the product's margin: a copy left over costs its whole
    /// cost and one missing only its margin, so a thin margin makes fewer than the demand and a wide one more, at
    /// most the full margin kept for a product at twice its cost.
    /// </summary>
    public static float RunMargin(int cost, int price)
    {
        var share = price <= 0 ? 0.5f : 1 - ((float)Math.Max(cost, 1) / price);
        return Math.Clamp(DemandMargin * share * 2, LeastRunMargin, DemandMargin);
    }

    /// <summary>The fewest copies made for each one the demand promises, however thin the margin.</summary>
    private const float LeastRunMargin = 0.7f;

    /// <summary>Each product's budget: the cost of its demand and a margin, or the first run's share.</summary>
    private static float[] RunSliders(CopiesPanel run)
    {
        var balance = Math.Max(Data.GetLong("Balance", 0), 1);
        var wanted = run.Components.Select(c => c.IsOs ? 0
            : Demand(Released(c.OfficeId, c.Id)) is { } demand
                ? (float)Math.Clamp(demand * RunMargin(c.ProductionCost, new ProductRecord(c.OfficeId, c.Id).Price) * Math.Max(c.ProductionCost, 1) * 100.0 / balance, 1, CopiesSlider)
                : FirstRunSlider).ToList();
        return Sliders(wanted);
    }

    private void DriveRelease()
    {
        if (Presentation.Instance is not { } flow)
        {
            return;
        }

        var run = flow.CopiesPanel;
        switch (flow.Stage)
        {
            case FlowStage.Selection:
                if (flow.NoMoney)
                {
                    flow.Cancel();
                    return;
                }

                foreach (var d in flow.Rows.Take(3))
                {
                    if (!flow.SelectedComponents.Contains(d))
                    {
                        flow.Toggle(d);
                    }
                }

                flow.Continue();
                return;
            case FlowStage.Choice:
                flow.Choose(0);
                return;
            case FlowStage.Show:
                flow.SlideTap();
                return;
            case FlowStage.Run:
                break;
            default:
                return;
        }

        switch (run.Stage)
        {
            case RunStage.Copies:
                var sliders = RunSliders(run);
                for (var i = 0; i < run.Components.Count; i++)
                {
                    run.SetSlider(i, sliders[i]);
                }

                if (!run.Confirm())
                {
                    // Too little money for even the smallest run: the fewest copies the slider allows.
                    for (var i = 0; i < run.Components.Count; i++)
                    {
                        run.SetSlider(i, 1);
                    }

                    if (!run.Confirm())
                    {
                        Faults.Add("the production run refused its smallest budget");
                    }
                }

                return;
            case RunStage.Reveal:
                run.CloseRating();
                return;
            case RunStage.Benchmarks:
                run.CloseBenchmarks();
                return;
        }
    }
}
