using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy.Research;

/// <summary>Prices of research levels and the per-kind price multiplier.</summary>
public static class ResearchRules
{
    public const int DefaultMultiplier = 50;

    public static string Key(int kind) => Variables.OfficeKeys[kind];

    public static string LevelKey(int kind, int id) => Key(kind) + "CharLevel" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The stored multiplier in percent, as raised and lowered in the hard mode.</summary>
    public static int RawMultiplier(int kind) => Data.GetInt(Key(kind) + "ResearchesMultiplier", DefaultMultiplier);

    /// <summary>The multiplier that prices use: never below the database price, at most three times it.</summary>
    public static int Multiplier(int kind) => Math.Clamp(RawMultiplier(kind), 100, 300);

    /// <summary>The research points of reaching <paramref name="level"/>.</summary>
    public static int PointsPrice(CharacteristicDatabase db, int kind, int id, int level, int multiplier) =>
        (int)Math.Clamp((long)db.ComponentResearchPrice(kind, id, level) * multiplier / 100, int.MinValue, int.MaxValue);

    /// <summary>The money of reaching <paramref name="level"/>.</summary>
    public static long MoneyPrice(CharacteristicDatabase db, int kind, int id, int level, int multiplier) =>
        (long)Int128.Clamp((Int128)db.ComponentResearchMoney(kind, id, level) * multiplier / 100, long.MinValue, long.MaxValue);

    /// <summary>The characteristic a row needs a level of before it can be researched, or -1.</summary>
    public static int DependsOn(int kind, int id) => (kind, id) switch
    {
        (1, 9) => 8,
        (7, 13) or (7, 14) => 12,
        _ => -1,
    };

    /// <summary>A yes/no characteristic: "X" at level 0, "V" at level 1.</summary>
    public static bool IsToggle(CharacteristicDatabase db, int kind, int id) =>
        db.ComponentMaxLevel(kind, id) >= 1 && db.ComponentStringValue(kind, id, 0) == "X" && db.ComponentStringValue(kind, id, 1) == "V";

    /// <summary>
    /// The multipliers after confirming <paramref name="progress"/> levels of <paramref name="kind"/>: in the hard mode
    /// the researched kind grows dearer and every other opened kind cheaper; otherwise the kind is back at the base.
    /// Gives the kind's new raw multiplier.
    /// </summary>
    public static int AfterConfirm(int kind, int progress, bool hardMode)
    {
        var opened = Data.GetInt("OfficesUnlocked", 1);
        if (opened <= 1)
        {
            return RawMultiplier(kind);
        }

        if (!hardMode)
        {
            Data.SetInt(Key(kind) + "ResearchesMultiplier", DefaultMultiplier);
            return DefaultMultiplier;
        }

        for (var k = 0; k < Variables.KindCount; k++)
        {
            if (k != kind && Data.GetBool(Key(k) + "Unlocked", false))
            {
                Data.SetInt(Key(k) + "ResearchesMultiplier", (int)Math.Clamp(RawMultiplier(k) - ((long)progress * 5), 50, 300));
            }
        }

        var raised = (int)Math.Clamp(RawMultiplier(kind) + ((long)progress * (opened - 1) * 2), 50, 300);
        Data.SetInt(Key(kind) + "ResearchesMultiplier", raised);
        return raised;
    }
}
