/*
 * Drives the game into the situations that raise an info panel and checks that the panel comes up
 * the first time and not the second. Each test builds a rig through Rig, writes the needed state
 * into the static Data store, and acts through the design, research, selling or release code. Most
 * then repeat the cause in two rounds, handing the first to Shown and the second to NotShown. The
 * repeat proves something only if the cause really occurs again, so the rounds restore or assert
 * the triggering state. The keyboard test instead follows one panel from opening to closing.
 */
using Kestrune.Design;
using Kestrune.Design.Views;
using Kestrune.Economy.Research;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Release.Flow;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tutorial;

namespace Kestrune.Tests.Tutorial;

/// <summary>
/// Each info panel raised by what causes it in the game, over a profile past the tutorial: the first time it opens,
/// the second time it stays shut.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class InfoPanelCauseTests
{
    /// <summary>
    /// The finished flag is set in the rig's setup callback, before a test acts, so that the pages
    /// of the tutorial do not mix with the info panels.
    /// </summary>
    private static TrainingRig Rig(int mode = 0) => new(s => s.Settings.SetBool(TrainingController.FinishedKey, true), mode: mode);

    /// <summary>
    /// The app gets a second of host time after opening, before its Creation is read.
    /// </summary>
    private static Creation OpenDesign(TrainingRig rig)
    {
        UIController.Instance!.OpenApp(AppCatalogue.Design);
        rig.Clock.Host.Run(1);
        return ((DesignApp)UIController.Instance.apps[AppCatalogue.Design]!).Creation!;
    }

    /// <summary>Asserts the panel shows, then closes it by its own control.</summary>
    private static void Shown(TrainingRig rig, string panel)
    {
        // The wait is bounded at two seconds, and the id is compared afterwards, so a different
        // panel that opens fails on the next line instead of passing as this one. Closing matters
        // too: a panel left open would spoil the second round.
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Training.Info != null, 2), panel + " did not open");
        Assert.Equal(panel, rig.Training.Info!.Id);
        rig.Press(panel + ".close");
        Assert.True(rig.Clock.Host.RunUntil(() => rig.Training.Info == null, 2), panel + " did not close");
    }

    /// <summary>
    /// A second passes first, so that a panel opening late is caught. The queue must be empty as
    /// well, or a panel could be waiting its turn unseen.
    /// </summary>
    private static void NotShown(TrainingRig rig)
    {
        rig.Clock.Host.Run(1);
        Assert.Null(rig.Training.Info);
        Assert.Equal(0, rig.Training.QueuedInfos);
    }

    [Fact]
    public void The_first_operating_system_design_of_a_profile_opens_the_os_panel_and_a_second_does_not()
    {
        using var rig = Rig();
        Data.SetBool("OSUnlocked", true);
        var creation = OpenDesign(rig);
        string[] names = ["Kestra", "Nova"];
        for (var round = 0; round < 2; round++)
        {
            // The office is chosen in the first round alone; the second checks that cancelling has
            // left it selected.
            Assert.True(round == 0 ? creation.SelectOffice(DesignKinds.Os) : creation.State.OfficeId == DesignKinds.Os);
            if (creation.State.OsCreationType != 0)
            {
                creation.OsNaming.SelectOSCreationType(0);
            }

            creation.OsNaming.SetName(names[round]);
            creation.OsNaming.SetVersion("1");
            Assert.True(creation.ConfirmName(), creation.OsNaming.Message);
            if (round == 0)
            {
                Shown(rig, "info.os");
            }
            else
            {
                NotShown(rig);
            }

            // Leaves the confirmed design so that the next round can confirm a new one and meet
            // the cause again.
            creation.CancelCreation();
        }
    }

    [Fact]
    public void A_processor_whose_heat_passes_the_limit_opens_the_heat_panel_once()
    {
        using var rig = Rig();
        // With the limit at 1, an ordinary processor passes it. The assertion on HeatRelease below
        // confirms that in both rounds, so the silence of the second is not for want of heat.
        Data.SetInt("CpuMaxHeatRelease", 1);
        var creation = OpenDesign(rig);
        string[] models = ["A1", "A2"];
        for (var round = 0; round < 2; round++)
        {
            creation.SetSeriesInput("Kes" + models[round]);
            creation.SetModelInput(models[round]);
            Assert.True(creation.ConfirmName());
            Assert.True(creation.State.HeatRelease > 1);
            if (round == 0)
            {
                Shown(rig, "info.heat-release");
            }
            else
            {
                NotShown(rig);
            }

            // A change that keeps the heat above the limit raises nothing more.
            creation.SetValue(0, creation.GetValue(0));
            NotShown(rig);
            creation.CancelCreation();
        }
    }

    [Fact]
    public void The_price_section_with_a_few_processors_out_opens_the_two_page_price_panel_once()
    {
        using var rig = Rig();
        Data.SetInt("CpuAmount", 3);
        var creation = OpenDesign(rig);
        creation.SetSeriesInput("Kes");
        creation.SetModelInput("P1");
        rig.Press("design.confirm");
        Assert.True(creation.State.InCreation);
        // Confirming the name starts the creation but raises no panel; the price section, opened
        // by the third tab, does that.
        Assert.Null(rig.Training.Info);
        for (var round = 0; round < 2; round++)
        {
            rig.Clock.Host.Run(0.6f);
            rig.Press("design.tabs.2");
            if (round == 0)
            {
                Assert.Equal("info.price-category", rig.Training.Info?.Id);
                Assert.Equal(0, rig.Training.Info!.Page);
                // The panel has a second page, and its close control is pressed from there. Shown
                // finds the panel already open, so its first wait ends at once and it goes on to
                // check the id and close it.
                rig.Press("info.price-category.next");
                Assert.Equal(1, rig.Training.Info!.Page);
                Shown(rig, "info.price-category");
            }
            else
            {
                NotShown(rig);
            }

            // Returns to the first tab, so that the next press on the third is again a change of
            // section.
            rig.Clock.Host.Run(0.6f);
            rig.Press("design.tabs.0");
        }
    }

    [Fact]
    public void The_price_panel_raised_from_the_keys_takes_them_so_Enter_turns_it_and_starts_nothing_beneath()
    {
        using var rig = Rig();
        Data.SetInt("CpuAmount", 3);
        var creation = OpenDesign(rig);
        creation.SetSeriesInput("Kes");
        creation.SetModelInput("P1");
        rig.Press("design.confirm");
        var host = rig.Clock.Host;
        var ui = rig.Clock.Engine.Ui;
        host.Run(0.6f);
        // Tab is pressed until the price tab has the focus, 80 times at most. If it is not reached
        // the loop ends quietly, and the check for the panel after Enter fails.
        for (var i = 0; i < 80 && ui.Focused?.Id != "design.tabs.2"; i++)
        {
            host.Press(Kestrune.Platform.Input.Key.Tab);
            host.Step();
        }

        // Enter is pressed three times in this test: it opens the price section, turns the panel
        // to page 1, and closes it. Before the second and third the focus must already be on the
        // panel's own button, or the key would act on the design beneath.
        host.Press(Kestrune.Platform.Input.Key.Enter);
        host.Run(0.6f);
        Assert.Equal("info.price-category", rig.Training.Info?.Id);
        Assert.Equal("info.price-category.next", ui.Focused?.Id);
        host.Press(Kestrune.Platform.Input.Key.Enter);
        host.Run(0.6f);
        Assert.Equal(1, rig.Training.Info!.Page);
        Assert.Equal("info.price-category.close", ui.Focused?.Id);
        host.Press(Kestrune.Platform.Input.Key.Enter);
        Assert.True(host.RunUntil(() => rig.Training.Info == null, 2));
        // Still in creation with no development begun: the last Enter closed the panel and went no
        // further.
        Assert.True(creation.State.InCreation);
        Assert.Equal(0, Data.GetInt("Developments", 0));
    }

    [Fact]
    public void A_hard_mode_research_that_raises_the_price_past_its_base_opens_the_research_price_panel_once()
    {
        using var rig = Rig(mode: 2);
        Data.SetInt("OfficesUnlocked", 2);
        Data.SetInt("ResearchPoints", 100_000);
        UIController.Instance!.OpenApp(AppCatalogue.Research);
        rig.Clock.Host.Run(1);
        var learning = Learning.Instance!;
        for (var round = 0; round < 2; round++)
        {
            // The upgrade below pushes the multiplier up, so it is set back to 100 in both rounds.
            // Each round therefore crosses the base anew, which the check on RawMultiplier
            // confirms.
            Data.SetInt("CpuResearchesMultiplier", 100);
            var row = learning.Rows.First(r => learning.CanUpgrade(r));
            Assert.True(learning.Upgrade(row.Id));
            Assert.Equal(Learning.ConfirmResult.Confirmed, learning.ApplyUpgrades());
            Assert.True(ResearchRules.RawMultiplier(0) > 100);
            if (round == 0)
            {
                Shown(rig, "info.research-price");
            }
            else
            {
                NotShown(rig);
            }
        }
    }

    [Fact]
    public void A_product_that_ends_its_selling_after_a_hundred_weeks_opens_the_selling_ending_panel_once()
    {
        using var rig = Rig();
        for (var round = 0; round < 2; round++)
        {
            // Each round puts a separate product, numbered by the round, on sale at 101 weeks, one
            // past the hundred. One day of running time must then take Sellings from 1 to 0.
            Data.SetInt("CpuPrice" + round, 1_000);
            Data.SetFloat("CpuRating" + round, 5);
            Data.SetInt("CpuPopularity" + round, 50);
            Data.SetInt("CpuSellingWeeks" + round, 101);
            Data.SetInt("CpuProductionCost" + round, 400);
            Data.SetLong("CpuCopiesMade" + round, 100_000_000);
            Data.SetString("CpuName" + round, "Kes " + round);
            UIController.Instance!.AddSelling("Cpu", round);
            Assert.Equal(1, Data.GetInt("Sellings", 0));
            TimeController.Instance!.TimeScaleButton(1);
            rig.Clock.RunDays(1);
            // The clock stops before the panel is awaited, so no further days pass during the
            // checks.
            TimeController.Instance.TimeScaleButton(0);
            Assert.Equal(0, Data.GetInt("Sellings", 0));
            if (round == 0)
            {
                Shown(rig, "info.selling-ending");
            }
            else
            {
                NotShown(rig);
            }
        }
    }

    [Fact]
    public void The_release_selection_going_on_to_presentations_opens_the_presentation_panel_once()
    {
        using var rig = Rig();
        Data.SetBoolSetting("PresentationsUnlocked", true);
        // Writes by hand a finished processor development, number 0, and the product record it
        // belongs to, so that the release selection has something to offer without playing through
        // a design.
        Data.SetInt("Developments", 1);
        Data.SetInt("DevelopmentOffice0", 0);
        Data.SetInt("DevelopmentComponent0", 0);
        Data.SetBool("DevelopmentFinished0", true);
        Data.SetInt("CpuAmount", 1);
        Data.SetString("CpuName0", "Nova 1");
        Data.SetInt("CpuPrice0", 160);
        Data.SetInt("CpuProductionCost0", 75);
        Data.SetInt("CpuTechnologyRate0", 400);
        Data.SetIntArray("CpuValues0", new int[11]);
        var flow = Presentation.Instance!;
        for (var round = 0; round < 2; round++)
        {
            flow.ReleaseComponent();
            rig.Clock.Host.Run(1);
            Assert.Equal(FlowStage.Selection, flow.Stage);
            // The product must be picked before continuing. The flow then has to stop at Choice,
            // the stage where the panel is due.
            Assert.True(flow.Toggle(0));
            rig.Press("release.continue");
            Assert.Equal(FlowStage.Choice, flow.Stage);
            if (round == 0)
            {
                Shown(rig, "info.presentation");
            }
            else
            {
                NotShown(rig);
            }

            // Cancelling leaves the development unreleased, so the second round can select the
            // same product again.
            flow.Cancel();
            rig.Clock.Host.Run(1);
        }
    }
}
