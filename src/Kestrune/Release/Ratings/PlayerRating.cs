using Kestrune.Release.Analysis;

namespace Kestrune.Release.Ratings;

/// <summary>What rating one of the player's products leaves behind.</summary>
public sealed class PlayerRating
{
    /// <summary>The product's rating, 1 to 10 with one decimal.</summary>
    public float Rating { get; init; }

    /// <summary>The four critics' ratings.</summary>
    public float[] Critics { get; init; } = [];

    /// <summary>The sum of the points before the cap.</summary>
    public float Points { get; init; }

    public float PricePoints { get; init; }

    public RatingBreakdown Breakdown { get; init; } = new();

    /// <summary>The characteristics far behind the market, in index order.</summary>
    public List<int> WeakCharacteristics { get; init; } = [];

    /// <summary>A laptop or PC that runs the player's own private operating system.</summary>
    public bool PrivateOs { get; init; }

    public DeviceParts Parts { get; init; } = DeviceParts.None;

    /// <summary>The technology rate over the company's best so far.</summary>
    public float UpgradeProgress { get; init; }

    /// <summary>The product's own price per technology point.</summary>
    public float OwnPriceToTech { get; init; }

    /// <summary>The rivals' price per technology point it was measured against.</summary>
    public float CompetitorsPriceToTech { get; init; }

    /// <summary>The developer report, when one was asked for.</summary>
    public string? Report { get; init; }
}
