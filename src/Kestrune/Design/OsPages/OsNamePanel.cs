/*
 * Builds the form that names an operating system and keeps it in step with the creation state.
 * Clicks on the mode and series buttons and edits of the text fields go through Do, which makes
 * one call on the naming and then runs Refresh, so the controls are set again from the state after
 * each change. Refresh also writes to the text fields, and the filling flag keeps those writes
 * from being taken for typing. The constructor does not fill the form, so the owner has to call
 * Refresh before it is shown and after the state changes elsewhere. Starting the design is left to
 * the confirmed callback.
 */
using Kestrune.Design.Rules;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.OsPages;

/// <summary>
/// The name page's OS form: develop a new system (name and first version) or update a series (browse it, type a
/// new version), and the button that starts the design. Every decision is <see cref="OsNaming"/>'s.
/// </summary>
public sealed class OsNamePanel : Column
{
    private readonly OsNaming naming;
    private readonly Creation creation;
    private readonly Button develop;
    private readonly Button update;
    private readonly TextField name;
    private readonly TextField version;
    private readonly Label seriesText = new("") { TextSize = Theme.LabelText, Grow = 1 };
    private readonly Row seriesRow;
    private readonly Column nameRow;
    private readonly Column versionRow;
    /// <summary>
    /// True only while Refresh runs. Without it, setting a field's text there would raise
    /// TextChanged, call the naming again and start a nested Refresh.
    /// </summary>
    private bool filling;

    public OsNamePanel(Creation creation, Action confirmed)
    {
        this.creation = creation;
        naming = creation.OsNaming;
        Id = "design.os.naming";
        FillWidth = true;
        Spacing = Theme.Space(2);
        develop = new Button(Cap("design_os_new")) { Id = "design.os.new", Grow = 1, Height = 52 };
        update = new Button(Cap("design_os_update")) { Id = "design.os.update", Grow = 1, Height = 52 };
        // The modes are plain numbers, 0 for a new system and 1 for an update, and Refresh
        // compares OsCreationType with the same two.
        develop.Clicked += () => Do(() => naming.SelectOSCreationType(0));
        update.Clicked += () => Do(() => naming.SelectOSCreationType(1));
        name = new TextField { Id = "design.os.name", MaxLength = SeriesNames.MaxLength, FillWidth = true, Height = 48, TextSize = Theme.LabelText, Placeholder = Cap("design_os_name") };
        version = new TextField { Id = "design.os.version", MaxLength = SeriesNames.MaxLength, FillWidth = true, Height = 48, TextSize = Theme.LabelText, Placeholder = Cap("design_os_version") };
        name.TextChanged += t =>
        {
            if (!filling)
            {
                Do(() => naming.SetName(t));
            }
        };
        version.TextChanged += t =>
        {
            if (!filling)
            {
                Do(() => naming.SetVersion(t));
            }
        };
        // Submitting the version field runs the same callback as the Confirm button, so both ways
        // of confirming stay alike.
        version.Submitted += _ => confirmed();
        var previous = new Button { Id = "design.os.series.prev", Icon = "chevron-left", Width = 48, Height = 48, Padding = new Thickness(8) };
        var next = new Button { Id = "design.os.series.next", Icon = "chevron-right", Width = 48, Height = 48, Padding = new Thickness(8) };
        // Only the direction is passed on. The naming holds the selected series, and Refresh reads
        // it back through SelectedSeriesText.
        previous.Clicked += () => Do(() => naming.ChangeOSSeries(-1));
        next.Clicked += () => Do(() => naming.ChangeOSSeries(1));
        seriesRow = new Row { FillWidth = true, Spacing = Theme.Space(1), CrossAlign = CrossAlign.Centre, Children = { previous, seriesText, next } };
        nameRow = new Column { FillWidth = true, Spacing = Theme.Space(1), Children = { new Label(Cap("design_os_name")) { Colour = Theme.QuietText }, name } };
        versionRow = new Column { FillWidth = true, Spacing = Theme.Space(1), Children = { new Label(Cap("design_os_version")) { Colour = Theme.QuietText }, version } };
        Confirm = new Button { Id = "design.os.confirm", FillWidth = true, Height = 56, TextSize = Theme.LabelText };
        Confirm.Clicked += confirmed;
        Children.Add(new TextBlock(Cap("design_os_elsewhere")) { Colour = Theme.QuietText, Wrap = true, FillWidth = true });
        Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(2), Children = { develop, update } });
        Children.Add(seriesRow);
        Children.Add(nameRow);
        Children.Add(versionRow);
        Children.Add(Confirm);
    }

    public Button Confirm { get; }

    private static string Cap(string key) => LanguageController.GetCapString(key);

    /// <summary>
    /// The action runs before the refresh so that the controls show its result; if it throws, the
    /// form stays as it was.
    /// </summary>
    private void Do(Action a)
    {
        a();
        Refresh();
    }

    public void Refresh()
    {
        filling = true;
        try
        {
            var s = creation.State;
            // Comes before the controls are set, so whatever it changes in the naming is already
            // there when SelectedSeriesText and ConfirmText are read below.
            naming.UpdateOSName();
            develop.Variant = s.OsCreationType == 0 ? ButtonVariant.Accent : ButtonVariant.Normal;
            update.Variant = s.OsCreationType == 1 ? ButtonVariant.Accent : ButtonVariant.Normal;
            // With no series on record there is nothing to update, so that mode cannot be clicked.
            update.Enabled = Records.OsSeries.Names.Length > 0;
            // Mode 0 shows the name and version rows, mode 1 the series and version rows. A
            // negative mode means no choice yet and hides all three rows and the Confirm button.
            seriesRow.Visible = s.OsCreationType == 1;
            nameRow.Visible = s.OsCreationType == 0;
            versionRow.Visible = s.OsCreationType >= 0;
            Confirm.Visible = s.OsCreationType >= 0;
            // Escaped so that markup characters in a series name appear as text instead of being
            // read as formatting.
            seriesText.Text = Platform.Text.TextMarkup.Escape(naming.SelectedSeriesText);
            // Written only when it differs, so a field being typed in is left alone as long as the
            // state holds the same text, and is overwritten when the naming stored something else.
            if (name.Text != s.OsNameInput)
            {
                name.Text = s.OsNameInput;
            }

            if (version.Text != s.OsVersionName)
            {
                version.Text = s.OsVersionName;
            }

            Confirm.Text = Platform.Text.TextMarkup.Escape(naming.ConfirmText);
            // NameCorrect changes the button's look only; a click still reaches the confirmed
            // callback.
            Confirm.Variant = s.NameCorrect ? ButtonVariant.Accent : ButtonVariant.Normal;
        }
        finally
        {
            // Reset even when something above throws, since a flag left true would make both
            // fields ignore typing until a later Refresh ends.
            filling = false;
        }
    }
}
