using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// The release flow on screen: one panel at a time over the whole desktop, following the flow's stage. Put it on the
/// top layer of the game scene; it holds no decisions of its own. A player on the keys finds each step's main control
/// selected once it can be pressed, however the step was reached; a player on the pointer finds nothing selected.
/// </summary>
public sealed class ReleaseView : Widget
{
    private readonly Presentation flow;
    private readonly Design.Archive.AnalysisPanel analysis = new();
    private ModalPanel? panel;
    private ShowView? show;
    private CopiesView? copies;
    private string stage = "";
    private string step = "";
    private string? mainControl;

    public ReleaseView(Presentation flow)
    {
        this.flow = flow;
        Fill = true;
        flow.Changed += Sync;
        Sync();
    }

    /// <summary>The panel in view, or null when the flow is closed.</summary>
    public ModalPanel? Current => panel;

    protected override bool WantsUpdate => mainControl != null;

    // The step's main control takes the keys' selection on the first frame it can be pressed: a panel fading in, or
    // the reveal's close button, which shows only when the critics have spoken. What the selection held before (a
    // control of the closing panel, or whatever the focus fell back to meanwhile) does not count as the player's choice.
    protected override void Update(float delta)
    {
        if (mainControl == null || Root is not { } root)
        {
            return;
        }

        if (Find(mainControl) is not { AcceptsInput: true } main)
        {
            return;
        }

        // A notice opened over the step (the show's first explanation) keeps the keys until it closes.
        if (TopPanel(root) is { } top && !main.IsWithin(top))
        {
            return;
        }

        mainControl = null;
        if (root.KeyboardActive)
        {
            root.SetFocus(main);
        }
    }

    // The topmost modal widget on screen, one still fading in included.
    private static Widget? TopPanel(Widget w)
    {
        if (!w.Visible || w.IsClosing)
        {
            return null;
        }

        Widget? top = w.Modal && w.Parent != null ? w : null;
        foreach (var child in w.Children)
        {
            top = TopPanel(child) ?? top;
        }

        return top;
    }

    // The rating analysis of the product just rated, over the reveal.
    private void OpenAnalysis(int kind, int n)
    {
        Children.Remove(analysis);
        Children.Add(analysis);
        analysis.Show(kind, n);
    }

    private void Sync()
    {
        var run = flow.CopiesPanel;
        var now = flow.Stage == FlowStage.Show ? "show." + flow.PresentationId + "." + flow.OnOverview : flow.Stage == FlowStage.Run ? "run." + run.Stage + "." + run.RateId : flow.Stage + "." + flow.SelectedComponents.Count + "." + flow.Rows.Count + "." + string.Join(",", flow.SelectedComponents);
        if (now == stage)
        {
            copies?.Refresh();
            return;
        }

        stage = now;
        var nowStep = flow.Stage is FlowStage.Show or FlowStage.Run ? now : flow.Stage.ToString();
        if (nowStep != step)
        {
            step = nowStep;
            mainControl = MainControl();
        }

        var old = panel;
        if (old != null)
        {
            old.Closed += () => Children.Remove(old);
            old.Close();
        }

        if (show != null)
        {
            var slide = show;
            slide.FadeTo(0, Theme.FadeSeconds).Then(() => Children.Remove(slide));
            show = null;
        }

        copies = null;
        if (flow.Stage == FlowStage.Show)
        {
            panel = null;
            show = new ShowView(flow);
            Children.Add(show);
            return;
        }

        panel = Build();
        if (panel != null)
        {
            Children.Add(panel);
            panel.Open();
        }
    }

    // Selecting rows rebuilds the selection in place; only a new step hands the selection to its main control.
    private string? MainControl()
    {
        var run = flow.CopiesPanel;
        return flow.Stage switch
        {
            FlowStage.Selection when flow.Rows.Count > 0 => "release.row." + flow.Rows[0].ToString(System.Globalization.CultureInfo.InvariantCulture),
            FlowStage.Choice => "release.level.0",
            FlowStage.Show => "release.show",
            FlowStage.Run when run.Stage == RunStage.Copies => "release.copies.confirm",
            FlowStage.Run when run.Stage == RunStage.Reveal => "release.reveal.close",
            FlowStage.Run when run.Stage == RunStage.Benchmarks => "release.bench.close",
            _ => null,
        };
    }

    private ModalPanel? Build()
    {
        var run = flow.CopiesPanel;
        switch (flow.Stage)
        {
            case FlowStage.Selection:
                return SelectionView.Build(flow);
            case FlowStage.Choice:
                return ChoiceView.Build(flow);
            case FlowStage.Run when run.Stage == RunStage.Copies:
                copies = new CopiesView(run);
                return copies.Panel;
            case FlowStage.Run when run.Stage == RunStage.Reveal:
                return new RevealView(run, OpenAnalysis).Panel;
            case FlowStage.Run when run.Stage == RunStage.Benchmarks:
                return BenchmarkView.Build(run);
            default:
                return null;
        }
    }
}
