/*
 * Two parallel lists describe each rival by position, so index 17 is Canonicool in London;
 * inserting or reordering entries must be done in both.
 */
namespace Kestrune.Foundation.Store;

/// <summary>The built-in names and home locations of the 23 rival companies, by company index.</summary>
public static class RivalCompanyTable
{
    /// <summary>
    /// SaveStore copies these and falls back to them for rivals without a stored rename. The length
    /// must stay equal to RivalProducts.CompanyCount.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "Infel", "AND", "Mvidia", "NSI", "Gygabite", "Asos", "BDATA", "Kinkston", "G.Skull", "AeroCoal", "Deepcoal",
        "CoalerMaster", "Sigate", "Doshiba", "Platterix", "Miscrocoft", "Appel", "Canonicool", "HP", "Lemovo", "Acer",
        "Samsumg", "AOC",
    ];

    /// <summary>
    /// Same order and length as Names.
    /// </summary>
    public static IReadOnlyList<string> Countries { get; } =
    [
        "California, USA", "California, USA", "California, USA", "New Taipei City, Taiwan", "New Taipei City, Taiwan",
        "New Taipei City, Taiwan", "New Taipei City, Taiwan", "California, USA", "New Taipei City, Taiwan",
        "New Taipei City, Taiwan", "Beijing, China", "New Taipei City, Taiwan", "California, USA", "Tokyo, Japan",
        "California, USA", "California, USA", "California, USA", "London, UK", "California, USA", "Beijing, China",
        "New Taipei City, Taiwan", "Seoul, South Korea", "New Taipei City, Taiwan",
    ];
}
