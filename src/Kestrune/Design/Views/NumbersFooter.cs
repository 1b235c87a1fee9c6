using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Views;

/// <summary>
/// The live numbers under the design: production cost, heat release where the kind has one, a card's bandwidth,
/// the technology rate against the best of the kind with its bar, and the one accent button that moves on.
/// </summary>
public sealed class NumbersFooter : Card
{
    private readonly StatRow cost;
    private readonly StatRow heat;
    private readonly StatRow bandwidth;
    private readonly Label rate;
    private readonly Label ratePercent;
    private readonly ProgressBar rateBar;

    public NumbersFooter()
    {
        FillWidth = true;
        Padding = new Thickness(Theme.Space(3) + 4, Theme.Space(2));
        cost = new StatRow(DesignText.Cap("production_cost"), "", stacked: true) { Id = "design.footer.cost", Width = 210 };
        heat = new StatRow(DesignText.Cap("heat_release"), "", stacked: true) { Id = "design.footer.heat", Width = 200 };
        bandwidth = new StatRow(DesignText.Cap("bandwidth"), "", stacked: true) { Id = "design.footer.bandwidth", Width = 230 };
        rate = new Label { Id = "design.footer.rate", TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Anchor = Anchor.Left };
        ratePercent = new Label { Id = "design.footer.rate.percent", TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Anchor = Anchor.Right };
        rateBar = new ProgressBar { Height = 10, FillWidth = true };
        Continue = new Button(DesignText.Cap("continue"))
        {
            Id = "design.continue",
            Variant = ButtonVariant.Accent,
            Width = 240,
            Height = 64,
            TextSize = Theme.HeadingText,
            Anchor = Anchor.Right,
        };
        Cancel = new Button { Id = "design.cancel", Icon = "chevron-left", Text = DesignText.Cap("design_back_to_name"), Height = 64, Anchor = Anchor.Right };
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(4),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                cost,
                heat,
                bandwidth,
                new Column
                {
                    Grow = 1,
                    Spacing = 6,
                    Children =
                    {
                        new Label(DesignText.Cap("design_technology_rate")) { Colour = Theme.QuietText, TextSize = Theme.BodyText },
                        new Widget { FillWidth = true, Height = 28, Children = { rate, ratePercent } },
                        rateBar,
                    },
                },
                Cancel,
                Continue,
            },
        });
    }

    public Button Continue { get; }

    /// <summary>Continue, or on the last section the start, which for an operating system names what it costs.</summary>
    public void ShowContinue(DesignState s, bool last) =>
        Continue.Text = !last ? DesignText.Cap("continue")
            : s.OfficeId == Os ? DesignText.Cap("create") + " (-" + DesignText.Money(s.OsDevelopmentPrice) + ")"
            : DesignText.Cap("start_development");

    /// <summary>Back to the name page; the design stays and the same name resumes it.</summary>
    public Button Cancel { get; }

    /// <summary>Shows the numbers the model holds now.</summary>
    public void Refresh(DesignState s)
    {
        var kind = Math.Max(0, s.OfficeId);

        // An operating system is paid for once, when its development starts: the footer shows that price, red while
        // the balance does not cover it.
        var os = kind == Os;
        cost.Value = os ? CustomMath.FormatInt3Symbols(s.OsDevelopmentPrice) + "$" : DesignText.Money(s.ProductionCost);
        cost.ValueColour = os && DesignSlot.Balance < s.OsDevelopmentPrice ? Theme.Bad : null;
        heat.Visible = ProductNumbers.HAS_HEAT_RELEASE[kind];
        heat.Value = DesignText.Watts(s.HeatRelease);
        heat.ValueColour = DisplayRules.HeatTooHigh(kind, s.HeatRelease) ? Theme.Bad : null;
        bandwidth.Visible = kind == Gpu;
        bandwidth.Value = DesignText.Bandwidth(DisplayRules.BandwidthText(s.Bandwidth));
        // A device is rated, stored and compared on the market with its fitted parts; its own share only sets the
        // development points.
        var shown = s.TechnologyRate;
        // The share of the best released rate of the kind; before anything of the kind is released the best counts
        // as 1, so the share tops out and the bar is full. The percentage reads the bar, never past 100%.
        var r = DisplayRules.TechRateRatio(shown, DesignSlot.MaxTechRate(kind));
        var fill = Math.Min(r, 1);
        var tone = Theme.Rating(r < 0.1f ? 0.1f : fill);
        rate.Text = CustomMath.FormatInt(shown);
        ratePercent.Text = ((int)(fill * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        ratePercent.Colour = Theme.Of(tone);
        rateBar.Value = fill;
        rateBar.Colour = Theme.Of(tone);
    }
}
