/*
 * Builds the texts of one product's two slides from its stored levels, price and technology rate,
 * and writes nothing back to the store. Get runs several passes that share the two highlight
 * flags, the next free panel slot and the set of characteristics already shown, so earlier passes
 * take the best places and later ones get what is left. PricePanel then fills the sixth panel,
 * Fillers works on the gaps in the first five, and a heat panel may claim the fifth last of all.
 * No state outlives a call.
 */
using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Release.Flow;

/// <summary>The texts of a product's two slides: two highlights, and six overview panels of a title and a text each.</summary>
public sealed record Highlights(string[] Texts, string[] Titles, string[] Bodies);

/// <summary>
/// What a presentation boasts about, in a fixed order of preference: a lead over the market's technology, new
/// technologies, a price well below the category's, levels above the company's best, then the remaining
/// characteristics by importance; the last panel is the price, and gaps take the date, the technology rate, the name
/// and the heat release. Names and phrases are joined, never used as format strings.
/// </summary>
public static class PresentationHighlights
{
    private const string Accent = "#40CAFF";
    private const int Disk = 5, Os = 6;

    /// <summary>
    /// Only the phrase lookups are guarded here. Any other exception leaves the method, and
    /// Presentation.FillSlides answers it with blank slides.
    /// </summary>
    public static Highlights Get(CharacteristicDatabase db, int kind, int n)
    {
        var key = Variables.OfficeKeys[kind];
        var levels = Data.GetIntArray(key + "Values" + n);
        var keys = Variables.ComponentKeys(kind);
        // The bounds checks make levels[i] and keys[i] valid in every pass below, since each one
        // walks this array. Its order decides which characteristic gets a place first.
        var importance = Variables.CHAR_IMPORTANCE[kind].Where(i => i < levels.Length && i < keys.Length && Allowed(kind, levels, i)).ToArray();
        var h = new string[2];
        var titles = new string[6];
        var bodies = new string[6];
        Array.Fill(h, "");
        Array.Fill(titles, "");
        Array.Fill(bodies, "");
        bool h0 = false, h1 = false;
        // The next free panel, 0 to 4. A value of 5 means these are full, because slot 5 is kept
        // for the price.
        var t = 0;
        var shown = new HashSet<int>();
        string Name(int i) => LanguageController.GetCapString(keys[i]);
        string Upper(int i) => LanguageController.GetUpperString(keys[i]);
        string Val(int i) => SwitchText.Of(db, kind, i, db.ComponentStringValue(kind, i, levels[i]), LanguageController.GetString);
        var fresh = Col(LanguageController.GetUpperString("presentation.new"));
        string NewLine(int i) => fresh + " " + Name(i) + ": " + Val(i);
        string Feature(string label, int i) => Col(label) + "\n" + Name(i) + ": " + Val(i);
        void NewPanel(int i, int slot)
        {
            titles[slot] = fresh + " " + Upper(i);
            bodies[slot] = Name(i) + ": " + Col(Val(i));
        }

        // A lead over the market's best technology rate.
        var tech = Data.GetInt(key + "TechnologyRate" + n, 0);
        // The lead must be strict: a rate equal to the market's best earns no highlight. It takes
        // h[1], which pushes the first new technology on to h[0].
        if (tech > Data.GetInt(key + "MaxTechRate", 0))
        {
            var phrase = Phrase(kind is 1 or 2 or 3 or 6 ? "most_technologically_advanced_2" : "most_technologically_advanced_1");
            var lead = phrase is null ? "" : Col(phrase.Replace("{0}", Variables.ComponentTitle(kind, false, LanguageController.GetString), StringComparison.Ordinal)) + "\n";
            h[1] = lead + LanguageController.GetCapString("technology_rate") + ": " + tech.ToString(CultureInfo.InvariantCulture);
            h1 = true;
        }

        // A characteristic is new when its level's technology rate beats the market's record for
        // that characteristic, with 0 standing in for a missing record.
        var newer = Enumerable.Range(0, Math.Min(levels.Length, keys.Length))
            .Where(i => Allowed(kind, levels, i) && db.ComponentTechnologyRate(kind, i, levels[i]) > Data.GetInt(key + "MaxTechRate" + i, 0))
            .ToHashSet();
        // Places go to h[1], h[0], then panel 0, and the loop stops there so that the price can
        // come before further new technologies. Removing from the set while looping works because
        // the loop walks the importance array, not the set.
        foreach (var i in importance.Where(newer.Contains))
        {
            shown.Add(i);
            newer.Remove(i);
            if (!h1)
            {
                h[1] = Feature(LanguageController.GetCapString("innovational_technology"), i);
                h1 = true;
            }
            else if (!h0)
            {
                h[0] = NewLine(i);
                h0 = true;
            }
            else
            {
                NewPanel(i, 0);
                t = 1;
                break;
            }
        }

        // A price per point well below the category's.
        var price = Data.GetInt(key + "Price" + n, 0);
        var perPoint = Data.GetFloat(key + "PriceToTech" + FinanceController.PriceCategory(kind, price), 1);
        // The product's price per point of technology rate, relative to its price category's. The
        // lower bound of 1 and the fallback to 1 keep a zero or non-finite divisor out.
        var m = (float)price / Math.Max(Data.GetInt(key + "TechnologyRate" + n, 1), 1) / (perPoint > 0 && float.IsFinite(perPoint) ? perPoint : 1);
        if (m - 1 <= -0.1f)
        {
            // The cast drops the fraction. A price of 300 at rate 10 against 40 per point gives m
            // = 0.75, shown as 25%.
            var pct = ((int)-((m * 100) - 100)).ToString(CultureInfo.InvariantCulture) + "%";
            var phrase = Phrase("presentation.cheaper_than_competitors");
            if (h1)
            {
                titles[t] = LanguageController.GetUpperString("best_price");
                bodies[t] = phrase?.Replace("{0}", Col(pct), StringComparison.Ordinal) ?? Col(pct);
                t++;
            }
            else
            {
                h[1] = Col(LanguageController.GetCapString("best_price")) + "\n" + (phrase?.Replace("{0}", pct, StringComparison.Ordinal) ?? pct);
            }

            h1 = true;
        }

        // Picks up the new technologies left after the early stop above. Those that find no free
        // panel are still marked as shown, so later passes do not bring them back.
        foreach (var i in importance.Where(newer.Contains))
        {
            if (t <= 4)
            {
                NewPanel(i, t++);
            }

            shown.Add(i);
        }

        // Levels above the company's best so far.
        var best = Data.GetIntArray(key + "MaxValues");
        var walkedToEnd = true;
        if (!(t >= 5 && h0 && h1))
        {
            // A characteristic beyond the end of the company's stored levels is compared with 0.
            // Here h[0] is filled before h[1], the reverse of the new technologies.
            foreach (var i in importance.Where(i => !shown.Contains(i) && levels[i] > (i < best.Length ? best[i] : 0)))
            {
                if (!h0)
                {
                    h[0] = NewLine(i);
                }
                else if (!h1)
                {
                    h[1] = Feature(LanguageController.GetCapString("technology_upgrade"), i);
                    h1 = true;
                }
                else
                {
                    if (t <= 4)
                    {
                        NewPanel(i, t++);
                    }

                    h1 = true;
                }

                shown.Add(i);
                h0 = true;
                // h[0] is certain to be filled by now, so only the panels and h[1] need checking.
                if (t >= 5 && h1)
                {
                    walkedToEnd = false;
                    break;
                }
            }
        }

        // The remaining characteristics by importance.
        if (t < 5 || !h0 || (walkedToEnd && !h1))
        {
            // Uses the same order of places, h[0], h[1], then panels, for whatever no earlier pass
            // has shown.
            foreach (var i in importance.Where(i => !shown.Contains(i)))
            {
                if (!h0)
                {
                    h[0] = Name(i) + ": " + Col(Val(i));
                }
                else if (!h1)
                {
                    h[1] = Col(LanguageController.GetCapString("technology_upgrade")) + "\n" + Name(i);
                    h1 = true;
                }
                else
                {
                    if (t <= 4)
                    {
                        titles[t] = Upper(i);
                        bodies[t] = Name(i) + ": " + Col(Val(i));
                        t++;
                    }

                    h1 = true;
                }

                shown.Add(i);
                h0 = true;
                if (t >= 5 && h1)
                {
                    break;
                }
            }
        }

        (titles[5], bodies[5]) = PricePanel(kind, n, price);
        var heat = kind < ProductNumbers.HAS_HEAT_RELEASE.Length && ProductNumbers.HAS_HEAT_RELEASE[kind];
        // Must run before the heat panel is written, because its shift copies slot 3 over slot 4.
        Fillers(titles, bodies, t, heat, key, n, tech);
        if (heat)
        {
            // Slot 4 goes to the heat release even when t is 5, replacing the characteristic
            // placed there.
            titles[4] = LanguageController.GetUpperString("heat_release");
            bodies[4] = LanguageController.GetCapString("heat_release") + ": " + Col(Data.GetInt(key + "HeatRelease" + n, 0).ToString(CultureInfo.InvariantCulture) + " " + LanguageController.GetString("unit_watts"));
        }

        return new Highlights(h, titles, bodies);
    }

