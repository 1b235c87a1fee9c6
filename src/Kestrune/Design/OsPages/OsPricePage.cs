/*
 * Shows the licence and price of the operating system in the shared design state and sends the
 * player's changes back to it. A click on a tab or a step button goes through the creation's
 * OsNaming, which changes the state, and ShowState then reads everything again, so the widgets
 * hold no figures of their own. The page does not listen for changes made elsewhere: whoever
 * alters the state outside these handlers must call ShowState.
 */
using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.OsPages;

/// <summary>
/// An operating system's price section: its licence (private, free or paid), the licence price in steps of 1 and
/// 10 against the recommended price, and what the system asks of a device.
/// </summary>
public sealed class OsPricePage : Column
{
    private readonly Creation creation;
    private readonly Tabs licence;
    private readonly Label price = new() { Id = "design.os.price.value", TextSize = 40, Weight = FontWeight.Bold };
    private readonly Label recommended = new() { Id = "design.os.price.recommended", Colour = Theme.QuietText };
    private readonly TextBlock note = new() { Id = "design.os.license.note", Wrap = true, FillWidth = true, Colour = Theme.QuietText };
    private readonly Column pricing;
    /// <summary>
    /// True while ShowState moves the tabs to match the state, so that a change raised by that move
    /// is not taken for a click and sent back to the design.
    /// </summary>
    private bool filling;

    public OsPricePage(Creation creation, CharacteristicDatabase data)
    {
        this.creation = creation;
        Id = "design.os.price";
        Width = 640;
        Spacing = Theme.Space(2);
        licence = new Tabs
        {
            Id = "design.os.license",
            TabWidth = 184,
            Titles = [Cap("design_os_license_private"), Cap("design_os_license_free"), Cap("design_os_license_paid")],
        };
        licence.Changed += id =>
        {
            if (!filling)
            {
                creation.OsNaming.SelectOSLicenseType(id);
                ShowState();
            }
        };
        var steps = new Row { Spacing = Theme.Space(1) };
        foreach (var step in new[] { -10, -1, 1, 10 })
        {
            // The caption joins a sign to the absolute value, while the Id keeps the signed
            // number: the step −10 ends its Id in "-10".
            var b = new Button((step > 0 ? "+" : "−") + Math.Abs(step).ToString(CultureInfo.InvariantCulture)) { Id = "design.os.price.step." + step.ToString(CultureInfo.InvariantCulture), Width = 84 };
            b.Clicked += () =>
            {
                creation.OsNaming.AddOSPrice(step);
                ShowState();
            };
            steps.Children.Add(b);
        }

        pricing = new Column { FillWidth = true, Spacing = Theme.Space(1), Children = { price, recommended, steps } };
        // Must exist before ShowState runs at the end of the constructor, because that call fills
        // it.
        Requirements = new SystemRequirementsPanel(data);
        Children.Add(new Card
        {
            FillWidth = true,
            Padding = new Thickness(Theme.Space(3)),
            Spacing = Theme.Space(2),
            Children = { new Label(Cap("license_type")) { Colour = Theme.QuietText }, licence, note, pricing },
        });
        Children.Add(Requirements);
        ShowState();
    }

    public SystemRequirementsPanel Requirements { get; }

    private static string Cap(string key) => LanguageController.GetCapString(key);

    public void ShowState()
    {
        filling = true;
        try
        {
            var s = creation.State;
            if (licence.Selected != s.OsLicenseType)
            {
                licence.Select(s.OsLicenseType);
            }

            // The price block and the note exclude each other: licence 2 shows the price, 0 and 1
            // show their note.
            pricing.Visible = s.OsLicenseType == 2;
            note.Visible = s.OsLicenseType != 2;
            note.Text = s.OsLicenseType == 0 ? Cap("design_os_license_private_note") : Cap("design_os_license_free_note");
            // The price reads in the rating colours: green below the recommended price, red above it.
            var recommendedPrice = OSUtility.GetOSRecommendedPrice(Data._save, s.TechnologyRate);
            price.Text = TextMarkup.Escape(DesignPrice(s.Price));
            price.Colour = Release.Flow.CopiesPanel.GetRatingColor(Rules.PriceRules.OsPriceScore(recommendedPrice, s.Price), 1);
            recommended.Text = TextMarkup.Escape(Cap("design_os_recommended") + ": " + DesignPrice(recommendedPrice));
            Requirements.UpdateSystemRequirements(s.Values);
        }
        finally
        {
            // Cleared in a finally block because a flag left set after an exception would make the
            // tabs ignore every later click.
            filling = false;
        }
    }

    private static string DesignPrice(int amount) => Foundation.CustomMath.FormatInt(amount) + "$";
}
