/*
 * Tests the set-up of a new game and the continue button without drawing anything, through the
 * objects of a StartupFixture. Init walks the steps name, logo, mode, then length or first kind
 * where they are offered, and at the end writes a slot into the store and enters a scene. The
 * tests read the result from the slot in memory, from the text in Prefs.Disk and, after Restart,
 * from a store loaded again. Starting conditions such as level, gems or existing slots are written
 * to the prefs before the fixture is built.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Startup.NewGame;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup;

public sealed class NewGameTests
{
    /// <summary>
    /// SetGalleryPicture accepts these bytes but refuses the plain 1, 2, 3 with which they end, so
    /// a picture is judged by more than being non-empty.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    [Fact]
    public void A_new_game_writes_the_starting_company_into_a_new_slot_and_enters_the_desktop()
    {
        using var f = new StartupFixture();
        f.NewGame("Northwind", mode: 0, logo: 3);
        var slot = f.Store.Slot;

        Assert.Equal(1, f.Store.Stored.SavesAmount);
        Assert.Equal(0, f.Store.SaveId);
        Assert.Equal(15_000_000, slot.GetLong("Balance", 0));
        Assert.Equal("Northwind", slot.GetString("CompanyName", ""));
        // For values that should be 0 the default is -1, and for others it is 0, so a key that was
        // never written cannot pass for a correct one.
        Assert.Equal(0, slot.GetInt("ResearchPoints", -1));
        Assert.Equal(1, slot.GetInt("OfficeCapacity", 0));
        Assert.Equal(100_000, slot.GetLong("OfficeRent", 0));
        Assert.Equal(1, slot.GetInt("OfficesUnlocked", 0));
        Assert.Equal(0, slot.GetInt("GameFinished", -1));
        Assert.Equal(2f, slot.GetFloat("AverageExtraCharge", 0));
        Assert.Equal(0, slot.GetInt("GameMode", -1));
        Assert.False(slot.GetBool("IsLongMode", true));
        Assert.True(slot.GetBool("CpuUnlocked", false));
        Assert.Equal(0, slot.GetInt("FirstComponent", -1));
        Assert.Equal(SaveStore.Version, slot.GetString("SaveVersion", ""));
        Assert.Equal((0, 3), (slot.GetInt("LogoFromGallery", -1), slot.GetInt("LogoID", -1)));
        // The ten prices follow the order of Variables.OfficeKeys; reordering those keys changes
        // which price is compared with which kind.
        Assert.Equal([75, 150, 100, 30, 40, 20, 5, 750, 200, 750], Variables.OfficeKeys.Select(k => slot.GetInt(k + "MaxPrice", 0)));
        Assert.Equal((500, 850, 1), (slot.GetInt("CpuMaxHeatRelease", 0), slot.GetInt("GpuMaxHeatRelease", 0), slot.GetInt("PCCharLevel0", 0)));
        // The unlocked apps and the company flag belong to the shared settings, not to the slot.
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(f.Store.Settings.GetBool("AppUnlocked" + i, false)));
        Assert.False(f.Store.Settings.GetBool("OrvelleGamesCompany", false));
        Assert.Equal(["MainScene"], f.Scenes);

        // The slot and its summary are on disk: the next start finds the company.
        Assert.Equal("15,000,000$", StoreJson.ReadSettings(f.Prefs.Disk["settings"]).GetString("SaveBalance0", ""));
        f.Restart();
        Assert.Equal("Northwind", f.Store.Slot.GetString("CompanyName", ""));
    }

    [Fact]
    public void The_hard_mode_pays_more_rent_and_the_starting_popularity_adds_up()
    {
        // In an empty profile mode 2 is ignored, so the level is stored first to make the hard
        // mode available.
        using var f = new StartupFixture(p => p.With("settings", StoreJson.Write(Settings(("PTGLevel", 13)))));
        f.NewGame("Orvelle GAMES Studio", mode: 2);
        var slot = f.Store.Slot;
        Assert.Equal(2, slot.GetInt("GameMode", -1));
        Assert.Equal(150_000, slot.GetLong("OfficeRent", 0));
        // The flag is set although the name is capitalised differently and has a further word; for
        // Northwind it stays false.
        Assert.True(f.Store.Settings.GetBool("OrvelleGamesCompany", false));
        Assert.All(Variables.OfficeKeys, k =>
        {
            var (p0, p1, p2) = (slot.GetInt(k + "CategoryPopularity0", 0), slot.GetInt(k + "CategoryPopularity1", 0), slot.GetInt(k + "CategoryPopularity2", 0));
            Assert.Equal(100, p0 + p1 + p2);
        });

        // A fixed seed makes the 2000 draws repeatable. The three shares depend on one another: 60
        // cheap and 40 medium would leave 0 for the dear one, outside its range of 10 to 40, so
        // such a pair may not be drawn.
        var random = new Random(1);
        for (var i = 0; i < 2000; i++)
        {
            var (cheap, medium, dear) = CategoryPopularity.Draw(random);
            Assert.Equal(100, cheap + medium + dear);
            Assert.InRange(cheap, 40, 60);
            Assert.InRange(medium, 20, 40);
            Assert.InRange(dear, 10, 40);
        }
    }

    [Fact]
    public void A_new_game_after_three_slots_is_slot_3_and_takes_nothing_left_under_that_number()
    {
        // Three saves occupy numbers 0 to 2, so the new slot is number 3. A save, a month backup
        // and a logo are planted under that number to show that none of them leaks into the new
        // game.
        using var f = new StartupFixture(p => p
            .With("settings", StoreJson.Write(Settings(("SavesAmount", 3))))
            .With("save-3", SlotTests.SlotText(s => s.SetString("CompanyName", "Ghost")))
            .With("month_backup-3", SlotTests.SlotText(s => s.SetString("CompanyName", "Ghost"))));
        // This date belongs to slot 1, which must come through the clearing of slot 3 untouched.
        f.Store.Settings.SetString("SaveDate1", "05.06.2014");
        File.WriteAllBytes(Path.Combine(f.Temp.Root, "logo-3.png"), Png);

        f.NewGame("Northwind");

        Assert.Equal(3, f.Store.SaveId);
        Assert.Equal(4, f.Store.Stored.SavesAmount);
        Assert.Equal("05.06.2014", f.Store.Settings.GetString("SaveDate1", ""));
        Assert.False(f.Prefs.HasKey("month_backup-3"));
        Assert.False(f.Folder.Exists("logo-3.png"));
        Assert.False(f.Store.LastMonthBackupAvailable());
        Assert.Equal("Northwind", StoreJson.ReadSave(f.Prefs.Disk["save-3"]).GetString("CompanyName", ""));
    }

    [Fact]
    public void A_gallery_logo_is_written_for_the_new_slot_and_a_failed_write_leaves_a_whole_game_with_logo_0()
    {
        using var f = new StartupFixture(p => p.With("settings", StoreJson.Write(Settings(("SavesAmount", 1)))));
        // A refused picture must leave FromGallery false, or the new slot would point to a logo
        // that does not exist.
        Assert.False(f.Init.SetGalleryPicture([1, 2, 3]));
        Assert.False(f.Init.FromGallery);
        Assert.True(f.Init.SetGalleryPicture(Png));
        f.Init.OpenNewGame();
        f.Init.Setup.ApplyCompanyName("Picture Co");
        f.Init.ConfirmLogo();
        // The first click highlights the mode and the second confirms it. With no length or first
        // kind to choose in this profile, that also finishes the set-up.
        f.Init.ClickMode(0);
        f.Init.ClickMode(0);
        Assert.Equal(Png, f.Folder.ReadBytes("logo-1.png"));
        Assert.Equal(1, f.Store.Slot.GetInt("LogoFromGallery", 0));

        // The next game gets slot 2, so this refuses exactly the file its logo would be written
        // to.
        f.Folder.RefuseWrites.Add("logo-2.png");
        f.Init.SetGalleryPicture(Png);
        f.NewGame("Full Disk");
        var slot = f.Store.Slot;
        Assert.Equal(2, f.Store.SaveId);
        Assert.Equal((0, 0), (slot.GetInt("LogoFromGallery", -1), slot.GetInt("LogoID", -1)));
        Assert.Equal(15_000_000, slot.GetLong("Balance", 0));
        // The count of value arrays, like the balance above, shows that the rest of the slot was
        // filled in after the logo failed; only the logo falls back to 0.
        Assert.Equal(30, slot.IntArrays.Pairs.Count(p => p.Key.EndsWith("Values", StringComparison.Ordinal)));
        Assert.Contains(f.Store.Notices, n => n.TextKey == Initialization.LogoNotSavedNotice);
        Assert.True(f.Prefs.Disk.ContainsKey("save-2"));
    }

    [Fact]
    public void Changing_a_slots_logo_saves_at_once_a_failure_keeps_the_old_one_and_backing_out_ends_the_change()
    {
        using var f = new StartupFixture();
        f.Init.SetGalleryPicture(Png);
        f.NewGame("Northwind");
        f.Restart();

        // The panel opens on the slot's own picture.
        f.Slots.EditLogo(0);
        Assert.True(f.Init.EditingLogo);
        Assert.Equal(Png, f.Init.GalleryPicture);

        // The refusal does not hinder the built-in logo 5, which needs no picture file; it takes
        // effect when a gallery picture is confirmed further down.
        f.Folder.RefuseWrites.Add("logo-0.png");
        f.Init.SelectLogo(5);
        f.Init.ConfirmLogo();
        Assert.Equal((0, 5), (f.Store.Slot.GetInt("LogoFromGallery", -1), f.Store.Slot.GetInt("LogoID", -1)));
        // Read from the disk copy, so the change has been saved without any further step by the
        // player.
        Assert.Equal(5, StoreJson.ReadSave(f.Prefs.Disk["save-0"]).GetInt("LogoID", -1));

        f.Slots.EditLogo(0);
        f.Init.SetGalleryPicture(Png);
        f.Init.ConfirmLogo();
        Assert.Equal(5, f.Store.Slot.GetInt("LogoID", -1));
        Assert.Equal(0, f.Store.Slot.GetInt("LogoFromGallery", -1));
        Assert.Contains(f.Store.Notices, n => n.TextKey == Initialization.LogoNotSavedNotice);

        // Backing out of a change from the slot list: the next new game gets a slot of its own.
        f.Slots.EditLogo(0);
        f.Init.LeaveLogoPanel();
        // If the editing state survived, the next confirmed logo would go to slot 0 and not lead
        // on to a new game.
        Assert.False(f.Init.EditingLogo);
        f.NewGame("Second");
        Assert.Equal(1, f.Store.SaveId);
        Assert.Equal("Northwind", StoreJson.ReadSave(f.Prefs.Disk["save-0"]).GetString("CompanyName", ""));
    }

    [Fact]
    public void Modes_are_highlighted_by_a_first_press_and_a_confirmed_hard_game_stays_hard()
    {
        using var locked = new StartupFixture();
        locked.Init.OpenNewGame();
        var setup = locked.Init.Setup;
        Assert.False(setup.ApplyCompanyName("   "));
        Assert.Equal(SetupStep.Name, setup.Step);
        setup.ApplyCompanyName("Northwind");
        locked.Init.ConfirmLogo();
        // This profile has no level stored, so a press on mode 2 neither highlights nor confirms
        // anything.
        Assert.Equal(SetupOutcome.Ignored, locked.Init.ClickMode(2));

        // Level 14: hard mode and the length choice are offered.
        using var f = new StartupFixture(p => p.With("settings", StoreJson.Write(Settings(("PTGLevel", 14)))));
        f.Init.OpenNewGame();
        setup = f.Init.Setup;
        setup.ApplyCompanyName("Northwind");
        f.Init.ConfirmLogo();
        Assert.Equal(SetupOutcome.Highlighted, f.Init.SelectMode(0));
        // Mode 0 is the highlighted one at this point, so the first click only moves the highlight
        // to 2 and the second confirms it.
        Assert.Equal(SetupOutcome.Highlighted, f.Init.ClickMode(2));
        Assert.Equal(SetupOutcome.Advanced, f.Init.ClickMode(2));
        Assert.Equal(SetupStep.Length, setup.Step);

        // The pointer leaving the mode buttons as they fade out must not undo the hard mode.
        f.Init.DeselectMode();
        f.Init.CloseLengthSelection();
        // Going back from the length clears the confirmed mode to -1 but keeps the highlight, so
        // the single click that follows confirms mode 2 again.
        Assert.Equal((SetupStep.Mode, -1), (setup.Step, setup.Mode));
        f.Init.ClickMode(2);
        f.Init.DeselectMode();
        f.Init.SelectLength(1);
        Assert.Equal(SetupOutcome.Ready, f.Init.ClickLength(1));
        Assert.Equal(2, f.Store.Slot.GetInt("GameMode", -1));
        Assert.True(f.Store.Slot.GetBool("IsLongMode", false));
        // The long game is stored in the slot as chosen, while the log records that the long scene
        // is not loaded.
        Assert.Contains(f.Log, l => l.Contains("long one is not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_step_has_a_way_back_and_a_locked_first_kind_costs_gems()
    {
        using var f = new StartupFixture(p => p.With("settings", StoreJson.Write(Settings(("NewOfficesUnlocked", 1), ("Gems", 60)))));
        var setup = f.Init.OpenNewGame();
        setup.ApplyCompanyName("Northwind");
        f.Init.ConfirmLogo();
        f.Init.ClickMode(1);
        f.Init.ClickMode(1);
        Assert.Equal((SetupStep.FirstKind, 0), (setup.Step, setup.HighlightedKind));
        setup.Back();
        // Back undoes the confirmed mode and keeps mode 1 highlighted, so the player returns to
        // the choice as it looked before.
        Assert.Equal((SetupStep.Mode, -1, 1), (setup.Step, setup.Mode, setup.HighlightedMode));
        setup.Back();
        Assert.Equal(SetupStep.Logo, setup.Step);
        f.Init.LeaveLogoPanel();
        Assert.Equal(SetupStep.Name, setup.Step);
        setup.Back();
        Assert.Equal(SetupStep.Closed, setup.Step);

        f.Init.OpenNewGame();
        setup.ApplyCompanyName("Northwind");
        f.Init.ConfirmLogo();
        // One click is enough, because the highlight on mode 1 has outlived closing and reopening
        // the set-up.
        f.Init.ClickMode(1);
        f.Init.SelectComponent(7);
        // Kind 7 cannot be had with these 60 gems: the press takes nothing and creates no slot.
        Assert.Equal(SetupOutcome.Ignored, f.Init.SelectComponentClick());
        Assert.Equal(60, f.Store.Settings.GetInt("Gems", 0));
        Assert.Equal(0, f.Store.Stored.SavesAmount);

        f.Init.SelectComponent(1);
        Assert.Equal(SetupOutcome.Ready, f.Init.SelectComponentClick());
        // Kind 1 costs 50 of the 60 gems. Its unlock is kept in the settings as well as in the new
        // slot, so it holds beyond this one game.
        Assert.Equal(10, f.Store.Settings.GetInt("Gems", 0));
        Assert.True(f.Store.Settings.GetBool("GpuUnlocked", false));
        Assert.Equal((1, 1), (f.Store.Slot.GetInt("FirstComponent", -1), f.Store.Slot.GetInt("GameMode", -1)));
        Assert.True(f.Store.Slot.GetBool("GpuUnlocked", false));
    }

    [Fact]
    public void A_confirmed_mode_opens_the_processor_so_it_is_never_paid_for()
    {
        using var f = new StartupFixture(p => p.With("settings", StoreJson.Write(Settings(("NewOfficesUnlocked", 1), ("Gems", 60)))));
        var setup = f.Init.OpenNewGame();
        setup.ApplyCompanyName("Northwind");
        f.Init.ConfirmLogo();
        f.Init.ClickMode(0);
        // A highlight alone must not unlock anything; the processor is opened by the confirming
        // click that follows.
        Assert.False(f.Store.Settings.GetBool("CpuUnlocked", false));
        f.Init.ClickMode(0);
        Assert.True(f.Store.Settings.GetBool("CpuUnlocked", false));

        f.Init.SelectComponent(0);
        Assert.Equal(SetupOutcome.Ready, f.Init.SelectComponentClick());
        Assert.Equal(60, f.Store.Settings.GetInt("Gems", 0));
        Assert.Equal(0, f.Store.Slot.GetInt("FirstComponent", -1));
    }

    /// <summary>
    /// The first part is not looked at: 9.1.32 is refused while 1.2.0 and x.2.0 play. The other two
    /// decide, with 1.33 as the lowest that passes, and both must be present and readable, so 2.1,
    /// 2.2.beta and 2..5 are refused.
    /// </summary>
    [Theory]
    [InlineData("2.1.32", false)]
    [InlineData("2.1.0", false)]
    [InlineData("9.1.32", false)]
    [InlineData("2.1.33", true)]
    [InlineData("2.2.0", true)]
    [InlineData("1.2.0", true)]
    [InlineData("x.2.0", true)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData("2.1", false)]
    [InlineData("2.1.x", false)]
    [InlineData("2.2.beta", false)]
    [InlineData("2..5", false)]
    public void Continue_refuses_old_and_unreadable_versions(string version, bool plays)
    {
        Assert.Equal(plays, SaveVersionRule.IsPlayable(version));

        using var f = new StartupFixture(p => p
            .With("settings", StoreJson.Write(Settings(("SavesAmount", 1))))
            .With("save-0", SlotTests.SlotText(s => s.SetString("SaveVersion", version))));
        Assert.Equal(plays ? ContinueResult.Play : ContinueResult.NotSupported, f.Init.OnPlayClick());
        // A refused save must not enter a scene either, so the count of scenes is checked along
        // with the result.
        Assert.Equal(plays ? 1 : 0, f.Scenes.Count);
    }

    /// <summary>
    /// A slot whose game has ended is treated like no slot at all: the set-up opens and no scene is
    /// entered.
    /// </summary>
    [Fact]
    public void Continue_without_a_slot_or_with_a_finished_game_opens_the_set_up()
    {
        using var empty = new StartupFixture();
        Assert.Equal(ContinueResult.NewGame, empty.Init.OnPlayClick());
        Assert.Equal(SetupStep.Name, empty.Init.Setup.Step);

        using var finished = new StartupFixture(p => p
            .With("settings", StoreJson.Write(Settings(("SavesAmount", 1))))
            .With("save-0", SlotTests.SlotText(s => s.SetInt("GameFinished", 1))));
        Assert.Equal(ContinueResult.NewGame, finished.Init.OnPlayClick());
        Assert.Empty(finished.Scenes);
    }

    [Fact]
    public void Names_are_cut_to_24_characters_blank_ones_are_refused_and_rivals_are_renamed_for_every_slot()
    {
        Assert.Null(CompanyNameRule.Clean(" \t "));
        Assert.Equal("<b>Bold</b>", CompanyNameRule.Clean("<b>Bold</b>"));
        Assert.Equal(new string('a', 24), CompanyNameRule.Clean(new string('a', 30)));
        // Each letter here is an e plus a combining accent, two chars for one visible character.
        // The cut counts visible characters, so 24 whole letters remain, and Normalize joins each
        // pair for the comparison.
        Assert.Equal(string.Concat(Enumerable.Repeat("é", 24)), CompanyNameRule.Clean(string.Concat(Enumerable.Repeat("e\u0301", 30)))!.Normalize());

        using var f = new StartupFixture();
        Assert.False(f.Init.ConfirmRivalName(3, "  "));
        Assert.True(f.Init.ConfirmRivalName(3, "Motherlode"));
        Assert.Equal("Motherlode", f.Store.CompanyNames[3]);
        f.NewGame("Northwind");
        f.Restart();
        // The name was given before the slot existed and is still there after a restart, so it is
        // kept outside the slots.
        Assert.Equal("Motherlode", f.Store.CompanyNames[3]);
    }

    [Fact]
    public void The_first_menu_start_stores_the_running_version_as_the_news_seen()
    {
        using var f = new StartupFixture();
        f.Init.MenuStarted();
        Assert.Equal(SaveStore.Version, f.Store.Settings.GetString(Initialization.WhatsNewKey, ""));
        // An older version already stored must survive the next start, or the player would miss
        // the news about the running one.
        f.Store.Settings.SetString(Initialization.WhatsNewKey, "1.1.0");
        f.Init.MenuStarted();
        Assert.Equal("1.1.0", f.Store.Settings.GetString(Initialization.WhatsNewKey, ""));
    }

    /// <summary>
    /// Builds the settings that a test writes to the prefs before its fixture starts; without
    /// arguments the object stays empty.
    /// </summary>
    internal static Data.SettingsObject Settings(params (string Key, int Value)[] ints)
    {
        var s = new Data.SettingsObject();
        foreach (var (key, value) in ints)
        {
            // These two are stored as booleans, so ("NewOfficesUnlocked", 1) becomes true; as an
            // integer it would be kept under another type than the one it is read with. Add any
            // further boolean key here.
            if (key is "NewOfficesUnlocked" or "HardModeUnlocked")
            {
                s.SetBool(key, value != 0);
            }
            else
            {
                s.SetInt(key, value);
            }
        }

        return s;
    }
}