    /// <summary>
    /// Starts at the first free slot t and leaves slot 4 alone when the heat panel will take it.
    /// With t = 3 and heat, only the date is added, in slot 3.
    /// </summary>
    private static void Fillers(string[] titles, string[] bodies, int t, bool heat, string key, int n, int tech)
    {
        if (t > 4)
        {
            return;
        }

        foreach (var (title, body) in new[] { ("release_date", TimeController.GetDateString()), ("technology_rate", tech.ToString(CultureInfo.InvariantCulture)) })
        {
            if (t == 4 && heat)
            {
                break;
            }

            titles[t] = LanguageController.GetUpperString(title);
            bodies[t] = Col(body);
            if (t == 4)
            {
                return;
            }

            t++;
        }

        if (t < 4 || !heat)
        {
            // Moves slots 0 to 3 up by one to make room for the name in front; Array.Copy handles
            // the overlap. With t = 2 and no heat, the date and rate land in 2 and 3, and the
            // shift gives name, two characteristics, date and rate.
            Array.Copy(titles, 0, titles, 1, 4);
            Array.Copy(bodies, 0, bodies, 1, 4);
            titles[0] = Data.GetString(key + "Name" + n, "");
            bodies[0] = Col(Data.GetString("CompanyName", ""));
        }
    }

