using System.Globalization;
using Kestrune.Design.Contracts;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Text;
using Kestrune.Rivals;

namespace Kestrune.Events.Supply;

/// <summary>
/// Turns a rival's wish for the player's product into a supply request: prices it, answers it from the product's
/// standing answer or puts it to the player (accept, counter-offer, refuse), and gives the agreed fraction of the
/// price back to the rival, who waits for it. Automatic deals are listed once a day in a report whose money the
/// player collects. One request at a time: the rivals ask one after another.
/// </summary>
public sealed class PartnershipController(ISupplyScreen screen, SupplyServices? services = null)
{
    private readonly SupplyServices services = services ?? new SupplyServices();
    private readonly List<DealReport> dealReports = [];
    private TaskCompletionSource<float>? waiting;
    private SupplyRequest request;
    private PricedRequest priced;
    private int price, cost;
    private string key = "";
    private float requestMult;
    private long requestRevenue;
    private long reportTotal;
    private int reportRows;
    private bool declining;

    /// <summary>-1 while the player is asked, 0 refused, 1 accepted.</summary>
    public int RequestStatus { get; private set; } = -1;

    /// <summary>Whether a request waits for the player's answer.</summary>
    public bool Waits => waiting is not null;

    /// <summary>Whether the counter-offer dialogue is open.</summary>
    public bool InConversation { get; private set; }

    /// <summary>The open counter-offer's answer: null before the player made one.</summary>
    public bool? OfferAccepted { get; private set; }

    /// <summary>The deals answered automatically and not yet reported.</summary>
    public IReadOnlyList<DealReport> DealReports => dealReports;

    /// <summary>A rival's request: the agreed fraction of the price, 0 for no deal.</summary>
    public Task<float> RequestPartnership(SupplyRequest r)
    {
        if (declining || r.Kind < 0 || r.Kind >= Variables.OfficeKeys.Length)
        {
            return Task.FromResult(0f);
        }

        key = Variables.OfficeKeys[r.Kind];
        var n = r.Id.ToString(CultureInfo.InvariantCulture);
        price = Data.GetInt(key + (r.Kind == 1 ? "PriceNoCooling" : "Price") + n, 0);
        cost = Data.GetInt(key + (r.Kind == 1 ? "ProductionCostNoCooling" : "ProductionCost") + n, 0);
        priced = SupplyRules.Price(r.Copies, r.WantedMult, r.MinimumMult, price, cost);
        request = r with { WantedMult = priced.WantedMult, MinimumMult = priced.MinimumMult };
        if (!priced.Deal)
        {
            return Task.FromResult(0f);
        }

        requestRevenue = priced.Revenue;
        RequestStatus = -1;
        var name = Data.GetString(key + "Name" + n, "");
        var stored = Data.GetString(key + "NegotiationSettings" + n, "");
        if (!string.IsNullOrWhiteSpace(stored) && NegotiationsSettings.FromJson(stored) is { Enabled: true } settings)
        {
            return Task.FromResult(Standing(settings, name));
        }

        var text = string.Format(
            CultureInfo.InvariantCulture,
            LanguageController.GetCapString(r.IsPc ? "partnership_request_pc" : "partnership_request_laptop"),
            TextMarkup.Escape(Company(r.Company)),
            CustomMath.FormatInt(r.Copies),
            TextMarkup.Escape(name),
            priced.UnitPrice,
            price,
            CustomMath.FormatInt(requestRevenue));
        OfferAccepted = null;
        InConversation = false;
        waiting = new TaskCompletionSource<float>();
        screen.ShowRequest(text, priced.CounterOffer);
        return waiting.Task;
    }

    /// <summary>Accepts the rival's offer as it stands.</summary>
    public void ConfirmRequest()
    {
        if (!Waits || InConversation)
        {
            return;
        }

        Book(request.WantedMult);
        services.ProgressDeals(1);
        requestMult = request.WantedMult;
        Answer(1, requestMult);
    }

    /// <summary>Refuses the request.</summary>
    public void DenyRequest()
    {
        if (!Waits || InConversation)
        {
            return;
        }

        Answer(0, 0);
    }

