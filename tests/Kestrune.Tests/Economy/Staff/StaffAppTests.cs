/*
 * Drives the staff, research and marketing apps through clicks, keys and held pointers in a
 * running scene, then compares the widgets with the stored values. The constructor installs the
 * apps, fills the slot and starts the scene; Open brings an app up from the taskbar, and the tests
 * find its widgets by id. Time moves when the host is run, so input is usually followed by a short
 * run before the result is read. The last test needs no widgets and checks how MarketingData
 * parses stored text.
 */
using Kestrune.Economy.Marketing;
using Kestrune.Economy.Marketing.Views;
using Kestrune.Economy.Research.Views;
using Kestrune.Economy.Staff;
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Desktop;

namespace Kestrune.Tests.Economy.Staff;

/// <summary>The staff, research and marketing apps in the running game scene, reached from the taskbar and driven by clicks.</summary>
[Collection(nameof(Kestrune.Tests.Foundation.Store.DataFacade))]
public sealed class StaffAppTests : IDisposable
{
    /// <summary>
    /// Reflection takes in the public static properties of StaffHooks, so a new hook is saved and
    /// restored without a change here. Such a property needs both a getter and a setter, or the
    /// save or the restore throws.
    /// </summary>
    private static readonly System.Reflection.PropertyInfo[] Hooks = typeof(StaffHooks).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
    /// <summary>
    /// Declared before the rig because field initialisers run in order: the values must be read
    /// before the scene can replace them.
    /// </summary>
    private readonly object?[] saved = [.. Hooks.Select(h => h.GetValue(null))];
    private readonly DesktopRig rig = new();

    public StaffAppTests()
    {
        // The apps and the slot values are set before the start, so that the scene comes up with
        // them in place.
        DesktopRig.Install(AppCatalogue.Staff, AppCatalogue.Research, AppCatalogue.Marketing);
        Data.SetLong("Balance", 50_000_000);
        // The new game begins with one employee, so a capacity of two leaves exactly one free desk
        // for the hiring test.
        Data.SetInt("OfficeCapacity", 2);
        Data.SetBool("CpuUnlocked", true);
        Data.SetInt("ResearchPoints", 500);
        rig.Start();
        rig.Host.Run(1);
    }

    public void Dispose()
    {
        // The rig closes first, so that nothing it does to the hooks while closing can undo the
        // restore below.
        rig.Dispose();

        // The scene joined the staff to the game's money and desktop; the next test starts from the defaults.
        for (var i = 0; i < Hooks.Length; i++)
        {
            Hooks[i].SetValue(null, saved[i]);
        }
    }

