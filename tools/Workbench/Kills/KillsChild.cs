using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;
using Kestrune.Startup;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Rivals;
using Kestrune.Startup.Slots;

namespace Kestrune.Workbench.Kills;

/// <summary>
/// The writing side of the kill run: opens the data folder the way the game does (its instance lock, its preference
/// store), then saves, backs up (half of the backups flushed on a worker, as at a month end), copies and deletes slots through the game's own store and slot list without pause
/// until it is killed. Before each operation it prints "begin" with the state the store should hold after it, and
/// "done" when the operation returned, so the killer knows the last and the next complete state.
/// </summary>
internal static class KillsChild
{
    private const int MinSlots = 2;
    private const int MaxSlots = 6;

    // Filler so that each slot text is as large as a played company's, which makes a write last long enough to be hit.
    private const int PayloadLines = 1500;

    public static int Run(int seed)
    {
        // The data folder comes from the same setting the game reads.
        var folder = DataFolder.OpenDefault();
        using var instance = InstanceLock.Acquire(folder);
        using var prefs = SqlitePreferenceStore.Open(folder);
        var store = new SaveStore(prefs, folder, _ => { }, m => Console.WriteLine("error " + m));
        store.Initialize();
        var hooks = new StartupHooks(_ => { });
        var slots = new SaveSlotList(store, new Initialization(store, RivalStartTables.Packaged, 1, new Random(seed), hooks), hooks);
        slots.Build();

        var marks = new List<int>();
        var backups = new List<int?>();
        if (store.Stored.SavesAmount == 0)
        {
            for (var n = 0; n < 3; n++)
            {
                store.LoadSave(n);
                store.Stored.SavesAmount = n + 1;
                store.Slot.SetStringArray("KillPayload", Payload(n));
                store.Slot.SetInt(SlotMarks.MarkKey, n);
                Expect(store.Save() == SaveResult.Written, "the first save of slot " + n.ToString(CultureInfo.InvariantCulture));
                marks.Add(n);
                backups.Add(null);
            }
        }
        else
        {
            ReadModel(store, marks, backups);
        }

        var current = store.SaveId;
        var next = marks.Concat(backups.OfType<int>()).DefaultIfEmpty(0).Max() + 1;
        Console.WriteLine("state " + SlotMarks.Describe(marks, backups));
        Console.WriteLine("ready");

        var random = new Random(seed);
        while (true)
        {
            var roll = random.Next(100);
            if (roll < 35)
            {
                marks[current] = next;
                Begin("save", marks, backups);
                store.Slot.SetInt(SlotMarks.MarkKey, next++);
                Expect(store.Save() == SaveResult.Written, "save");
            }
            else if (roll < 60)
            {
                marks[current] = next;
                backups[current] = next;
                Begin("backup", marks, backups);
                store.Slot.SetInt(SlotMarks.MarkKey, next++);
                if (next % 2 == 0)
                {
                    Expect(store.MonthBackup() == SaveResult.Written, "month backup");
                }
                else
                {
                    // As at a month end: the texts made here, the flush on a worker.
                    store.SaveAside(monthBackup: true);
                    Expect(store.FinishWrite() == SaveResult.Written, "month backup on a worker");
                }
            }
            else if (roll < 75 && marks.Count < MaxSlots)
            {
                var id = random.Next(marks.Count);
                marks.Add(marks[id]);
                backups.Add(backups[id]);
                Begin("copy", marks, backups);
                Expect(slots.Copy(id), "copy of slot " + id.ToString(CultureInfo.InvariantCulture));
            }
            else if (roll < 90 && marks.Count > MinSlots)
            {
                var id = random.Next(marks.Count);
                marks.RemoveAt(id);
                backups.RemoveAt(id);
                Begin("delete", marks, backups);
                Expect(slots.Delete(id), "deletion of slot " + id.ToString(CultureInfo.InvariantCulture));
                current = 0;
            }
            else
            {
                current = random.Next(marks.Count);
                Begin("select", marks, backups);
                slots.Select(current);
            }

            Expect(store.SaveId == current && store.Slot.GetInt(SlotMarks.MarkKey, -1) == marks[current], "the current slot after the operation");
            Console.WriteLine("done");
        }
    }

    private static void Begin(string what, List<int> marks, List<int?> backups) =>
        Console.WriteLine("begin " + what + " " + SlotMarks.Describe(marks, backups));

    private static void Expect(bool ok, string what)
    {
        if (!ok)
        {
            Console.WriteLine("error " + what + " did not succeed");
            Environment.Exit(3);
        }
    }

    /// <summary>The marks of the stored slots and backups, read from their texts without changing the current slot.</summary>
    private static void ReadModel(SaveStore store, List<int> marks, List<int?> backups)
    {
        for (var i = 0; i < store.Stored.SavesAmount; i++)
        {
            var text = store.ReadEntry(StoreEntries.Slot(i));
            var mark = text is not null && StoreJson.TryReadSave(text, out var slot, out _) ? slot.GetInt(SlotMarks.MarkKey, -1) : -1;
            Expect(mark >= 0, "reading slot " + i.ToString(CultureInfo.InvariantCulture));
            marks.Add(mark);
            var backup = store.ReadEntry(StoreEntries.Backup(i));
            backups.Add(backup is not null && StoreJson.TryReadSave(backup, out var b, out _) ? b.GetInt(SlotMarks.MarkKey, -1) : null);
        }
    }

    private static string[] Payload(int n) =>
        [.. Enumerable.Range(0, PayloadLines).Select(i => string.Create(CultureInfo.InvariantCulture, $"slot {n} line {i}: the quick brown fox jumps over the lazy dog, twice over"))];
}
