using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;

namespace Kestrune.Economy.Staff.Views;

/// <summary>The staff app's texts, looked up in the current language and filled in.</summary>
public static class StaffText
{
    public static string Cap(string key) => LanguageController.GetCapString(key);

    public static string Get(string key) => LanguageController.GetString(key);

    public static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Cap(key), args);

    public static string N(long n) => CustomMath.FormatInt(n);

    public static string Short(long n) => CustomMath.FormatInt3Symbols(n);

    /// <summary>"development: 62%".</summary>
    public static string Skill(string key, float value) => Cap(key) + ": " + ((int)value).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The salary line: "salary: 120,000$/month".</summary>
    public static string Salary(int salary) => Cap("salary") + ": " + N(salary) + "$/" + Get("month");

    /// <summary>The age line: "age: 27 years".</summary>
    public static string Age(int age) => Cap("age") + ": " + age.ToString(CultureInfo.InvariantCulture) + " " + CustomMath.YearsString(age);

    /// <summary>The weekly charge of the paid search: "expenses: 250,000$/week".</summary>
    public static string Expenses(long expenses) => Cap("expenses") + ": " + N(expenses) + "$/" + Get("week");

    /// <summary>"effectiveness: 57%".</summary>
    public static string Effectiveness(int eff) => Cap("effectiveness") + ": " + eff.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The team's monthly salaries: "-1.2m$/month".</summary>
    public static string TotalSalary(long total) => "-" + Short(total) + "$" + Get("per_month");

    /// <summary>The auto-vacation line for a threshold; 0 leaves holidays to the player.</summary>
    public static string AutoVacation(int threshold) =>
        threshold > 0 ? Format("auto_vacation", threshold) : Cap("manual_vacation");

    /// <summary>The hire button: plain, or with the gem price of a special candidate.</summary>
    public static string Hire(bool special) =>
        special ? string.Format(CultureInfo.InvariantCulture, "{0} (-{1}^)", Cap("hire"), Employees.SpecialHireGems) : Cap("hire");

    /// <summary>A course offer's title: "development: 50% > 60% (+10%)".</summary>
    public static string OfferTitle(StudyOffer o) => string.Format(
        CultureInfo.InvariantCulture, "{0}: {1}% > {2}% (+{3}%)", Cap(o.IsDevelopment ? "development" : "researching"), o.Skill, o.Skill + o.Add, o.Add);

    /// <summary>A course offer's price: "-670,000$ / 3 weeks".</summary>
    public static string OfferPrice(StudyOffer o) =>
        "-" + N(o.Money) + "$ / " + o.Weeks.ToString(CultureInfo.InvariantCulture) + " " + Get(o.Weeks == 1 ? "week" : "weeks");
}
