/*
 * Shows the save slots as rows and turns presses into calls on the shared SaveSlotList. The panel
 * keeps no slot data itself: a handler changes the list, then Rebuild throws the row widgets away
 * and makes new ones from it. Which slot is being renamed, and the text typed so far, also live in
 * the list, so they survive a rebuild. Deletions first pass through Ask, which puts a ConfirmPanel
 * on the same layer.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Slots;
using static Kestrune.Startup.Views.SetupTexts;

namespace Kestrune.Startup.Views;

/// <summary>
/// The saved games, one row a slot: logo, number, company name, date, balance and mode. A press on a row makes its
/// slot current; its buttons rename it in place, change its logo, copy it and delete it (after asking). Delete all
/// data asks too. Every operation is <see cref="SaveSlotList"/>'s; the rows are rebuilt from it afterwards.
/// </summary>
public sealed class SlotListPanel : ModalPanel
{
    private readonly StartupContext context;
    private readonly Column list = new() { FillWidth = true, Spacing = Theme.Space(1) };
    private readonly ScrollView scroll;

    internal SlotListPanel(StartupContext context)
        : base(Cap("setup_slots_title"))
    {
        this.context = context;
        CardWidth = 1280;
        scroll = new ScrollView { Id = "slots.list", FillWidth = true, Height = 600, Vertical = true, Content = list };
        var deleteAll = new Button { Id = "slots.delete_all", Text = Cap("setup_slots_delete_all"), Icon = "trash-2", Variant = ButtonVariant.Danger };
        var close = new Button { Id = "slots.close", Text = Cap("setup_close"), Anchor = Anchor.Right };
        deleteAll.Clicked += AskDeleteAll;
        close.Clicked += Close;
        Card.Children.Add(scroll);
        Card.Children.Add(new Widget { FillWidth = true, Children = { deleteAll, close } });
        // The edit state belongs to the shared list, which outlives this panel, so closing the
        // panel has to end the edit there too.
        Closed += context.Slots.CloseEdit;
        // Logos are changed in another panel, so the rows learn of it through this event.
        // OnDetached takes the handler off again.
        context.Initialization.LogoChanged += Rebuild;
        Rebuild();
    }

    private SaveSlotList Slots => context.Slots;

    /// <summary>
    /// Without this the Initialization, which outlives the panel, would keep it referenced and go
    /// on rebuilding rows nobody sees. The constructor alone subscribes, so each opening needs a
    /// new panel.
    /// </summary>
    protected override void OnDetached()
    {
        context.Initialization.LogoChanged -= Rebuild;
        base.OnDetached();
    }

    /// <summary>Builds the rows anew from the slot list.</summary>
    public void Rebuild()
    {
        list.Children.Clear();
        if (Slots.Rows.Count == 0)
        {
            list.Children.Add(new EmptyState("save-off", Cap("setup_slots_empty"), T("setup_slots_empty_why")) { FillWidth = true, Margin = new Thickness(0, Theme.Space(8)) });
            return;
        }

        foreach (var row in Slots.Rows)
        {
            list.Children.Add(RowOf(row));
        }
    }

    /// <summary>
    /// Builds one row from the slot's present state. Nothing in it is bound to the list, so a later
    /// change shows only after another Rebuild.
    /// </summary>
    private Widget RowOf(SlotRow row)
    {
        var id = row.Id;
        var looks = Slots.Looks(id);
        // Editing holds a single slot id, so starting a rename on another row turns the earlier
        // field back into a label.
        var editing = Slots.Editing == id;
        Widget name;
        if (editing)
        {
            var field = new TextField { Id = "slots.name." + id, Width = 256, MaxLength = NewGame.CompanyNameRule.MaxLength, Text = Slots.EditText, Placeholder = T("setup_name_placeholder") };
            // Each change is copied to the list, so a rebuild in mid-edit, such as one from
            // LogoChanged, makes the new field with the same text.
            field.TextChanged += t => Slots.EditText = t;
            field.Submitted += _ => ConfirmRename(field);
            // The field is not yet in the widget tree here, so the focus request is posted to run
            // once the row has been added. Root is null if the field has been dropped by then, and
            // the request does nothing.
            context.Engine.MainThread.Post(() => field.Root?.SetFocus(field));
            var ok = new Button { Id = "slots.confirm." + id, Icon = "check", Variant = ButtonVariant.Accent };
            ok.Clicked += () => ConfirmRename(field);
            name = new Row { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { field, ok } };
        }
        else
        {
            // The name is shown exactly as typed: a Label draws no markup.
            var shown = looks.CompanyName.Length == 0 ? T("setup_slots_no_name") : looks.CompanyName;
            name = new Label(shown) { Id = "slots.company." + id, TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, MaxWidth = 320 };
        }

        // The mode index is capped at the last entry of ModeIcons for both icon and title: with
        // three icons, a value of 5 shows as mode 2. Delete is enabled only while more than one
        // slot exists, so the last one cannot be removed from its row.
        var tile = new ChoiceTile
        {
            Id = "slots.row." + id,
            FillWidth = true,
            Height = 96,
            Highlighted = row.IsCurrent,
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
                        new Image { Id = "slots.logo." + id, Picture = LogoPicture(looks), Mode = ImageMode.Fit, Width = 64, Height = 64 },
                        new Column
                        {
                            Width = 320,
                            Spacing = 2,
                            Children =
                            {
                                new Label(Cap(SlotRow.TitleKey) + " " + row.Number) { TextSize = Theme.SmallText, Colour = row.IsCurrent ? Theme.Accent : Theme.QuietText, Weight = FontWeight.SemiBold },
                                name,
                            },
                        },
                        Stat("calendar", row.Date.Length == 0 ? "—" : row.Date, 140),
                        Stat("wallet", row.Balance, 200),
                        new Row
                        {
                            Grow = 1,
                            Spacing = Theme.Unit,
                            CrossAlign = CrossAlign.Centre,
                            Children =
                            {
                                new IconTile(ModeIcons[Math.Min(row.ModeIcon, ModeIcons.Length - 1)], ModeColour(row.ModeIcon), 36),
                                new Label(ModeTitle(Math.Min(row.ModeIcon, ModeIcons.Length - 1))) { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                            },
                        },
                        Action("slots.rename." + id, "pencil", () => BeginRename(id)),
                        Action("slots.logo_change." + id, "image-up", () => EditLogo(id)),
                        Action("slots.copy." + id, "copy", () => Copy(id)),
                        Action("slots.delete." + id, "trash-2", () => AskDelete(row, looks), enabled: Slots.Rows.Count > 1),
                    },
                },
            },
        };
        // The highlight is set when a tile is built, so the old and the new current row both need
        // the rebuild to change.
        tile.Pressed += () =>
        {
            Slots.Select(id);
            Rebuild();
        };
        return tile;
    }

    /// <summary>
    /// Mode 0 takes tile colour 0, mode 1 takes 4 and any other value takes 5. No cap is needed on
    /// the argument, but TileColours must have at least six entries.
    /// </summary>
    internal static SkiaSharp.SKColor ModeColour(int mode) => Theme.TileColours[mode == 0 ? 0 : mode == 1 ? 4 : 5];

    /// <summary>
    /// The fixed width lines the dates and balances up from row to row; the text shrinks inside it
    /// rather than pushing the next column.
    /// </summary>
    private static Row Stat(string icon, string text, float width) => new()
    {
        Width = width,
        Spacing = Theme.Unit,
        CrossAlign = CrossAlign.Centre,
        Children =
        {
            new Icon(icon) { Colour = Theme.QuietText, IconSize = 18 },
            new TextBlock(text) { TabularDigits = true, Weight = FontWeight.SemiBold, Plain = true, Shrink = true, Grow = 1 },
        },
    };

    private static Button Action(string id, string icon, Action act, bool enabled = true)
    {
        var button = new Button { Id = id, Icon = icon, Variant = ButtonVariant.Quiet, Enabled = enabled, Width = 44, Height = 44 };
        button.Clicked += act;
        return button;
    }

    /// <summary>
    /// Runs for each row at each rebuild. Built-in logos come from StartupArt's cache, while a
    /// slot's own picture is read from the data folder again, so a replaced file shows at once.
    /// </summary>
    private Picture? LogoPicture(SlotLooks looks) => StartupArt.SlotLogo(context.Store, looks.LogoFile, looks.LogoId);

    private void BeginRename(int id)
    {
        Slots.BeginRename(id);
        Rebuild();
    }

    private void ConfirmRename(TextField field)
    {
        // The list's ConfirmRename takes no argument, so the text must be in EditText before the
        // call.
        Slots.EditText = field.Text;
        // On a refusal the row stays in edit mode, and the placeholder gives the reason once the
        // field is empty. A rebuild here would replace the field and lose that hint.
        if (!Slots.ConfirmRename())
        {
            field.Placeholder = T("setup_name_empty");
            return;
        }

        Rebuild();
    }

    private void Copy(int id)
    {
        Slots.Copy(id);
        Rebuild();
    }

    /// <summary>
    /// The logo panel opens only if the list's call has really put Initialization into logo editing
    /// and this panel is still on a layer. The new picture reaches the rows later, through
    /// LogoChanged.
    /// </summary>
    private void EditLogo(int id)
    {
        Slots.EditLogo(id);
        Rebuild();
        if (Parent is { } layer && context.Initialization.EditingLogo)
        {
            StartupScreens.Show(layer, new NewGamePanel(context, editingLogo: true));
        }
    }

    /// <summary>
    /// Ends any open rename before asking. The question's texts are fixed now, from the row as it
    /// was built, and the deletion goes by slot id rather than by the number shown.
    /// </summary>
    private void AskDelete(SlotRow row, SlotLooks looks)
    {
        Slots.CloseEdit();
        var name = looks.CompanyName.Length == 0 ? T("setup_slots_no_name") : looks.CompanyName;
        Ask(new ConfirmPanel(
            Format("setup_slots_delete_title", row.Number),
            Format("setup_slots_delete_what", name, row.Date, row.Balance),
            Cap("setup_delete"),
            () =>
            {
                Slots.Delete(row.Id);
                Rebuild();
            }));
    }

    private void AskDeleteAll()
    {
        Slots.CloseEdit();
        Ask(new ConfirmPanel(Cap("setup_slots_delete_all_title"), Format("setup_slots_delete_all_what", Slots.Rows.Count), Cap("setup_slots_delete_all"), Slots.DeleteAllData));
    }

    /// <summary>
    /// The callers have just closed the edit in the list, and the rebuild makes the rows show that
    /// before the question covers them. Without a layer no question appears, so its action cannot
    /// run either.
    /// </summary>
    private void Ask(ConfirmPanel panel)
    {
        Rebuild();
        if (Parent is { } layer)
        {
            StartupScreens.Show(layer, panel);
        }
    }
}
