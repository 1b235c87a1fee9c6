/*
 * Checks price contracts for rivals' parts, from the saved text to the talk that settles them.
 * ContractBook maps a key of kind, company and component id to a price multiplier and reads and
 * writes the "Contracts" list of the shared save. NegotiationPanel edits a NegotiationsSettings
 * object within a lowest multiplier. The last test joins a design, its NegotiatePart hook and
 * CreationTalks, with TalkScreen standing in for the display.
 */
using Kestrune.Design;
using Kestrune.Design.Contracts;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class ContractsTests : DesignFixture
{
    [Fact]
    public void Contracts_load_what_is_on_sale_skip_with_a_log_what_does_not_parse_and_save_back_unchanged()
    {
        Data.SetIntArray("Company3GpuOnSale", [7]);
        Data.SetIntArray("Company2CpuOnSale", [4]);
        // Only the first and last entries survive. "garbage", the entry with three fields and the
        // one with a decimal comma are logged, which makes three lines; component 8 is not on sale
        // and is dropped without a log.
        Data.SetStringArray("Contracts", ["1|3|7|0.8", "garbage", "1|3|7", "0|2|4|0,5", "1|3|8|0.5", "0|2|4|1"]);
        var log = new List<string>();

        var book = ContractBook.Load(DesignSlotOnSale, log.Add);

        Assert.Equal(2, book.Count);
        Assert.Equal(0.8f, book.Multiplier(new(1, 3, 7)));
        Assert.Equal(1f, book.Multiplier(new(0, 2, 4)));
        // A key without a contract answers 1, the full price.
        Assert.Equal(1f, book.Multiplier(new(1, 3, 8)));
        Assert.Equal(3, log.Count);
        book.Save();
        Assert.Equal(["1|3|7|0.8", "0|2|4|1"], Data.GetStringArray("Contracts"));
        Assert.Equal(2, ContractBook.Load(DesignSlotOnSale, log.Add).Count);
    }

    private static int[] DesignSlotOnSale(int company, int kind) => Kestrune.Design.Records.DesignSlot.OnSale(company, kind);

    [Fact]
    public void An_empty_save_gives_no_contracts_and_saves_an_empty_list()
    {
        var book = ContractBook.Load(DesignSlotOnSale, _ => Assert.Fail("nothing to log"));
        Assert.Equal(0, book.Count);
        book.Save();
        Assert.Empty(Data.GetStringArray("Contracts"));
    }

    [Fact]
    public void A_refused_offer_keeps_the_full_price_until_the_maker_is_bought()
    {
        var book = new ContractBook();
        book.Refused(new(1, 3, 7));
        book.Set(new(0, 3, 1), 0.8f);
        // This part already has a contract at 0.8, and a refusal must not overwrite it.
        book.Refused(new(0, 3, 1));
        Assert.Equal(1f, book.Multiplier(new(1, 3, 7)));
        Assert.Equal(0.8f, book.Multiplier(new(0, 3, 1)));

        // Buying the maker lowers the refused part from 1 to 0.5 and gives the part of kind 6,
        // which had no entry, a multiplier of 0. An agreed 0.8 stays.
        book.ForOwnedMaker(new(1, 3, 7));
        book.ForOwnedMaker(new(6, 3, 2));
        book.ForOwnedMaker(new(0, 3, 1));
        Assert.Equal(0.5f, book.Multiplier(new(1, 3, 7)));
        Assert.Equal(0f, book.Multiplier(new(6, 3, 2)));
        Assert.Equal(0.8f, book.Multiplier(new(0, 3, 1)));
    }

    /// <summary>
    /// A cost of 800 at a price of 1000 gives 0.801, a little above cost. 300 would give about 0.3
    /// and is lifted to 0.5, 2000 is held at 1, and a price of 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(800, 1000, 0.801f)]
    [InlineData(300, 1000, 0.5f)]
    [InlineData(2000, 1000, 1f)]
    public void The_sliders_start_just_above_cost_at_least_half_and_at_most_1(int cost, int price, float lowest) =>
        Assert.Equal(lowest, NegotiationPanel.LowestMultiplier(cost, price), 3);

    [Fact]
    public void The_panel_starts_dimmed_and_deny_all_off_changes_nothing_while_disabled()
    {
        var panel = new NegotiationPanel();
        Assert.False(panel.DenyAllLit || panel.SlidersLit);
        var settings = new NegotiationsSettings { DenyAll = true };
        // The panel works on this same object, so the asserts on settings see its changes
        // directly.
        panel.Fill(settings, 300, 1000);
        panel.SetDenyAll(false);
        Assert.True(settings.DenyAll);
        Assert.False(panel.SlidersLit);

        // The sliders need both the panel enabled and deny-all off, so enabling alone lights only
        // the deny-all switch.
        panel.SetEnabled(true);
        Assert.True(panel.DenyAllLit);
        Assert.False(panel.SlidersLit);
        panel.SetDenyAll(false);
        Assert.True(panel.SlidersLit);
        panel.MinimalPriceChanged(0.8f);
        Assert.Equal("800$ (80%)", panel.MinimalPriceText);
        Assert.Equal(0.8f, settings.MinimalAcceptedMult);
        // The exact text pins the names and order of the saved fields.
        Assert.Equal("{\"enabled\":true,\"denyAll\":false,\"minimalAcceptedMult\":0.8,\"negotiationsRequestedMult\":0.75}", settings.ToJson());
        Assert.Equal(settings.ToJson(), NegotiationsSettings.FromJson(settings.ToJson()).ToJson());
    }

    [Fact]
    public void Asking_for_a_contract_opens_the_talk_with_the_parts_maker_and_an_agreed_price_becomes_the_designs_contract()
    {
        var app = NewApp(DesignKinds.Laptop);
        app.SelectOffice(DesignKinds.Laptop);
        Named(app, "Book", "Air");
        Data.SetNewComponent(DesignKinds.Gpu, 4, 0, new Kestrune.Rivals.News.Component { Name = "R9", Price = 400, AddValuesArr = new IntArray([400]) });
        var screen = new TalkScreen();
        var talks = new Kestrune.Events.Supply.CreationTalks(screen, new Random(1));
        var asked = new List<(ContractKey, Kestrune.Design.Creation)>();
        Hooks.NegotiatePart = (key, design) =>
        {
            asked.Add((key, design));
            talks.StartCreationConversation(key.Kind, key.Company, key.ComponentId, design, _ => { });
        };

        // Only a rival's part can be negotiated.
        app.State.ComponentCompanies[1] = -1;
        app.AskForContract(1);
        Assert.Empty(asked);
        app.State.ComponentCompanies[1] = 4;
        app.State.ComponentIds[1] = 0;
        app.AskForContract(1);
        Assert.Equal((new ContractKey(DesignKinds.Gpu, 4, 0), app), Assert.Single(asked));
        Assert.StartsWith("R9", screen.Title, StringComparison.Ordinal);

        // A slider at 1 offers the full price, which the maker accepts here.
        talks.CreationConversationSliderChanged(1);
        talks.ConfirmCreationOffer();
        Assert.True(screen.Accepted);
        Assert.Equal(1f, app.Contracts.Multiplier(new ContractKey(DesignKinds.Gpu, 4, 0)));

        // A settled part is not asked about again.
        app.AskForContract(1);
        // Multiplier would answer 1 without a contract too, so it is the missing second request
        // that shows the deal was stored.
        Assert.Single(asked);
    }

    /// <summary>
    /// Records the title and the answer; Accepted is null from the start of a talk until its answer
    /// arrives.
    /// </summary>
    private sealed class TalkScreen : Kestrune.Events.Supply.ICreationTalkScreen
    {
        public string Title { get; private set; } = "";

        public bool? Accepted { get; private set; }

        public void ShowTalk(string title, float from, float to, float start) => (Title, Accepted) = (title, null);

        public void ShowTalkOffer(string line)
        {
        }

        public void ShowTalkAnswer(bool accepted, string text) => Accepted = accepted;

        public void CloseTalk()
        {
        }
    }
}
