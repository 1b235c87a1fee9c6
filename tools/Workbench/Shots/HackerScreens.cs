/*
 * Plays the attack game to a chosen moment and shows it there. Each screen names a scenario and a
 * "drive" step that moves the game by stepping its time and pressing buttons; Show prepares the
 * store, looks for a seed whose game draws that scenario, puts the view in the scene and then runs
 * the step. A negative scenario accepts any draw and adds an employee with the defence skill
 * instead.
 */
using Kestrune.Events.Hacker;
using Kestrune.Events.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;

namespace Kestrune.Workbench.Shots;

/// <summary>The hacker attack: its announcement, the terminal midway with wrong marks, a defence by an employee, a win and a loss.</summary>
internal static class HackerScreens
{
    [Screen("hacker.announce")]
    private static Widget Announce(ScreenContext c) => Show(c, 3, g => { });

    [Screen("hacker.play")]
    private static Widget Play(ScreenContext c) => Show(c, 3, g =>
    {
        g.Step(HackerAttack.AnnounceSeconds);
        for (var i = 0; i < 13; i++)
        {
            g.ContinueAttack();
        }

        // Adding 1 and wrapping at 4 gives a button other than the right one: 2 becomes 3, and 3
        // becomes 0.
        g.ClickButton((g.CorrectButton + 1) % 4);
        g.Step(9);
    });

    [Screen("hacker.codes")]
    private static Widget Codes(ScreenContext c) => Show(c, 2, g =>
    {
        g.Step(HackerAttack.AnnounceSeconds);
        for (var i = 0; i < 9; i++)
        {
            g.ContinueAttack();
        }
    });

    [Screen("hacker.defended-by")]
    private static Widget DefendedBy(ScreenContext c) => Show(c, -1, g => g.Step(HackerAttack.AnnounceSeconds));

    [Screen("hacker.won")]
    private static Widget Won(ScreenContext c) => Show(c, 0, g =>
    {
        g.Step(HackerAttack.AnnounceSeconds);
        // CorrectButton is read afresh on each pass, and the loop ends when the right answers have
        // taken the game out of Play.
        while (g.Phase == AttackPhase.Play)
        {
            g.ClickButton(g.CorrectButton);
        }
    });

    [Screen("hacker.lost")]
    private static Widget Lost(ScreenContext c) => Show(c, 4, g =>
    {
        g.Step(HackerAttack.AnnounceSeconds);
        g.ClickButton(g.CorrectButton);
        // One right answer, then a long step without input, so the attack is lost by time and not
        // by wrong buttons.
        g.Step(60);
    });

    private static Widget Show(ScreenContext context, int scenario, Action<HackerAttack> drive)
    {
        Theme.Apply();
        ShotLanguage.Load(context.Language);
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        ShotLanguage.Keep(context.Language);
        Data.SetLong("Balance", 90_000_000);
        // The employee has to be in the company before StartHackersAttack is called below.
        if (scenario < 0)
        {
            Data.MyEmployees.Add(new Employee { Name = context.Language == "ru" ? "Мира Орлова" : "Mei Okafor", SpecialSkill = HackerAttack.DefenceSkill, SpecialSkillValue = 100 });
        }

        context.Host.Start(() => new ShotScene());
        context.Host.Step();
        for (var seed = 0; seed < 500; seed++)
        {
            var game = new HackerAttack(new Random(seed), _ => { });
            var view = new HackerView(game);
            game.StartHackersAttack(25_000_000);
            // Scenario is read only after the attack has started. With a negative scenario the
            // test is false at once, so seed 0 is taken.
            if (scenario >= 0 && game.Scenario != scenario)
            {
                continue;
            }

            var root = new Ground { Children = { view } };
            context.Host.Engine.SceneLayer.Children.Add(root);
            context.Host.Run(0.4f);
            drive(game);
            context.Host.Run(0.5f);
            return root;
        }

        throw new InvalidOperationException("No seed plays the script.");
    }

    private sealed class ShotScene() : Scene("MainScene")
    {
        protected override IEnumerable<float> Load()
        {
            yield break;
        }
    }
}