    /// <summary>Opens the counter-offer dialogue, its slider running from the rival's offer to the full price.</summary>
    public void ConversationClick()
    {
        if (!Waits || InConversation || !priced.CounterOffer)
        {
            return;
        }

        InConversation = true;
        OfferAccepted = null;
        var name = Data.GetString(key + "Name" + request.Id.ToString(CultureInfo.InvariantCulture), "");
        var line = string.Format(
            CultureInfo.InvariantCulture,
            LanguageController.GetCapString("company_offer"),
            TextMarkup.Escape(Company(request.Company)),
            CustomMath.FormatInt(request.Copies),
            priced.UnitPrice,
            CustomMath.FormatInt(requestRevenue));
        screen.ShowConversation(TextMarkup.Escape(name) + "  |  " + price + "$", line, priced.UnitPrice, price);
        OnConversationSliderChanged(priced.UnitPrice);
    }

    /// <summary>The player's line for a unit price on the slider, with the profit or the loss it would bring.</summary>
    public string OfferLine(float value)
    {
        var unit = (int)value;
        var profit = SupplyRules.Profit(unit, cost, request.Copies);
        var head = LanguageController.GetCapString("your_offer") + ": " + unit.ToString(CultureInfo.InvariantCulture);
        return unit < cost
            ? head + "$  |  -<color=\"red\">" + CustomMath.FormatInt(Math.Abs(profit)) + "</color>$"
            : head + "$  |  +" + CustomMath.FormatInt(profit) + "$";
    }

    private float offerValue;

    public void OnConversationSliderChanged(float value)
    {
        offerValue = value;
        screen.ShowOffer(OfferLine(value));
    }

    /// <summary>Puts the counter-offer: the rival takes it when it lies within its ceiling. No chance involved.</summary>
    public void ConfirmConversationOffer()
    {
        if (!Waits || !InConversation || OfferAccepted is not null)
        {
            return;
        }

        var unit = (int)offerValue;
        if (SupplyRules.Accepts(unit, price, request.MinimumMult))
        {
            OfferAccepted = true;
            requestMult = (float)unit / price;
            requestRevenue = SupplyRules.Profit(unit, cost, request.Copies);
            services.ProgressDeals(1);
            screen.ShowAnswer(true, LanguageController.GetCapString("offer_accepted"));
        }
        else
        {
            OfferAccepted = false;
            requestMult = -1;
            screen.ShowAnswer(false, LanguageController.GetCapString("offer_denied"));
        }
    }

    /// <summary>
    /// Leaves the dialogue. Before an offer it goes back to the request; after one it ends the request, booked
    /// when the rival took the offer.
    /// </summary>
    public void CloseConversation()
    {
        if (!InConversation)
        {
            return;
        }

        InConversation = false;
        screen.CloseConversation();
        if (OfferAccepted is null)
        {
            return;
        }

        if (OfferAccepted == true && requestMult > 0)
        {
            Book(requestMult);
            Answer(1, requestMult);
        }
        else
        {
            Answer(0, 0);
        }
    }

    /// <summary>The rival's presentation is over: the request panel closes.</summary>
    public void ClosePartnership()
    {
        if (Waits)
        {
            // Nothing waits on a request any more once the presentation has ended.
            Answer(0, 0);
            return;
        }

        screen.CloseConversation();
        screen.CloseRequest();
    }

    /// <summary>Ends a waiting request as refused and closes its panel.</summary>
    public void ForceClosePartnership()
    {
        InConversation = false;
        if (Waits)
        {
            Answer(0, 0);
        }
        else
        {
            screen.CloseConversation();
            screen.CloseRequest();
        }
    }

    /// <summary>
    /// The player leaves the game while the day runs: the waiting request and every later one of the day are refused,
    /// so that the day can finish, and the day's report is paid without asking.
    /// </summary>
    public void DeclineAll()
    {
        declining = true;
        ForceClosePartnership();
    }

    /// <summary>After the rivals' day: the request panel goes, and the day's automatic deals are reported.</summary>
    public void UpdateDealReports()
    {
        ForceClosePartnership();
        if (dealReports.Count == 0)
        {
            return;
        }

        var rows = dealReports.ToList();
        dealReports.Clear();
        var total = rows.Aggregate(0L, (sum, d) => FinanceRules.Add(sum, d.Revenue));
        if (declining)
        {
            FinanceController.AddMoney(total, "N", "Deals");
            services.ProgressDeals(rows.Count);
            return;
        }

        reportTotal = total;
        reportRows = rows.Count;
        services.Pause(true);
        screen.ShowReport(rows, LanguageController.GetCapString("total_profit") + ": +" + CustomMath.FormatInt(total) + "$");
    }

