/*
 * Lets the player rename the rival companies in a grid of text fields, filled from the store's
 * names when the panel is built. Field i stands for company i, and that index is what Confirm
 * passes on. Enter and closing both lead to Confirm, which hands the text to Initialization and
 * restores the stored name when it is refused.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using static Kestrune.Startup.Views.SetupTexts;

namespace Kestrune.Startup.Views;

/// <summary>
/// The rival companies' names, one field each, for every game of this device. Enter in a field, and closing the
/// panel, confirm what was typed; a blank field gets its stored name back.
/// </summary>
public sealed class RivalNamesPanel : ModalPanel
{
    private readonly StartupContext context;
    private readonly List<TextField> fields = [];

    internal RivalNamesPanel(StartupContext context)
        : base(Cap("setup_rivals_title"))
    {
        this.context = context;
        CardWidth = 1240;
        var grid = new Grid { Columns = 3, Spacing = Theme.Unit, FillWidth = true };
        var names = context.Store.CompanyNames;
        for (var i = 0; i < names.Length; i++)
        {
            // The handler outlives the loop pass, so it needs its own copy of the index.
            var id = i;
            var field = new TextField { Id = "rivals.name." + i, FillWidth = true, MaxLength = NewGame.CompanyNameRule.MaxLength, Text = names[i] };
            field.Submitted += _ => Confirm(id);
            fields.Add(field);
            grid.Children.Add(field);
        }

        var close = new Button { Id = "rivals.close", Text = Cap("setup_close"), Anchor = Anchor.Right };
        close.Clicked += Close;
        Card.Children.Add(new TextBlock(T("setup_rivals_hint")) { FillWidth = true, Wrap = true, Colour = Theme.QuietText });
        Card.Children.Add(new ScrollView { Id = "rivals.list", FillWidth = true, Height = 380, Vertical = true, Content = new Widget { FillWidth = true, Padding = new Thickness(4), Children = { grid } } });
        Card.Children.Add(new Widget { FillWidth = true, Children = { close } });
        // Catches names typed without Enter; a field already confirmed is simply confirmed again.
        Closed += () =>
        {
            for (var i = 0; i < fields.Count; i++)
            {
                Confirm(i);
            }
        };
    }

    private void Confirm(int id)
    {
        if (!context.Initialization.ConfirmRivalName(id, fields[id].Text))
        {
            // A refused text is not left on screen: the field goes back to what the store holds
            // now.
            fields[id].Text = context.Store.CompanyNames[id];
        }
    }
}
