/*
 * Shows the staff app and passes the player's actions to one Employees object, which holds the
 * section, the page and the person shown. The constructor builds the widget tree once; later calls
 * set texts, values and visibility, and only the course offers are rebuilt, at each opening.
 * Handlers call the staff first and then ShowPage, which reads the new state, decides what is
 * visible and hands on to ShowSettings or UpdateEmployee. Refresh brings the whole view up to date
 * and must be called after data changes made elsewhere, as nothing here watches the data.
 */
using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Staff.Views;

/// <summary>
/// The staff app's content: the three sections (the company's employees, the free search, the paid search), the
/// team's figures and the auto-vacation, one person a page with their portrait, skills, state and actions, the paid
/// search's settings and the course panel. Every decision is the staff's (<see cref="Employees"/>); this view shows
/// its state and forwards what the player does.
/// </summary>
public sealed class StaffView : Widget
{
    /// <summary>
    /// Owned by the caller and shared with it. The selected section and page live there and not in
    /// this view, so the two can't drift apart.
    /// </summary>
    private readonly Employees staff;
    private readonly Tabs tabs;
    private readonly Button previous = new() { Icon = "chevron-left", Id = "staff.previous", Width = 44, Height = 44, Padding = new Thickness(8) };
    private readonly Button next = new() { Icon = "chevron-right", Id = "staff.next", Width = 44, Height = 44, Padding = new Thickness(8) };
    /// <summary>
    /// Hidden until ShowPage finds the paid search's candidate list open, the one state in which
    /// there are settings to go back to.
    /// </summary>
    private readonly Button searchSettings = new(StaffText.Cap("staff.search_settings")) { Id = "staff.search-settings", Icon = "sliders-horizontal", Visible = false };
    private readonly Label page = new() { Id = "staff.page", TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Width = 96 };
    private readonly StatRow capacity = new(StaffText.Cap("staff.capacity"), "") { Id = "staff.capacity" };
    private readonly StatRow salaries = new(StaffText.Cap("staff.salaries"), "") { Id = "staff.salaries" };
    /// <summary>
    /// Both average meters take shares from 0 to 1, while the staff's averages are percentages;
    /// UpdateTotalValues divides them by 100.
    /// </summary>
    private readonly Meter averageDevelopment = new() { Id = "staff.average-development" };
    private readonly Meter averageResearch = new(0, Tone.Good) { Id = "staff.average-research" };
    private readonly TextBlock vacationText = new() { Id = "staff.vacation-text", TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true, FillWidth = true };
    /// <summary>
    /// The threshold in whole points. 0 stands for holidays given by hand, as
    /// StaffText.AutoVacation words it.
    /// </summary>
    private readonly Slider vacation = new() { Id = "staff.vacation", Min = 0, Max = 100, Step = 1, FillWidth = true };

