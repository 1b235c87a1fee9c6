namespace Kestrune.Release.Products;

/// <summary>
/// What the reception needs to know of a part built into a laptop or PC, the player's (company −1) or a rival's:
/// its levels, rating and name.
/// </summary>
public interface IProductRecords
{
    /// <summary>A copy of the part's characteristic levels.</summary>
    int[] Levels(int kind, int company, int id);

    /// <summary>The part's rating; a player's part that has none reads as 5.</summary>
    float Rating(int kind, int company, int id);

    /// <summary>The part's name, "" when it has none.</summary>
    string Name(int kind, int company, int id);

    /// <summary>The licence of the player's operating system <paramref name="id"/>: 0 private, 1 free, 2 paid.</summary>
    int OsLicenseType(int id);
}
