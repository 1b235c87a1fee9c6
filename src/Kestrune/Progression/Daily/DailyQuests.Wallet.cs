using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
namespace Kestrune.Progression.Daily;

public sealed partial class DailyQuests
{
    /// <summary>The gem balance changed; every text that shows it redraws with the new balance.</summary>
    public static event Action<int>? GemsChanged;

    /// <summary>The device-wide gem balance ("Gems" of the settings).</summary>
    public static int Gems => Data.GetIntSetting("Gems", 0);

    /// <summary>Grants gems. The balance stops at the largest integer rather than wrap round; a negative grant is refused.</summary>
    public void AddGems(int add) => Grant(add);

    /// <summary>The grant of <see cref="AddGems"/>, for the parts that pay into the wallet while no daily layer stands.</summary>
    public static void Grant(int add)
    {
        if (add < 0)
        {
            CustomDebug.LogError("Gems: a negative grant of " + add + " was refused.");
            return;
        }

        Data.SetIntSetting("Gems", (int)Math.Min(int.MaxValue, (long)Gems + add));
        UpdateGems();
    }

    /// <summary>
    /// Takes gems when the balance covers them; otherwise plays the error sound and changes nothing. A negative
    /// amount is refused, as it would be a grant. <paramref name="showPanel"/> opens nothing: each caller shows its
    /// own reaction to a refusal.
    /// </summary>
    public bool RemoveGems(int remove, bool showPanel = false)
    {
        _ = showPanel;
        var balance = Gems;
        if (remove < 0 || balance < remove)
        {
            ProgressionHooks.PlaySound("error");
            return false;
        }

        Data.SetIntSetting("Gems", balance - remove);
        UpdateGems();
        return true;
    }

    /// <summary>Tells every gem text the balance.</summary>
    public static void UpdateGems() => GemsChanged?.Invoke(Gems);
}
