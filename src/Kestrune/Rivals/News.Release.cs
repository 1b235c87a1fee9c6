using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals;

public partial class News
{
    private const int OsKind = 6, LaptopKind = 7, PcKind = 9;

    /// <summary>
    /// Makes one product of a series: the company's levels, raised when they have not grown by a tenth since its last
    /// release of the kind, shaped by the series, named, filed and entered into the market figures and the benchmark
    /// list. <paramref name="maxPerformanceMult"/> is the multiplier of the last series the presentation releases this
    /// year. Laptops and PCs are assembled from the market's parts; the task waits while a supply request does.
    /// </summary>
    public Task ReleaseComponent(ComponentRelease release, string releaseDate, float maxPerformanceMult)
    {
        ArgumentNullException.ThrowIfNull(release);
        if (IsDevice(release.OfficeID))
        {
            curReleaseCompany = release.CompanyID;
            Log("Component release: " + Key(release.OfficeID));
            return ReleaseDevice(release);
        }

        try
        {
            ReleaseSingle(release, releaseDate, maxPerformanceMult);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The next model name of a series; counts the model.</summary>
    public string GetComponentName(ComponentRelease release, int[] values)
    {
        ArgumentNullException.ThrowIfNull(release);
        var key = "Company" + Num(release.CompanyID) + release.SeriesName + "Amount";
        var n = FinanceRules.Add(Data.GetInt(key, 0), 1);
        Data.SetInt(key, n);
        var suffix = ModelSuffix(release.ModelNumeration, n, () => database.ComponentValue(release.OfficeID, 0, values[0]));
        return release.OfficeID == OsKind
            ? release.SeriesName + suffix
            : CompanyName(release.CompanyID) + " " + release.SeriesName + suffix;
    }

    /// <summary>The model-number suffix of numbering style <paramref name="style"/> for the n-th model.</summary>
    public static string ModelSuffix(int style, int n, Func<int> firstValue)
    {
        string I(long v) => v.ToString(CultureInfo.InvariantCulture);
        return style switch
        {
            0 => "-" + I(n),
            1 => " " + I(n + 9L),
            2 => I(n - 1L),
            3 => (n - 1L).ToString("00", CultureInfo.InvariantCulture) + "0",
            4 => " " + I((10L * n) + 90),
            5 => (n - 1L).ToString("00", CultureInfo.InvariantCulture),
            6 => " " + I(firstValue()) + "W",
            7 => I(firstValue()),
            8 => " " + I(n),
            _ => "",
        };
    }

    private void ReleaseSingle(ComponentRelease release, string releaseDate, float maxPerformanceMult)
    {
        var kind = release.OfficeID;
        var c = release.CompanyID;
        var key = Key(kind);
        var company = "Company" + Num(c) + key;
        curReleaseCompany = c;
        Log("Component release: " + key);
        var values = (int[])Data.GetIntArray(company + "Values").Clone();
        if (values.Length != Variables.CHAR_KEYS[kind].Length)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} values length == {1}", company, values.Length));
        }

        if (!techUpgraded)
        {
            var m = Data.GetInt(company + "MaxTechRate", 0);
            if (m > 0 && (float)TechRate(kind, values) / m < 1.1f)
            {
                // The target is computed wide, so that a rate near the int limit cannot wrap into a negative one.
                var target = FinanceRules.SaturateInt((long)m * 11 / 10);
                values = (int[])finance.UpgradeCompaniesTechnologies(c, kind, values, target).Clone();
            }

            Data.SetInt(company + "MaxTechRate", TechRate(kind, values));
            techUpgraded = true;
        }

        var id = Data.GetComponentsNumber(kind, c);
        Shape(release, values, maxPerformanceMult);
        for (var i = 0; i < values.Length; i++)
        {
            var rateKey = key + "MaxTechRate" + Num(i);
            Data.SetInt(rateKey, Math.Max(Data.GetInt(rateKey, 0), database.ComponentTechnologyRate(kind, i, values[i])));
        }

        var name = GetComponentName(release, values);
        var record = RivalRecords.Single(database, market, kind, name, values, c, releaseDate);
        if (kind == OsKind)
        {
            var osType = FinanceRules.ToInt(release.PerformanceMultiplier);
            record.AddValuesArr = new IntArray([osType]);
            if (osType != 2)
            {
                record.Price = 0;
            }
        }

        FileRecord(kind, c, id, record);
        Log("Component released successfully: " + key);
    }

    /// <summary>Files a record under its kind and company and moves the company's lists and the market's figures.</summary>
    private void FileRecord(int kind, int c, int id, Component record)
    {
        var key = Key(kind);
        var company = "Company" + Num(c);
        Data.SetNewComponent(kind, c, id, record);
        Log(string.Format(CultureInfo.InvariantCulture, "New component set: {0}, {1}, {2}", kind, c, id));
        Data.SetIntArray(company + "Chronology", [kind, .. Data.GetIntArray(company + "Chronology")]);
        Data.SetIntArray(company + key + "OnSale", [.. new[] { id }.Concat(Data.GetIntArray(company + key + "OnSale")).Take(8)]);
        Data.SetInt(key + "MaxTechRate", Math.Max(Data.GetInt(key + "MaxTechRate", 0), record.TechnologyRate));
        if (IsDevice(kind))
        {
            Data.SetInt(key + "MaxRealTechRate", Math.Max(Data.GetInt(key + "MaxRealTechRate", 0), ProductNumbers.GetComponentTechRate(database, kind, record.Values())));
        }


        // Price per technology point; a rate of 0 counts as 1, so the running means never become NaN.
        var r = (float)record.Price / Math.Max(record.TechnologyRate, 1);
        if (record.Price == 0 && kind == OsKind)
        {
            r = Data.GetFloat("OSPriceToTech", 0.05f);
        }

        UpdatePriceToTech(key + "PriceToTech", r);
        var category = FinanceController.PriceCategory(kind, record.Price);
        UpdatePriceToTech(key + "PriceToTech" + Num(category), r);
        Variables.UpdateMaxPrice(kind, record.Price, Data.GetInt, Data.SetInt);
        Data.SetInt(company + key + "Amount", id + 1);
        amount = id;
        market.AddBenchmarkProduct(kind, c, id, record);
    }

    private static void UpdatePriceToTech(string key, float r)
    {
        var stored = Data.GetFloat(key, 0);
        var next = stored != 0 ? (r + (3 * stored)) * 0.25f : r;

        // A mean that became NaN earlier is started again from this product.
        Data.SetFloat(key, float.IsFinite(next) ? next : r);
    }

    private int TechRate(int kind, int[] values) => ProductNumbers.GetParametrs(database, values, kind, 1f).TechnologyRate;
}