    private static (string Title, string Body) PricePanel(int kind, int n, int price)
    {
        var money = price.ToString(CultureInfo.InvariantCulture) + Col("$");
        if (kind != Os)
        {
            return (LanguageController.GetUpperString("price"), money);
        }

        // An operating system's licence type decides the panel: 0, also used when none is stored,
        // shows it as private, 1 as free, and other values show the price.
        return Data.GetInt("OSLicenseType" + n, 0) switch
        {
            0 => (LanguageController.GetUpperString("license_type"), Col(LanguageController.GetUpperString("private"))),
            1 => (LanguageController.GetUpperString("price"), Col(LanguageController.GetUpperString("free"))),
            _ => (LanguageController.GetUpperString("price"), money),
        };
    }

    // A disk shows either its platter or its flash characteristics, as its first level says.
    private static bool Allowed(int kind, int[] levels, int i) =>
        kind != Disk || levels.Length == 0 || (levels[0] > 0 ? i is < 1 or > 3 : i is < 4 or > 6);

    private static string Col(string s) => CustomMath.ColorString(s, Accent);

    /// <summary>
    /// Gives null when the lookup throws, so that a missing phrase costs only its own wording: the
    /// caller then shows the bare rate or percentage.
    /// </summary>
    private static string? Phrase(string key)
    {
        try
        {
            return ReleaseHooks.Phrase(key);
        }
        catch (Exception e)
        {
            CustomDebug.LogError("Release: the phrase " + key + " could not be had and is left out: " + e.Message);
            return null;
        }
    }
}
