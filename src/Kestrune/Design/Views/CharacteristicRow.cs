using System.Globalization;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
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
    private readonly Icon? lockMark;
    private bool filling;

    /// <summary>Seconds the share's percentage stays before it fades; a change shows it again.</summary>
    public const float PercentSeconds = 3;

    private float percentTime = PercentSeconds;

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
        value = new Label { Id = Id + ".value", Weight = FontWeight.SemiBold, TextSize = Theme.LabelText, Anchor = Anchor.Right };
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
                if (filling)
                {
                    return;
                }

                creation.SetValue(id, on ? 1 : 0);
                if (on && LevelDisplay.LaptopFeature(kind, id) is { } feature)
                {
                    creation.ShowFeature(feature);
                }
            };
            lockMark = new Icon("lock") { Id = Id + ".lock", Colour = Theme.QuietText, IconSize = 18, Anchor = Anchor.Left, Offset = new SkiaSharp.SKPoint(72, 0), Visible = false };
            Children.Add(new Widget { FillWidth = true, Height = Theme.MinTarget, Children = { toggle, lockMark } });
        }
        else
        {
            stepped = new SteppedSlider(0, Math.Max(1, Maximum()), level, 1) { Id = Id + ".stepper" };
            stepped.Slider.Id = Id + ".slider";
            stepped.Down.Id = Id + ".minus";
            stepped.Up.Id = Id + ".plus";
            stepped.Slider.ValueChanged += v =>
            {
                if (filling)
                {
                    return;
                }

                var l = (int)MathF.Round(v);
                creation.SetValue(id, l);

                // Water-cooled graphics need the water-cooled processor cooler; another cooler switches them off.
                var values = creation.State.Values;
                if (kind == DesignKinds.Pc && id == LevelDisplay.PcCoolerType && l != 2
                    && values.Length > LevelDisplay.PcGraphicsWaterCooling && values[LevelDisplay.PcGraphicsWaterCooling] != 0)
                {
                    creation.SetValue(LevelDisplay.PcGraphicsWaterCooling, 0);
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

    private int shownLevel = -1;

    /// <summary>The share's percentage is on show.</summary>
    public bool PercentShown => percentTime > 0;

    protected override bool WantsUpdate => base.WantsUpdate || percentTime > 0;

    protected override void Update(float delta)
    {
        base.Update(delta);
        if (percentTime <= 0)
        {
            return;
        }

        percentTime -= delta;
        if (percentTime <= 0)
        {
            percent.FadeTo(0, Theme.FadeSeconds);
        }
    }

    /// <summary>The characteristic's index among its kind's.</summary>
    public int Index { get; }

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
                var max = Maximum();
                var min = Math.Min(LevelDisplay.Minimum(creation.State, Index), max);
                stepped.Enabled = max > min;
                stepped.Slider.Min = min;
                stepped.Slider.Max = Math.Max(min + 1, max);
                stepped.Slider.Value = level;
            }

            if (toggle != null)
            {
                var locked = LevelDisplay.SwitchLocked(creation.State, Index);
                toggle.Enabled = LevelDisplay.SwitchUsable(kind, Index, values) && !locked;
                toggle.IsOn = level != 0;
                lockMark!.Visible = locked;
            }

            if (level != shownLevel)
            {
                // A new level shows its share again for a while.
                shownLevel = level;
                percentTime = PercentSeconds;
                percent.Alpha = 1;
            }

            value.Text = DesignText.Level(LevelDisplay.Text(data, kind, Index, level, values));

            // A feature's "X" and "V" levels read as a cross and a tick.
            var yesNo = LevelMark.Of(value.Text);
            mark.Visible = yesNo != null;
            value.Visible = yesNo == null;
            if (yesNo is { } yes)
            {
                mark.Name = LevelMark.IconName(yes);
                mark.Colour = yes ? Theme.Good : Theme.QuietText;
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
    private int Maximum() => creation.MaxLevel(Index);
}
