/*
 * Drives the release flow through its widgets, from the selection of a finished CPU over copies,
 * reveal and benchmarks to the closed stage, and then reads the results from Data. ReleaseRig
 * supplies the flow, the clock and the view, and a test can replace its Rating function to choose
 * what the critics return. The steps must be clicked in that order, because each panel opens from
 * the one before it. Besides the normal path, the tests cover a refused payment, a failing rating,
 * broken review phrases and a release asked for while a day is running.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Release.Flow;
using Kestrune.Release.Ratings;
using Kestrune.Release.Reviews;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Release.Flow;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class ReleaseFlowTests : IDisposable
{
    private readonly ReleaseRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_finished_cpu_goes_by_pointer_from_its_row_to_the_sales_list()
    {
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        // The release takes the save lock while its panels are open, so that no save can hold a
        // half-finished release.
        Assert.True(Data.SaveLock.IsHeldBy(SaveHolder.Release));
        Assert.Equal(50f, rig.Flow.CopiesPanel.Components[0].Slider);
        rig.Click("release.copies.confirm");
        rig.Click("release.reveal.close");
        rig.Click("release.bench.close");

        // Copies at the slider's 50 %: 50 × (1,000,000 / 100) / 75.
        Assert.Equal(6_666, Data.GetLong("CpuCopiesMade0", 0));
        // The whole production cost, 499,950, is booked as a loss before the first sale, and the
        // same amount leaves the balance.
        Assert.Equal(-6_666 * 75, Data.GetLong("CpuProfit0", 0));
        Assert.Equal(1_000_000 - (6_666 * 75), Data.GetLong("Balance", 0));
        Assert.True(Data.GetBool("CpuDevFinished0", false));
        Assert.Equal(7.2f, Data.GetFloat("CpuRating0", 0));
        // The default of -1 tells a count written as 0 from a key that is missing.
        Assert.Equal(0, Data.GetInt("Developments", -1));
        Assert.Equal((1, 0, 0), (Data.GetInt("Sellings", 0), Data.GetInt("SellingOffice0", -1), Data.GetInt("SellingId0", -1)));
        Assert.Equal(1, Data.GetInt("CpuRealAmount", 0));
        Assert.Equal(400, Data.GetInt("CpuMaxTechRate", 0));
        Assert.InRange(Data.GetInt("CpuPopularity0", 0), 1, 100);
        Assert.Equal(TimeController.TotalDays, Data.GetInt("CpuLastReleaseDay", -1));

        // The flow has let go of everything it held.
        Assert.False(Presentation.InPresentation);
        Assert.False(Data.SaveLock.IsHeldBy(SaveHolder.Release));
        Assert.Equal(0, rig.Clock.Clock.PanelCount);
        Assert.Equal(FlowStage.Closed, rig.Flow.Stage);
    }

    [Fact]
    public void The_reveal_opens_the_analysis_of_the_product_just_rated_and_goes_on_after_it()
    {
        // The rating function also stores its breakdown under the product's record key, since the
        // analysis panel reads it from Data and not from the returned result.
        rig.Rating = () =>
        {
            var ratings = new Kestrune.Release.Analysis.RatingBreakdown();
            ratings.Add("price_to_technology_rate", 3.45f, 5, 0);
            ratings.Add("extra_charge", -0.13f, 1, -1);
            Data.SetString(Kestrune.Release.Analysis.RatingAnalysis.RecordKey(0, 0), Kestrune.Release.Analysis.RatingAnalysisText.RatingAnalysisToString(ratings));
            return new RatingResult(7.2f, [7, 7.5f, 7, 7.3f], ["a", "b", "c", "d"], "");
        };
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        rig.Click("release.copies.confirm");
        rig.Click("release.reveal.analysis");
        rig.Clock.Host.Run(0.5f);
        // The two breakdown lines become rows 0 and 1, so a row 2 would mean that something else
        // was listed.
        Assert.True(rig.View.Find("archive.analysis.row.1") is { Visible: true });
        Assert.Null(rig.View.Find("archive.analysis.row.2"));
        rig.Click("archive.analysis.close");
        rig.Clock.Host.Run(0.5f);
        rig.Click("release.reveal.close");
        rig.Click("release.bench.close");
        Assert.Equal(FlowStage.Closed, rig.Flow.Stage);
        Assert.Equal(7.2f, Data.GetFloat("CpuRating0", 0));
    }

    [Fact]
    public void A_refused_payment_writes_nothing_and_the_panel_stays()
    {
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");

        // The balance falls after the shares were counted, so the copies are no longer covered.
        Data.SetLong("Balance", 10);
        // The copies were worked out as 6,666 for 499,950. The confirm has to compare that cost
        // with the balance as it is now, which is 10.
        rig.Click("release.copies.confirm");

        Assert.Equal(RunStage.Copies, rig.Flow.CopiesPanel.Stage);
        Assert.Equal(10, Data.GetLong("Balance", 0));
        // Reading back the default of -1 shows that the key was not written at all, which a
        // default of 0 could not show.
        Assert.Equal(-1, Data.GetLong("CpuCopiesMade0", -1));
        Assert.False(Data.GetBool("CpuDevFinished0", false));
        Assert.Equal(1, Data.GetInt("Developments", 0));
        Assert.Equal(0, rig.Ratings);
        Assert.NotNull(rig.View.Find("release.copies.confirm"));
    }

    [Theory]
    [InlineData("throws")]
    [InlineData("absent")]
    [InlineData("nan")]
    public void After_an_error_in_the_reveal_the_close_shows_and_the_bookkeeping_runs_once(string fault)
    {
        // Three ways for a rating to be unusable: an exception, no result at all, and a result
        // whose number is NaN. The case "absent" falls to the last arm.
        rig.Rating = fault switch
        {
            "throws" => () => throw new FormatException("a phrase that cannot be formatted"),
            "nan" => () => new RatingResult(float.NaN, [1, 1, 1, 1], ["", "", "", ""], ""),
            _ => () => null,
        };
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        rig.Click("release.copies.confirm");
        Assert.NotNull(rig.View.Find("release.reveal.error"));
        rig.Click("release.reveal.close");
        rig.Click("release.bench.close");
        // The benchmark panel was already closed by the click. This second close must not book the
        // release again, so the counts below have to stay at 1.
        rig.Flow.CopiesPanel.CloseBenchmarks();

        // No rating is stored for an unusable result, so the default comes back, while the product
        // still counts as released and goes on sale.
        Assert.Equal(-1, Data.GetFloat("CpuRating0", -1));
        Assert.Equal(1, Data.GetInt("CpuRealAmount", 0));
        Assert.Equal(1, Data.GetInt("Sellings", 0));
        Assert.False(Presentation.InPresentation);
        Assert.False(Data.LockSave);
        // A lock left behind by the failed reveal would keep this save from being written.
        Assert.Equal(SaveResult.Written, Data.Save());
    }

    [Fact]
    public void Phrases_that_cannot_be_formatted_leave_the_real_reviews_short_and_the_release_ends_and_saves()
    {
        // Every phrase the critics could use asks for an argument nobody gives.
        var keys = Enumerable.Range(1, 9).Select(o => "review_opinion." + o)
            .Concat(["review.technologically_advanced", "review.new_manufacturer_good", "review.new_manufacturer_bad", "review.good_price_category", "review.bad_price_category", "review.no_upgrades", "review.pay_more_attention"]);
        // In .NET format strings {7} stands for the eighth argument, and formatting throws when
        // fewer are given.
        var broken = ReviewPhrases.Parse("{\"values\":[" + string.Join(",", keys.Select(k => "{\"id\":\"" + k + "/1\",\"value\":\"broken {7}\"}")) + "]}");
        var errors = new List<string>();
        // Fixed seeds make the critics choose the same way in each run, and errors.Add collects
        // the messages that the last assertions look for.
        var rating = new Rating(EconomyFixture.Db, new Random(1), new Random(2), logError: errors.Add) { Phrases = broken };
        var shown = new List<string[]>();
        rig.Rating = () =>
        {
            var o = rating.GetRating(0, 0);
            shown.Add(o.Reviews);
            return new RatingResult(o.Rating, o.CriticRatings, o.Reviews, o.Report ?? "");
        };

        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        rig.Click("release.copies.confirm");
        rig.Click("release.reveal.close");
        rig.Click("release.bench.close");

        // Single also shows that the critics were asked once for the whole release.
        var reviews = Assert.Single(shown);
        // A brace in a review would mean that the raw phrase was shown in place of the one that
        // failed.
        Assert.All(reviews, r => Assert.DoesNotContain("{", r, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Error formatting phrase: review_opinion.", StringComparison.Ordinal));
        Assert.InRange(Data.GetFloat("CpuRating0", -1), 1, 10);
        Assert.Equal(1, Data.GetInt("Sellings", 0));
        Assert.Equal(FlowStage.Closed, rig.Flow.Stage);
        Assert.False(Presentation.InPresentation);
        Assert.False(Data.LockSave);
        Assert.Equal(SaveResult.Written, Data.Save());
    }

    [Fact]
    public void A_release_asked_for_during_a_day_opens_when_the_day_has_ended()
    {
        // The day cannot end before this task completes, so the test decides how long the day
        // stays open.
        var held = new TaskCompletionSource();
        rig.Clock.Add(DailyUpdates.RegisterTask(DaySlot.News, () => held.Task));
        rig.Clock.Clock.TimeScaleButton(2);
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Clock.Clock.IsDayRunning, 10));

        rig.Flow.ReleaseComponent();
        rig.Clock.Host.Step();
        Assert.Equal(FlowStage.Closed, rig.Flow.Stage);
        // The request is remembered, not dropped: the stage stays Closed and OpenPending carries
        // it to the end of the day.
        Assert.True(rig.Flow.OpenPending);

        held.SetResult();
        // The row belongs to the selection, so this click can land only after the day has ended
        // and the pending request has opened it.
        rig.Click("release.row.0");
        Assert.False(rig.Clock.Clock.IsDayRunning);
        Assert.Equal(0, TimeController.TactSpeed);
        rig.Click("release.continue");

        // The publishing save went through: nothing but the release holds the lock now.
        Assert.Equal([SaveHolder.Release], Data.SaveLock.Holders);
        Assert.Equal(RunStage.Copies, rig.Flow.CopiesPanel.Stage);
    }
}
