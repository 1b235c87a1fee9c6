/*
 * Shows the production run as one row per product and writes the player's input back to the run.
 * The constructor builds the rows and then calls Refresh, which copies the run's current numbers
 * into the existing widgets and can be called again after each change. Sliders go to run.SetSlider
 * and typed text to run.Type; the view itself computes no budget. The writing flag separates text
 * set by code from text typed by the player.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Release.Flow.Views.FlowTexts;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// The production run: per product a slider or an exact field, its share and cost, the money left over, and the
/// confirm. It updates in place, so a slider being dragged is never rebuilt beneath the pointer.
/// </summary>
internal sealed class CopiesView
{
    private readonly CopiesPanel run;
    /// <summary>
    /// Holds products that have copies to set; an OS adds no entry, so a position here can differ
    /// from the product's index, which RowParts.Index keeps.
    /// </summary>
    private readonly List<RowParts> rows = [];
    private readonly Label leftover = new() { Width = 110 };
    private readonly Label leftoverShare = new() { Weight = FontWeight.SemiBold, Width = 56 };
    private readonly Meter leftoverBar = new(0, Tone.Good) { ShowPercent = false, Width = 220 };
    private readonly Button mode;
    /// <summary>
    /// True only while Write assigns a field's text, so that the TextChanged handler ignores that
    /// assignment.
    /// </summary>
    private bool writing;

    public CopiesView(CopiesPanel run)
    {
        this.run = run;
        var body = new Column { Spacing = Theme.Space(2), FillWidth = true };
        for (var i = 0; i < run.Components.Count; i++)
        {
            body.Children.Add(BuildRow(i));
        }

        body.Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children = { new Icon("wallet") { Colour = Theme.Good }, new Label(T("release.leftover")) { Weight = FontWeight.SemiBold }, new Widget { Grow = 1 }, leftoverShare, leftoverBar, leftover },
        });
        mode = new Button { Id = "release.copies.mode", Variant = ButtonVariant.Quiet, Visible = run.ExactModeOffered };
        mode.Clicked += () => run.SetExactMode(!run.ExactMode);
        var confirm = new Button(T("release.confirm")) { Id = "release.copies.confirm", Variant = ButtonVariant.Accent };
        confirm.Clicked += () => run.Confirm();
        body.Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(2), Children = { mode, new Widget { Grow = 1 }, confirm } });

        Panel = new ModalPanel(T("release.copies_title")) { CardWidth = 900, Children = { body } };

        // A run cannot be cancelled: Escape does nothing here.
        Panel.CancelCloses = false;
        // The labels start without text and the bars at zero, so this first call fills them; it
        // must follow the rows and the mode button, which it uses.
        Refresh();
    }

    public ModalPanel Panel { get; }

    public void Refresh()
    {
        mode.Text = T(run.ExactMode ? "release.sliders" : "release.exact_input");
        // Stays visible while exact mode is on, even if it is no longer offered, so the player can
        // go back to the sliders.
        mode.Visible = run.ExactModeOffered || run.ExactMode;
        foreach (var row in rows)
        {
            var c = run.Components[row.Index];
            if (c.IsOs)
            {
                continue;
            }

            row.Slider.Visible = !run.ExactMode;
            row.Field.Visible = run.ExactMode;
            row.Slider.Value = c.Slider;
            row.Copies.Text = CustomMath.FormatInt(c.Copies) + " " + LanguageController.GetString("release.copies");
            row.Share.Text = c.Share.ToString(CultureInfo.InvariantCulture) + "%";
            // Shares are whole percentages and the meter takes a fraction: 25 becomes 0.25.
            row.Bar.Value = c.Share / 100f;
            row.Cost.Text = CustomMath.FormatInt3Symbols(c.Expense) + "$";
            // A focused field is being typed in, so its text is left alone here; the TextChanged
            // handler updates it instead.
            if (!row.Field.IsFocused)
            {
                Write(row.Field, CustomMath.FormatInt(c.Copies));
            }
        }

        leftover.Text = CustomMath.FormatInt3Symbols(run.Leftover) + "$";
        leftoverShare.Text = run.LeftoverShare.ToString(CultureInfo.InvariantCulture) + "%";
        leftoverBar.Value = run.LeftoverShare / 100f;
    }

    private Widget BuildRow(int i)
    {
        var c = run.Components[i];
        var title = new Row
        {
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Children = { new Icon(KindIcons.Of(c.OfficeId)) { Colour = Theme.Accent }, new Label(c.Name) { Weight = FontWeight.SemiBold } },
        };
        // Returns before any RowParts is made, so an OS gets a title and a note but no inputs.
        if (c.IsOs)
        {
            return new Column { FillWidth = true, Spacing = 4, Children = { title, new Label(T("release.os_no_copies")) { Colour = Theme.QuietText } } };
        }

        var id = i.ToString(CultureInfo.InvariantCulture);
        var slider = new Slider { Id = "release.copies.slider." + id, Min = 1, Max = 100, Grow = 1 };
        // Set before the handler is attached, so the starting value is not sent back to the run as
        // a player's change.
        slider.Value = c.Slider;
        // Here i is the method's parameter, so each row's handlers keep their own index.
        slider.ValueChanged += v => run.SetSlider(i, v);
        var field = new TextField { Id = "release.copies.field." + id, Grow = 1, Visible = false };
        field.TextChanged += text =>
        {
            if (writing)
            {
                return;
            }

            // The run takes the typed text and returns what the field should show, which replaces
            // the player's text. Going through Write keeps this replacement from being handled as
            // another edit.
            Write(field, run.Type(i, text));
        };
        var parts = new RowParts(i, slider, field, new Label { Colour = Theme.QuietText }, new Label { Weight = FontWeight.SemiBold, Width = 56 },
            new Meter(0, Tone.Accent) { ShowPercent = false, Width = 220 }, new Label { Width = 110 });
        rows.Add(parts);
        return new Column
        {
            FillWidth = true,
            Spacing = 4,
            Children =
            {
                new Row { FillWidth = true, Children = { title, new Widget { Grow = 1 }, parts.Copies } },
                new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { slider, field, parts.Share, parts.Bar, parts.Cost } },
            },
        };
    }

    // Writes the field's own text without taking it for an edit; the next real edit still counts.
    private void Write(TextField field, string text)
    {
        // The finally block clears the flag even if the assignment throws; left set, it would make
        // every field ignore typing from then on.
        writing = true;
        try
        {
            field.Text = text;
        }
        finally
        {
            writing = false;
        }
    }

    /// <summary>
    /// The widgets of one row that Refresh updates, with the index of their product in
    /// run.Components.
    /// </summary>
    private sealed record RowParts(int Index, Slider Slider, TextField Field, Label Copies, Label Share, Meter Bar, Label Cost);
}
