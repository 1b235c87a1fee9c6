using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Tells the player what became of their saved games and files: a file that could not be read and was kept aside, a saved
/// game or the settings found empty, a save the disk refused, or a problem met at start. One notice at a time, over
/// whatever scene runs; the detail names the file or the reason.
/// </summary>
public sealed class StoreNoticePanel : ModalPanel
{
    private readonly TextBlock message = new() { Wrap = true, FillWidth = true, TextSize = Theme.LabelText };
    private readonly TextBlock detail = new() { Wrap = true, FillWidth = true, TextSize = Theme.LabelText, Colour = Theme.QuietText };

    public StoreNoticePanel()
        : base(LanguageController.GetCapString("store.notice_title"))
    {
        Id = "store.notice";
        CardWidth = 620;
        var close = new Button(LanguageController.GetCapString("store.notice_close")) { Id = "store.notice.close", Variant = ButtonVariant.Accent, Width = 200, Height = 44, Anchor = Anchor.Centre };
        close.Clicked += Close;
        Card.Children.Add(message);
        Card.Children.Add(detail);
        Card.Children.Add(close);
    }

    /// <summary>Opens the panel on a notice; <paramref name="detailText"/> is shown beneath its text.</summary>
    public void Show(StoreNotice notice, string detailText)
    {
        ArgumentNullException.ThrowIfNull(notice);
        message.Text = LanguageController.GetCapString(notice.TextKey);
        detail.Text = detailText;
        detail.Visible = detailText.Length > 0;
        Open();
    }
}
