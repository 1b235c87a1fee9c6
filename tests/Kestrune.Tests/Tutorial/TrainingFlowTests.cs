using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tutorial;

namespace Kestrune.Tests.Tutorial;

[Collection(nameof(DataFacade))]
public sealed class TrainingFlowTests
{
    [Fact]
    public void A_fresh_profile_walks_the_design_pages_by_pressing_only_the_framed_controls()
    {
        using var rig = new TrainingRig();
        Assert.Equal(0, rig.Page);
        Assert.True(TrainingController.IsTraining);
        Assert.True(TimeController.IsTraining());
        Assert.True(Data.SaveLock.IsHeldBy(SaveHolder.Tutorial));

        rig.Press("training.next");
        rig.WaitFor(1);
        Assert.Throws<InvalidOperationException>(() => rig.Clock.Host.Click("speed.1"));
        rig.Press("taskbar.0");
        rig.WaitFor(2);
        rig.Press("design.confirm");
        rig.WaitFor(3);
        rig.Press("training.next");
        rig.WaitFor(4);
        for (var i = 0; i < 10 && rig.Page == 4; i++)
        {
            rig.Press("design.continue");
        }

        rig.WaitFor(5);
        rig.Press("design.continue");
        rig.WaitFor(6);
        Assert.True(Data.GetInt("Developments", 0) > 0);
        rig.Press("speed.1");
        rig.WaitFor(7);
        rig.WaitFor(8, 600);
        rig.Press("development.0");
        rig.WaitFor(9);
        rig.Press("release.row.0");
        rig.Press("release.continue");
        rig.WaitFor(10);
        rig.Press("training.next");
        rig.WaitFor(11);
        rig.Press("release.reveal.close");
        rig.WaitFor(12);
        Assert.True(Data.GetInt("Sellings", 0) > 0, "nothing on sale");
        rig.Press("training.next");
        rig.WaitFor(13);
        rig.WaitFor(14, 600);
        Assert.True(Data.GetInt("ResearchPoints", 0) >= 22);
        rig.Press("taskbar.1");
        rig.WaitFor(15);
        rig.Press("training.next");
        rig.Press("training.next");
        rig.Press("training.next");
        rig.WaitFor(16);
        Assert.False(rig.Training.Overlay!.Next.Visible);
        rig.Press("research.confirm");
        Assert.Equal(3, Kestrune.Economy.Research.Learning.Instance!.Rows.Take(3).Count(r => r.Level > 0 && r.Upgrades == 0));
        rig.WaitFor(17);
        rig.Press("training.next");
        Assert.False(TrainingController.IsTraining);
        Assert.True(Data.GetBoolSetting(TrainingController.BasePassedKey, false));
    }

    [Fact]
    public void A_skip_ends_everything_and_no_page_runs_afterwards()
    {
        using var rig = new TrainingRig();
        rig.Press("training.skip");
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.False(TrainingController.IsTraining);
        Assert.False(Data.SaveLock.IsHeldBy(SaveHolder.Tutorial));
        Assert.True(Data.GetBoolSetting(TrainingController.FinishedKey, false));
        rig.Training.DailyUpdate();
        Assert.Equal(TrainingController.NoPage, rig.Page);
        rig.Clock.Host.Run(1);
        Assert.False(rig.Training.Overlay!.Visible);
    }

    [Fact]
    public void A_profile_past_the_base_part_waits_for_level_one_then_opens_the_level_track_page_paused()
    {
        using var rig = new TrainingRig(s => s.Settings.SetBool(TrainingController.BasePassedKey, true));
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Assert.False(TrainingController.IsTraining);
        rig.Training.DailyUpdate();
        Assert.Equal(TrainingController.NoPage, rig.Page);
        Data.SetIntSetting("PTGLevel", 1);
        rig.Training.DailyUpdate();
        Assert.Equal(TrainingPages.TrackStart, rig.Page);
        Assert.False(TrainingController.IsTraining);
        Assert.Equal(0, TimeController.TactSpeed);
    }

    [Fact]
    public void The_selling_ending_panel_shows_once_and_panels_raised_together_come_one_after_another()
    {
        using var rig = new TrainingRig(s => s.Settings.SetBool(TrainingController.FinishedKey, true));
        rig.Training.ShowSellingEndingInfo();
        rig.Training.ShowSellingEndingInfo();
        rig.Training.ShowPriceCategoryInfo();
        Assert.Equal("info.selling-ending", rig.Training.Info!.Id);
        Assert.Equal(1, rig.Training.QueuedInfos);
        rig.Press("info.selling-ending.close");
        rig.Clock.Host.Run(0.5f);
        Assert.Equal("info.price-category", rig.Training.Info!.Id);
        rig.Press("info.price-category.next");
        Assert.Equal(1, rig.Training.Info!.Page);
    }

    [Fact]
    public void The_training_flag_ends_with_its_scene_and_a_missing_text_shows_its_key()
    {
        var rig = new TrainingRig();
        Assert.True(TimeController.IsTraining());
        Assert.Equal("no_such_text", rig.Training.Text("no_such_text"));
        Assert.Contains(rig.Clock.Log, l => l.Contains("no_such_text", StringComparison.Ordinal));
        rig.Dispose();
        Assert.False(TrainingController.IsTraining);
        Assert.False(TimeController.IsTraining());
    }

    [Theory]
    [InlineData(1_000_000, 5, true)]
    [InlineData(1_000, 75, false)]
    [InlineData(10_000_000_000, 10, false)]
    public void Page_ten_accepts_any_run_when_no_budget_share_reaches_the_range(long balance, int cost, bool reachable) =>
        Assert.Equal(reachable, TrainingController.CopiesReachable(balance, cost));
}
