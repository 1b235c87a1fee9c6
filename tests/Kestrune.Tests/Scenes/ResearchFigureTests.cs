/*
 * Checks that the progression hooks return the same research and game progress as the statistics
 * once the game scene has joined them.
 */
using Kestrune.Economy.Research;
using Kestrune.Economy.Statistics;
using Kestrune.Foundation.Store;
using Kestrune.Progression;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class ResearchFigureTests
{
    [Fact]
    public void The_achievements_measure_research_and_game_progress_with_the_statistics_figures()
    {
        using var rig = new DesktopRig();
        rig.Start();
        Assert.Empty(rig.Errors);
        Data.SetInt(ResearchRules.LevelKey(0, 0), 3);
        Data.SetInt(ResearchRules.LevelKey(1, 2), 2);

        var research = Statistic.GetResearchesProgress();
        // The lower bound proves that the two stored levels count, so the equality below does not
        // merely compare two zeros.
        Assert.InRange(research, 0.0001f, 0.5f);
        Assert.Equal(research, ProgressionHooks.ResearchesProgress());
        Assert.Equal(Statistic.GetGameProgress(), ProgressionHooks.GameProgress());
    }
}
