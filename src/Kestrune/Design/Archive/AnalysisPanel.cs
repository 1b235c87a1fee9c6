/*
 * Shows one product's rating analysis in a modal card that is built once and refilled for each
 * product. The constructor lays out the title, rating, scrolling rows and close button, and starts
 * hidden. Show reads the analysis, replaces the texts and rows, then makes the widget visible and
 * opens the inner panel. Closing runs the other way: the inner panel's Closed event hides this
 * widget.
 */
using System.Globalization;
using Kestrune.Design.Views;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Analysis;

namespace Kestrune.Design.Archive;

/// <summary>The rating analysis of an archived product: its rating and one bar a factor, what helped in green, what hurt in red.</summary>
public sealed class AnalysisPanel : Widget
{
    private readonly ModalPanel panel;
    /// <summary>
    /// The scroll view holds this same column for the panel's whole life; Show only swaps its
    /// children.
    /// </summary>
    private readonly Column rows = new() { Id = "archive.analysis.rows", FillWidth = true, Spacing = Theme.Space(1) + 4 };
    private readonly Label rating = new() { Id = "archive.analysis.rating", TextSize = Theme.FigureText, Weight = FontWeight.Bold };
    private readonly TextBlock title = new() { Weight = FontWeight.SemiBold, TextSize = Theme.HeadingText, Wrap = false, Shrink = true, Plain = true, FillWidth = true };

    public AnalysisPanel()
    {
        Id = "archive.analysis";
        Fill = true;
        Visible = false;
        var close = new Button(DesignText.Cap("design.negotiation.done")) { Id = "archive.analysis.close", Variant = ButtonVariant.Accent, FillWidth = true };
        panel = new ModalPanel
        {
            CardWidth = 640,
            Children =
            {
                title,
                rating,
                new ScrollView { FillWidth = true, MaxHeight = 520, Content = rows, FadeLength = 16 },
                close,
            },
        };
        close.Clicked += panel.Close;
        // Hiding hangs on the panel's Closed event and not on the button, so any other close that
        // raises the event hides this widget too.
        panel.Closed += () => Visible = false;
        panel.Visible = false;
        Children.Add(panel);
    }

    public bool IsOpen => panel.IsOpen;

    /// <summary>Opens on a product; a record that cannot be read (logged) leaves the panel shut.</summary>
    public void Show(int kind, int n)
    {
        // Texts are made in the language current at this call; a later language change shows only
        // after another Show.
        var sheet = RatingAnalysis.FromSave(kind, n, LanguageController.Current);
        if (sheet == null)
        {
            // Returns before any widget is touched, so the earlier contents and open state stay as
            // they were.
            return;
        }

        title.Text = sheet.Title;
        rating.Text = sheet.RatingText;
        rating.Colour = Release.Flow.CopiesPanel.GetRatingColor(sheet.Rating, 1);
        // Without this the new rows would follow the previous product's and repeat their ids,
        // since numbering restarts at 0.
        rows.Children.Clear();
        var i = 0;
        foreach (var row in sheet.Rows)
        {
            // A tone that neither hurt nor helped takes the accent colour; the figure and its bar
            // share the result.
            var colour = row.Tone switch { AnalysisTone.Hurt => Theme.Bad, AnalysisTone.Helped => Theme.Good, _ => Theme.Accent };
            // Ids count up in sheet order: the first row is "archive.analysis.row.0", the next
            // ends in 1.
            rows.Children.Add(new Column
            {
                Id = "archive.analysis.row." + (i++).ToString(CultureInfo.InvariantCulture),
                FillWidth = true,
                Spacing = 4,
                Children =
                {
                    new Row
                    {
                        FillWidth = true,
                        Spacing = Theme.Space(2),
                        Children =
                        {
                            new TextBlock(row.Title) { Colour = Theme.QuietText, Grow = 1, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText },
                            new TextBlock(row.Text) { Weight = FontWeight.SemiBold, Colour = colour, Wrap = false, TabularDigits = true },
                        },
                    },
                    new ProgressBar { FillWidth = true, Height = 6, Value = row.Fill, Colour = colour },
                },
            });
        }

        // Needed on every Show, because the last close set it to false.
        Visible = true;
        panel.Open();
    }
}
