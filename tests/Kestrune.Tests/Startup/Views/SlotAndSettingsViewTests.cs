/*
 * Covers the slot list, the settings screen and the rival names screen, each opened on a ViewRig
 * and worked by pointer or keys. Slot tests first found games through Found, then rebuild the list
 * and open the screen. Results are checked beyond the widgets, in the store, on the preference
 * store's disk or after a restart of the fixture, so a change that reached only the screen would
 * fail.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Views;

namespace Kestrune.Tests.Startup.Views;

public sealed class SlotAndSettingsViewTests
{
    /// <summary>
    /// The position also sets the logo, i + 1: Brightfold gets 1, Lumen Works 2 and Pixel Harbour
    /// 3.
    /// </summary>
    private static readonly string[] Names = ["Brightfold", "Lumen Works", "Pixel Harbour"];

    [Fact]
    public void Rename_copy_and_delete_by_pointer_ask_where_they_must_and_reach_the_disk()
    {
        using var rig = new ViewRig(level: 0, newOffices: false);
        for (var i = 0; i < Names.Length; i++)
        {
            Found(rig, Names[i], logo: i + 1);
        }

        // The rig built its list before these games existed, so it must be built again before the
        // screen shows them.
        rig.Slots.Build();
        StartupScreens.OpenSlots(rig.Layer, rig.Context);
        rig.Settle();

        // Rename in place: the field opens with the stored name, the check confirms.
        rig.Click("slots.rename.1");
        var field = Assert.IsType<TextField>(rig.Host.Get("slots.name.1"));
        Assert.Equal("Lumen Works", field.Text);
        // Emptying the field first makes the typed text replace the old name. The tags in it must
        // come out on the label as typed, not be taken as markup or stripped.
        field.Text = "";
        rig.Host.Type("<i>Ironbark</i>");
        rig.Click("slots.confirm.1");
        Assert.Equal("<i>Ironbark</i>", Assert.IsType<Label>(rig.Host.Get("slots.company.1")).Text);

        rig.Click("slots.copy.0");
        // The copy goes to the end: three rows become four, and row 3 repeats the name and logo of
        // row 0.
        Assert.Equal(4, rig.Slots.Rows.Count);
        Assert.Equal("Brightfold", rig.Slots.Looks(3).CompanyName);
        Assert.Equal(1, rig.Slots.Looks(3).LogoId);

        // Deleting asks first; cancelling keeps the slot.
        rig.Click("slots.delete.1");
        Assert.NotNull(rig.Host.Get("confirm.yes"));
        // While the question is open, the buttons beneath it cannot be reached, so Host.Click
        // throws.
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("slots.copy.0"));
        rig.Click("confirm.no");
        Assert.Equal(4, rig.Slots.Rows.Count);
        rig.Click("slots.delete.1");
        rig.Click("confirm.yes");
        Assert.Equal(3, rig.Slots.Rows.Count);

        // After the restart the fixture's own list is read, not the rig's, which still holds rows
        // from before. Without row 1 the logos 1, 2, 3, 1 become 1, 3, 1.
        rig.F.Restart();
        string[] expected = ["Brightfold", "Pixel Harbour", "Brightfold"];
        int[] logos = [1, 3, 1];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], rig.F.Slots.Looks(i).CompanyName);
            Assert.Equal(logos[i], rig.F.Slots.Looks(i).LogoId);
        }

        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_logo_button_of_a_row_opens_the_logo_panel_on_that_slots_logo_and_saves_the_change()
    {
        using var rig = new ViewRig(level: 0, newOffices: false);
        Found(rig, "Brightfold", logo: 2);
        Found(rig, "Lumen Works", logo: 7);
        rig.Slots.Build();
        StartupScreens.OpenSlots(rig.Layer, rig.Context);
        rig.Settle();

        rig.Click("slots.logo_change.0");
        // Logo 7 was the last one chosen, by the second game, so a highlight on 2 proves that the
        // panel took its logo from row 0.
        Assert.True(Assert.IsType<ChoiceTile>(rig.Host.Get("setup.logo.2")).Highlighted);
        rig.Click("setup.logo.9");
        rig.Click("setup.next");

        Assert.Equal(9, StoreJson.ReadSave(rig.F.Prefs.Disk[StoreEntries.Slot(0)]).GetInt("LogoID", -1));
        // The other slot keeps its logo, and editing mode has ended, so a later set-up does not
        // start as a logo change.
        Assert.Equal(7, rig.Slots.Looks(1).LogoId);
        Assert.False(rig.Init.EditingLogo);
    }

    [Fact]
    public void Delete_all_data_asks_first_and_then_wipes_and_quits()
    {
        using var rig = new ViewRig(level: 0, newOffices: false);
        Found(rig, "Brightfold", logo: 0);
        rig.Slots.Build();
        StartupScreens.OpenSlots(rig.Layer, rig.Context);
        rig.Settle();

        rig.Click("slots.delete_all");
        // Nothing may happen before the answer; both the quit and the wipe wait for the
        // confirmation.
        Assert.Equal(0, rig.F.Quits);
        rig.Click("confirm.yes");

        Assert.Equal(1, rig.F.Quits);
        Assert.Empty(rig.F.Prefs.Keys);
    }

    [Fact]
    public void A_settings_row_steps_by_its_arrows_and_by_keys_and_applies_each_step()
    {
        using var rig = new ViewRig();
        StartupScreens.OpenSettings(rig.Layer, rig.Context);
        rig.Settle();
        // Opening the screen only shows the stored values; an option is applied when it is
        // stepped.
        Assert.Empty(rig.Applied);

        rig.Click("settings.Fps.next");
        Assert.Equal(120, rig.F.Store.Settings.GetInt("Fps", 0));
        Assert.Equal(("Fps", 120f), (rig.Applied[^1].Key, rig.Applied[^1].Choice.Value));

        // 120 is the last choice, so another step forward wraps round to 30.
        rig.Click("settings.Fps.next");
        Assert.Equal(30, rig.F.Store.Settings.GetInt("Fps", 0));

        rig.TabTo("settings.TimeFlowSpeed");
        // One step left gives 0.5. The first step right returns to the starting choice and the
        // second goes one beyond it, to 1.5.
        rig.Host.Press(Key.Left);
        Assert.Equal(0.5f, rig.F.Store.Settings.GetFloat("TimeFlowSpeed", 0));
        rig.Host.Press(Key.Right);
        rig.Host.Press(Key.Right);
        Assert.Equal(1.5f, rig.F.Store.Settings.GetFloat("TimeFlowSpeed", 0));
        Assert.Equal(("TimeFlowSpeed", 1.5f), (rig.Applied[^1].Key, rig.Applied[^1].Choice.Value));

        rig.Click("settings.FullScreen.prev");
        // The raw entry is compared, so this also fixes the stored form of the option: the text
        // "0".
        Assert.Equal("0", rig.F.Prefs.Disk[SettingsOptions.FullScreenEntry]);
        Assert.Equal(OptionTable.Rows.Count, rig.Layer.Descendants().OfType<OptionRowView>().Count());
    }

    [Fact]
    public void A_rival_renamed_in_its_field_keeps_the_name_and_a_blank_field_gets_the_old_one_back()
    {
        using var rig = new ViewRig();
        var old = rig.F.Store.CompanyNames[5];
        var panel = StartupScreens.OpenRivalNames(rig.Layer, rig.Context);
        rig.Settle();

        rig.Click("rivals.name.3");
        Assert.IsType<TextField>(rig.Host.Get("rivals.name.3")).Text = "";
        rig.Host.Type("Harbour & Co");
        rig.Host.Press(Key.Enter);
        // No Enter follows here, so closing the panel has to deal with the blank field by itself.
        Assert.IsType<TextField>(rig.Host.Get("rivals.name.5")).Text = "  ";
        rig.Click("rivals.close");

        Assert.Equal("Harbour & Co", rig.F.Store.CompanyNames[3]);
        Assert.Equal(old, rig.F.Store.CompanyNames[5]);
        Assert.False(panel.Visible);
    }

    /// <summary>A game founded through the set-up, so the slot holds what a player's would.</summary>
    private static void Found(ViewRig rig, string name, int logo)
    {
        // Goes through the model without any widgets. The mode is selected before it is clicked,
        // so that the click confirms it. Ready comes at once only in a rig with level 0 and no new
        // offices, since otherwise a length step follows.
        rig.Init.OpenNewGame();
        Assert.True(rig.Init.Setup.ApplyCompanyName(name));
        rig.Init.SelectLogo(logo);
        rig.Init.ConfirmLogo();
        rig.Init.SelectMode(0);
        Assert.Equal(SetupOutcome.Ready, rig.Init.ClickMode(0));
    }
}
