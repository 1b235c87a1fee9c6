using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using static Kestrune.Startup.Views.SetupTexts;

namespace Kestrune.Startup.Views;

/// <summary>
/// Asks before something that cannot be undone: a title, what will go, Cancel (and Escape) and the danger button.
/// The action runs once, as the panel begins to close.
/// </summary>
public sealed class ConfirmPanel : ModalPanel
{
    public ConfirmPanel(string title, string whatGoes, string confirm, Action onConfirm)
        : base(title)
    {
        CardWidth = 620;
        var no = new Button(Cap("setup_cancel")) { Id = "confirm.no" };
        var yes = new Button(confirm) { Id = "confirm.yes", Variant = ButtonVariant.Danger, Icon = "trash-2", Anchor = Anchor.Right };
        no.Clicked += Close;
        yes.Clicked += () =>
        {
            if (IsClosing)
            {
                return;
            }

            Close();
            onConfirm();
        };
        Card.Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new IconTile("triangle-alert", Theme.Bad, 56) { Soft = true },
                new TextBlock(whatGoes) { Width = 476, Wrap = true, LineSpacing = 1.15f },
            },
        });
        Card.Children.Add(new Widget { FillWidth = true, Children = { no, yes } });
    }
}
