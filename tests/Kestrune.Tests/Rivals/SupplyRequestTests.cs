/*
 * Checks how a rival's laptop release asks the player for a part and what each answer does. After
 * StartScene, OfferPlayerCpu files a processor for the player, and the calendar is moved to a
 * laptop presentation. DailyUpdate then calls the static RequestPartnership hook and waits on the
 * task it returns: 0 refuses, while the 0.9 used here accepts and puts the player's part into the
 * stored laptop.
 */
using Kestrune.Foundation.Store;
using Kestrune.Rivals;
using Kestrune.Rivals.Preview;

namespace Kestrune.Tests.Rivals;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class SupplyRequestTests
{
    /// <summary>
    /// Position in the calendar of a presentation that releases a laptop, as SetReleaseId expects
    /// it.
    /// </summary>
    private const int LaptopPresentation = 3;

    /// <summary>
    /// The player's released processor at the market's best technology, given away for nothing, so that every rival
    /// laptop asks for it.
    /// </summary>
    private static void OfferPlayerCpu()
    {
        // Call this after StartScene: the values and the technology rate below are copied from the
        // market's figures in the store.
        Data.SetInt("CpuAmount", 1);
        Data.SetString("CpuName0", "Kestrel K1");
        Data.SetBool("CpuDevFinished0", true);
        Data.SetIntArray("CpuValues0", Data.GetIntArray("Company0CpuValues"));
        Data.SetInt("CpuHeatRelease0", 60);
        Data.SetInt("CpuTechnologyRate0", Data.GetInt("CpuMaxTechRate", 1));
        Data.SetInt("CpuPrice0", 0);
        Data.SetInt("CpuProductionCost0", 50);
        Data.SetFloat("CpuRating0", 7);
        Data.SetLong("CpuCopiesMade0", 300_000);
        Data.SetInt("MinRAMType", 0);
        Data.SetInt("MinRAMSize", 0);
    }

    [Fact]
    public void The_day_waits_for_the_answer_and_an_accepted_part_goes_into_the_laptop_asked_for_once()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        OfferPlayerCpu();
        var requests = new List<SupplyRequest>();
        // Left unanswered at first, so the day can be seen waiting. It is created without
        // asynchronous continuations, so SetResult can run the rest of the day before it returns.
        var answer = new TaskCompletionSource<float>();
        RivalHooks.RequestPartnership = r =>
        {
            requests.Add(r);
            return answer.Task;
        };
        try
        {
            var p = RivalsFixture.Calendar.Presentations[LaptopPresentation];
            RivalsFixture.SetDate(p.Day, p.Month, 2012);
            f.News.SetReleaseId(LaptopPresentation);
            // Ids count up from 0, so the number of laptops before the release is the id of the
            // one about to be filed.
            var laptops = Data.GetComponentsNumber(7, p.CompanyID);

            var day = f.News.DailyUpdate(p.Month, p.Day);
            // Checked before the answer, so that a release that failed is not taken for one that
            // waits.
            Assert.Empty(f.Failures);
            Assert.False(day.IsCompleted);
            var asked = Assert.Single(requests);
            Assert.Equal((p.CompanyID, 0, 0, 70_000, 1f, 1f, false), (asked.Company, asked.Kind, asked.Id, asked.Copies, asked.WantedMult, asked.MinimumMult, asked.IsPc));

            answer.SetResult(0.9f);
            Assert.True(day.IsCompletedSuccessfully);
            var laptop = Data.GetNewComponent(7, p.CompanyID, laptops);
            // Slot 0 holds the processor. Company -1 stands for the player and id 0 is the
            // processor filed by OfferPlayerCpu.
            Assert.Equal((-1, 0), (laptop.LaptopComponentCompanies.Value[0], laptop.LaptopComponentIds.Value[0]));
            Assert.Single(requests);
            Assert.Empty(f.Failures);

            // The news preview of the laptop opens its parts on the processor slot, and there is the player's part.
            var preview = new ProductPreview();
            preview.OpenSingle(7, p.CompanyID, laptops);
            preview.SelectSection(ProductPreview.PartsSection);
            Assert.Equal(0, preview.ShownSlot);
            var part = preview.ShownPart();
            Assert.NotNull(part);
            Assert.Equal((0, -1, 0, "Kestrel K1"), (part.Kind, part.Company, part.Id, part.Name));
        }
        finally
        {
            // The hook is static and outlives the fixture, so one that refuses every request is
            // put back even when an assertion fails.
            RivalHooks.RequestPartnership = _ => Task.FromResult(0f);
        }
    }

    [Fact]
    public void A_refused_request_leaves_the_laptop_to_the_rivals_parts()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        OfferPlayerCpu();
        RivalHooks.RequestPartnership = _ => Task.FromResult(0f);
        var p = RivalsFixture.Calendar.Presentations[LaptopPresentation];
        RivalsFixture.SetDate(p.Day, p.Month, 2012);
        f.News.SetReleaseId(LaptopPresentation);
        var laptops = Data.GetComponentsNumber(7, p.CompanyID);

        // The refusal is an already completed task, so the day ends within the call.
        Assert.True(f.News.DailyUpdate(p.Month, p.Day).IsCompletedSuccessfully);
        var laptop = Data.GetNewComponent(7, p.CompanyID, laptops);
        // Rivals are numbered 0 to 22, so a part from the player, stored as -1, would fail in any
        // slot.
        Assert.All(laptop.LaptopComponentCompanies.Value, c => Assert.InRange(c, 0, 22));
    }
}
