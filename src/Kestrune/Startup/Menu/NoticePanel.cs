using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Startup.Menu;

/// <summary>One of the menu's notices: an icon, a title, a text that wraps, and one button that closes it.</summary>
public sealed class NoticePanel : ModalPanel
{
    public NoticePanel(string id, string icon, Tone tone, string button = "ok")
    {
        Id = id;
        CardWidth = 620;
        Title = new Label(string.Empty) { Id = id + ".title", TextSize = Theme.TitleText, Weight = Platform.Text.FontWeight.SemiBold };
        Text = new TextBlock { Id = id + ".text", Wrap = true, FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Plain = true };
        Button = new Button(LanguageController.GetCapString(button)) { Id = id + ".ok", Variant = ButtonVariant.Accent, MinWidth = 160, Height = 44, Anchor = Anchor.Right };
        Button.Clicked += () => (Pressed ?? Close)();
        Children.Add(new Column
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Row { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { new IconTile(icon, Theme.Of(tone), 48), Title } },
                Text,
                new Widget { FillWidth = true, Height = 44, Children = { Button } },
            },
        });
    }

    public Label Title { get; }

    public TextBlock Text { get; }

    public Button Button { get; }

    /// <summary>What the button does; closing the notice when unset.</summary>
    public Action? Pressed { get; set; }

    /// <summary>Fills in the notice and fades it in.</summary>
    public void Show(string title, string text)
    {
        Title.Text = title;
        Text.Text = text;
        Open();
    }
}
