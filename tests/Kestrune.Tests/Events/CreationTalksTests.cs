/*
 * Tests the price talks with the maker of a part: first the threshold formula on its own, then a
 * whole talk through CreationTalks. A talk is started for a part, the slider sets the offer, and
 * confirming it either stores the multiplier in the creation's contracts or leaves them alone.
 * TalkScreen stands in for the window and keeps the last title, offer and answer.
 */
using Kestrune.Design;
using Kestrune.Design.Contracts;
using Kestrune.Events.Supply;
using Kestrune.Foundation.Store;
using Kestrune.Rivals;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Events;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class CreationTalksTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own fixture, released by
    /// Dispose.
    /// </summary>
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_makers_threshold_rises_with_its_part_and_falls_with_the_players_fame()
    {
        Assert.Equal(0.75f, CreationTalks.Threshold(0, 0, 0, -0.1f), 4);
        Assert.Equal(0.95f, CreationTalks.Threshold(0, 0, 0, 0.1f), 4);
        Assert.Equal(0.6f, CreationTalks.Threshold(0, 0, 390_625, 0), 4);
        Assert.Equal(0.6f, CreationTalks.Threshold(0, 0, 10_000_000_000, 0), 4);
        Assert.Equal(0.85f + 0.08f + 0.05f, CreationTalks.Threshold(8, 50, 0, 0), 4);
    }

    [Fact]
    public void An_agreed_offer_becomes_the_contract_and_a_refusal_keeps_an_earlier_one()
    {
        Data.SetNewComponent(0, 4, 0, new News.Component { Name = "R9", Price = 400, Rating = 0, Popularity = 0 });
        var creation = new Creation(EconomyFixture.Db);
        var screen = new TalkScreen();
        var talks = new CreationTalks(screen, new Random(1));
        var appended = new List<string>();
        talks.StartCreationConversation(0, 4, 0, creation, appended.Add);
        Assert.Equal("R9  |  400$", screen.Title);
        // 0.96 lies above the 0.95 that a plain part reaches with a shift of 0.1, and 400 x 0.96
        // gives the 384 shown.
        talks.CreationConversationSliderChanged(0.96f);
        Assert.EndsWith(": 384$ (96%)", screen.Offer, StringComparison.Ordinal);
        talks.ConfirmCreationOffer();
        Assert.True(screen.Accepted);
        Assert.Equal(0.96f, creation.Contracts.Multiplier(new ContractKey(0, 4, 0)));
        Assert.Equal([" (384$)"], appended);

        talks.StartCreationConversation(0, 4, 0, creation, appended.Add);
        // Far below the threshold, so this talk fails and the stored 0.96 must survive.
        talks.CreationConversationSliderChanged(0.5f);
        talks.ConfirmCreationOffer();
        Assert.False(screen.Accepted);
        Assert.Equal(0.96f, creation.Contracts.Multiplier(new ContractKey(0, 4, 0)));
    }

    private sealed class TalkScreen : ICreationTalkScreen
    {
        public string Title { get; private set; } = "";

        public string Offer { get; private set; } = "";

        public bool? Accepted { get; private set; }

        /// <summary>
        /// Clears the answer, so the acceptance of an earlier talk cannot pass for the answer to
        /// this one.
        /// </summary>
        public void ShowTalk(string title, float from, float to, float start) => (Title, Accepted) = (title, null);

        public void ShowTalkOffer(string line) => Offer = line;

        public void ShowTalkAnswer(bool accepted, string text) => Accepted = accepted;

        public void CloseTalk()
        {
        }
    }
}
