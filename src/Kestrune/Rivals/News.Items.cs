using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals;

public partial class News
{
    /// <summary>The kinds of news item: a rival's presentation, the player's presentation, a new RAM type.</summary>
    public const int RivalPresentationItem = 0, PlayerPresentationItem = 1, RamTypeItem = 2;

    /// <summary>
    /// Posts the player's presentation: the kinds and ids of the presented products, in the same order. The feed shows
    /// it at once; there is no notification.
    /// </summary>
    public void AddPlayerPresentationNew(int[] officeIds, int[] componentIds)
    {
        ArgumentNullException.ThrowIfNull(officeIds);
        ArgumentNullException.ThrowIfNull(componentIds);
        var n = NextItem();
        Data.SetInt("NewType" + Num(n), PlayerPresentationItem);
        Data.SetInt("NewOffice" + Num(n), officeIds.Length > 0 && officeIds.All(k => k == officeIds[0]) ? officeIds[0] : -1);
        Data.SetString("NewDate" + Num(n), TimeController.GetDateString());
        Data.SetIntArray("NewOfficeIDs" + Num(n), [.. officeIds]);
        Data.SetIntArray("NewComponentIDs" + Num(n), [.. componentIds]);
        RivalHooks.AddFeedRow();
    }

    /// <summary>Posts a new RAM type reached by a rival, or by the player (<paramref name="company"/> −1).</summary>
    public void AddRamTypeNew(int ramType, int company)
    {
        var n = NextItem();
        Data.SetInt("NewType" + Num(n), RamTypeItem);
        Data.SetInt("NewCompany" + Num(n), company);
        Data.SetInt("NewRAMType" + Num(n), ramType);
        Data.SetString("NewDate" + Num(n), TimeController.GetDateString());
        newsOnUpdate++;
        if (NotificationsShown())
        {
            RivalHooks.ShowAppNotification(AppId, LanguageText("new_ram_type_title"), () => RivalHooks.OpenNewFromMenu(n));
        }
    }

    /// <summary>Posts a rival's presentation: its date, rival, first kind, and kind key + ";" + id per product.</summary>
    private int PostPresentationItem(string date, int company, int office, string[] components)
    {
        var n = NextItem();
        Data.SetInt("NewType" + Num(n), RivalPresentationItem);
        Data.SetInt("NewOffice" + Num(n), office);
        Data.SetString("NewDate" + Num(n), date);
        Data.SetInt("NewCompany" + Num(n), company);
        Data.SetStringArray("NewComponents" + Num(n), components);
        newsOnUpdate++;
        return n;
    }

    private static int NextItem() => Data.AddInt("NewId", 1, 0) - 1;
}
