/*
 * Plays the hacker attack without a screen: a seeded game is started, moved on in seconds by Step
 * and answered with ClickButton, and its phase, danger, text and effect on the balance are
 * checked. Playing searches for a seed that deals the wanted script and hands the game over ready
 * for its first click. The pause callback writes to one list per test, while staff and money go
 * through the static Data store, so a fixture is held for each test and disposed after it.
 */
using Kestrune.Events.Hacker;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Events;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class HackerAttackTests : IDisposable
{
    private readonly EconomyFixture fx = new();
    private readonly List<bool> pauses = [];

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_defender_of_full_skill_stops_every_attack_before_it_starts()
    {
        // With a skill of 100 the attack goes from its announcement straight to Result and Play is
        // never entered.
        Data.MyEmployees.Add(new Employee { Name = "Ada", SpecialSkill = HackerAttack.DefenceSkill, SpecialSkillValue = 100 });
        var game = Game(1);
        game.StartHackersAttack(1_000);
        game.Step(HackerAttack.AnnounceSeconds);
        Assert.Equal(AttackPhase.Result, game.Phase);
        Assert.True(game.Defended);
        game.Step(HackerAttack.ResultSeconds);
        Assert.Equal(AttackPhase.Idle, game.Phase);
        // Only the resume at the end is recorded; an attack begun by StartHackersAttack asks for
        // no pause itself.
        Assert.Equal([false], pauses);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_script_can_be_won_and_lost(int scenario)
    {
        var won = Playing(scenario);
        while (won.Phase == AttackPhase.Play)
        {
            won.ClickButton(won.CorrectButton);
        }

        Assert.True(won.Defended);
        Assert.EndsWith("</color>", won.Text, StringComparison.Ordinal);

        // The balance is set again so that the loss can be read exactly: 5,000 less the stake of
        // 2,000 leaves 3,000.
        Data.SetLong("Balance", 5_000);
        var lost = Playing(scenario, 2_000);
        // The bar stands still until a first click, so without this one the script's whole time
        // could pass and nothing would be lost.
        lost.ClickButton(lost.CorrectButton);
        lost.Step(HackerScripts.Times[scenario]);
        Assert.False(lost.Defended);
        Assert.Equal(3_000, Data.GetLong("Balance", 0));
        lost.Step(HackerAttack.ResultSeconds);
        Assert.Equal(AttackPhase.Idle, lost.Phase);
    }

    [Fact]
    public void The_bar_waits_for_the_first_click_and_wrong_clicks_count_once_each()
    {
        var game = Playing(0);
        game.Step(100);
        Assert.Equal(AttackPhase.Play, game.Phase);
        Assert.Equal(0, game.Danger);
        // Three of the four buttons are wrong and each is clicked twice. At 0.05 a button the
        // danger is 0.15; counting the repeats would make it 0.30.
        var wrong = Enumerable.Range(0, 4).Where(i => i != game.CorrectButton).ToArray();
        foreach (var w in wrong)
        {
            game.ClickButton(w);
            game.ClickButton(w);
        }

        Assert.Equal(0.15f, game.Danger, 4);
        Assert.Equal(3, game.WrongAnswers.Count);
        game.ClickButton(game.CorrectButton);
        Assert.Empty(game.WrongAnswers);
    }

    [Fact]
    public void The_terminal_colours_what_is_done_and_the_current_token()
    {
        var game = Playing(3);
        for (var i = 0; i < 13; i++)
        {
            game.ContinueAttack();
        }

        var (done, rest) = Split(game.Text, "</color><color=\"#FFFFFF\">");
        Assert.StartsWith("<color=\"#8CFF7A\">> start attack reflection\n> analyze attack patterns\n> trace attacker\n> block user IP ", done, StringComparison.Ordinal);
        Assert.EndsWith("\n> deploy", done, StringComparison.Ordinal);
        Assert.StartsWith(" countermeasures</color>\n> monitor network traffic", rest, StringComparison.Ordinal);
        Assert.Equal("countermeasures", game.Labels[game.CorrectButton]);
    }

    [Fact]
    public void Marks_of_a_lost_game_do_not_disable_the_next_one_and_the_setting_takes_its_pause()
    {
        var game = Playing(0);
        // The remainder keeps the index within the four buttons, so a correct button of 3 gives 0,
        // which is wrong as needed.
        game.ClickButton((game.CorrectButton + 1) % 4);
        game.Step(100);
        game.Step(HackerAttack.ResultSeconds);
        game.StartFromSetting();
        Assert.Empty(game.WrongAnswers);
        // The false comes from the end of the lost game and the true from StartFromSetting, which
        // has to pause for itself.
        Assert.Equal([false, true], pauses);
        game.Step(HackerAttack.AnnounceSeconds);
        game.ClickButton(game.CorrectButton);
        Assert.Equal(1, game.Id);
    }

    [Fact]
    public void Binary_codes_are_dealt_for_the_code_script()
    {
        var game = Playing(2);
        Assert.Equal(24, game.TokenCount);
        Assert.All(game.Labels, l => Assert.Matches("^[01]{4}$", l));
        // Four different labels mean that just one button can match the current code.
        Assert.Equal(4, game.Labels.Distinct().Count());
    }

    private HackerAttack Playing(int scenario, long stake = 0)
    {
        // The script follows from the seed, so seeds are tried until one fits. Rejected games are
        // started but never stepped, and add nothing to the pause list.
        for (var seed = 0; seed < 500; seed++)
        {
            var game = Game(seed);
            game.StartHackersAttack(stake);
            if (game.Scenario == scenario)
            {
                game.Step(HackerAttack.AnnounceSeconds);
                return game;
            }
        }

        throw new InvalidOperationException("no seed plays script " + scenario);
    }

    private HackerAttack Game(int seed) => new(new Random(seed), pauses.Add);

    private static (string, string) Split(string text, string at)
    {
        var i = text.IndexOf(at, StringComparison.Ordinal);
        return (text[..i], text[(i + at.Length)..]);
    }
}