    // The record view.
    private readonly Widget record = new() { Id = "staff.record", Fill = true };
    /// <summary>
    /// The widgets from here to the buttons serve employees and candidates alike. UpdateEmployee
    /// fills them again for each person, so every one that depends on the person has to be set or
    /// hidden there, or it keeps the previous person's value.
    /// </summary>
    private readonly Portrait portrait = new() { Id = "staff.portrait", Width = 200, Height = 200 };
    private readonly Label name = new() { Id = "staff.name", TextSize = Theme.FigureText, Weight = FontWeight.Bold };
    private readonly Label age = new() { Id = "staff.age", TextSize = Theme.BodyText, Colour = Theme.QuietText };
    private readonly Label salary = new() { Id = "staff.salary", TextSize = Theme.BodyText, Colour = Theme.QuietText };
    private readonly Badge hiredBadge = new(StaffText.Cap("hired"), Tone.Good, solid: true) { Id = "staff.hired", Visible = false };
    private readonly Badge firedBadge = new(StaffText.Cap("fired"), Tone.Bad, solid: true) { Id = "staff.fired", Visible = false };
    private readonly Row officeSkill = new() { Id = "staff.office-skill", Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre };
    private readonly Icon officeSkillIcon = new("cpu") { IconSize = 20, Colour = Theme.Accent };
    private readonly Label officeSkillText = new() { TextSize = Theme.BodyText };
    private readonly Row special = new() { Id = "staff.special", Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre };
    private readonly TextBlock specialText = new() { TextSize = Theme.BodyText, Colour = Theme.Gems, Wrap = true, Width = 520 };
    /// <summary>
    /// The size and weight given here don't last: SkillTile replaces them with those of a large
    /// figure when the constructor builds the record.
    /// </summary>
    private readonly Label developmentText = new() { Id = "staff.development", TextSize = Theme.BodyText, Weight = FontWeight.Medium };
    private readonly Label developmentPotential = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText, Anchor = Anchor.Right };
    private readonly SkillBar development = new() { Id = "staff.development-bar" };
    private readonly Label researchText = new() { Id = "staff.research", TextSize = Theme.BodyText, Weight = FontWeight.Medium };
    private readonly Label researchPotential = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText, Anchor = Anchor.Right };
    private readonly SkillBar research = new() { Id = "staff.research-bar", Tone = Tone.Good };
    /// <summary>
    /// Used for someone in the company only; its one text and one bar serve holiday, course and
    /// energy in turn.
    /// </summary>
    private readonly Column state = new() { Id = "staff.state", FillWidth = true, Spacing = Theme.Unit };
    private readonly Label stateText = new() { TextSize = Theme.BodyText, Weight = FontWeight.Medium };
    private readonly Meter stateBar = new() { Id = "staff.state-bar" };
    private readonly Button course = new(StaffText.Cap("staff.course")) { Id = "staff.course", Icon = "graduation-cap" };
    private readonly Button holiday = new(StaffText.Cap("staff.holiday")) { Id = "staff.holiday", Icon = "tree-palm" };
    private readonly Button fire = new(StaffText.Cap("fire")) { Id = "staff.fire", Icon = "user-x", Variant = ButtonVariant.Danger };
    private readonly Button hire = new(StaffText.Cap("hire")) { Id = "staff.hire", Icon = "user-plus", Variant = ButtonVariant.Accent, MinWidth = 200 };
    /// <summary>
    /// Lies over the record and is drawn by moving Progress from 0 to 1 after a hire. Changing the
    /// page or the section takes it away again.
    /// </summary>
    private readonly Signature signature = new() { Id = "staff.signature", Visible = false, Anchor = Anchor.BottomRight, Margin = new Thickness(0, 0, 16, 72) };
    /// <summary>
    /// Two empty states, because an empty company and an empty search need different explanations.
    /// ShowPage shows at most one of them.
    /// </summary>
    private readonly EmptyState emptyOwn = new("users", StaffText.Cap("staff.empty_employees"), StaffText.Cap("staff.empty_employees_why")) { Id = "staff.empty", Visible = false };
    private readonly EmptyState emptyCandidates = new("user-search", StaffText.Cap("staff.empty_candidates"), StaffText.Cap("staff.empty_candidates_why")) { Id = "staff.empty-candidates", Visible = false };

    // The paid search's settings.
    private readonly Column settings = new() { Id = "staff.paid-settings", Anchor = Anchor.Centre, Spacing = Theme.Space(2), Width = 640, Visible = false };
    /// <summary>
    /// Runs from 0 to 100 as a percentage of the largest expenses allowed, not as money;
    /// ShowSettings turns the stored sum into this scale.
    /// </summary>
    private readonly SteppedSlider paidSlider = new(0, 100, 0, 1) { Id = "staff.paid-slider", FillWidth = true };
    private readonly Label paidExpenses = new() { Id = "staff.paid-expenses", TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };
    private readonly Label paidEffectiveness = new() { Id = "staff.paid-effectiveness", TextSize = Theme.BodyText, Colour = Theme.QuietText };
    private readonly Meter paidMeter = new(0, Tone.Good) { Id = "staff.paid-meter" };
    private readonly Button found = new() { Id = "staff.found", Variant = ButtonVariant.Accent, Icon = "users", MinWidth = 260 };

    // The course panel.
    private readonly ModalPanel courses = new(StaffText.Cap("staff.courses")) { Id = "staff.courses", CardWidth = 640 };
    private readonly Column offers = new() { Id = "staff.offers", FillWidth = true, Spacing = Theme.Unit };

    /// <summary>
    /// True only while ShowSettings places the slider itself, so that the slider's handler can tell
    /// this from a move by the player.
    /// </summary>
    private bool settingSlider;

    /// <summary>
    /// Builds the tree and connects the handlers but shows no state yet: the caller has to call
    /// Refresh or Open afterwards, or the labels stay blank and the pages unsorted.
    /// </summary>
    public StaffView(Employees staff)
    {
        this.staff = staff;
        Id = "staff";
        Fill = true;
        tabs = new Tabs
        {
            Id = "staff.tabs",
            Titles = [StaffText.Cap("staff.section_employees"), StaffText.Cap("staff.section_free"), StaffText.Cap("staff.section_paid")],
            TabWidth = 220,
        };
        // The tab's index is used directly as the staff's section number, so the order of the
        // titles above must stay employees, free search, paid search.
        tabs.Changed += SelectSection;
        previous.Clicked += () => ChangePage(-1);
        next.Clicked += () => ChangePage(1);
        vacation.ValueChanged += v => SetVacation((int)v);
        paidSlider.Slider.ValueChanged += v =>
        {
            // Without this check, placing the slider from ShowSettings could count as a new
            // choice, changing the stored expenses by rounding and calling ShowSettings again from
            // within itself.
            if (!settingSlider)
            {
                // The staff works out the expenses and their effectiveness from the slider first;
                // ShowSettings then reads both back from the stored data.
                staff.PayedSearchSliderChanged(v);
                ShowSettings();
            }
        };
        found.Clicked += OpenFound;
        searchSettings.Clicked += () =>
        {
            // The paid search's section chosen again goes back from its candidates to its settings.
            staff.SelectSection(Employees.PayedSection);
            // ShowPage is called directly because the tab is already the paid search's and doesn't
            // change.
            ShowPage(fade: true);
        };
        hire.Clicked += Hire;
        fire.Clicked += Fire;
        holiday.Clicked += Holiday;
        course.Clicked += OpenStudy;
        // The icon sits in a fixed square of 32, so the text beside it keeps its place when
        // UpdateEmployee changes the icon for another kind of office.
        officeSkill.Children.Add(new Widget
        {
            Width = 32,
            Height = 32,
            CornerRadius = 8,
            Children = { officeSkillIcon },
        });
        officeSkillIcon.Anchor = Anchor.Centre;
        officeSkill.Children.Add(officeSkillText);
        special.Children.Add(new Icon("sparkles") { IconSize = 20, Colour = Theme.Gems });
        special.Children.Add(specialText);
        state.Children.Add(stateText);
        state.Children.Add(stateBar);
        courses.Children.Add(offers);
        var closeCourses = new Button(StaffText.Cap("close")) { Id = "staff.courses.close", FillWidth = true };
        closeCourses.Clicked += CloseStudy;
        courses.Children.Add(closeCourses);

        // The team's figures stand on the left in a fixed width and the section's page takes the
        // rest. The record, the settings, both empty states and the signature share one padded
        // area over the card, so ShowPage must hide those that don't apply.
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                TeamColumn(),
                new Column
                {
                    FillHeight = true,
                    Grow = 1,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new Widget
                        {
                            FillWidth = true,
                            Height = 48,
                            Children =
                            {
                                tabs,
                                new Row { Anchor = Anchor.Right, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { searchSettings, previous, page, next } },
                            },
                        },
                        new Widget
                        {
                            FillWidth = true,
                            Grow = 1,
                            Children =
                            {
                                new Card { Fill = true },
                                new Widget { Fill = true, Padding = new Thickness(Theme.Space(4)), Children = { RecordView(), SettingsView(), emptyOwn, emptyCandidates, signature } },
                            },
                        },
                    },
                },
            },
        });
        // The course panel is a child of the whole view and not of the record, so it isn't bound
        // to the record's area or its fading.
        Children.Add(courses);
    }

    /// <summary>The section shown: 0 employees, 1 free search, 2 paid search.</summary>
    public int Section => staff.SelectedSection;

    public Tabs Tabs => tabs;

    public ModalPanel Courses => courses;

    /// <summary>Each opening of the window: the section's page again, the paid search's settings afresh.</summary>
    public void Open()
    {
        // The staff has to settle its section and page first, because Refresh only reads them.
        staff.Open();
        Refresh();
    }

    /// <summary>Shows the staff's state as it stands.</summary>
    public void Refresh()
    {
        // A negative section has no tab, so the tabs are then left as they are. The comparison
        // also avoids setting a tab that is already selected.
        if (tabs.Selected != staff.SelectedSection && staff.SelectedSection >= 0)
        {
            tabs.Selected = staff.SelectedSection;
        }

        // The slider and its text read the same setting with the same fallback of 20. Change both
        // together, or an unset threshold would show two different numbers.
        vacation.Value = Data.GetIntSetting("AutoVacation", 20);
        vacationText.Text = StaffText.AutoVacation(Data.GetIntSetting("AutoVacation", 20));
        UpdateTotalValues();
        // Without a fade, so that refreshing a page already in view doesn't make it blink.
        ShowPage();
    }

    /// <summary>
    /// Places the team fields in their two cards. Their values come later, from UpdateTotalValues
    /// and Refresh.
    /// </summary>
    private Widget TeamColumn() => new Column
    {
        Width = 380,
        FillHeight = true,
        Spacing = Theme.Space(2),
        Children =
        {
            new Card(StaffText.Cap("staff.team"))
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                Children =
                {
                    capacity,
                    salaries,
                    new Label(StaffText.Cap("staff.average_development")) { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                    averageDevelopment,
                    new Label(StaffText.Cap("staff.average_research")) { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                    averageResearch,
                },
            },
            new Card(StaffText.Cap("staff.holidays"))
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                Children = { vacationText, vacation },
            },
        },
    };

    /// <summary>
    /// Fills the record field and returns it. Call it once only, from the constructor: another call
    /// would add a second column with the same widgets.
    /// </summary>
    private Widget RecordView()
    {
        record.Children.Add(new Column
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(4),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        portrait,
                        new Column
                        {
                            Grow = 1,
                            Spacing = Theme.Space(2),
                            Children =
                            {
                                new Row { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { name, hiredBadge, firedBadge } },
                                new Row { Spacing = Theme.Space(3), Children = { age, salary } },
                                officeSkill,
                                special,
                            },
                        },
                    },
                },
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(3),
                    Children =
                    {
                        SkillTile("development", developmentText, development, developmentPotential),
                        SkillTile("researching", researchText, research, researchPotential),
                    },
                },
                state,
                new Widget { Grow = 1 },
                new Row { Spacing = Theme.Space(2), Children = { course, holiday, fire, hire } },
            },
        });
        return record;
    }

    /// <summary>A skill as a large figure over its bar, with the potential it can reach.</summary>
    private static Widget SkillTile(string key, Label value, SkillBar bar, Label potential)
    {
        // The value label is restyled here so that both tiles look alike whatever their fields
        // were created with. The potential goes to the bottom right of the same box, on the line
        // of the large figure.
        value.TextSize = Theme.FigureText;
        value.Weight = FontWeight.Bold;
        potential.Anchor = Anchor.BottomRight;
        return new SoftPanel
        {
            Grow = 1,
            Spacing = Theme.Unit,
            Padding = new Thickness(Theme.Space(2)),
            Children =
            {
                new Label(StaffText.Cap(key)) { TextSize = Theme.BodyText, Colour = Theme.QuietText },
                new Widget { FillWidth = true, Height = 36, Children = { value, potential } },
                bar,
            },
        };
    }

    /// <summary>
    /// Fills the settings column and returns it; like RecordView it must run once only, since each
    /// call adds its rows again.
    /// </summary>
    private Widget SettingsView()
    {
        settings.Children.Add(new Row
        {
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconTile("badge-dollar-sign", Theme.TileColours[5 % Theme.TileColours.Count], 56),
                new Column
                {
                    Width = 568,
                    Spacing = Theme.Unit / 2,
                    Children =
                    {
                        new Label(StaffText.Cap("payed_search")) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold },
                        new TextBlock { Text = StaffText.Cap("staff.paid_why"), TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true, Width = 568 },
                    },
                },
            },
        });
        settings.Children.Add(new Widget { Height = Theme.Unit });
        settings.Children.Add(paidExpenses);
        settings.Children.Add(paidSlider);
        settings.Children.Add(paidEffectiveness);
        settings.Children.Add(paidMeter);
        settings.Children.Add(new Widget { Height = Theme.Unit });
        settings.Children.Add(found);
        return settings;
    }

    private void SelectSection(int id)
    {
        // The staff changes section before anything is drawn, as ShowPage takes both the list and
        // the person from it.
        staff.SelectSection(id);
        if (signature.Visible)
        {
            // The signature belongs to the person just hired, so it goes with the section. It is
            // hidden only once the fade of 0.15 seconds has ended; hiding it at once would cut the
            // fade off.
            signature.FadeOut(0.15f).Then(signature.Hide);
        }

        // The offers were made for the person shown until now, so the panel must not stay open
        // over someone else.
        CloseCourses();
        ShowPage(fade: true);
    }

    private void ChangePage(int step)
    {
        // The step is -1 or 1. ShowPage turns off the button at either end of the list, which
        // keeps ordinary clicks within it.
        staff.ChangePage(step);
        signature.Visible = false;
        CloseCourses();
        ShowPage(fade: true);
    }

    private void OpenFound()
    {
        // Has the staff open the paid search's list of candidates. ShowPage then sees
        // PayedSearchListOpened and shows a person in place of the settings.
        staff.OpenPayedSearchEmployees();
        ShowPage(fade: true);
    }

    /// <summary>Shows the page of the section: the settings of the paid search, a person, or why the list is empty.</summary>
    private void ShowPage(bool fade = false)
    {
        var list = Employees.List(staff.SelectedSection);
        // The paid search has two faces, its settings and its candidates, told apart by
        // PayedSearchListOpened alone. While the settings show, paging is off even when candidates
        // are waiting.
        var showsSettings = staff.SelectedSection == Employees.PayedSection && !staff.PayedSearchListOpened;
        var paging = !showsSettings && list.Count > 0;
        searchSettings.Visible = staff.SelectedSection == Employees.PayedSection && staff.PayedSearchListOpened;
        previous.Visible = paging;
        next.Visible = paging;
        page.Visible = paging;
        // The selected index starts at 0: with five people, previous is off at index 0 and next is
        // off at index 4.
        previous.Enabled = paging && staff.SelectedEmployee > 0;
        next.Enabled = paging && staff.SelectedEmployee < list.Count - 1;
        // A fired person's page stays in view; its number never passes the list that lost them.
        var number = Math.Min(staff.SelectedEmployee, list.Count - 1) + 1;
        // If the last of five people is fired, the index may still be 4 while the list holds four:
        // the smaller of 4 and 3, plus 1, gives "4 / 4" and not "5 / 4".
        page.Text = paging ? number.ToString(CultureInfo.InvariantCulture) + " / " + list.Count.ToString(CultureInfo.InvariantCulture) : "";
        Show(settings, showsSettings, fade);
        // The record depends on staff.Shown alone and not on the list, which lets a fired person
        // stay in view. It also means that Shown has to be null while the settings are up, or both
        // would be visible in the same area.
        Show(record, staff.Shown != null, fade);
        var own = staff.SelectedSection == Employees.OwnSection;
        Show(emptyOwn, own && staff.Shown == null, fade);
        Show(emptyCandidates, !own && !showsSettings && staff.Shown == null, fade);
        // Only the content that is visible gets filled. With neither settings nor a person there
        // is nothing to update, as the empty states have fixed texts.
        if (showsSettings)
        {
            ShowSettings();
        }
        else if (staff.Shown is { } e)
        {
            UpdateEmployee(e);
        }
    }

    private static void Show(Widget w, bool on, bool fade)
    {
        // Hiding is immediate, so the old content doesn't shine through the new one in their
        // shared area. Alpha goes to 0 as well, ready for the next fade in.
        if (!on)
        {
            w.Visible = false;
            w.Alpha = 0;
            return;
        }

        // Content that was hidden fades in even when no fade is asked for. The flag matters for
        // content already visible: turning a page keeps the same record widget, and restarting
        // from 0 over 0.2 seconds marks the change of person.
        if (fade || !w.Visible)
        {
            w.Visible = true;
            w.Alpha = 0;
            w.FadeTo(1, 0.2f);
        }
        else
        {
            w.Alpha = 1;
        }
    }

    private void ShowSettings()
    {
        // Expenses and effectiveness are read from the store with 0 as the fallback, so a search
        // that was never set up shows zeros.
        var expenses = Data.GetLong("PayedSearchExpenses", 0);
        var eff = Data.GetInt("PayedSearchEffectivity", 0);
        paidExpenses.Text = StaffText.Expenses(expenses);
        paidEffectiveness.Text = StaffText.Effectiveness(eff);
        // The effectiveness is a whole percentage and the meter takes a share: 57 becomes 0.57.
        paidMeter.Value = eff / 100f;
        found.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", StaffText.Cap("view_found"), Data.PayedSearchEmployees.Count);
        // With no candidates there would be nothing to open, so the button stays visible with
        // "(0)" but can't be used.
        found.Enabled = Data.PayedSearchEmployees.Count > 0;
        var max = StaffHooks.MaxExpenses();
        settingSlider = true;
        // Turns money into a slider position: 250,000 of a maximum of 1,000,000 gives 25. A
        // maximum of 0 or less gives 0 and so avoids dividing by zero, and expenses above the
        // maximum stop at 100. Dividing as double first keeps large sums exact enough before the
        // cast to float.
        paidSlider.Slider.Value = max <= 0 ? 0 : Math.Clamp((float)((double)expenses / max * 100), 0, 100);
        settingSlider = false;
    }

    private void UpdateEmployee(Employee e)
    {
        // ShownFired counts only in the company's own section, so a candidate can't get the fired
        // badge or lose the hire button through it.
        var own = staff.SelectedSection == Employees.OwnSection;
        var fired = own && staff.ShownFired;
        portrait.Look = PersonLook.Of(e.Name, e.Portrait);
        portrait.Special = e.SpecialSkill >= 0;
        name.Text = e.Name;
        age.Text = StaffText.Age(e.Age);
        salary.Text = StaffText.Salary(e.Salary);

        // Badges and buttons exclude each other: a candidate has either the hire button or the
        // hired badge, and an employee either the fire button or the fired badge.
        hiredBadge.Visible = !own && e.Hired;
        firedBadge.Visible = fired;
        hire.Visible = !own && !e.Hired;
        hire.Text = StaffText.Hire(e.SpecialSkill >= 0);
        fire.Visible = own && !fired;
        // After a first click the button shows what firing costs, and the next click goes through
        // with it. The price is taken anew from the employee at each update.
        fire.Text = staff.FireCompensationShown ? "-" + StaffText.Short(Employees.FireCompensation(e)) + "$" : StaffText.Cap("fire");

        // A negative number means no special skill. The upper bound keeps the lookup in
        // SPECIAL_SKILLS_KEYS to the indices 0 to 3.
        special.Visible = e.SpecialSkill is >= 0 and < 4;
        if (special.Visible)
        {
            specialText.Text = string.Format(CultureInfo.InvariantCulture, StaffText.Cap(Employees.SPECIAL_SKILLS_KEYS[e.SpecialSkill]), e.SpecialSkillValue);
        }

        // The same kind of guard for the office skill: only 0 to 9 are used to look up an icon,
        // and any other number hides the row.
        officeSkill.Visible = e.Skill is >= 0 and < 10;
        if (officeSkill.Visible)
        {
            officeSkillIcon.Name = DevelopmentRow.KindIcons[e.Skill];
            // SkillPower is a factor and the text shows the gain: 1.25 * 100 - 100 gives "+25%".
            // The cast drops any fraction.
            officeSkillText.Text = StaffText.Format("staff.office_skill", Variables.OfficeTitle(e.Skill, false, LanguageController.GetString), "+" + ((int)((e.SkillPower * 100) - 100)).ToString(CultureInfo.InvariantCulture) + "%");
        }

        // Fractions are cut off and not rounded, so 62.9 reads "62%", while the bar below gets the
        // full value.
        developmentText.Text = ((int)e.Development).ToString(CultureInfo.InvariantCulture) + "%";
        developmentPotential.Text = StaffText.Format("staff.potential", (int)e.DevelopmentPotential);
        researchText.Text = ((int)e.Researching).ToString(CultureInfo.InvariantCulture) + "%";
        researchPotential.Text = StaffText.Format("staff.potential", (int)e.ResearchingPotential);
        // The skills are percentages and the bars take shares, hence the division by 100. The
        // solid bar glides from where it stands to the new skill in 0.15 seconds, while the
        // potential jumps there at once.
        development.TweenTo(() => development.Skill, v => development.Skill = v, e.Development / 100, 0.15f);
        development.Potential = e.DevelopmentPotential / 100;
        research.TweenTo(() => research.Skill, v => research.Skill = v, e.Researching / 100, 0.15f);
        research.Potential = e.ResearchingPotential / 100;

        // The state of someone in the company: energy at work, or how far the holiday or course has come.
        state.Visible = own && !fired;
        course.Visible = own && !fired && staff.CanStudy;
        holiday.Visible = own && !fired && staff.CanTakeHoliday;
        // Candidates and fired people have no state to show, so the shared text and bar are left
        // alone while hidden.
        if (!state.Visible)
        {
            return;
        }

        // Holiday is tested before course, and energy is what remains; the order decides which one
        // is shown if more than one were to apply.
        if (EmployeeRules.OnHoliday(e))
        {
            stateText.Text = StaffText.Format("staff.on_holiday", e.HolidaySpent, e.HolidayTotal);
            stateBar.Tone = Tone.Accent;
            // The cast makes this a division of floats: 4 days of 9 give about 0.44, where whole
            // numbers would give 0.
            stateBar.Value = (float)e.HolidaySpent / e.HolidayTotal;
        }
        else if (EmployeeRules.OnCourse(e))
        {
            stateText.Text = StaffText.Format("staff.on_course", e.StudySpent, e.StudyNeeded);
            stateBar.Tone = Tone.Gems;
            // A course that needs no time yet shows an empty bar, which avoids dividing by zero.
            stateBar.Value = e.StudyNeeded > 0 ? (float)e.StudySpent / e.StudyNeeded : 0;
        }
        else
        {
            stateText.Text = StaffText.Cap("staff.energy");
            // Both limits of EnergyTone are strict, so an energy of exactly 40 is already a
            // warning and exactly 20 already bad.
            stateBar.Tone = EnergyTone(e.Energy);
            stateBar.Value = e.Energy / 100;
        }
    }

    /// <summary>The energy's tone: good above 40, a warning down to 20, bad below.</summary>
    public static Tone EnergyTone(float energy) => energy > 40 ? Tone.Good : energy > 20 ? Tone.Warning : Tone.Bad;

    /// <summary>
    /// Has to follow everything that changes the team, such as hiring and firing, because ShowPage
    /// updates only the page and not these figures.
    /// </summary>
    private void UpdateTotalValues()
    {
        capacity.Value = Data.MyEmployees.Count.ToString(CultureInfo.InvariantCulture) + " / " + Employees.OfficeCapacity.ToString(CultureInfo.InvariantCulture);
        salaries.Value = StaffText.TotalSalary(Employees.GetTotalSalary());
        averageDevelopment.Value = Employees.GetAverageSkill(true) / 100;
        averageResearch.Value = Employees.GetAverageSkill(false) / 100;
    }

    /// <summary>
    /// Saves the threshold through the staff and words the line from the same value, without
    /// reading the setting back.
    /// </summary>
    private void SetVacation(int value)
    {
        staff.SetAutoVacation(value);
        vacationText.Text = StaffText.AutoVacation(value);
    }

    private void Hire()
    {
        switch (staff.HireEmployee())
        {
            case Employees.HireResult.OfficeFull:
                // The capacity flashes: the office holds no one more.
                capacity.ValueColour = Theme.Bad;
                // The colour is set back to null, which leaves it to the row's own default.
                // Nothing else is redrawn, as no one was hired.
                capacity.Delay(0.75f).Then(() => capacity.ValueColour = null);
                break;
            case Employees.HireResult.Hired:
                signature.Visible = true;
                // Alpha and Progress are set back first because the signature is used again for
                // each hire: an earlier one may have been faded out, and its drawing ended at 1.
                signature.Alpha = 1;
                signature.Progress = 0;
                signature.TweenTo(() => signature.Progress, v => signature.Progress = v, 1, 1f, Ease.InOutSine);
                UpdateTotalValues();
                // Redraws the same person, now with the hired badge in place of the button, and
                // without a fade so that the signature is drawn over a steady page.
                ShowPage();
                break;
        }
    }

    private void Fire()
    {
        // Both results change what is shown: the first click only puts the price on the button,
        // and the second takes the person off the team. Any other result leaves the view as it
        // was.
        if (staff.FireEmployee() is Employees.FireResult.Fired or Employees.FireResult.CompensationShown)
        {
            UpdateTotalValues();
            ShowPage();
        }
    }

    private void Holiday()
    {
        // When the staff refuses the holiday, nothing is updated. After a granted one the desktop
        // and the office are brought up to date before the page, which then shows the holiday's
        // progress.
        if (staff.EmployeeHoliday())
        {
            UIController.Instance?.DailyUpdate();
            StaffHooks.RefreshOffice();
            ShowPage();
        }
    }

    private void OpenStudy()
    {
        var list = staff.OpenStudy();
        // Without offers the panel stays closed, and the rows of an earlier opening are left
        // untouched.
        if (list.Count == 0)
        {
            return;
        }

        // The rows are built anew each time, since the offers depend on the person and each button
        // is tied to its own offer.
        offers.Children.Clear();
        // Read once for the colours of the prices only: a price equal to the balance is still
        // shown as affordable. The button isn't blocked by it, as ConfirmStudy decides.
        var balance = Data.GetLong("Balance", 0);
        foreach (var offer in list)
        {
            var book = new Button(StaffText.Cap("staff.book")) { Id = "staff.offer." + offer.Id.ToString(CultureInfo.InvariantCulture), MinWidth = 120 };
            book.Clicked += () =>
            {
                // Each button keeps the offer of its own round of the loop. If the staff turns the
                // booking down, the panel stays open and the player can choose another.
                if (staff.ConfirmStudy(offer))
                {
                    CloseStudy();
                    ShowPage();
                }
            };
            offers.Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Padding = new Thickness(Theme.Space(2), Theme.Unit),
                Children =
                {
                    new Icon(offer.IsDevelopment ? "code" : "flask-conical") { IconSize = 22, Colour = offer.IsDevelopment ? Theme.Accent : Theme.Good },
                    new Column
                    {
                        Grow = 1,
                        Spacing = 2,
                        Children =
                        {
                            new Label(StaffText.OfferTitle(offer)) { TextSize = Theme.BodyText, Weight = FontWeight.Medium },
                            new Label(StaffText.OfferPrice(offer)) { TextSize = Theme.SmallText, Colour = balance < offer.Money ? Theme.Bad : Theme.Good },
                        },
                    },
                    book,
                },
            });
        }

        // Opened only after the rows are in place, so that the first offer's button can be found
        // by its Id for the focus below.
        courses.Open();

        // A player on the keys continues in the offers, not on the course button under the panel.
        if (Root is { Focused: not null } root && offers.Find("staff.offer." + list[0].Id.ToString(CultureInfo.InvariantCulture)) is { } first)
        {
            // Done only when something had the focus before, so a player using the mouse doesn't
            // get a focus they never asked for.
            root.SetFocus(first);
        }
    }

    private void CloseStudy() => courses.Close();

    /// <summary>
    /// Called at every change of page or section, when the panel is usually closed, so it checks
    /// first and closes only an open one.
    /// </summary>
    private void CloseCourses()
    {
        if (courses.IsOpen)
        {
            courses.Close();
        }
    }
}
