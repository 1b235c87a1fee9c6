using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Settings;
using SkiaSharp;
using static Kestrune.Startup.Views.SetupTexts;

namespace Kestrune.Startup.Views;

/// <summary>
/// The options in their named groups, two columns of rows. Each row is stepped by its arrows, by Left and Right
/// while it has the focus, and by Enter; every step is written and applied at once by <see cref="SettingsOptions"/>.
/// Opening the panel only reads.
/// </summary>
public sealed class SettingsPanel : ModalPanel
{
    internal SettingsPanel(StartupContext context)
        : base(Cap("setup_settings_title"))
    {
        CardWidth = 1360;
        var left = new Column { Grow = 1, Spacing = 6 };
        var right = new Column { Grow = 1, Spacing = 6 };
        foreach (var group in OptionTable.Groups)
        {
            // Graphics and the cloud on the left, the rest on the right: two columns of about the same height.
            var column = group is OptionTable.Graphics or OptionTable.Cloud ? left : right;
            column.Children.Add(new Label(T(group).ToUpperInvariant())
            {
                TextSize = Theme.SmallText,
                Weight = FontWeight.SemiBold,
                Colour = Theme.QuietText,
                Margin = new Thickness(Theme.Space(1), column.Children.Count == 0 ? 0 : Theme.Space(1), 0, 0),
            });
            foreach (var row in OptionTable.Rows.Where(r => r.Group == group))
            {
                column.Children.Add(new OptionRowView(context, row));
            }
        }

        var close = new Button { Id = "settings.close", Text = Cap("setup_close"), Anchor = Anchor.Right };
        close.Clicked += Close;
        Card.Children.Add(new ScrollView
        {
            Id = "settings.list",
            FillWidth = true,
            Height = 700,
            Vertical = true,
            Content = new Row { FillWidth = true, Padding = new Thickness(4), Spacing = Theme.Space(3), Children = { left, right } },
        });
        Card.Children.Add(new Widget { FillWidth = true, Children = { close } });
    }
}

/// <summary>One option: its title, the arrows and the current choice between them.</summary>
public sealed class OptionRowView : Control
{
    private readonly StartupContext context;
    private readonly OptionRow row;
    private readonly TextBlock value = new() { Weight = FontWeight.SemiBold, Fill = true, Shrink = true, MinTextSize = Theme.SmallText, Align = TextAlign.Centre, VerticalAlign = VerticalAlign.Middle, Plain = true };
    private readonly SKPaint paint = new() { IsAntialias = true };

    public OptionRowView(StartupContext context, OptionRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        this.context = context;
        this.row = row;
        Id = "settings." + row.Key;
        FillWidth = true;
        Height = 44;
        CornerRadius = Theme.TileRadius;
        Padding = new Thickness(Theme.Space(2), 0, Theme.Unit, 0);
        var prev = Arrow("chevron-left", -1);
        var next = Arrow("chevron-right", 1);
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Unit,
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new TextBlock(Cap(row.TitleKey)) { Grow = 1, Shrink = true, MinTextSize = Theme.SmallText },
                prev,
                new Widget { Width = 190, Height = 36, Children = { value } },
                next,
            },
        });
        Show(context.Options.IndexOf(row));
    }

    public OptionRow Row => row;

    /// <summary>Steps the option by one choice either way, writes and applies it.</summary>
    public void Change(int add)
    {
        var choice = context.Options.Step(row, add);
        value.Text = Label(choice);
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        base.OnPointerEnter(e);
        if (context.HoverSelects)
        {
            Root?.SetFocus(this);
        }
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        switch (action)
        {
            case NavigationAction.Left:
                Change(-1);
                return true;
            case NavigationAction.Right:
            case NavigationAction.Submit:
                Change(1);
                return true;
            default:
                return false;
        }
    }

    protected override void OnClick(PointerEvent e) => Change(1);

    protected override void DrawControl(SKCanvas canvas)
    {
        var box = LocalBounds;
        var amount = Math.Max(HoverAmount, FocusAmount);
        paint.Color = Theme.Text.WithAlpha((byte)(8 + (14 * amount)));
        canvas.DrawRoundRect(box, CornerRadius, CornerRadius, paint);
        DrawFocusRing(canvas, box, CornerRadius, paint);
    }

    private static string Label(OptionChoice choice) => choice.LabelIsKey ? Cap(choice.Label) : choice.Label;

    private void Show(int index)
    {
        // A stored value outside the choices shows as the last choice; only a step writes it.
        var shown = index >= 0 ? index : row.Choices.Count - 1;
        value.Text = Label(row.Choices[shown]);
    }

    private Button Arrow(string icon, int add)
    {
        var button = new Button { Id = Id + (add < 0 ? ".prev" : ".next"), Icon = icon, Variant = ButtonVariant.Quiet, Focusable = false, Width = 40, Height = 40 };
        button.Clicked += () => Change(add);
        return button;
    }
}
