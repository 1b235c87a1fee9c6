/*
 * Sets up the upgrades for a test: the economy fixture provides the store, the constructor swaps
 * the static UpgradesHooks for recorders, writes starting values and starts Upgrades over the
 * office table. Sounds, experience and notes have lists of their own, and most other calls are
 * written to Calls as short texts in the order they arrive. Gems are really taken from the store,
 * so purchases can fail. Dispose has to run before the next test, because the hooks and Data are
 * shared.
 */
using Kestrune.Economy.Upgrades;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Economy.Upgrades;

/// <summary>
/// The economy fixture with the packaged office table, the upgrades started over it, and every call out of the
/// upgrades recorded: sounds, experience, quests, notes, the desktop's office.
/// </summary>
internal sealed class UpgradesRig : IDisposable
{
    private readonly EconomyFixture economy = new();
    private readonly Action restore;

    public UpgradesRig(Action? fill = null)
    {
        // The hooks are read before the first one is replaced. The list is kept by hand, so a hook
        // newly replaced below must also be added here and in the restore.
        var (sound, xp, level, reward, quest, points, gems, office, note, kinds, factory, remove) = (UpgradesHooks.PlaySound, UpgradesHooks.AddXp,
            UpgradesHooks.IncreaseLevel, UpgradesHooks.FreeReward, UpgradesHooks.ProgressDailyQuest, UpgradesHooks.UpdateResearchPoints,
            UpgradesHooks.UpdateGems, UpgradesHooks.MoveOffice, UpgradesHooks.AppNotification, UpgradesHooks.ShowNewOfficeInfo,
            UpgradesHooks.ShowFactoryInfo, UpgradesHooks.RemoveGems);
        restore = () =>
        {
            UpgradesHooks.PlaySound = sound;
            UpgradesHooks.AddXp = xp;
            UpgradesHooks.IncreaseLevel = level;
            UpgradesHooks.FreeReward = reward;
            UpgradesHooks.ProgressDailyQuest = quest;
            UpgradesHooks.UpdateResearchPoints = points;
            UpgradesHooks.UpdateGems = gems;
            UpgradesHooks.MoveOffice = office;
            UpgradesHooks.AppNotification = note;
            UpgradesHooks.ShowNewOfficeInfo = kinds;
            UpgradesHooks.ShowFactoryInfo = factory;
            UpgradesHooks.RemoveGems = remove;
        };
        UpgradesHooks.PlaySound = Sounds.Add;
        UpgradesHooks.AddXp = Xp.Add;
        UpgradesHooks.IncreaseLevel = l => Calls.Add("level " + l);
        UpgradesHooks.FreeReward = r => Calls.Add("reward " + r);
        UpgradesHooks.ProgressDailyQuest = (id, amount, kind) => Calls.Add($"quest {id} {amount} {kind}");
        UpgradesHooks.UpdateResearchPoints = () => Calls.Add("points shown");
        UpgradesHooks.UpdateGems = () => Calls.Add("gems shown");
        UpgradesHooks.MoveOffice = l => Calls.Add("office " + l);
        UpgradesHooks.AppNotification = (text, sound) => Notes.Add(text + " / " + sound);
        UpgradesHooks.ShowNewOfficeInfo = () => Calls.Add("kinds info");
        UpgradesHooks.ShowFactoryInfo = () => Calls.Add("factory info");
        // Works on the same setting as the Gems property, so a test sees the charge there. Having
        // exactly the price is enough, and a refusal changes nothing.
        UpgradesHooks.RemoveGems = gems =>
        {
            var have = Data.GetIntSetting("Gems", 0);
            if (have < gems)
            {
                return false;
            }

            Data.SetIntSetting("Gems", have - gems);
            return true;
        };
        // These defaults come first, so that fill can override them, and both are in place before
        // Upgrades is built and started.
        Data.SetInt("OfficeCapacity", 1);
        Data.SetLong("OfficeRent", 100_000);
        Data.SetBool("CpuUnlocked", true);
        Data.SetInt("OfficesUnlocked", 1);
        fill?.Invoke();
        Upgrades = new Kestrune.Economy.Upgrades.Upgrades(Levels);
        Upgrades.Start();
    }

    /// <summary>
    /// The table is read once and shared by the rigs, as a static property.
    /// </summary>
    public static OfficeLevels Levels { get; } =
        OfficeLevels.Parse(File.ReadAllText(Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Economy", "office-levels.json")));

    public Kestrune.Economy.Upgrades.Upgrades Upgrades { get; }

    public List<string> Sounds { get; } = [];

    public List<int> Xp { get; } = [];

    public List<string> Calls { get; } = [];

    public List<string> Notes { get; } = [];

    /// <summary>
    /// Balance, Points and Gems can be static because they hold nothing themselves: they read and
    /// write the store attached to Data at the time.
    /// </summary>
    public static long Balance { get => Data.GetLong("Balance", 0); set => Data.SetLong("Balance", value); }

    public static int Points { get => Data.GetInt("ResearchPoints", 0); set => Data.SetInt("ResearchPoints", value); }

    public static int Gems { get => Data.GetIntSetting("Gems", 0); set => Data.SetIntSetting("Gems", value); }

    public void Dispose()
    {
        // The upgrades end while the recorders are still in place, then the earlier hooks return,
        // and the fixture created first goes last.
        Upgrades.End();
        restore();
        economy.Dispose();
    }
}
