/*
 * Puts the naming state of a Creation on screen and passes presses and edits back to it. The
 * constructor builds the widgets once and ends with Refresh, which copies creation.State into
 * them. The handlers only call Creation or raise Confirmed, so the selected tile, the arrows and
 * the confirm text follow a change when Refresh next runs. While Refresh writes the text fields, a
 * flag keeps those writes from returning to Creation as typing. Kind tiles are the exception to
 * building once: one is replaced when its kind opens while the page is attached.
 */
using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Views;

/// <summary>
/// The first page of the design app: the ten kinds (a locked one says what opens it), the PC types, the series
/// browser with its series and model fields, and the confirm button that carries either the refusal or the name.
/// </summary>
public sealed class NamePage : Column
{
    /// <summary>The icon of each kind, in kind order.</summary>
    public static readonly string[] KindIcons = ["cpu", "gpu", "circuit-board", "memory-stick", "plug", "hard-drive", "app-window", "laptop", "monitor", "pc-case"];

    private readonly Creation creation;
    /// <summary>
    /// Indexed by kind number, the same index as KindIcons and grid.Children, so the three must
    /// stay in one order.
    /// </summary>
    private readonly Tile[] kinds = new Tile[Variables.KindCount];
    private readonly Tabs pcTypes;
    private readonly Button previous;
    private readonly Button next;
    private readonly TextField series;
    private readonly TextField model;
    private readonly Column form;
    private readonly OsPages.OsNamePanel osNote;
    /// <summary>
    /// True only while Refresh writes into the widgets; the two TextChanged handlers ignore changes
    /// during that time.
    /// </summary>
    private bool filling;
    private readonly Grid grid;

