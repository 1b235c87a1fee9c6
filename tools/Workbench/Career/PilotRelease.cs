using Kestrune.Release.Flow;

namespace Kestrune.Workbench.Career;

/// <summary>The release flow as the player goes through it: every finished product, no paid show, a share of the money on copies.</summary>
public sealed partial class Pilot
{
    /// <summary>The share of the balance (in slider percent) spent on each run of copies.</summary>
    private const float CopiesSlider = 70;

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
                for (var i = 0; i < run.Components.Count; i++)
                {
                    run.SetSlider(i, CopiesSlider);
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
