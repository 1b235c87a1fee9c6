namespace Kestrune.Economy.Upgrades;

/// <summary>The window's four sections, in page order.</summary>
public enum UpgradesSection
{
    Office = 0,
    Kinds = 1,
    Factory = 2,
    Shops = 3,
}

/// <summary>Where an office level stands against the current one.</summary>
public enum OfficeState
{
    /// <summary>The current level or one below it.</summary>
    Bought,

    /// <summary>The next level, the only one that can be bought.</summary>
    Next,

    /// <summary>Two or more levels ahead.</summary>
    Locked,
}

/// <summary>An office level as the office section shows it.</summary>
public sealed record OfficeOffer(
    int Level,
    int Current,
    OfficeState State,
    int Capacity,
    int CapacityGain,
    long Rent,
    long RentGain,
    long Money,
    int Points,
    bool MoneyCovered,
    bool PointsCovered,
    bool LightText)
{
    public bool Affordable => MoneyCovered && PointsCovered;

    public bool IsFirst => Level == 0;

    public bool IsLast => Level >= UpgradeRules.LastOfficeLevel;
}

/// <summary>A product kind as the kinds section shows it.</summary>
public sealed record KindOffer(int Kind, bool Opened, KindPrice Price, bool MoneyCovered, bool PointsCovered, bool GemsCovered)
{
    public bool Affordable => MoneyCovered && PointsCovered && GemsCovered;
}

/// <summary>What the factory section shows.</summary>
public enum FactoryStage
{
    /// <summary>No factory and nothing building: the build offer.</summary>
    Site,

    /// <summary>The build runs.</summary>
    Building,

    /// <summary>The factory as it stands.</summary>
    Summary,

    /// <summary>The next level, offered.</summary>
    Preview,

    /// <summary>The next level, being built.</summary>
    Upgrading,
}

/// <summary>The factory section's figures and its one button.</summary>
/// <param name="Level">The level the lines speak of (the next one in a preview).</param>
/// <param name="Days">The build or upgrade duration, or the days left while one runs.</param>
/// <param name="Cut">The production-cost cut in percent the lines speak of.</param>
/// <param name="Service">The monthly service the lines speak of.</param>
/// <param name="Cost">The button's amount: money to build or upgrade, gems to finish, 0 for none.</param>
/// <param name="Covered">The wallet or balance covers <paramref name="Cost"/>.</param>
/// <param name="Progress">The bar, 0 to 1.</param>
/// <param name="AtMaximum">The cut can go no deeper.</param>
public sealed record FactoryOffer(
    FactoryStage Stage,
    int Level,
    int Days,
    int Cut,
    long Service,
    long Cost,
    bool Covered,
    float Progress,
    bool AtMaximum)
{
    public bool Running => Stage is FactoryStage.Building or FactoryStage.Upgrading || (Stage == FactoryStage.Summary && Progress > 0);
}

/// <summary>The shops section: the chain so far and the next and last shops' figures.</summary>
public sealed record ShopsOffer(
    bool Unlocked,
    bool UnlockMoneyCovered,
    bool UnlockPointsCovered,
    int Open,
    int SalesBonus,
    long MonthlyExpenses,
    long NextPrice,
    long NextExpenses,
    int NextBonus,
    bool NextCovered,
    long LastExpenses,
    int LastBonus);

/// <summary>What a press of the factory button did.</summary>
public enum FactoryAction
{
    None,
    Refused,
    BuildStarted,
    PreviewShown,
    UpgradeStarted,
    Finished,
}
