using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Views;

/// <summary>
/// The one-off hint over the appearance pages: how the rows, the colours, the picture's texts and logos and the
/// locked looks are used. It opens once per profile, the first time a processor's look is shaped.
/// </summary>
public sealed class DesignTipPanel : ModalPanel
{
    private static readonly (string Icon, string Key)[] Lines =
    [
        ("sliders-horizontal", "design.tip.rows"),
        ("palette", "design.tip.colours"),
        ("move", "design.tip.drag"),
        ("lock", "design.tip.locks"),
    ];

    public DesignTipPanel()
        : base(DesignText.Cap("design.tip.title"))
    {
        Id = "design.tip";
        CardWidth = 620;
        Visible = false;
        foreach (var (icon, key) in Lines)
        {
            Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Start,
                Children =
                {
                    new IconTile(icon, Theme.Accent, 44) { Soft = true },
                    new TextBlock(DesignText.Cap(key)) { Colour = Theme.QuietText, Grow = 1, Anchor = Anchor.Left },
                },
            });
        }

        close = new Button(DesignText.Cap("design.tip.close")) { Id = "design.tip.close", Variant = ButtonVariant.Accent, FillWidth = true };
        close.Clicked += Close;
        Children.Add(close);
    }

    private readonly Button close;

    /// <summary>Fades the hint in over the pages, with the keys' selection on its button.</summary>
    public void Show()
    {
        Open();
        KeySelection.MoveInto(close);
    }
}
