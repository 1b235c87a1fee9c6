using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Tools.Sandbox;

/// <summary>What a sandbox row edits.</summary>
public enum SandboxValue
{
    /// <summary>An int of the current save slot.</summary>
    SaveInt,

    /// <summary>A long of the current save slot.</summary>
    SaveLong,

    /// <summary>An int of the settings store.</summary>
    SettingInt,

    /// <summary>A float multiplier of the save slot, set with a slider.</summary>
    SaveFloat,
}

/// <summary>
/// One row of the sandbox: a stored number by key, a field or a slider for the new value, and confirm and cancel
/// buttons that grow in only while the new value differs from the stored one. A change that counts as sandbox use
/// goes through the shop's once-per-save confirmation first.
/// </summary>
public sealed class SandboxChar : Card
{
    private readonly Func<Action, bool> confirmUsage;
    private readonly Action changed;
    private readonly Label sliderText = new(string.Empty) { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold, MinWidth = 64 };
    private long startValue;
    private float startValueFloat = 1;

    /// <param name="confirmUsage">Runs the change now or after the sandbox confirmation; true when it ran at once.</param>
    public SandboxChar(string key, SandboxValue type, string title, Func<Action, bool> confirmUsage, Action changed, bool disableSandbox = true, float min = 0.2f, float max = 10, long minimum = 0, long maximum = long.MaxValue)
    {
        Key = key;
        Type = type;
        DisableSandbox = disableSandbox;
        Minimum = minimum;
        Maximum = maximum;
        this.confirmUsage = confirmUsage;
        this.changed = changed;
        Id = "sandbox." + key;
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2), Theme.Space(1));
        ConfirmButton = new Button { Id = Id + ".confirm", Icon = "check", Variant = ButtonVariant.Accent, Width = 44, Height = 44, Pivot = new SKPoint(0.5f, 0.5f), Scale = SKPoint.Empty, Enabled = false };
        CancelButton = new Button { Id = Id + ".cancel", Icon = "undo-2", Width = 44, Height = 44, Pivot = new SKPoint(0.5f, 0.5f), Scale = SKPoint.Empty, Enabled = false };
        ConfirmButton.Clicked += ConfirmChange;
        CancelButton.Clicked += CancelChange;
        Input = new TextField { Id = Id + ".input", Grow = 1, Height = 44, Visible = type != SandboxValue.SaveFloat };
        Input.TextChanged += _ => InputFieldValueChanged();
        Input.Submitted += _ => ConfirmChange();
        Slider = new Slider { Id = Id + ".slider", Grow = 1, Min = min, Max = max, Step = 0, Visible = type == SandboxValue.SaveFloat };
        Slider.ValueChanged += _ => SliderValueChanged();
        sliderText.Visible = type == SandboxValue.SaveFloat;
        Children.Add(new Label(title) { TextSize = Theme.SmallText, Colour = Theme.QuietText });
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Children = { Input, Slider, sliderText, ConfirmButton, CancelButton },
        });
    }

    public string Key { get; }

    public SandboxValue Type { get; }

    /// <summary>A confirmed change counts as sandbox use.</summary>
    public bool DisableSandbox { get; }

    public long Minimum { get; }

    public long Maximum { get; }

    public TextField Input { get; }

    public Slider Slider { get; }

    public Button ConfirmButton { get; }

    public Button CancelButton { get; }

    public string SliderText => sliderText.Text;

    /// <summary>Whether the two buttons are (becoming) shown.</summary>
    public bool ButtonsShown { get; private set; }

    /// <summary>Reads the stored value and shows it; the buttons hide at once.</summary>
    public void UpdateValue()
    {
        SetButtons(false, animate: false);
        switch (Type)
        {
            case SandboxValue.SaveInt:
                startValue = Data.GetInt(Key, 0);
                break;
            case SandboxValue.SaveLong:
                startValue = Data.GetLong(Key, 0);
                break;
            case SandboxValue.SettingInt:
                startValue = Data.GetIntSetting(Key, 0);
                break;
            default:
                startValueFloat = CustomMath.Round(Data.GetFloat(Key, 1), 1);
                CustomDebug.Log("_startValueFloat: " + startValueFloat.ToString(CultureInfo.InvariantCulture));
                break;
        }

        if (Type == SandboxValue.SaveFloat)
        {
            Slider.Value = startValueFloat;
            sliderText.Text = "x" + startValueFloat.ToString(CultureInfo.CurrentCulture);
        }
        else
        {
            Input.Text = startValue.ToString(CultureInfo.InvariantCulture);
        }

        SetButtons(false, animate: false);
    }

    public void InputFieldValueChanged()
    {
        var valid = Parse(Input.Text) is { } v && v != startValue;
        SetButtons(valid, animate: true);
    }

    public void SliderValueChanged()
    {
        var r = CustomMath.Round(Slider.Value, 1);
        sliderText.Text = "x" + r.ToString(CultureInfo.CurrentCulture);
        SetButtons(Math.Abs(r - startValueFloat) > 0.005f, animate: true);
    }

    public void ConfirmChange()
    {
        if (!ButtonsShown)
        {
            return;
        }

        Action change;
        if (Type == SandboxValue.SaveFloat)
        {
            change = () =>
            {
                Data.SetFloat(Key, CustomMath.Round(Slider.Value, 1));
                SetButtons(false, animate: true);
                changed();
            };
        }
        else
        {
            if (Parse(Input.Text) is not { } v)
            {
                return;
            }

            change = () =>
            {
                switch (Type)
                {
                    case SandboxValue.SaveInt:
                        Data.SetInt(Key, (int)v);
                        break;
                    case SandboxValue.SaveLong:
                        Data.SetLong(Key, v);
                        break;
                    default:
                        Data.SetIntSetting(Key, (int)v);
                        break;
                }

                SetButtons(false, animate: true);
                changed();
            };
        }

        if (DisableSandbox)
        {
            confirmUsage(change);
        }
        else
        {
            change();
        }
    }

    public void CancelChange()
    {
        if (Type == SandboxValue.SaveFloat)
        {
            Slider.Value = startValueFloat;
            sliderText.Text = "x" + startValueFloat.ToString(CultureInfo.CurrentCulture);
        }
        else
        {
            Input.Text = startValue.ToString(CultureInfo.InvariantCulture);
        }

        SetButtons(false, animate: true);
    }

    /// <summary>The typed number when it is whole, fits the row's type and lies in the row's range; else null.</summary>
    private long? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }

        if (Type != SandboxValue.SaveLong && v is < int.MinValue or > int.MaxValue)
        {
            return null;
        }

        return v < Minimum || v > Maximum ? null : v;
    }

    private void SetButtons(bool show, bool animate)
    {
        ButtonsShown = show;

        // Hidden buttons take no input, from pointer or keys.
        ConfirmButton.Enabled = show;
        CancelButton.Enabled = show;
        foreach (var b in new[] { ConfirmButton, CancelButton })
        {
            b.Animator.Clear();
            if (animate)
            {
                b.ScaleTo(show ? 1 : 0, 0.25f);
            }
            else
            {
                b.Scale = show ? new SKPoint(1, 1) : SKPoint.Empty;
            }
        }
    }
}
