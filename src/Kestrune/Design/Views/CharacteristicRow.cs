using System.Globalization;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Views;

/// <summary>
/// One characteristic of the design: its name, the level's text, − / slider / + over whole levels up to the one
/// research has opened, and the level's share of the best technology rate as a bar and a percentage. An on/off
/// characteristic shows a switch instead. The row writes through <see cref="Creation.SetValue"/> and reads back
/// what the design holds, so levels the rules raised show as they are.
/// </summary>
public sealed class CharacteristicRow : Card
{
    private readonly Creation creation;
    private readonly CharacteristicDatabase data;
    private readonly int kind;
    private readonly Label value;
    private readonly Icon mark = new("check") { IconSize = 22, Anchor = Anchor.Right, Visible = false };
    private readonly SteppedSlider? stepped;
    private readonly Toggle? toggle;
    private readonly ProgressBar share;
    private readonly Label percent;
    private bool filling;

    public CharacteristicRow(Creation creation, CharacteristicDatabase data, int id)
    {
        this.creation = creation;
        this.data = data;
        kind = creation.State.OfficeId;
        Index = id;
        Id = "design.row." + id.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2) + 4, Theme.Space(1) + 4);
        Spacing = 4;
        value = new Label { Weight = FontWeight.SemiBold, TextSize = Theme.LabelText, Anchor = Anchor.Right };
        var title = new TextBlock(DesignText.Cap(Variables.CHAR_KEYS[kind][id]))
        {
            Colour = Theme.QuietText,
            TextSize = Theme.BodyText,
            Wrap = false,
            Shrink = true,
            MinTextSize = Theme.SmallText,
            Anchor = Anchor.Left,
            Margin = new Thickness(0, 0, 140, 0),
            FillWidth = true,
        };
        Children.Add(new Widget { FillWidth = true, Height = 28, Children = { title, value, mark } });
        var level = creation.GetValue(id);
        if (LevelDisplay.IsSwitch(data, kind, id))
        {
            toggle = new Toggle { Id = Id + ".switch", IsOn = level != 0, Anchor = Anchor.Left };
            toggle.Changed += on =>
            {
                if (!filling)
                {
                    creation.SetValue(id, on ? 1 : 0);
                }
            };
            Children.Add(toggle);
        }
        else
        {
            stepped = new SteppedSlider(0, Math.Max(1, Maximum(level)), level, 1) { Id = Id + ".stepper" };
            stepped.Slider.Id = Id + ".slider";
            stepped.Down.Id = Id + ".minus";
            stepped.Up.Id = Id + ".plus";
            stepped.Slider.ValueChanged += v =>
            {
                if (!filling)
                {
                    creation.SetValue(id, (int)MathF.Round(v));
                }
            };
            Children.Add(stepped);
        }

        share = new ProgressBar { Height = 6, Grow = 1 };
        percent = new Label { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Anchor = Anchor.Right };
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Margin = new Thickness(Theme.MinTarget + Theme.Space(2), 0, Theme.MinTarget + Theme.Space(2), 0),
            Children = { share, new Widget { Width = 52, Height = 20, Children = { percent } } },
        });
        ShowState();
    }

    /// <summary>The characteristic's index among its kind's.</summary>
    public int Index { get; }

    public SteppedSlider? Stepper => stepped;

    /// <summary>The level's text as shown.</summary>
    public string ValueText => value.Text;

    /// <summary>Shows what the design holds now; a level that did not change leaves the controls alone.</summary>
    public void ShowState()
    {
        filling = true;
        try
        {
            var level = creation.GetValue(Index);
            var values = creation.State.Values;
            if (stepped != null)
            {
                var max = Maximum(level);
                stepped.Enabled = max > 0;
                stepped.Slider.Max = Math.Max(1, max);
                stepped.Slider.Value = level;
            }

            if (toggle != null)
            {
                toggle.Enabled = LevelDisplay.Researched(kind, Index) > 0;
                toggle.IsOn = level != 0;
            }

            value.Text = DesignText.Level(LevelDisplay.Text(data, kind, Index, level, values));

            // A feature's "X" and "V" levels read as a cross and a tick.
            var yesNo = value.Text is "X" or "V";
            mark.Visible = yesNo;
            value.Visible = !yesNo;
            if (yesNo)
            {
                mark.Name = value.Text == "V" ? "check" : "x";
                mark.Colour = value.Text == "V" ? Theme.Good : Theme.QuietText;
            }
            var r = LevelDisplay.Share(data, kind, Index, level);
            var tone = Theme.Rating(r < 0.1f ? 0.1f : Math.Min(r, 1));
            share.Value = Math.Clamp(r, 0, 1);
            share.Colour = Theme.Of(tone);
            percent.Text = ((int)(r * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            percent.Colour = Theme.Of(tone);
        }
        finally
        {
            filling = false;
        }
    }

    /// <summary>The top of the slider: the researched level, never below the level the design already holds.</summary>
    private int Maximum(int level) =>
        Math.Min(Math.Max(LevelDisplay.Maximum(kind, Index, creation.State.Values), level), data.ComponentMaxLevel(kind, Index));
}