    /// <summary>The report's button: the money of the day's deals is paid and the report closes.</summary>
    public void CollectDealsMoney()
    {
        if (reportRows == 0)
        {
            CustomDebug.LogError("CollectDealsMoney called but _dealReportPrefabs is null");
            return;
        }

        PayReport();
    }

    /// <summary>A save while the report is open pays it first, so that leaving the game loses none of its money.</summary>
    public void PayOpenReport()
    {
        if (reportRows > 0)
        {
            PayReport();
        }
    }

    private void PayReport()
    {
        var rows = reportRows;
        reportRows = 0;
        FinanceController.AddMoney(reportTotal, "N", "Deals");
        services.ProgressDeals(rows);
        reportTotal = 0;
        screen.CloseReport();
        services.Pause(false);
    }

    private float Standing(NegotiationsSettings s, string name)
    {
        if (s.DenyAll)
        {
            return 0;
        }

        if (request.WantedMult >= s.MinimalAcceptedMult)
        {
            dealReports.Add(new DealReport(request.Kind, name, requestRevenue));
            requestMult = request.WantedMult;
            return request.WantedMult;
        }

        if (s.NegotiationsRequestedMult <= request.MinimumMult)
        {
            requestMult = s.NegotiationsRequestedMult;
            requestRevenue = Math.Max(0, SupplyRules.Profit((int)(s.NegotiationsRequestedMult * price), cost, request.Copies));
            dealReports.Add(new DealReport(request.Kind, name, requestRevenue));
            return s.NegotiationsRequestedMult;
        }

        return 0;
    }

    private void Answer(int status, float result)
    {
        RequestStatus = status;
        InConversation = false;
        screen.CloseConversation();
        screen.CloseRequest();
        var done = waiting;
        waiting = null;
        done?.TrySetResult(result);
    }

    /// <summary>The sale of the copies to the rival, at fraction <paramref name="f"/> of the price.</summary>
    private void Book(float f)
    {
        var n = request.Id.ToString(CultureInfo.InvariantCulture);
        var copies = request.Copies;
        FinanceController.AddMoney(requestRevenue, "N", "Partnership");
        var rating = Data.GetFloat(key + "Rating" + n, 1);
        FinanceController.AddFans((long)(Math.Pow(copies, 0.3) * (rating - 1)));
        if (request.Kind != 6)
        {
            AddLong(key + "CopiesMade" + n, copies);
        }

        AddLong(key + "CopiesSold" + n, copies);
        AddLong(key + "Revenue" + n, (long)copies * (int)(f * price));
        AddLong(key + "Profit" + n, requestRevenue);
        foreach (var total in new[] { "CopiesSold", "YearCopiesSold", "WeekCopiesSold", "MonthCopiesSold" })
        {
            AddLong(total, copies);
        }

        AddAt("MonthlyOfficeRevenue", request.Kind, requestRevenue);
        AddAt("MonthlyOfficeCopiesSold", request.Kind, copies);
    }

    private static void AddLong(string k, long add) => Data.SetLong(k, FinanceRules.Add(Data.GetLong(k, 0), add));

    private static void AddAt(string k, int kind, long add)
    {
        var array = Data.GetLongArray(k, []);
        if (array.Length < 10)
        {
            array = new long[10];
        }

        array[kind] = FinanceRules.Add(array[kind], add);
        Data.SetLongArray(k, array);
    }

    private static string Company(int c) => c >= 0 && c < Data.COMPANY_NAMES.Length ? Data.COMPANY_NAMES[c] : "";
}

/// <summary>What the supply requests ask of the rest of the game.</summary>
public sealed class SupplyServices
{
    /// <summary>The shared pause counter, held while the deal report is open.</summary>
    public Action<bool> Pause { get; init; } = _ => { };

    /// <summary>Counts deals for the daily quest that asks for them.</summary>
    public Action<int> ProgressDeals { get; init; } = _ => { };
}
