/*
 * Checks how the save slot list deletes, renames, copies and wipes company slots, and that
 * everything kept per slot follows its number. A test builds a StartupFixture, often through
 * ThreeSlots, acts on its slot list, then compares the rows in memory with the preference entries
 * and the logo files in the temporary folder. Slot ids start at 0 and also end the keys and file
 * names, so slot 2 owns save-2, month_backup-2 and logo-2.png.
 */
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Startup;

public sealed class SlotListTests
{
    /// <summary>
    /// Written as slot 2's logo and later compared byte for byte, which shows that the file
    /// followed its slot when that was moved or copied.
    /// </summary>
    private static readonly byte[] Logo = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 9];

    /// <summary>Three slots named A, B and C, slot 2 with a month backup and a logo of its own.</summary>
    private static StartupFixture ThreeSlots()
    {
        var f = new StartupFixture();
        foreach (var name in new[] { "A", "B", "C" })
        {
            f.NewGame(name);
        }

        // The game set up last is the current one, so the balance and the month backup go to C in
        // slot 2.
        f.Store.Slot.SetLong("Balance", 42);
        f.Store.MonthBackup();
        File.WriteAllBytes(Path.Combine(f.Temp.Root, "logo-2.png"), Logo);
        // Restart replaces the store and the slot list, so a test begins from what was really
        // stored, and the list is built with the logo already in place.
        f.Restart();
        return f;
    }

    /// <summary>
    /// Reads the stored entry and not the live store, so a name counts only once it has been
    /// written.
    /// </summary>
    private static string NameOf(StartupFixture f, int slot) => StoreJson.ReadSave(f.Prefs.Disk["save-" + slot]).GetString("CompanyName", "");

    [Fact]
    public void Deleting_a_middle_slot_moves_the_later_one_up_and_makes_slot_0_current()
    {
        using var f = ThreeSlots();
        f.Slots.Select(2);
        // C is current when B goes. C must then take id 1 along with its balance, backup and logo,
        // while slot 0 becomes the current one.
        Assert.True(f.Slots.Delete(1));

        Assert.Equal([0, 1], f.Slots.Rows.Select(r => r.Id));
        Assert.Equal([1, 2], f.Slots.Rows.Select(r => r.Number));
        Assert.Equal(0, f.Store.SaveId);
        Assert.True(f.Slots.Rows[0].IsCurrent);
        Assert.Equal(["A", "C"], new[] { NameOf(f, 0), NameOf(f, 1) });
        Assert.Equal("42$", f.Slots.Rows[1].Balance);
        Assert.True(f.Prefs.Disk.ContainsKey("month_backup-1"));
        Assert.False(f.Prefs.Disk.ContainsKey("month_backup-2"));
        Assert.Equal(Logo, f.Folder.ReadBytes("logo-1.png"));
        Assert.False(f.Store.Lock.IsHeld);
    }

    [Fact]
    public void The_last_slot_cannot_be_deleted()
    {
        using var f = new StartupFixture();
        f.NewGame("Only");
        Assert.False(f.Slots.Delete(0));
        Assert.Equal(1, f.Store.Stored.SavesAmount);
        Assert.Equal("Only", NameOf(f, 0));
    }

    [Fact]
    public void A_rename_left_open_during_a_deletion_stays_with_its_own_company()
    {
        using var f = ThreeSlots();
        f.Slots.BeginRename(2);
        // The edit is never confirmed by hand. Deleting slot 0 has to store it first, and for C,
        // which moves from id 2 to id 1 in the same call.
        f.Slots.EditText = "C renamed";
        Assert.True(f.Slots.Delete(0));

        Assert.Null(f.Slots.Editing);
        Assert.Equal(["B", "C renamed"], new[] { NameOf(f, 0), NameOf(f, 1) });
        f.Restart();
        Assert.Equal("B", f.Store.Slot.GetString("CompanyName", ""));
    }

    [Fact]
    public void A_blank_rename_is_refused_and_selecting_another_slot_puts_the_old_name_back()
    {
        using var f = ThreeSlots();
        f.Slots.BeginRename(1);
        Assert.Equal("B", f.Slots.EditText);
        // Only spaces: the confirmation returns false and the edit stays open on slot 1, until
        // selecting another slot drops it without storing anything.
        f.Slots.EditText = "   ";
        Assert.False(f.Slots.ConfirmRename());
        Assert.Equal(1, f.Slots.Editing);

        f.Slots.Select(0);
        Assert.Null(f.Slots.Editing);
        Assert.Equal("B", NameOf(f, 1));

        f.Slots.BeginRename(1);
        f.Slots.EditText = "Bee";
        Assert.True(f.Slots.ConfirmRename());
        Assert.Equal("Bee", NameOf(f, 1));
    }

    [Fact]
    public void A_copy_takes_the_stored_slot_backup_and_logo_is_on_disk_at_once_and_keeps_the_current_slot()
    {
        using var f = ThreeSlots();
        f.Slots.Select(0);
        f.Slots.BeginRename(2);
        // The copy must carry this unconfirmed name. Slot 0 was selected before, yet slot 2 is
        // current afterwards, and the new slot 3 is not.
        f.Slots.EditText = "C copied";
        var flushes = f.Prefs.Flushes;
        Assert.True(f.Slots.Copy(2));

        Assert.Equal(2, f.Store.SaveId);
        Assert.True(f.Prefs.Flushes > flushes);
        Assert.Equal("C copied", NameOf(f, 3));
        Assert.Equal(f.Prefs.Disk["month_backup-2"], f.Prefs.Disk["month_backup-3"]);
        Assert.Equal(Logo, f.Folder.ReadBytes("logo-3.png"));
        var settings = StoreJson.ReadSettings(f.Prefs.Disk["settings"]);
        Assert.Equal(4, settings.GetInt("SavesAmount", 0));
        Assert.Equal("42$", settings.GetString("SaveBalance3", ""));
        Assert.Equal([false, false, true, false], f.Slots.Rows.Select(r => r.IsCurrent));
    }

    [Fact]
    public void A_copy_takes_nothing_left_under_its_new_number()
    {
        using var f = ThreeSlots();
        // Slot 0 has no month backup or logo of its own, so whatever already lies under number 3
        // would pass for the copy's unless the copy removes it.
        f.Prefs.With("month_backup-3", "left over");
        File.WriteAllBytes(Path.Combine(f.Temp.Root, "logo-3.png"), Logo);
        Assert.True(f.Slots.Copy(0));
        Assert.False(f.Prefs.Disk.ContainsKey("month_backup-3"));
        Assert.False(f.Folder.Exists("logo-3.png"));
    }

    [Fact]
    public void A_refused_copy_leaves_the_list_and_the_count_as_they_were()
    {
        using var f = ThreeSlots();
        // With the flush refused, the copy must undo its own steps: the count and the rows stay at
        // three and save-3 is gone again.
        f.Prefs.RefuseFlush = true;
        Assert.False(f.Slots.Copy(0));
        Assert.Equal(3, f.Store.Stored.SavesAmount);
        Assert.Equal(3, f.Slots.Rows.Count);
        Assert.False(f.Prefs.HasKey("save-3"));
    }

    [Fact]
    public void Deleting_all_data_wipes_every_entry_leaves_the_logos_and_quits()
    {
        using var f = ThreeSlots();
        var order = new List<string>();
        f.Hooks.DeleteCloudData = then =>
        {
            order.Add("cloud");
            then();
        };
        f.Hooks.Quit = () => order.Add("quit");
        f.Slots.DeleteAllData();

        Assert.Equal(["cloud", "quit"], order);
        Assert.Empty(f.Prefs.Disk);
        Assert.True(f.Folder.Exists("logo-2.png"));
        // A save after the wipe is refused, otherwise the store still in memory would write the
        // deleted data back.
        Assert.Equal(SaveResult.Refused, f.Store.Save());
        Assert.Empty(f.Prefs.Disk);
    }
}
