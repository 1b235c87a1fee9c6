using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals;

public partial class News
{
    /// <summary>
    /// The rivals' day with the new date's month and day: holds the next presentation when it is due and moves the
    /// calendar on. Month and day are compared each on its own. The task completes at once unless a release waits for
    /// the player's answer to a supply request.
    /// </summary>
    public Task DailyUpdate(int month, int day)
    {
        if (month < ReleaseMonth || day < ReleaseDay)
        {
            return Task.CompletedTask;
        }

        // After the last presentation of the year the calendar points at January's first again.
        if (month >= 11 && ReleaseID == 0)
        {
            return Task.CompletedTask;
        }

        return HoldDue(month == 1 && TimeController.Year == 2012);
    }

    /// <summary>
    /// Holds presentation <paramref name="presentationID"/>: releases the series that take part this year, one after
    /// the other, then posts its news item. A failing release fails the task; what was filed before it stays.
    /// </summary>
    public async Task MakePresentation(int presentationID)
    {
        var p = Calendar.Presentations[presentationID];
        var count = SeriesThisYear(p);
        if (count == 0)
        {
            return;
        }

        var kind = p.Components[0].OfficeID;
        Log("Presentation: " + Key(kind) + ". Company " + Num(p.CompanyID));
        techUpgraded = false;
        var date = firstRelease ? p.Date + ".2011" : TimeController.GetDateString();
        var maxPerformanceMult = p.Components[count - 1].PerformanceMultiplier;
        var released = new string[count];
        for (var j = 0; j < count; j++)
        {
            var release = p.Components[j];
            await ReleaseComponent(release, date, maxPerformanceMult);
            released[j] = Key(release.OfficeID) + ";" + Num(amount);
        }

        Log("Presentation components released: " + Key(kind));
        var n = PostPresentationItem(date, p.CompanyID, kind, released);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageText("presentation"), CompanyName(p.CompanyID));
        if (NotificationsShown() && !firstRelease)
        {
            RivalHooks.ShowAppNotification(AppId, text, () => RivalHooks.OpenNewFromMenu(n));
        }

        RivalHooks.ClosePartnership();
        if (!firstRelease)
        {
            FinanceController.UpdatePriceCategories(kind);
        }

        Log("Presentation ended: " + Key(kind));
    }

    /// <summary>
    /// The start-of-game release: every presentation of single products in calendar order, then every laptop and PC
    /// presentation, dated in 2011, then each rival's revenue weight. It runs whole before it returns, and only then is
    /// the game marked as having had it, so a save can never hold half a starting market.
    /// </summary>
    public void FirstReleaseCompetitors()
    {
        firstRelease = true;
        Log("release method started");
        try
        {
            foreach (var devices in new[] { false, true })
            {
                for (var i = 0; i < Calendar.Count; i++)
                {
                    if (IsDevice(Calendar.Presentations[i].Components[0].OfficeID) == devices)
                    {
                        HoldStarting(i);
                    }
                }
            }

            Log("releases awaited");
            for (var c = 0; c < RivalProducts.CompanyCount; c++)
            {
                try
                {
                    Data.SetInt("Company" + Num(c) + "RevenueValue", RevenueWeight(c));
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    CustomDebug.LogError("Company " + Num(c) + ": " + e.Message);
                }
            }
        }
        finally
        {
            firstRelease = false;
        }

        for (var k = 0; k < Variables.KindCount; k++)
        {
            FinanceController.UpdatePriceCategories(k);
        }

        Data.SetBool("StartRelease", true);
    }

    /// <summary>The number of leading series of a presentation that take part in the current game year.</summary>
    public static int SeriesThisYear(ComponentsPresentation p)
    {
        var offset = Math.Max(TimeController.Year - 2012, 0);
        var count = 0;
        while (count < p.Components.Length && (count >= p.FirstYearsComponents.Length ? 0 : p.FirstYearsComponents[count]) <= offset)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// A rival's revenue weight: the mean over its products on sale of popularity × max(price, 1) × the truncated
    /// rating, computed wide and stopped at the int limit; 1 when it sells nothing or the mean is 0.
    /// </summary>
    public static int RevenueWeight(int company)
    {
        Int128 sum = 0;
        var count = 0;
        for (var k = 0; k < Variables.KindCount; k++)
        {
            var key = "Company" + Num(company) + Key(k);
            if (Data.GetInt(key + "Amount", 0) == 0)
            {
                continue;
            }

            foreach (var id in Data.GetIntArray(key + "OnSale"))
            {
                var component = Data.GetNewComponent(k, company, id);
                sum += (Int128)component.Popularity * Math.Max(component.Price, 1) * (int)component.Rating;
                count++;
            }
        }

        var value = count == 0 ? 0 : sum / count;
        return value == 0 ? 1 : FinanceRules.SaturateInt(FinanceRules.Saturate(value));
    }

    private async Task HoldDue(bool passOver)
    {
        if (!passOver)
        {
            try
            {
                await MakePresentation(ReleaseID);
            }
            catch (Exception e)
            {
                CustomDebug.LogError("Couldn't make presentation: " + TimeController.GetDateString() + "\n" + e);
                RivalHooks.ReportNonFatal(e);
            }
        }

        SetReleaseId(ReleaseID + 1 >= Calendar.Count ? 0 : ReleaseID + 1);
    }

    /// <summary>One presentation of the start-of-game release; a failure is logged and the next one follows.</summary>
    private void HoldStarting(int i)
    {
        var task = MakePresentation(i);
        if (task.IsFaulted)
        {
            CustomDebug.LogError("Couldn't make presentation: " + Calendar.Presentations[i].Date + ".2011\n" + task.Exception?.InnerException);
        }
        else if (!task.IsCompleted)
        {
            // A starting presentation asks the player nothing: there are no products of the player's to ask for.
            CustomDebug.LogError("A starting presentation did not end at once: " + Calendar.Presentations[i].Date);
        }
    }

    private bool NotificationsShown() =>
        AppId >= 0 && Data.GetBoolSetting("AppUnlocked" + Num(AppId), false) && TimeController.TotalDays > 5;

    private static string CompanyName(int company) => company >= 0 && company < Data.COMPANY_NAMES.Length ? Data.COMPANY_NAMES[company] : "";

    private static string LanguageText(string key) => Foundation.Text.LanguageController.GetCapString(key);

    private static bool IsDevice(int kind) => kind is LaptopKind or PcKind;
}
