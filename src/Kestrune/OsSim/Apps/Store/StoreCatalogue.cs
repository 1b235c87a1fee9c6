using System.Globalization;
using System.Text.Json;
using Kestrune.Foundation.Text;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>One app of the store: name, page text, logo link, developer, category (0 apps, 1 games), rating of 10 and price text.</summary>
public sealed record StoreApp(string Title, string Description, string LogoLink, string Developer, int Category, float Rating, string Price)
{
    /// <summary>Developer and category: "developer • Games".</summary>
    public string AddInfo => Developer + " • " + StoreCatalogue.Categories[Math.Clamp(Category, 0, 1)];

    /// <summary>The text under a row's title: with the rating and a star from app level 3.</summary>
    public string InfoLine(int appLevel) => appLevel >= 3
        ? string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}{3}", AddInfo, "•", Rating.ToString(CultureInfo.InvariantCulture), "★")
        : AddInfo;
}

/// <summary>The store's fixed catalogue of ten apps, read from the packaged table.</summary>
public static class StoreCatalogue
{
    /// <summary>The two categories, shown as they stand in every language.</summary>
    public static readonly string[] Categories = ["Apps", "Games"];

    /// <summary>The catalogue in the game's language.</summary>
    public static IReadOnlyList<StoreApp> All => LocalisedContent.Get<IReadOnlyList<StoreApp>>("OsSim/store", Load);

    public static IReadOnlyList<StoreApp> Load(string? json)
    {
        var list = new List<StoreApp>();
        if (json == null)
        {
            return list;
        }

        using var doc = JsonDocument.Parse(json);
        var product = doc.RootElement.GetProperty("product").GetString() ?? "";
        foreach (var a in doc.RootElement.GetProperty("apps").EnumerateArray())
        {
            var description = a.GetProperty("description").GetString() ?? "";
            list.Add(new StoreApp(
                a.GetProperty("title").GetString() ?? "",
                description == "#product" ? product : description,
                a.GetProperty("logo").GetString() ?? "",
                a.GetProperty("developer").GetString() ?? "",
                a.GetProperty("category").GetInt32(),
                a.GetProperty("rating").GetSingle(),
                a.GetProperty("price").GetString() ?? ""));
        }

        return list;
    }
}
