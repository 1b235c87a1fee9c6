using System.Globalization;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The products the rivals have released in the current slot: per product kind, per company, in release order (the
/// index is the product id). Every one of the 230 lists exists from the moment a slot is loaded, new or not.
/// </summary>
public sealed class RivalProducts
{
    public const int CompanyCount = 23;

    private readonly List<News.Component>[][] lists;
    private readonly Func<string, int> amountOf;
    private readonly Action<string> logError;

    /// <param name="amountOf">Reads a slot int (0 when absent); used only to fill the failure messages.</param>
    private RivalProducts(List<News.Component>[][] lists, Func<string, int> amountOf, Action<string> logError)
    {
        this.lists = lists;
        this.amountOf = amountOf;
        this.logError = logError;
    }

    /// <summary>The lists of a slot read from its text. A short or missing nesting reads as empty lists.</summary>
    public static RivalProducts FromSave(Data.SaveObject save, Action<string> logError)
    {
        var stored = save.NewsComponents.Value;
        var lists = new List<News.Component>[Variables.KindCount][];
        for (var kind = 0; kind < lists.Length; kind++)
        {
            var companies = kind < stored.Length ? stored[kind]?.Value ?? [] : [];
            lists[kind] = new List<News.Component>[CompanyCount];
            for (var c = 0; c < CompanyCount; c++)
            {
                var records = c < companies.Length ? companies[c]?.Value ?? [] : [];
                lists[kind][c] = [.. records.Where(r => r is not null)];
            }
        }

        return new RivalProducts(lists, key => save.GetInt(key, 0), logError);
    }

    /// <summary>The stored form: ten kinds of twenty-three companies, each written even when empty.</summary>
    public Data.NewsComponentsArray3D ToSaveForm()
    {
        var form = new Data.NewsComponentsArray3D(Variables.KindCount);
        for (var kind = 0; kind < Variables.KindCount; kind++)
        {
            form.Value[kind] = new Data.NewsComponentsArray2D(CompanyCount);
            for (var c = 0; c < CompanyCount; c++)
            {
                form.Value[kind].Value[c] = new Data.NewsComponentsArray1D([.. lists[kind][c]]);
            }
        }

        return form;
    }

    public int GetComponentsNumber(int officeId, int company)
    {
        if (officeId < 0 || officeId >= lists.Length)
        {
            throw new ArgumentException(Format("Invalid officeID: {0}", officeId));
        }

        if (company < 0 || company >= CompanyCount)
        {
            throw new ArgumentException(Format("Invalid company: {0} for officeID: {1}", company, officeId));
        }

        return lists[officeId][company].Count;
    }

    public News.Component GetNewComponent(int officeId, int company, int id)
    {
        var reason = Check(officeId, company, id, allowAppend: false);
        if (reason is null)
        {
            return lists[officeId][company][id];
        }

        logError("GetNewComponent error: " + reason);
        throw new ArgumentException(Failure("Tried to get component", officeId, company, id));
    }

    /// <summary>Appends when <paramref name="id"/> is the list's count, else replaces the record at it.</summary>
    public void SetNewComponent(int officeId, int company, int id, News.Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (Check(officeId, company, id, allowAppend: true) is not null)
        {
            throw new ArgumentException(Failure("Tried to set component", officeId, company, id));
        }

        var list = lists[officeId][company];
        if (id == list.Count)
        {
            list.Add(component);
        }
        else
        {
            list[id] = component;
        }
    }

    private string? Check(int officeId, int company, int id, bool allowAppend)
    {
        if (officeId < 0 || officeId >= lists.Length)
        {
            return Format("Invalid officeID: {0}", officeId);
        }

        if (company < 0 || company >= CompanyCount)
        {
            return Format("Invalid company: {0} for officeID: {1}", company, officeId);
        }

        var count = lists[officeId][company].Count;
        if (id < 0 || id > count || (id == count && !allowAppend))
        {
            return Format("Invalid component id: {0} for officeID: {1}, company: {2}. List count: {3}", id, officeId, company, count);
        }

        return null;
    }

    private string Failure(string what, int officeId, int company, int id)
    {
        var inTable = officeId >= 0 && officeId < Variables.OfficeKeys.Length;
        var amount = inTable ? amountOf("Company" + company.ToString(CultureInfo.InvariantCulture) + Variables.OfficeKeys[officeId] + "Amount") : 0;
        var count = inTable && company >= 0 && company < CompanyCount ? lists[officeId][company].Count : 0;
        return Format(what + ": {0}.{1}.{2}, components number: {3}, components length: {4}", officeId, company, id, amount, count);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
