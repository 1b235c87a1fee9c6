/*
 * Drives PartnershipController through a rival's request to buy the player's product, with a fake
 * screen that remembers what it was shown. RequestPartnership returns a task that ends with the
 * agreed share of the price, or 0 for a refusal; the tests then press the panel's buttons as a
 * player would and look at the task, the screen and the static Data store. A standing answer in
 * the settings skips the panel and puts the deal in a report, which pays later. Most numbers rest
 * on one product with a price of 1,000 and a cost of 500.
 */
using Kestrune.Events.Supply;
using Kestrune.Foundation.Store;
using Kestrune.Rivals;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Events;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class SupplyTests : IDisposable
{
    /// <summary>
    /// Declared first because field initialisers run in order and before the constructor body,
    /// which already writes to Data.
    /// </summary>
    private readonly EconomyFixture fx = new();
    private readonly FakeSupplyScreen screen = new();
    private readonly List<bool> pauses = [];
    /// <summary>
    /// Receives what the controller passes to ProgressDeals: a single 1 for a sale, and nothing for
    /// a refusal.
    /// </summary>
    private readonly List<int> deals = [];
    private readonly PartnershipController partnership;

    public SupplyTests()
    {
        partnership = new PartnershipController(screen, new SupplyServices { Pause = pauses.Add, ProgressDeals = deals.Add });
        Data.SetLong("Balance", 0);
        Product(0, 0, price: 1_000, cost: 500, rating: 8);
    }

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0.4f, 0.45f, false, 0f, false)]
    [InlineData(0.3f, 0.9f, true, 0.51f, true)]
    [InlineData(0.9f, 0.905f, true, 0.9f, false)]
    [InlineData(1f, 1f, true, 1f, false)]
    [InlineData(0.9f, 1f, true, 0.9f, true)]
    public void A_request_is_priced_from_the_rivals_ceiling(float want, float minimum, bool deal, float offered, bool counter)
    {
        // The minimum acts as the most the rival will pay. At 0.45 that is 450, under the cost of
        // 500, so there is no deal. A wish of 0.3 under a ceiling of 0.9 is lifted to 0.51, just
        // above cost, and earns 100 * (510 - 500) = 1,000. A counter offer needs room below the
        // ceiling: the step from 0.9 to 0.905 is too small, the one from 0.9 to 1 is enough.
        var p = SupplyRules.Price(100, want, minimum, 1_000, 500);
        Assert.Equal(deal, p.Deal);
        if (deal)
        {
            Assert.Equal(offered, p.WantedMult, 3);
            Assert.Equal(counter, p.CounterOffer);
            Assert.Equal(100L * ((int)(offered * 1_000) - 500), p.Revenue);
        }
    }

    [Fact]
    public void A_request_below_cost_at_the_ceiling_is_no_deal_and_shows_nothing()
    {
        // The ceiling of 400 is below the cost of 500, so the task comes back already finished and
        // the rival does not wait for a player.
        var result = partnership.RequestPartnership(Ask(0.3f, 0.4f));
        Assert.True(result.IsCompleted);
        Assert.Equal(0, Done(result));
        Assert.Null(screen.Request);
        Assert.Empty(partnership.DealReports);
    }

    [Fact]
    public void Accepting_books_the_sale_and_answers_the_rival()
    {
        // Two old entries are stored to show that a list of this length is replaced by one of ten,
        // without carrying 1 and 2 over.
        Data.SetLongArray("MonthlyOfficeRevenue", [1, 2]);
        var result = partnership.RequestPartnership(Ask(0.9f, 1f, copies: 10_000));
        Assert.False(result.IsCompleted);
        Assert.NotNull(screen.Request);
        Assert.True(screen.CounterLit);
        partnership.ConfirmRequest();
        Assert.Equal(0.9f, Done(result));
        // 10,000 copies at 900 bring 9,000,000 in revenue; the cost of 500 each leaves 4,000,000,
        // which is both the profit and what reaches the balance.
        Assert.Equal(4_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(10_000, Data.GetLong("CpuCopiesMade0", 0));
        Assert.Equal(10_000, Data.GetLong("CpuCopiesSold0", 0));
        Assert.Equal(9_000_000, Data.GetLong("CpuRevenue0", 0));
        Assert.Equal(4_000_000, Data.GetLong("CpuProfit0", 0));
        Assert.Equal(10_000, Data.GetLong("WeekCopiesSold", 0));
        Assert.Equal([4_000_000, 0, 0, 0, 0, 0, 0, 0, 0, 0], Data.GetLongArray("MonthlyOfficeRevenue"));
        // The cast drops the fraction: 10,000 to the power 0.3 is about 15.85, times 7 is about
        // 110.9, so 110 fans are stored.
        Assert.Equal((long)(Math.Pow(10_000, 0.3) * 7), Data.GetLong("Fans", 0));
        Assert.Equal([1], deals);
        Assert.False(screen.RequestOpen);

        // Its buttons act no more once answered.
        partnership.ConfirmRequest();
        Assert.Equal(4_000_000, Data.GetLong("Balance", 0));
    }

    [Fact]
    public void An_operating_system_sold_to_a_rival_keeps_its_copies_made()
    {
        // For this kind the sale must leave the made count alone; adding the 1,000 copies asked
        // for by default would turn 5 into 1,005.
        Product(6, 0, price: 100, cost: 0, rating: 7);
        Data.SetLong("OSCopiesMade0", 5);
        var result = partnership.RequestPartnership(Ask(0.9f, 1f, kind: 6));
        partnership.ConfirmRequest();
        Assert.Equal(0.9f, Done(result));
        Assert.Equal(5, Data.GetLong("OSCopiesMade0", 0));
    }

    [Fact]
    public void A_counter_offer_at_the_ceiling_is_taken_and_one_more_is_refused()
    {
        // The rival stops at 0.9 of 1,000. An offer of 901 is therefore refused and ends the
        // request with 0, while 900 is taken and pays 100 * (900 - 500) = 40,000.
        var result = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 100));
        partnership.ConversationClick();
        // The slider runs from the price the rival asked for up to the full price, and so past the
        // hidden ceiling.
        Assert.Equal((800, 1_000), screen.Range);
        partnership.OnConversationSliderChanged(901);
        partnership.ConfirmConversationOffer();
        Assert.False(screen.Accepted);
        partnership.CloseConversation();
        Assert.Equal(0, Done(result));
        Assert.Equal(0, Data.GetLong("Balance", 0));

        result = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 100));
        partnership.ConversationClick();
        partnership.OnConversationSliderChanged(900);
        partnership.ConfirmConversationOffer();
        Assert.True(screen.Accepted);
        // The rival gets its answer when the dialogue closes, not when the offer is accepted, so
        // the task must still be open here.
        Assert.False(result.IsCompleted);
        partnership.CloseConversation();
        Assert.Equal(0.9f, Done(result));
        Assert.Equal(40_000, Data.GetLong("Balance", 0));
        Assert.Equal([1], deals);
    }

    [Fact]
    public void Closing_the_dialogue_before_an_offer_returns_to_the_request()
    {
        // No offer was made, so closing the dialogue decides nothing: the same task stays open
        // until the request itself is denied.
        var result = partnership.RequestPartnership(Ask(0.8f, 0.9f));
        partnership.ConversationClick();
        partnership.CloseConversation();
        Assert.False(result.IsCompleted);
        Assert.True(screen.RequestOpen);
        partnership.DenyRequest();
        Assert.Equal(0, Done(result));
    }

    [Fact]
    public void An_offer_below_cost_shows_the_loss_in_red_after_one_minus()
    {
        _ = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 10));
        // 10 * (400 - 500) is -1,000. The minus stands before the colour tag, so the number inside
        // must be written without its own sign.
        Assert.EndsWith("400$  |  -<color=\"red\">1,000</color>$", partnership.OfferLine(400), StringComparison.Ordinal);
        Assert.EndsWith("900$  |  +4,000$", partnership.OfferLine(900), StringComparison.Ordinal);
    }

    [Fact]
    public void A_standing_answer_deals_without_asking_and_the_report_pays_when_collected()
    {
        // The wanted 0.8 is not below the accepted 0.75, so the deal is made at 0.8 at once and no
        // panel opens.
        Data.SetString("CpuNegotiationSettings0", "{\"enabled\":true,\"denyAll\":false,\"minimalAcceptedMult\":0.75}");
        var result = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 100));
        Assert.Equal(0.8f, Done(result));
        Assert.Null(screen.Request);
        Assert.Single(partnership.DealReports);
        // Until the report is collected neither the money nor the sold copies are booked;
        // collecting then pays 100 * (800 - 500) = 30,000.
        Assert.Equal(0, Data.GetLong("Balance", 0));
        Assert.Equal(0, Data.GetLong("CpuCopiesSold0", 0));

        partnership.UpdateDealReports();
        Assert.Equal([true], pauses);
        Assert.Single(screen.ReportRows);
        partnership.CollectDealsMoney();
        Assert.Equal(30_000, Data.GetLong("Balance", 0));
        Assert.Equal([true, false], pauses);
        Assert.Equal([1], deals);
        Assert.Empty(partnership.DealReports);
    }

    [Theory]
    [InlineData(1f, 0.9f, 40_000)]
    [InlineData(0.85f, 0f, 0)]
    public void Below_the_accepted_share_the_standing_answer_asks_its_own_price(float ceiling, float agreed, long revenue)
    {
        // The wanted 0.6 is below 0.75, so 0.9 is asked instead. A ceiling of 1 allows it and
        // yields 40,000; a ceiling of 0.85 does not, so the answer is 0 and no revenue is
        // reported.
        Data.SetString("CpuNegotiationSettings0", "{\"enabled\":true,\"denyAll\":false,\"minimalAcceptedMult\":0.75,\"negotiationsRequestedMult\":0.9}");
        var result = partnership.RequestPartnership(Ask(0.6f, ceiling, copies: 100));
        Assert.Equal(agreed, Done(result));
        Assert.Equal(revenue, partnership.DealReports.Sum(d => d.Revenue));
    }

    [Fact]
    public void Deny_all_refuses_without_a_panel_or_a_report()
    {
        Data.SetString("CpuNegotiationSettings0", "{\"enabled\":true,\"denyAll\":true}");
        // The offer itself is a good one, so the refusal can only come from the setting.
        Assert.Equal(0, Done(partnership.RequestPartnership(Ask(0.9f, 1f))));
        Assert.Null(screen.Request);
        Assert.Empty(partnership.DealReports);
    }

    [Fact]
    public void The_end_of_the_rivals_day_closes_a_request_left_waiting()
    {
        var result = partnership.RequestPartnership(Ask(0.9f, 1f));
        // Ending the day answers the open request with 0, so the rival's task cannot hang. The
        // confirm that follows comes too late and must book nothing.
        partnership.UpdateDealReports();
        Assert.Equal(0, Done(result));
        Assert.False(screen.RequestOpen);
        partnership.ConfirmRequest();
        Assert.Equal(0, Data.GetLong("Balance", 0));
    }

    [Fact]
    public void Leaving_refuses_the_days_requests_and_pays_its_report_unasked()
    {
        Data.SetString("CpuNegotiationSettings0", "{\"enabled\":true,\"minimalAcceptedMult\":0.75}");
        // Dealt by the standing answer, this request puts 30,000 in the report before the player
        // leaves.
        _ = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 100));
        Data.SetString("CpuNegotiationSettings0", "");
        var waiting = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 100));
        partnership.DeclineAll();
        Assert.Equal(0, Done(waiting));
        // After DeclineAll, new requests are refused at once as well, not just the one that was
        // open.
        Assert.Equal(0, Done(partnership.RequestPartnership(Ask(0.8f, 0.9f))));
        // With the player gone the report is paid directly; a pause here would wait for a click
        // that never comes.
        partnership.UpdateDealReports();
        Assert.Empty(pauses);
        Assert.Equal(30_000, Data.GetLong("Balance", 0));
    }

    [Fact]
    public void A_save_pays_an_open_report_once()
    {
        Data.SetString("CpuNegotiationSettings0", "{\"enabled\":true,\"minimalAcceptedMult\":0.75}");
        _ = partnership.RequestPartnership(Ask(0.8f, 0.9f, copies: 100));
        partnership.UpdateDealReports();
        // Pays the report while its panel is still open. The collect that follows must add no
        // second 30,000, and the game is resumed just once.
        partnership.PayOpenReport();
        partnership.CollectDealsMoney();
        Assert.Equal(30_000, Data.GetLong("Balance", 0));
        Assert.Equal([true, false], pauses);
    }

    /// <summary>The answer of a request that must already have been given.</summary>
    private static float Done(Task<float> answer)
    {
        // Checked before the result is read, because GetResult on an unfinished task would block
        // the test for good instead of failing it.
        Assert.True(answer.IsCompletedSuccessfully, "the request still waits");
        return answer.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Both shares are fractions of the product's price: want is what the rival proposes and
    /// minimum the highest it accepts, so 0.9 means 900 for the usual product.
    /// </summary>
    private static SupplyRequest Ask(float want, float minimum, int copies = 1_000, int kind = 0) => new(3, kind, 0, copies, want, minimum, false);

    private static void Product(int kind, int n, int price, int cost, float rating)
    {
        // Store keys are the kind's prefix, the field and the product number, as in CpuPrice0 for
        // kind 0.
        var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
        Data.SetInt(key + "Price" + n, price);
        Data.SetInt(key + "ProductionCost" + n, cost);
        Data.SetFloat(key + "Rating" + n, rating);
        Data.SetString(key + "Name" + n, "Kestrel");
    }

    private sealed class FakeSupplyScreen : ISupplyScreen
    {
        /// <summary>
        /// Closing the request does not clear this, so null proves that no request was ever shown;
        /// RequestOpen tells whether one is open now.
        /// </summary>
        public string? Request { get; private set; }

        public bool RequestOpen { get; private set; }

        public bool CounterLit { get; private set; }

        public (int, int) Range { get; private set; }

        /// <summary>
        /// Null until the rival has answered. ShowConversation sets it back, so an earlier answer
        /// cannot satisfy a later check.
        /// </summary>
        public bool? Accepted { get; private set; }

        public IReadOnlyList<DealReport> ReportRows { get; private set; } = [];

        public void ShowRequest(string text, bool counterOffer) => (Request, CounterLit, RequestOpen) = (text, counterOffer, true);

        public void CloseRequest() => RequestOpen = false;

        public void ShowConversation(string title, string companyLine, int from, int to) => (Range, Accepted) = ((from, to), null);

        /// <summary>
        /// Nothing is kept, as the offer text is checked through OfferLine.
        /// </summary>
        public void ShowOffer(string line)
        {
        }

        public void ShowAnswer(bool accepted, string text) => Accepted = accepted;

        public void CloseConversation()
        {
        }

        public void ShowReport(IReadOnlyList<DealReport> rows, string total) => ReportRows = rows;

        public void CloseReport()
        {
        }
    }
}
