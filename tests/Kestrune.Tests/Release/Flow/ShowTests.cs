/*
 * Tests the paid show between the level choice and the copies panel, and the text that fills its
 * slides. The first two tests drive ReleaseRig through the row, the continue button and a level,
 * then tap the slides by pointer or key. The last one skips the flow: it writes a memory module to
 * Data and reads the slide texts straight from PresentationHighlights.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Release.Flow;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Release.Flow;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class ShowTests : IDisposable
{
    /// <summary>
    /// Enough for level 1 but short of level 3, so one balance serves both the refusal and the
    /// payment.
    /// </summary>
    private readonly ReleaseRig rig = new(balance: 30_000_000);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_paid_show_runs_both_slides_then_publishes_and_an_unpaid_level_changes_nothing()
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");

        // 100,000,000 is more than the balance: refused, the choice stays.
        rig.Click("release.level.3");
        Assert.Equal(FlowStage.Choice, rig.Flow.Stage);
        Assert.Equal(30_000_000, Data.GetLong("Balance", 0));

        rig.Click("release.level.1");
        // The level costs 10,000,000: 30,000,000 before, 20,000,000 after.
        Assert.Equal(20_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(FlowStage.Show, rig.Flow.Stage);

        // A first tap ends the slide's timeline, a second goes on; Escape counts as a tap.
        rig.Click("release.show");
        rig.Click("release.show");
        // Two taps have finished the first slide, so the second one, the overview, is up.
        Assert.True(rig.Flow.OnOverview);
        rig.Clock.Host.Press(Platform.Input.Key.Escape);
        rig.Clock.Host.Step();
        rig.Clock.Host.Press(Platform.Input.Key.Escape);
        rig.Clock.Host.Step();
        Assert.Equal(RunStage.Copies, rig.Flow.CopiesPanel.Stage);
        Assert.Equal(1, rig.Flow.CopiesPanel.Presentation);
    }

    [Theory]
    [InlineData(Platform.Input.Key.Enter)]
    [InlineData(Platform.Input.Key.Space)]
    public void Each_slide_takes_the_focus_so_enter_or_space_taps_it_without_a_tab_first(Platform.Input.Key key)
    {
        Data.SetBoolSetting("PresentationsUnlocked", true);
        rig.Flow.ReleaseComponent();
        rig.Click("release.row.0");
        rig.Click("release.continue");
        rig.Click("release.level.1");
        var host = rig.Clock.Host;
        // Two slides at two taps each; the focus is checked before each tap, so it has to survive
        // the first tap and move on to the second slide.
        for (var tap = 0; tap < 4; tap++)
        {
            host.Run(0.5f);
            Assert.Equal("release.show", host.Engine.Ui.Focused?.Id);
            host.Press(key);
            host.Step();
        }

        host.Run(0.5f);
        Assert.Equal(RunStage.Copies, rig.Flow.CopiesPanel.Stage);
    }

    [Fact]
    public void A_module_with_nothing_new_fills_the_slides_from_its_characteristics_then_the_fillers()
    {
        const int ram = 3;
        // Levels of 0 against a best of 5, and a technology rate of 10 against 1,000,000, leave
        // the module nothing to boast of.
        Data.SetIntArray("RAMValues0", [0, 0, 0, 0]);
        Data.SetIntArray("RAMMaxValues", [5, 5, 5, 5]);
        Data.SetInt("RAMMaxTechRate", 1_000_000);
        for (var i = 0; i < 4; i++)
        {
            Data.SetInt("RAMMaxTechRate" + i, 1_000_000);
        }

        Data.SetInt("RAMPrice0", 1_000);
        Data.SetInt("RAMTechnologyRate0", 10);
        // The braces and the tag must come through unchanged, which shows that the name is not
        // treated as a format string.
        Data.SetString("RAMName0", "Mem {0} <b>");
        Data.SetString("CompanyName", "Acme");
        var s = PresentationHighlights.Get(EconomyFixture.Db, ram, 0);

        // CHAR_IMPORTANCE ranks the characteristics: the first opens Texts[0], the second ends
        // Texts[1], and the third and fourth become titles. With the name in front, three fillers
        // make up the six titles.
        var order = Variables.CHAR_IMPORTANCE[ram];
        var keys = Variables.ComponentKeys(ram);
        Assert.StartsWith(LanguageController.GetCapString(keys[order[0]]) + ": ", s.Texts[0], StringComparison.Ordinal);
        Assert.EndsWith("\n" + LanguageController.GetCapString(keys[order[1]]), s.Texts[1], StringComparison.Ordinal);
        Assert.Equal(["Mem {0} <b>", LanguageController.GetUpperString(keys[order[2]]), LanguageController.GetUpperString(keys[order[3]]),
            LanguageController.GetUpperString("release_date"), LanguageController.GetUpperString("technology_rate"), LanguageController.GetUpperString("price")], s.Titles);
        Assert.Equal(CustomMath.ColorString("Acme", "#40CAFF"), s.Bodies[0]);
        // The price has no thousands separator, and only the currency sign is coloured.
        Assert.Equal("1000" + CustomMath.ColorString("$", "#40CAFF"), s.Bodies[5]);
    }
}