    private void Open(int app)
    {
        // The taskbar button's id ends in the app's number, written with the invariant culture so
        // that it does not depend on the machine.
        rig.Host.Click("taskbar." + app.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Host.Run(0.6f);
    }

    [Fact]
    public void A_candidate_is_hired_from_the_free_search_and_fired_with_two_presses()
    {
        Assert.Single(Data.MyEmployees);
        Open(AppCatalogue.Staff);
        rig.Host.Click("staff.tabs.1");
        rig.Host.Run(0.3f);
        // The person is remembered before the click, so that the record which joins the staff can
        // be compared by reference.
        var candidate = Employees.Instance!.Shown!;
        rig.Host.Click("staff.hire");
        Assert.Equal(2, Data.MyEmployees.Count);
        Assert.Same(candidate, Data.MyEmployees[1]);

        // The office is full now: the next candidate cannot be hired.
        rig.Host.Click("staff.next");
        rig.Host.Run(0.3f);
        // Called directly instead of by a click, because the test needs the reason for the
        // refusal.
        Assert.Equal(Employees.HireResult.OfficeFull, Employees.Instance.HireEmployee());

        rig.Host.Click("staff.tabs.0");
        rig.Host.Run(0.3f);
        rig.Host.Click("staff.next");
        rig.Host.Run(0.3f);
        // Read after the hiring, so that the difference below is the compensation alone.
        var balance = Data.GetLong("Balance", 0);
        // The first press must leave both people on the staff; the second one fires and pays.
        rig.Host.Click("staff.fire");
        Assert.Equal(2, Data.MyEmployees.Count);
        rig.Host.Click("staff.fire");
        Assert.Single(Data.MyEmployees);
        // The compensation is five salaries, and 5L keeps the product in long, as the balance is.
        Assert.Equal(balance - (5L * candidate.Salary), Data.GetLong("Balance", 0));

        // The last page was the one fired: the pager counts the list that is left.
        var pager = (Kestrune.Platform.Widgets.Label)AppsManager.Get<StaffApp>()!.View!.Find("staff.page")!;
        Assert.Equal("1 / 1", pager.Text);

        // The page of the fired person offers nothing more for anyone.
        var view = AppsManager.Get<StaffApp>()!.View!;
        Assert.False(view.Find("staff.course")!.Visible);
        Assert.False(view.Find("staff.holiday")!.Visible);
        Assert.False(view.Find("staff.fire")!.Visible);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_course_button_pressed_by_keys_hands_the_selection_to_the_offers_and_Enter_books_one()
    {
        Open(AppCatalogue.Staff);
        var view = AppsManager.Get<StaffApp>()!.View!;
        var person = Data.MyEmployees[0];
        // Focus is set by hand, since a pointer click would not show that the button works from
        // the keyboard.
        rig.Host.Engine.Ui.SetFocus(view.Find("staff.course"));
        rig.Host.Press(Kestrune.Platform.Input.Key.Enter);
        rig.Host.Run(0.6f);
        // Enter acts on the focused widget. If opening the offers did not move the focus to the
        // first one, the next Enter would not book it.
        Assert.Equal("staff.offer.0", rig.Host.Engine.Ui.Focused?.Id);
        // Read between the two presses, so the drop below belongs to the booking and not to
        // opening the offers.
        var balance = Data.GetLong("Balance", 0);
        rig.Host.Press(Kestrune.Platform.Input.Key.Enter);
        rig.Host.Run(0.6f);
        Assert.True(Data.GetLong("Balance", 0) < balance);
        // The person is now on a course, so the button that would offer another is hidden.
        Assert.False(view.Find("staff.course")!.Visible);
        Assert.Same(person, Data.MyEmployees[0]);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Research_levels_are_added_by_clicks_and_paid_on_confirm()
    {
        Open(AppCatalogue.Research);
        var before = Data.GetInt("CpuCharLevel0", 0);
        // Two clicks stage two levels in Learning. The stored level stays as it was until the
        // confirm writes before + 2.
        rig.Host.Click("research.row.0");
        rig.Host.Click("research.row.0");
        Assert.Equal(before, Data.GetInt("CpuCharLevel0", 0));
        var learning = Kestrune.Economy.Research.Learning.Instance!;
        // The price has to be read before the confirm, which sets the needed points back to 0.
        var points = learning.NeededResearchPoints;
        Assert.True(points > 0);
        rig.Host.Click("research.confirm");
        Assert.Equal(before + 2, Data.GetInt("CpuCharLevel0", 0));
        Assert.Equal(500 - points, Data.GetInt("ResearchPoints", 0));
        Assert.Equal(0, learning.NeededResearchPoints);
        Assert.NotNull(AppsManager.Get<ResearchApp>());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_held_research_row_adds_levels_ever_faster_and_its_release_adds_none()
    {
        Open(AppCatalogue.Research);
        var learning = Kestrune.Economy.Research.Learning.Instance!;
        // Move, down and up are sent separately, because the test has to keep the button down
        // while time passes.
        var at = rig.Host.CentreOf("research.row.1");
        rig.Host.Engine.Ui.PointerMove(at);
        rig.Host.Engine.Ui.PointerDown(at, Kestrune.Platform.Input.PointerButton.Primary);
        rig.Host.Run(1.25f);
        // Holding for 1.25 gives three staged levels. The count is checked again after the
        // release, which would show four if letting go counted as a click.
        Assert.Equal(3, learning.Rows[1].Upgrades);
        rig.Host.Engine.Ui.PointerUp(at, Kestrune.Platform.Input.PointerButton.Primary);
        rig.Host.Run(0.1f);
        Assert.Equal(3, learning.Rows[1].Upgrades);

        // Cancelling drops the staged levels and with them the points they would have cost.
        rig.Host.Click("research.cancel");
        Assert.Equal(0, learning.Rows[1].Upgrades);
        Assert.Equal(0, learning.NeededResearchPoints);
    }

    [Fact]
    public void A_budget_set_on_its_slider_is_charged_by_the_week_and_kept_by_the_save()
    {
        Open(AppCatalogue.Marketing);
        var marketing = AppsManager.Get<MarketingApp>()!.Marketing!;
        var slider = (Kestrune.Platform.Widgets.Slider)AppsManager.Get<MarketingApp>()!.View!.Find("marketing.region.0")!;
        slider.Value = 50;
        // Half of the slider's way is 125,000 for this region. The total is the same number
        // because the other regions are still at 0.
        Assert.Equal(125_000, marketing.Data.regionExpenses[0]);
        Assert.Equal(125_000, marketing.TotalExpenses);
        // The finances reach the campaign through this hook, so it has to be the app's own
        // instance for the charge to follow the slider.
        Assert.Same(marketing, Kestrune.Economy.FinanceHooks.Marketing);

        // Nothing is written before a save; the save writes the record.
        Assert.Equal("", Data.GetString(Kestrune.Economy.Marketing.Marketing.SaveKey, ""));
        rig.Store.Save();
        Assert.Equal(125_000, MarketingData.Parse(Data.GetString(Kestrune.Economy.Marketing.Marketing.SaveKey, "")).regionExpenses[0]);

        marketing.WeeklyUpdate();
        // The weekly step leaves the budget standing, so it applies again the week after.
        Assert.Equal(125_000, marketing.Data.regionExpenses[0]);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The rows sit on both sides of a price of 50 points and 10,000,000 money. 49 and 9,999,999
    /// each fall one short, while the exact amounts count as covered, and each part is judged
    /// without regard to the other.
    /// </summary>
    [Theory]
    [InlineData(49, 50_000_000, false, true)]
    [InlineData(500, 9_999_999, true, false)]
    [InlineData(49, 9_999_999, false, false)]
    [InlineData(50, 10_000_000, true, true)]
    public void A_channel_price_is_red_only_in_the_part_that_falls_short(int points, long balance, bool pointsCovered, bool moneyCovered)
    {
        // Points and balance are set before the app opens, so that its first drawing already uses
        // them.
        Data.SetInt("ResearchPoints", points);
        Data.SetLong("Balance", balance);
        Open(AppCatalogue.Marketing);
        var view = AppsManager.Get<MarketingApp>()!.View!;
        var price = (Kestrune.Platform.Widgets.TextBlock)view.Find("marketing.channel.0.points")!;
        var money = (Kestrune.Platform.Widgets.Label)view.Find("marketing.channel.0.money")!;
        Assert.Equal("50`", price.Text);
        SkiaSharp.SKColor? Tint(bool covered) => covered ? Kestrune.Foundation.Ui.Theme.Good : Kestrune.Foundation.Ui.Theme.Bad;
        Assert.Equal(Tint(pointsCovered), price.Colour);
        Assert.Equal(Tint(moneyCovered), money.Colour);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_day_of_four_rested_people_shows_a_marker_of_four_over_each_desk()
    {
        Data.SetInt("OfficeLevel", 1);
        // The employee the new game starts with has to go, or there would be five people at work.
        Data.MyEmployees.Clear();
        for (var i = 0; i < 4; i++)
        {
            Data.MyEmployees.Add(StaffRig.Worker());
        }

        // The two entries get the indexes 0 and 1, which the keys checked below end in.
        StaffRig.Entry(1000);
        StaffRig.Entry(1000);
        var office = UIController.Instance!.Scene!.Get<Kestrune.Economy.Office.OfficePart>()!.View!;
        UIController.Instance.UpdateBackgroundElementsColor(1);
        // The staff's day is called directly, so exactly one day of work is counted.
        Employees.Instance!.DailyUpdate();
        Assert.Equal([(0, 4), (0, 4), (0, 4), (0, 4)], office.Markers.Select(m => (m.Type, m.Amount)));
        // Each entry receives 7, together 14, while the four markers add up to 16. The markers
        // therefore cannot be summed to get the stored points.
        Assert.Equal(7, Data.GetInt("DevelopmentGenerated0", 0));
        Assert.Equal(7, Data.GetInt("DevelopmentGenerated1", 0));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_stored_record_of_the_wrong_shape_is_replaced_by_a_fresh_one()
    {
        // Four levels instead of five make the whole record invalid: the six region values have
        // the right length, yet they are dropped as well.
        var four = MarketingData.Parse("{\"upgradeLevels\":[1,2,3,4],\"regionExpenses\":[1,2,3,4,5,6]}");
        Assert.Equal(new int[MarketingRules.ChannelCount], four.upgradeLevels);
        Assert.Equal(new int[MarketingRules.RegionCount], four.regionExpenses);
        // Text that is not JSON gives a fresh record and no exception.
        Assert.Equal(0, MarketingData.Parse("not json").totalExpenses);
        // Five levels and six regions fit, so the stored values are kept as they are.
        var kept = MarketingData.Parse("{\"totalEffectiveness\":12,\"totalExpenses\":7,\"upgradeLevels\":[1,0,0,0,2],\"regionExpenses\":[1,2,3,4,5,6],\"regionEffectiveness\":[0,0,0,0,0,0]}");
        Assert.Equal([1, 0, 0, 0, 2], kept.upgradeLevels);
        Assert.Equal(12, kept.totalEffectiveness);
    }
}
