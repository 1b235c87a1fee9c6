using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tutorial.Views;

/// <summary>
/// A one-off info panel: a picture, one or two pages of text and a close button; a two-page panel offers Next on its
/// first page. The texts come from the tutorial texts.
/// </summary>
public sealed class InfoPanel : ModalPanel
{
    private readonly TextBlock text;
    private readonly Button next;
    private readonly Button close;
    private readonly IReadOnlyList<string> pages;
    private int page;

    public InfoPanel(string id, string icon, IReadOnlyList<string> pages, string nextLabel, string closeLabel)
    {
        this.pages = pages;
        Id = "info." + id;
        CardWidth = 520;
        text = new TextBlock { Id = Id + ".text", Wrap = true, FillWidth = true, TextSize = Theme.LabelText, Colour = Theme.Text };
        next = new Button(nextLabel) { Id = Id + ".next", Variant = ButtonVariant.Accent, Height = 48, Width = 160, Visible = pages.Count > 1 };
        close = new Button(closeLabel) { Id = Id + ".close", Height = 48, Width = 160 };
        next.Clicked += SwitchPage;
        close.Clicked += Close;
        Card.Spacing = Theme.Space(2);
        Children.Add(new IconTile(icon, Theme.Accent) { Anchor = Anchor.Centre });
        Children.Add(text);
        Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(1), Children = { new Widget { Grow = 1 }, next, close } });
        ShowPage(0);
    }

    /// <summary>The page of a two-page panel: 0, then 1 after Next.</summary>
    public int Page => page;

    /// <summary>Turns to the second page; a one-page panel or one already there stays.</summary>
    public void SwitchPage()
    {
        if (page + 1 < pages.Count)
        {
            ShowPage(page + 1);
        }
    }

    private void ShowPage(int n)
    {
        page = n;
        text.Text = pages[n];
        next.Visible = n + 1 < pages.Count;
        close.Visible = n + 1 >= pages.Count;
    }
}
