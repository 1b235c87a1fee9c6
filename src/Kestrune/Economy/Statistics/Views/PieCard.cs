/*
 * Shows one pie of the month as a card whose widgets are built once and refilled on each call to
 * Show. The constructor lays out the title, the total and the ring beside the legend; Show then
 * sets the total, the ring's values and the empty text, and rebuilds the legend rows. Ring and
 * legend take the entries in the order given, so sorting and folding are left to the caller.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Platform.Widgets.Charts;
using SkiaSharp;

namespace Kestrune.Economy.Statistics.Views;

/// <summary>
/// One of the month's pies: its title with the total, a ring of up to four sections parted by hairlines, and a
/// legend of each section's colour, label and amount. An empty month says so in the ring.
/// </summary>
public sealed class PieCard : Card
{
    private readonly PieChart pie = new() { Width = 128, Height = 128, HoleRatio = 0.62f, Gap = 1.2f };
    private readonly Label empty = new() { Anchor = Anchor.Centre, Colour = Theme.QuietText, TextSize = Theme.SmallText };
    private readonly TextBlock total = new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false, Shrink = true, FillWidth = true };
    private readonly Column legend = new() { Spacing = Theme.Unit / 2, Grow = 1, FillWidth = false };

    public PieCard(string id, string title, string emptyText)
    {
        Id = id;
        Grow = 1;
        FillWidth = false;
        empty.Text = emptyText;
        Children.Add(new Label(title) { Colour = Theme.QuietText });
        Children.Add(total);
        // The ring and the empty text share one 128-square parent, so the centred text sits in the
        // ring's hole.
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children = { new Widget { Width = 128, Height = 128, Children = { pie, empty } }, legend },
        });
    }

    /// <summary>Shows the sections; amounts with <paramref name="unit"/> ("$" or nothing).</summary>
    public void Show(IReadOnlyList<PieEntry> entries, string unit)
    {
        var sum = FinanceRules.Sum(entries.Select(e => e.Amount));
        total.Text = TextMarkup.Escape(CustomMath.FormatInt3Symbols(sum)) + unit;
        // Negative amounts count as 0 here because a section cannot have a negative share; the
        // total and the legend keep the signed amount.
        pie.SetValues([.. entries.Select(e => (float)Math.Max(0, e.Amount))], Theme.FadeSeconds);
        // The test is on the sum, not the number of entries: Expenses returns rent and salaries
        // even when both are 0, which gives two legend rows and still the empty text.
        empty.Visible = sum <= 0;
        // Rows are made anew each time, so without this clearing a second Show would add its rows
        // below the old ones.
        legend.Children.Clear();
        // Colours are read at each call and repeat past the end of the list: with four colours, a
        // fifth entry would take the first again. The list must not be empty when there are
        // entries.
        var colours = Style.Current.ChartColours;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            legend.Children.Add(new Row
            {
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                FillWidth = true,
                Children =
                {
                    new Swatch(colours[i % colours.Count]),
                    new Column
                    {
                        Grow = 1,
                        Children =
                        {
                            new TextBlock(TextMarkup.Escape(e.Label)) { Colour = Theme.QuietText, TextSize = Theme.SmallText, Wrap = false, Ellipsis = true, FillWidth = true },
                            new Label(CustomMath.FormatInt3Symbols(e.Amount) + unit) { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold },
                        },
                    },
                },
            });
        }
    }

    /// <summary>A section's colour in the legend.</summary>
    private sealed class Swatch : Widget
    {
        /// <summary>
        /// Each swatch has its own paint, coloured once in the constructor, so a new colour needs a
        /// new swatch.
        /// </summary>
        private readonly SKPaint paint = new() { IsAntialias = true };

        public Swatch(SKColor colour)
        {
            paint.Color = colour;
            Width = 12;
            Height = 12;
        }

        protected override void OnDraw(SKCanvas canvas) => canvas.DrawRoundRect(LocalBounds, 3, 3, paint);
    }
}
