/*
 * Shows the quarter's earnings on a modal card whose visibility follows the app's report. Each
 * Changed event runs Refresh, which closes the panel when the app holds no report and otherwise
 * rebuilds the rows and opens the panel if it is not yet up. The button and Escape both only ask
 * the app to collect; the panel closes itself nowhere but in Refresh.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// The quarterly report over the desktop: one row per bought rival with what it earned, the total row last, and the
/// collect button; Escape collects too.
/// </summary>
internal sealed class ReportPanel : ModalPanel
{
    private readonly CompaniesApp app;
    private readonly Column rows = new() { FillWidth = true, Spacing = Theme.Space(2) };

    public ReportPanel(CompaniesApp app)
    {
        this.app = app;
        CardWidth = 620;
        Id = "companies.report";
        // Escape is bound to collecting below, so closing on cancel is switched off; otherwise the
        // panel could go while the report is still pending.
        CancelCloses = false;
        var collect = new Button(T("companies.collect")) { Icon = "hand-coins", Variant = ButtonVariant.Accent, Id = "companies.report.collect", Height = 52, FillWidth = true };
        collect.Clicked += app.CollectQuarterlyRevenue;
        Card.Escape = app.CollectQuarterlyRevenue;
        Children.Add(rows);
        Children.Add(collect);
        app.Changed += Refresh;
    }

    public void Refresh()
    {
        if (app.Report is not { } lines)
        {
            Close();
            return;
        }

        // Clearing first keeps repeated Changed events from stacking rows; the collect button lies
        // outside this column and is not rebuilt.
        rows.Children.Clear();
        rows.Children.Add(new Label(app.ReportTitle.Length > 0 ? T("companies.report_title") + " · " + app.ReportTitle : T("companies.report_title")) { TextSize = Theme.TitleText, Weight = FontWeight.Bold });
        foreach (var l in lines)
        {
            rows.Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new CompanyLogo(40) { Company = l.Company },
                    new TextBlock(CompanyFacts.Name(l.Company)) { Plain = true, Grow = 1, Wrap = false, Ellipsis = true },
                    new TextBlock(Sum(l.Revenue, l.ResearchPoints)) { Colour = Theme.Good, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false },
                },
            });
        }

        // The total is read from QuarterReport's pending sums, not added up from the lines above.
        rows.Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Label(T("companies.total")) { Weight = FontWeight.Bold, Grow = 1 },
                new TextBlock(Sum(QuarterReport.PendingRevenue, QuarterReport.PendingResearch)) { Colour = Theme.Good, Weight = FontWeight.Bold, TabularDigits = true, Wrap = false },
            },
        });
        // Changed can arrive while the panel is already up, and then only its rows are replaced.
        if (!IsOpen)
        {
            Open();
        }
    }

    /// <summary>
    /// The points are written with the invariant culture, so their digits do not vary with the
    /// system's language.
    /// </summary>
    private static string Sum(long revenue, int rp) => "+" + CustomMath.FormatInt(revenue) + "$  &  +" + rp.ToString(System.Globalization.CultureInfo.InvariantCulture) + "`";

    private static string T(string key) => LanguageController.GetCapString(key);
}
