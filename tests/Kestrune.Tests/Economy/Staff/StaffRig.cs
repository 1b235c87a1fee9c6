/*
 * Gives a staff test its surroundings: a fresh store behind the static Data, replacements for the
 * StaffHooks, and an Employees built over them. Calls out of the staff either land in lists that a
 * test can read or change the balance and the gems, and a few do nothing. Worker and Entry make
 * the people and development entries that a test puts to work. Because Data and the hooks are
 * static, two rigs must not be in use at once, and a rig must be disposed before the next test.
 */
using System.Reflection;
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Staff;

/// <summary>
/// A store in memory attached to the facade, with the staff's neighbours played by recorders: money is the slot's
/// "Balance", gems a counter. Every hook is put back on dispose.
/// </summary>
internal sealed class StaffRig : IDisposable
{
    private static readonly PropertyInfo[] Hooks = typeof(StaffHooks).GetProperties(BindingFlags.Public | BindingFlags.Static);
    /// <summary>
    /// Filled before the constructor body runs, so it holds the hooks as they were before the
    /// replacements below.
    /// </summary>
    private readonly object?[] saved = [.. Hooks.Select(h => h.GetValue(null))];
    private readonly TempDataFolder folder = new();

    public StaffRig(int seed = 1)
    {
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        // From here on Data reads and writes this store, which the money hooks and Entry rely on.
        Data.Attach(store);
        // The lambda reads the property at each call, so a test may change Difficulty after the
        // rig is built.
        StaffHooks.Difficulty = () => Difficulty;
        StaffHooks.RemoveMoney = (amount, _, reason, _, _) =>
        {
            // The request is recorded before it is judged, so Payments also holds the refused
            // ones.
            Payments.Add((reason, amount));
            // An amount equal to the balance is still paid; one more is refused and leaves the
            // balance as it was.
            if (RefusePayments || Data.GetLong("Balance", 0) < amount)
            {
                return false;
            }

            Data.SetLong("Balance", Data.GetLong("Balance", 0) - amount);
            return true;
        };
        StaffHooks.AddMoney = (amount, _, _) => Data.SetLong("Balance", Data.GetLong("Balance", 0) + amount);
        StaffHooks.RemoveGems = (n, _) =>
        {
            // Having exactly n gems is enough, and a refusal takes none.
            if (Gems < n)
            {
                return false;
            }

            Gems -= n;
            return true;
        };
        StaffHooks.AddXp = _ => { };
        StaffHooks.ProgressDailyQuest = (_, _, _) => { };
        // The lists exist already, because property initialisers run before the constructor body.
        StaffHooks.DevelopmentFinished = Finished.Add;
        StaffHooks.GeneratePoints = (desk, p, r) => Markers.Add((desk, p, r));
        StaffHooks.StaffNotification = (text, _) => Notes.Add(text);
        StaffHooks.GovernmentNotification = (title, _) => Notes.Add(title);
        StaffHooks.ShowExpenses = (_, _) => { };
        StaffHooks.MaxExpenses = () => 1_000_000;
        StaffHooks.IsTraining = () => false;
        StaffHooks.PlaySound = Sounds.Add;
        StaffHooks.ShowClosedOfficePanel = _ => { };
        StaffHooks.ShowAddResearchPriceInfo = () => { };
        StaffHooks.UpdateResearchPoints = () => { };
        // Built last, over the attached store and the replaced hooks. The fixed seed makes the
        // random choices repeat from run to run.
        Employees = new Employees(new Random(seed), Names);
    }

    /// <summary>
    /// Static, so the names file is read and parsed once and shared by the rigs.
    /// </summary>
    public static StaffNames Names { get; } = StaffNames.Parse(File.ReadAllText(Path.Combine(Kestrune.Tests.Foundation.DatabaseLintTests.Content, "Staff", "names-0.json")));

    public Employees Employees { get; }

    public int Difficulty { get; set; }

    public int Gems { get; set; }

    public bool RefusePayments { get; set; }

    public List<(string Reason, long Amount)> Payments { get; } = [];

    public List<int> Finished { get; } = [];

    public List<(int Desk, int Points, int Research)> Markers { get; } = [];

    public List<string> Notes { get; } = [];

    public List<string> Sounds { get; } = [];

    /// <summary>A working person with fixed skills at their potential, so that a day's points are known.</summary>
    public static Employee Worker(float development = 60, float researching = 60, int age = 30) => new()
    {
        Name = "Test Person",
        Development = development,
        DevelopmentPotential = development,
        Researching = researching,
        ResearchingPotential = researching,
        Age = age,
        Energy = 100,
        Study = -1,
        SpecialSkill = -1,
        ResearchCooldown = 50,
        Salary = 20_000,
    };

    /// <summary>Adds a development entry and gives its index.</summary>
    public static int Entry(int needed, int generated = 0, bool paused = false)
    {
        // The old count becomes the new entry's index: with none stored the entry gets 0 and the
        // count becomes 1.
        var d = Data.GetInt("Developments", 0);
        Data.SetInt("Developments", d + 1);
        Data.SetInt("DevelopmentNeeded" + d, needed);
        Data.SetInt("DevelopmentGenerated" + d, generated);
        Data.SetBool("DevelopmentPaused" + d, paused);
        Data.SetBool("DevelopmentFinished" + d, false);
        return d;
    }

    public void Dispose()
    {
        // Relies on Hooks and saved having the same order, since each value goes back by its
        // index.
        for (var i = 0; i < Hooks.Length; i++)
        {
            Hooks[i].SetValue(null, saved[i]);
        }

        folder.Dispose();
    }
}
