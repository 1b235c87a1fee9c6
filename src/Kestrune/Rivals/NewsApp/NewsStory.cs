using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Rivals.Companies;

namespace Kestrune.Rivals.NewsApp;

/// <summary>A product named by a news item: a rival's (with its record) or the player's (company −1).</summary>
public sealed record StoryProduct(int Kind, int Company, int Id, string Name, int Price, float Rating)
{
    public bool IsPlayers => Company < 0;

    /// <summary>The rating as the button shows it, to one decimal.</summary>
    public string RatingText => CustomMath.Round(Rating, 1).ToString("0.0", CultureInfo.InvariantCulture);
}

/// <summary>
/// What the item panel shows of one news item: title, body, date, whose logo, and its products. A rival entry that
/// names a product missing from the store fails the item.
/// </summary>
public sealed record NewsStory(int Id, int Type, string Title, string Body, string Date, int LogoCompany, IReadOnlyList<StoryProduct> Products)
{
    /// <summary>The most products one item can show.</summary>
    public const int MaxProducts = 4;

    public static NewsStory Read(int id)
    {
        var item = new NewsItem(id);
        var date = item.Date;
        switch (item.Type)
        {
            case News.RivalPresentationItem:
                {
                    var c = item.Company;
                    var name = CompanyFacts.Name(c);
                    var products = item.RivalProducts().Take(MaxProducts).Select(p =>
                    {
                        if (p.Id < 0 || p.Id >= Data.GetComponentsNumber(p.Kind, c))
                        {
                            throw new InvalidDataException("News item " + id + " names a product that is not in the store: " + Variables.OfficeKeys[p.Kind] + ";" + p.Id);
                        }

                        var r = Data.GetNewComponent(p.Kind, c, p.Id);
                        return new StoryProduct(p.Kind, c, p.Id, r.Name, r.Price, r.Rating);
                    }).ToList();
                    var body = products.Count == 1
                        ? Format("company_presented_product", name, products[0].Name)
                        : Format("presented_products", name, products.Count, string.Join(", ", products.Select(p => p.Name)));
                    return new NewsStory(id, item.Type, Format("presentation", name), body, date, c, products);
                }

            case News.PlayerPresentationItem:
                {
                    var name = CompanyFacts.Name(CompanyFacts.Player);
                    var kinds = item.OfficeIds;
                    var ids = item.ComponentIds;
                    var products = new List<StoryProduct>();
                    for (var i = 0; i < kinds.Length && i < ids.Length && products.Count < MaxProducts; i++)
                    {
                        if (kinds[i] < 0 || kinds[i] >= Variables.KindCount)
                        {
                            continue;
                        }

                        var key = Variables.OfficeKeys[kinds[i]];
                        var n = StoreEntries.Num(ids[i]);
                        products.Add(new StoryProduct(kinds[i], CompanyFacts.Player, ids[i], Data.GetString(key + "Name" + n, ""), Data.GetInt(key + "Price" + n, 0), Data.GetFloat(key + "Rating" + n, 0)));
                    }

                    // The player's presentation always reads as several products, one included.
                    var body = Format("presented_products", name, products.Count, string.Join(", ", products.Select(p => p.Name)));
                    return new NewsStory(id, item.Type, Format("presentation", name), body, date, CompanyFacts.Player, products);
                }

            case News.RamTypeItem:
                {
                    var c = item.Company;
                    var name = CompanyFacts.Name(c < 0 ? CompanyFacts.Player : c);
                    var level = Data.Characteristics.ComponentStringValue(RamKind, 0, item.RamType);
                    return new NewsStory(id, item.Type, LanguageController.GetCapString("new_ram_type_title"), Format("new_ram_type_text", name, level), date, c < 0 ? CompanyFacts.Player : c, []);
                }

            default:
                return new NewsStory(id, item.Type, "", "", date, int.MinValue, []);
        }
    }

    /// <summary>The line of the app's icon on the desktop: the newest item's date and title.</summary>
    public static string InfoLine()
    {
        var n = NewsItem.Count - 1;
        if (n < 0)
        {
            return "";
        }

        var item = new NewsItem(n);
        var title = item.Type switch
        {
            News.RamTypeItem => LanguageController.GetCapString("new_ram_type_title"),
            News.PlayerPresentationItem => Format("presentation", CompanyFacts.Name(CompanyFacts.Player)),
            News.RivalPresentationItem => Format("presentation", CompanyFacts.Name(item.Company)),
            _ => "",
        };
        return item.Date + "  ||  " + title;
    }

    /// <summary>A row's title: whose presentation, or the RAM type's.</summary>
    public static string RowTitle(int id)
    {
        var item = new NewsItem(id);
        return item.Type switch
        {
            News.RamTypeItem => LanguageController.GetCapString("new_ram_type_title"),
            News.PlayerPresentationItem => Format("presentation", CompanyFacts.Name(CompanyFacts.Player)),
            _ => Format("presentation", CompanyFacts.Name(item.Company)),
        };
    }

    private const int RamKind = 3;

    // Company names are typed by players, so they are put in as arguments and never read as placeholders.
    private static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, LanguageController.GetCapString(key), args);
}
