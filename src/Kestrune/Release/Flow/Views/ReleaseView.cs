using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// The release flow on screen: one panel at a time over the whole desktop, following the flow's stage. Put it on the
/// top layer of the game scene; it holds no decisions of its own.
/// </summary>
public sealed class ReleaseView : Widget
{
    private readonly Presentation flow;
    private readonly Design.Archive.AnalysisPanel analysis = new();
    private ModalPanel? panel;
    private ShowView? show;
    private CopiesView? copies;
    private string stage = "";

    public ReleaseView(Presentation flow)
    {
        this.flow = flow;
        Fill = true;
        flow.Changed += Sync;
        Sync();
    }

    /// <summary>The panel in view, or null when the flow is closed.</summary>
    public ModalPanel? Current => panel;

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
