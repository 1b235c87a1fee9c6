namespace Kestrune.Workbench.Databases;

/// <summary>The readable source of one product kind: the kind's targets, its curves and one entry a characteristic.</summary>
public sealed class KindSource
{
    public required string Kind { get; init; }

    public required int OfficeId { get; init; }

    /// <summary>Production cost of the whole product at level 0 and at the top.</summary>
    public required (int Zero, int Top) Cost { get; init; }

    /// <summary>Technology rate of the whole product at level 0 and at the top.</summary>
    public required (int Zero, int Top) Rate { get; init; }

    /// <summary>Heat release at level 0 and at the top; both 0 for kinds without heat.</summary>
    public required (int Zero, int Top) Heat { get; init; }

    /// <summary>Research points of every level of the kind together.</summary>
    public required int Research { get; init; }

    /// <summary>Research points of the first level bought of each characteristic.</summary>
    public required int FirstResearch { get; init; }

    /// <summary>Exponents of the curves along the level's share of the top: cost, rate, heat, research.</summary>
    public required Curves Curves { get; init; }

    public required IReadOnlyList<EntrySource> Entries { get; init; }
}

public sealed record Curves(double Cost, double Rate, double Heat, double Research);

/// <summary>One characteristic: its values and texts, and its shares of the kind's cost, rate, heat and research.</summary>
public sealed class EntrySource
{
    public required string Key { get; init; }

    public required int[] Values { get; init; }

    public required string[] Texts { get; init; }

    /// <summary>Level 0 is the feature's absence: it reads "X" and costs and heats nothing.</summary>
    public required bool Absent { get; init; }

    public required double Cost { get; init; }

    public required double Rate { get; init; }

    public required double Heat { get; init; }

    public required double Research { get; init; }
}
