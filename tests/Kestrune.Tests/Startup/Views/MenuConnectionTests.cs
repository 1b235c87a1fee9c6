/*
 * Checks what MenuConnection.Connect sets up: the static MenuActions hooks that open the start-up
 * screens, and the stored options applied at the first connection. Each test connects to the layer
 * of its own ViewRig and calls the hooks or reads what was applied. Because the hooks are static,
 * a finally block resets them, or they would still lead to a disposed rig. The collection
 * attribute keeps xUnit from running the class in parallel with others of that collection.
 */
using Kestrune.Startup.Menu;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Views;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup.Views;

[Collection(nameof(DataFacade))]
public sealed class MenuConnectionTests
{
    [Fact]
    public void The_menu_hooks_open_the_screens_and_continue_without_a_company_opens_the_set_up()
    {
        using var rig = new ViewRig();
        try
        {
            var context = MenuConnection.Connect(rig.Layer, rig.Host.Engine, rig.F.Store, rig.F.Hooks, new OptionHooks(_ => { }), rig.Picker);

            // No game has been founded in this rig, so Continue has nothing to load and starts at
            // the name step.
            MenuActions.Continue!();
            rig.Settle();
            Assert.Equal(SetupStep.Name, context.Initialization.Setup.Step);
            Assert.NotNull(rig.Host.Get("setup.name"));
            rig.Click("setup.back");
            Assert.Equal(SetupStep.Closed, context.Initialization.Setup.Step);

            MenuActions.Settings!();
            rig.Settle();
            Assert.NotNull(rig.Host.Get("settings.Fps"));
            rig.Click("settings.close");

            MenuActions.Slots!();
            rig.Settle();
            Assert.NotNull(rig.Host.Get("slots.delete_all"));
            rig.Click("slots.close");

            MenuActions.RivalEditor!();
            rig.Settle();
            Assert.NotNull(rig.Host.Get("rivals.name.0"));
        }
        finally
        {
            MenuActions.Reset();
        }
    }

    [Fact]
    public void The_first_menu_of_a_program_applies_every_stored_option_and_puts_a_stray_on_its_last_choice()
    {
        using var rig = new ViewRig();
        try
        {
            // 45 is not among the Fps choices. Connect is expected to move it to the last one,
            // 120, and to write that back to the store as well as apply it.
            rig.F.Store.Settings.SetInt("Fps", 45);
            var applied = new List<string>();
            var hooks = new OptionHooks(_ => { });
            foreach (var row in OptionTable.Rows)
            {
                // The hooks only record, so the count below shows that each row was applied once.
                hooks.Set(row.Key, c => applied.Add(row.Key + "=" + c.Label));
            }

            MenuConnection.Connect(rig.Layer, rig.Host.Engine, rig.F.Store, rig.F.Hooks, hooks, rig.Picker);
            Assert.Equal(OptionTable.Rows.Count, applied.Count);
            Assert.Contains("Fps=120", applied);
            Assert.Equal(120, rig.F.Store.Settings.GetInt("Fps", 0));

            // A later menu start of the same program leaves the options as they are.
            applied.Clear();
            MenuConnection.Connect(rig.Layer, rig.Host.Engine, rig.F.Store, rig.F.Hooks, hooks, rig.Picker);
            Assert.Empty(applied);
        }
        finally
        {
            MenuActions.Reset();
        }
    }
}
