using System.Globalization;
using System.Text.RegularExpressions;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Tables;

namespace Kestrune.Progression.LevelTrack;

/// <summary>What a reward is, for its picture: gems, an app, a feature, or an appearance of a product kind.</summary>
public enum RewardKind
{
    Gems,
    App,
    Feature,
    Appearance,
}

/// <summary>
/// How a settings reward reads to the player: its kind, the text key of its name, the icon, and for an appearance the
/// product kind, the design value it sets and that value. Pure: the view draws it.
/// </summary>
public sealed record RewardDescription(RewardKind Kind, string NameKey, string Icon, int Amount = 0, int ProductKind = -1, int DesignIndex = -1, int DesignValue = -1)
{
    private static readonly Regex AppKey = new("^AppUnlocked(\\d+)$", RegexOptions.CultureInvariant);
    private static readonly Regex LookKey = new("^(Cpu|Gpu|RAM|Motherboard|PowerSupply|Disk|Laptop|Monitor|PC)(Design|Box|StandardCorpus|MiniCorpus)Unlocked(\\d+)$", RegexOptions.CultureInvariant);

    private static readonly Dictionary<string, (string Name, string Icon)> Features = new(StringComparer.Ordinal)
    {
        ["PresentationsUnlocked"] = ("ptg.reward.presentations", "presentation"),
        ["NewOfficesUnlocked"] = ("ptg.reward.new_offices", "layers"),
        ["FactoriesUnlocked"] = ("ptg.reward.factories", "factory"),
        ["HardModeUnlocked"] = ("ptg.reward.hard_mode", "flame"),
        ["HaloweenMenuUnlocked"] = ("ptg.reward.seasonal_menu", "ghost"),
    };

    /// <summary>The look of a mini PC: the default case with the mini type as its first add value.</summary>
    internal static readonly DesignLook MiniPc = DesignLook.Read(Variables.KindCount - 1, DesignLook.WithAddValues(Design.DesignTables.DefaultDesignStrings[^1], [1, 0, 0, 0, 0]));

    /// <summary>Whether an appearance reward is a mini PC's case.</summary>
    public bool IsMiniPc => Kind == RewardKind.Appearance && NameKey == "ptg.look.PCMiniCorpus";

    private static readonly string[] KindIcons = ["cpu", "microchip", "circuit-board", "memory-stick", "plug", "hard-drive", "app-window", "laptop", "monitor", "pc-case"];

    /// <summary>Reads a reward. An unknown key reads as a feature with the key itself as its name, so it still shows.</summary>
    public static RewardDescription Of(LevelReward reward)
    {
        if (reward.Key == "Gems")
        {
            return new RewardDescription(RewardKind.Gems, "gems", "gem", reward.Value);
        }

        var app = AppKey.Match(reward.Key);
        if (app.Success && int.TryParse(app.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && AppCatalogue.IsId(id))
        {
            return new RewardDescription(RewardKind.App, AppCatalogue.NameKey(id), AppCatalogue.Icon(id), ProductKind: id);
        }

        if (Features.TryGetValue(reward.Key, out var feature))
        {
            return new RewardDescription(RewardKind.Feature, feature.Name, feature.Icon);
        }

        var look = LookKey.Match(reward.Key);
        if (look.Success && int.TryParse(look.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            var kind = Array.IndexOf(Variables.OfficeKeys, look.Groups[1].Value);
            var part = look.Groups[2].Value;
            // A PC's case is design value 0 of either type; the mini type's list is the one its look names.
            var lockables = AppearanceTables.Lockable(kind, part == "MiniCorpus" ? MiniPc : null);
            var index = lockables.FirstOrDefault(l => l.Key == look.Groups[1].Value + part + "Unlocked").Index;
            var lockable = lockables.Any(l => l.Key == look.Groups[1].Value + part + "Unlocked");
            return new RewardDescription(RewardKind.Appearance, "ptg.look." + look.Groups[1].Value + part, KindIcons[kind], ProductKind: kind, DesignIndex: lockable ? index : -1, DesignValue: value);
        }

        return new RewardDescription(RewardKind.Feature, reward.Key, "sparkles");
    }
}
