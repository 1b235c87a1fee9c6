/*
 * Builds the panel in which the player picks finished developments to release. Build makes one row
 * per entry of the flow's Rows, a footer that depends on the flow's money and selection, and the
 * panel around them. The widgets hold no state of their own: clicks go straight to the flow's
 * Toggle, Delete, Cancel and Continue. What is shown is read once during the build, so a changed
 * selection appears only when the panel is built again.
 */
using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Release.Flow.Views.FlowTexts;

namespace Kestrune.Release.Flow.Views;

/// <summary>The selection of finished developments: a row each, up to three chosen, and continue or the no-money notice.</summary>
internal static class SelectionView
{
    public static ModalPanel Build(Presentation flow)
    {
        // Room round the rows for the focus ring, which the scrolling view would otherwise clip.
        var list = new Column { Spacing = Theme.Space(1), FillWidth = true, Padding = Style.Current.FocusRingGap + Style.Current.FocusRingWidth };
        foreach (var d in flow.Rows)
        {
            // This calls the method below; "new Row" elsewhere is the layout widget of the same
            // name.
            list.Children.Add(Row(flow, d));
        }

        var footer = new Row { Spacing = Theme.Space(2), FillWidth = true, CrossAlign = CrossAlign.Centre };
        var cancel = new Button(T("cancel")) { Id = "release.cancel", Variant = ButtonVariant.Quiet };
        cancel.Clicked += flow.Cancel;
        footer.Children.Add(cancel);
        footer.Children.Add(new Widget { Grow = 1 });
        // Without money the notice takes the place of the continue button, so only cancel remains
        // in the footer.
        if (flow.NoMoney)
        {
            footer.Children.Add(new Banner(T("release.no_money"), Tone.Warning) { Id = "release.no_money" });
        }
        else
        {
            // Enabled is fixed at build time: with nothing selected the button is present but
            // cannot be used.
            var go = new Button(T("continue")) { Id = "release.continue", Variant = ButtonVariant.Accent, Enabled = flow.SelectedComponents.Count > 0 };
            go.Clicked += flow.Continue;
            footer.Children.Add(go);
        }

        var panel = new ModalPanel(T("release.selection_title"))
        {
            CardWidth = 760,
            Children =
            {
                new Label(T("release.selection_hint")) { Colour = Theme.QuietText, TextSize = Theme.BodyText },
                new ScrollView { FillWidth = true, MaxHeight = 520, Content = list },
                footer,
            },
        };
        // Escape must run the same Cancel as the button, so that the flow learns of it; the panel
        // may not just close itself.
        panel.CancelCloses = false;
        panel.Card.Escape = flow.Cancel;
        return panel;
    }

    /// <summary>
    /// The number d identifies the development, not the product: the entry translates it into
    /// office and component, which locate the record. Selection, toggling and deletion all go by d.
    /// </summary>
    private static Widget Row(Presentation flow, int d)
    {
        var entry = new DevelopmentEntry(d);
        var record = new ProductRecord(entry.Office, entry.Component);
        var chosen = flow.SelectedComponents.Contains(d);
        var pick = new Button
        {
            Id = "release.row." + d.ToString(CultureInfo.InvariantCulture),
            Variant = chosen ? ButtonVariant.Accent : ButtonVariant.Normal,
            Icon = chosen ? "check" : KindIcons.Of(entry.Office),
            Text = record.Name,
            Grow = 1,
            Height = 48,
        };
        // No limit on the number chosen is checked here; every click is passed on and Toggle
        // decides.
        pick.Clicked += () => flow.Toggle(d);
        var delete = new Button { Id = "release.delete." + d.ToString(CultureInfo.InvariantCulture), Icon = "x", Variant = ButtonVariant.Quiet, Width = 48, Height = 48 };
        delete.Clicked += () => flow.Delete(d);
        return new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                pick,
                new Label(Money(record.Price)) { Weight = FontWeight.SemiBold, Width = 130 },
                new Label(T("release.technology_rate") + ": " + record.TechnologyRate.ToString(CultureInfo.InvariantCulture)) { Colour = Theme.QuietText, Width = 190 },
                delete,
            },
        };
    }
}
