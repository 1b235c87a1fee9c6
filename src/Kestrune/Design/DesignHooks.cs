using Kestrune.Foundation;

namespace Kestrune.Design;

/// <summary>
/// The design app's calls into the subsystems that stand beside it: money, the level track, the desktop's
/// development rows and app windows, the tutorial. Each default says in the log that its subsystem is absent, so a
/// missing link is never mistaken for one that did nothing.
/// </summary>
public sealed class DesignHooks
{
    /// <summary>Takes money for a reason (amount, office, reason); false when it was refused. Absent: refused.</summary>
    public Func<long, string, string, bool> RemoveMoney { get; set; } = (amount, office, reason) =>
        Absent("money", "refused " + amount + " for " + office + " (" + reason + ")", false);

    /// <summary>
    /// Opens the talk with a rival about the price of one of its parts (kind, company, product); an agreement is
    /// written into the design app's contracts. Absent: no talk is opened.
    /// </summary>
    public Action<Contracts.ContractKey, Creation> NegotiatePart { get; set; } = (key, _) => Absent("negotiation", "no talk about part " + key + " opened", 0);

    /// <summary>Opens the tutorial's hint panel of a key ("PriceCategoryInfo", "HeatReleaseInfo").</summary>
    public Action<string> ShowTip { get; set; } = key => Absent("tutorial", "hint " + key + " not shown", 0);

    /// <summary>Gives level-track experience, scaled by the game mode there.</summary>
    public Action<int> AddXp { get; set; } = xp => Absent("level track", "no " + xp + " experience given", 0);

    /// <summary>Adds the development row of the newest development entry to the desktop.</summary>
    public Action AddDevelopment { get; set; } = () => Absent("desktop", "no development row added", 0);

    /// <summary>Closes the design app's window.</summary>
    public Action CloseApp { get; set; } = () => Absent("desktop", "the design app window was not closed", 0);

    /// <summary>Opens the panel that offers a locked product kind.</summary>
    public Action<int> ShowClosedOfficePanel { get; set; } = kind => Absent("upgrades app", "kind " + kind + " stays locked with no offer shown", 0);

    /// <summary>Takes gems from the wallet; false, with nothing taken, when there are too few. Absent: refused.</summary>
    public Func<int, bool> RemoveGems { get; set; } = gems => Absent("gem wallet", "refused " + gems + " gems", false);

    /// <summary>Shows a rewarded advertisement and runs the reward once when it pays. Absent: no reward.</summary>
    public Action<Action> ShowRewardedAds { get; set; } = _ => Absent("advertisements", "no advertisement shown", 0);

    /// <summary>Opens the tutorial's panel about operating systems, shown once per profile.</summary>
    public Action ShowOsInfo { get; set; } = () => Absent("tutorial", "no OS information panel shown", 0);

    /// <summary>Whether the guided tutorial runs.</summary>
    public Func<bool> IsTraining { get; set; } = () => Absent("tutorial", "taken as not running", false);

    private static T Absent<T>(string subsystem, string what, T result)
    {
        CustomDebug.Log("Design: the " + subsystem + " is absent; " + what);
        return result;
    }
}