    public NamePage(Creation creation)
    {
        this.creation = creation;
        Fill = true;
        Spacing = Theme.Space(3);
        grid = new Grid { Columns = 5, Spacing = Theme.Space(2), Anchor = Anchor.Top };
        for (var k = 0; k < kinds.Length; k++)
        {
            kinds[k] = KindTile(k);
            grid.Children.Add(kinds[k]);
        }

        pcTypes = new Tabs
        {
            Id = "design.pctype",
            TabWidth = 210,
            Anchor = Anchor.Centre,
            Titles = [DesignText.Cap("pc_type_standard"), DesignText.Cap("pc_type_mini"), DesignText.Cap("pc_type_all_in_one")],
        };
        pcTypes.Changed += creation.SelectPcType;
        previous = new Button { Id = "design.series.prev", Icon = "chevron-left", Width = 48, Height = 48, Padding = new Thickness(8) };
        next = new Button { Id = "design.series.next", Icon = "chevron-right", Width = 48, Height = 48, Padding = new Thickness(8) };
        previous.Clicked += () => creation.ChangeSeries(-1);
        next.Clicked += () => creation.ChangeSeries(1);
        series = new TextField { Id = "design.series", MaxLength = SeriesNames.MaxLength, Grow = 1, Height = 48, TextSize = Theme.LabelText, Placeholder = DesignText.Cap("series_placeholder") };
        model = new TextField { Id = "design.model", MaxLength = SeriesNames.MaxLength, FillWidth = true, Height = 48, TextSize = Theme.LabelText, Placeholder = DesignText.Cap("model_placeholder") };
        series.TextChanged += t =>
        {
            if (!filling)
            {
                creation.SetSeriesInput(t);
            }
        };
        model.TextChanged += t =>
        {
            if (!filling)
            {
                creation.SetModelInput(t);
            }
        };
        Confirm = new Button { Id = "design.confirm", FillWidth = true, Height = 56, TextSize = Theme.LabelText };
        // Enter in the model field and the operating system panel's callback raise the same event,
        // so a listener must check for itself whether the name is acceptable.
        Confirm.Clicked += () => Confirmed?.Invoke();
        model.Submitted += _ => Confirmed?.Invoke();
        osNote = new OsPages.OsNamePanel(creation, () => Confirmed?.Invoke());
        form = new Column
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            Children =
            {
                pcTypes,
                new Label(DesignText.Cap("series")) { Colour = Theme.QuietText },
                new Row { FillWidth = true, Spacing = Theme.Space(1), CrossAlign = CrossAlign.Centre, Children = { previous, series, next } },
                new Label(DesignText.Cap("model")) { Colour = Theme.QuietText },
                model,
                new Widget { Height = Theme.Unit },
                Confirm,
            },
        };
        Children.Add(new Label(DesignText.Cap("design_choose_kind")) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Anchor = Anchor.Top });
        Children.Add(grid);
        Children.Add(new Card(DesignText.Cap("design_name_title"))
        {
            Width = 760,
            Anchor = Anchor.Top,
            Padding = new Thickness(Theme.Space(3)),
            Spacing = Theme.Space(2),
            Children = { form, osNote },
        });
        // Runs last because it touches the tiles, both panels, the arrows, the fields and the
        // button, which must all exist by now.
        Refresh();
    }

    public Button Confirm { get; }

    /// <summary>The player asked to start (or resume) the named design.</summary>
    public event Action? Confirmed;

    /// <summary>
    /// Brings the widgets into line with creation.State. It can be called repeatedly, since it only
    /// overwrites what is shown and sends no text back to Creation.
    /// </summary>
    public void Refresh()
    {
        filling = true;
        try
        {
            var s = creation.State;
            for (var k = 0; k < kinds.Length; k++)
            {
                // Exactly the tile whose index equals OfficeId is marked; a negative id marks
                // none.
                kinds[k].Selected = k == s.OfficeId;
            }

            // The ordinary form and the operating system panel share one card, and exactly one of
            // them is visible. The form's fields are still filled below while it is hidden.
            var os = s.OfficeId == Os;
            form.Visible = !os;
            osNote.Visible = os;
            if (os)
            {
                osNote.Refresh();
            }
            pcTypes.Visible = s.OfficeId == Pc;
            pcTypes.Selected = s.PcType;
            // A negative OfficeId is raised to 0, so the prefix is then looked up for the first
            // kind instead of an invalid one.
            var count = new ProductSeries(ProductSeries.PrefixOf(Math.Max(0, s.OfficeId), s.PcType)).Names.Length;
            previous.Visible = next.Visible = count > 0;
            // SeriesOrderId moves between 0 and count, both included. With three names, the back
            // arrow works at 1 to 3 and the forward arrow at 0 to 2.
            previous.Enabled = s.SeriesOrderId > 0;
            next.Enabled = s.SeriesOrderId < count;
            series.Enabled = s.SeriesInputEditable;
            // Written only when it differs, so text the state took over exactly as typed is not
            // set again under the player's hands; the model field follows the same rule.
            if (series.Text != s.SeriesInput)
            {
                series.Text = s.SeriesInput;
            }

            if (model.Text != s.ModelInput)
            {
                model.Text = s.ModelInput;
            }

            // The name is shown as typed: nothing in it is read as markup.
            Confirm.Text = Platform.Text.TextMarkup.Escape(creation.ConfirmText);
            Confirm.Variant = s.NameCorrect ? ButtonVariant.Accent : ButtonVariant.Normal;
        }
        finally
        {
            // Cleared even if an exception leaves the block; otherwise later typing would be
            // ignored.
            filling = false;
        }
    }

    /// <summary>
    /// The KindOpened event belongs to the Upgrades type, not to this page, so the subscription
    /// lasts only from attach to detach.
    /// </summary>
    protected override void OnAttached()
    {
        base.OnAttached();
        Economy.Upgrades.Upgrades.KindOpened += KindOpened;
    }

    protected override void OnDetached()
    {
        // Without this the event would go on holding the page and calling it after it has left the
        // screen.
        Economy.Upgrades.Upgrades.KindOpened -= KindOpened;
        base.OnDetached();
    }

    /// <summary>A kind opened while the page is shown trades its lock for its icon and description at once.</summary>
    private void KindOpened(int kind)
    {
        // A number outside the tile array is ignored, as it has no tile to replace.
        if (kind < 0 || kind >= kinds.Length)
        {
            return;
        }

        // The lock, icon and description are fixed when a tile is built, so the tile is replaced
        // as a whole and its selection carried over. The array and the grid must both receive the
        // new one, or Refresh would mark a tile that is not shown.
        var selected = kinds[kind].Selected;
        kinds[kind] = KindTile(kind);
        kinds[kind].Selected = selected;
        grid.Children[kind] = kinds[kind];
    }

    /// <summary>
    /// Builds the tile for one kind from its lock state at this moment; a later unlocking does not
    /// alter it. Kind 3, for example, gets the id "design.kind.3" and, once unlocked, the
    /// "memory-stick" icon.
    /// </summary>
    private Tile KindTile(int kind)
    {
        var unlocked = DesignSlot.KindUnlocked(kind);
        var key = Variables.OfficeKeys[kind];
        var tile = new Tile
        {
            Id = "design.kind." + kind.ToString(CultureInfo.InvariantCulture),
            Width = 290,
            Height = 84,
            Padding = new Thickness(Theme.Space(2), Theme.Space(1)),
            Children =
            {
                new Row
                {
                    Fill = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new IconTile(unlocked ? KindIcons[kind] : "lock", unlocked ? Theme.Accent : Theme.QuietText, 48) { Soft = true },
                        new Column
                        {
                            Grow = 1,
                            Spacing = 2,
                            Children =
                            {
                                new TextBlock(DesignText.Cap("kind_" + key.ToLowerInvariant())) { Weight = FontWeight.SemiBold, TextSize = Theme.LabelText, Wrap = false, Shrink = true, FillWidth = true },
                                new TextBlock(unlocked ? DesignText.Cap("kind_" + key.ToLowerInvariant() + "_description") : DesignText.Cap("design_kind_locked"))
                                {
                                    Colour = Theme.QuietText,
                                    TextSize = Theme.SmallText,
                                    Wrap = true,
                                    MaxLines = 2,
                                    Shrink = true,
                                    FillWidth = true,
                                },
                            },
                        },
                    },
                },
            },
        };
        // Attached to locked tiles too, so what a press on a locked kind leads to is decided in
        // SelectOffice.
        tile.Clicked += () => creation.SelectOffice(kind);
        return tile;
    }
}
