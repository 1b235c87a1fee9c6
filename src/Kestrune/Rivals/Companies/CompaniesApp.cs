using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Widgets;
using Kestrune.Rivals.NewsApp;
using Kestrune.Scenes;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// The companies app: the ranking of the player and the 23 rivals by one of four measures, a company's card with its
/// products, the purchase of a rival, and at each quarter's end the report of what the bought rivals earned.
/// </summary>
[GamePart]
public sealed class CompaniesApp : App
{
    private readonly CancellationToken lifetime;
    private readonly TextBlock infoText = new() { Plain = true, FillWidth = true };
    private CompaniesView? view;

    public CompaniesApp(GameWorld world)
        : base(AppCatalogue.Companies)
    {
        ArgumentNullException.ThrowIfNull(world);
        lifetime = world.Lifetime;
        Purchase = new CompanyPurchase(world.Random);
        InfoPanel = new Foundation.Ui.Card { Width = 420, Children = { infoText } };
    }

    public static CompaniesApp? Instance { get; private set; }

    public int Section { get; private set; }

    /// <summary>The company whose card is open: a rival, −1 the player; null while none is.</summary>
    public int? Selected { get; private set; }

    public IReadOnlyList<(int Company, long Value)> Ranking { get; private set; } = [];

    public CompanyPurchase Purchase { get; }

    /// <summary>The rows of the report shown, or null while none is.</summary>
    public IReadOnlyList<QuarterReport.Line>? Report { get; private set; }

    /// <summary>The title of the report shown: the year and the quarter.</summary>
    public string ReportTitle { get; private set; } = "";

    /// <summary>Raised when the ranking, the card, the offer or the report changed.</summary>
    public event Action? Changed;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        base.Start();
        DailyUpdates.Register(DaySlot.CompaniesMonthly, MonthlyUpdate, lifetime);
        UpdateCompanies();
        view = new CompaniesView(this) { Fill = true };
        Body.Children.Add(view);

        // The report shows over the desktop, whichever app is open.
        var report = new ReportPanel(this);
        (Scene?.Ui ?? Body).Children.Add(report);

        // Totals left from a game that ended with the report open are paid when the player collects them now.
        if (QuarterReport.Pending)
        {
            ShowReport([], "");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Open()
    {
        // The first opening of the ranking explains it, once per profile.
        if (!Data.GetBoolSetting("CompaniesInfo", false))
        {
            Data.SetBoolSetting("CompaniesInfo", true);
            Tutorial.TrainingController.Instance?.ShowCompaniesInfo();
        }

        SelectSection(Section, force: true);
    }

    public override void Close() { }

    public override void OpenInfo()
    {
        base.OpenInfo();
        UpdateCompanies();
        infoText.Text = CompanyFigures.Text(CompanyFigures.Value(CompanyFacts.Player, CompanyFigures.Valuation), CompanyFigures.Valuation).TrimEnd('$') + "$   |   "
            + CompanyFigures.PlayerPlace(Ranking).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + Ranking.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Ranks the companies by the selected measure.</summary>
    public void UpdateCompanies()
    {
        Ranking = CompanyFigures.Ranking(Section);
        Changed?.Invoke();
    }

    public void SelectSection(int section, bool force = false)
    {
        if (section < 0 || section >= CompanyFigures.SectionCount || (section == Section && !force))
        {
            UpdateCompanies();
            return;
        }

        Section = section;
        UpdateCompanies();
    }

    /// <summary>A ranking row's press: that company's card.</summary>
    public void OpenCompanyInfo(int company)
    {
        Selected = company;
        Changed?.Invoke();
    }

    public void CloseCompanyInfo()
    {
        Selected = null;
        Changed?.Invoke();
    }

    /// <summary>The buy button of a rival's card: the negotiation begins at the present valuation.</summary>
    public void ClickBuyCompany()
    {
        if (Selected is not { } c || c < 0 || CompanyFacts.IsBought(c))
        {
            return;
        }

        Purchase.Begin(c);
        Changed?.Invoke();
    }

    public void BuySliderChanged(int percent)
    {
        Purchase.SetPercent(percent);
        Changed?.Invoke();
    }

    public OfferResult ConfirmBuyOffer()
    {
        var result = Purchase.Confirm();
        if (result != OfferResult.NotSent)
        {
            UpdateCompanies();
        }

        return result;
    }

    /// <summary>A product row's press: a rival's product opens its preview in the news app.</summary>
    public void OpenComponent(int company, int kind, int id)
    {
        if (company >= 0)
        {
            NewsApp.NewsApp.Instance?.OpenComponentPreviewFromMenu(kind, id, company);
        }
    }

    /// <summary>The month's end: at a quarter's end the bought rivals' report opens, and the clock waits for it.</summary>
    public void MonthlyUpdate()
    {
        var month = TimeController.Month;
        if (!QuarterReport.IsQuarterEnd(month))
        {
            return;
        }

        var lines = QuarterReport.Close();
        if (lines.Count > 0)
        {
            ShowReport(lines, TimeController.Year.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Q" + (month / 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Pays the report's totals once and closes it; the clock goes on.</summary>
    public void CollectQuarterlyRevenue()
    {
        if (Report is null)
        {
            return;
        }

        QuarterReport.Collect();
        Report = null;
        TimeController.Instance?.Panel(false);
        Changed?.Invoke();
    }

    private void ShowReport(IReadOnlyList<QuarterReport.Line> lines, string title)
    {
        var open = Report != null;
        Report = lines;
        ReportTitle = title;
        if (!open)
        {
            TimeController.Instance?.Panel(true);
        }

        Changed?.Invoke();
    }
}
