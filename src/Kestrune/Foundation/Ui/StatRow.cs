using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A figure with its name: the name quiet, the value bright, semi-bold and in tabular digits so that a counting value
/// does not jitter. Side by side (name left, value right) or stacked (name above a large value).
/// </summary>
public class StatRow : Widget
{
    private readonly TextBlock name;
    private readonly TextBlock value;

    public StatRow(string label, string value, bool stacked = false)
    {
        Stacked = stacked;
        name = new TextBlock(label) { Colour = Theme.QuietText, TextSize = stacked ? Theme.BodyText : Theme.LabelText, Wrap = false, Ellipsis = true };
        this.value = new TextBlock(value)
        {
            TextSize = stacked ? Theme.FigureText : Theme.LabelText,
            Weight = stacked ? FontWeight.Bold : FontWeight.SemiBold,
            TabularDigits = true,
            Wrap = false,
            Shrink = true,
        };
        if (stacked)
        {
            Children.Add(new Column { Spacing = Theme.Unit / 2, Children = { name, this.value } });
        }
        else
        {
            FillWidth = true;
            name.Grow = 1;
            Children.Add(new Row { FillWidth = true, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { name, this.value } });
        }
    }

    public bool Stacked { get; }

    public string Label { get => name.Text; set => name.Text = value; }

    public string Value { get => value.Text; set => this.value.Text = value; }

    /// <summary>The value's colour; null keeps the bright text colour (a rate may colour it by its tone).</summary>
    public SKColor? ValueColour { get => value.Colour; set => this.value.Colour = value; }
}
