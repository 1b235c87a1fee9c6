using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Design.Views;

/// <summary>
/// One design value of the look on a slider (a design, a font, a box; variants count from 1) or on a switch (the
/// backlight). A locked design or box is still shown on the picture; the row says so and what opens it.
/// </summary>
public sealed class AppearanceRow : Card
{
    private readonly Creation creation;
    private readonly int kind;
    private readonly int index;
    private readonly Label value;
    private readonly SteppedSlider? stepped;
    private readonly Toggle? toggle;
    private readonly Button locked;
    private bool filling;

    /// <param name="index">The design value's index.</param>
    /// <param name="title">The row's place among all appearance rows of the kind, which names it.</param>
    /// <param name="isSwitch">An on/off value.</param>
    public AppearanceRow(Creation creation, int index, int title, bool isSwitch)
    {
        this.creation = creation;
        this.index = index;
        kind = creation.State.OfficeId;
        Id = "design.look." + index.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2) + 4, Theme.Space(1) + 4);
        Spacing = 4;
        var keys = Variables.DesignKeys[kind];
        value = new Label { Weight = FontWeight.SemiBold, TextSize = Theme.LabelText, Anchor = Anchor.Right };
        Children.Add(new Widget
        {
            FillWidth = true,
            Height = 28,
            Children =
            {
                new TextBlock(DesignText.Cap(title < keys.Length ? keys[title] : "design")) { Colour = Theme.QuietText, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, FillWidth = true, Margin = new Thickness(0, 0, 80, 0) },
                value,
            },
        });
        var max = Max;
        var current = Math.Min(Current, max);
        if (isSwitch)
        {
            toggle = new Toggle { Id = Id + ".switch", IsOn = current != 0, Anchor = Anchor.Left };
            toggle.Changed += on => Set(on ? 1 : 0);
            Children.Add(toggle);
        }
        else
        {
            stepped = new SteppedSlider(0, Math.Max(1, max), current, 1) { Id = Id + ".stepper" };
            stepped.Slider.Id = Id + ".slider";
            stepped.Down.Id = Id + ".minus";
            stepped.Up.Id = Id + ".plus";
            stepped.Slider.ValueChanged += v => Set((int)MathF.Round(v));
            Children.Add(stepped);
        }

        // A locked design or box says so, and a press offers it.
        locked = new Button(DesignText.Cap("design_variant_locked")) { Id = Id + ".unlock", Icon = "lock", Variant = ButtonVariant.Quiet, TextSize = Theme.SmallText };
        locked.Clicked += () => creation.ClickUnlockDesign(Unlocks.DesignUnlocks.IsBox(kind, index));
        Children.Add(locked);
        ShowState();
    }

    /// <summary>Raised with the design value's index when the player moves the row.</summary>
    public event Action<int>? Edited;

    private int Max
    {
        get
        {
            // An operating system's limits follow its levels: the dark theme, the wallpapers it brings.
            var limits = kind == DesignKinds.Os ? creation.OsNaming.DesignMaxValues(creation.State.Values) : AppearanceTables.MaxValues(kind);
            return index < limits.Length ? limits[index] : 0;
        }
    }

    private int Current => DesignLook.Read(kind, creation.State.DesignString).Value(index);

    public void ShowState()
    {
        filling = true;
        try
        {
            var v = Current;
            if (stepped != null)
            {
                stepped.Slider.Value = v;
            }

            if (toggle != null)
            {
                toggle.IsOn = v != 0;
            }

            value.Text = toggle != null ? DesignText.Cap(v != 0 ? "on" : "off")
                : AppearanceTables.StyleKey(kind, index, v) is { } style ? DesignText.Cap(style)
                : AppearanceTables.IsMeasure(kind, index) ? v.ToString(CultureInfo.InvariantCulture) + (Max == 360 ? "°" : "")
                : (v + 1).ToString(CultureInfo.InvariantCulture) + " / " + (Max + 1).ToString(CultureInfo.InvariantCulture);
            var key = AppearanceTables.LockKey(kind, index, DesignLook.Read(kind, creation.State.DesignString));
            locked.Visible = key != null && !AppearanceTables.IsOpen(key, v, creation.State.FreeDesignUnlocked);
        }
        finally
        {
            filling = false;
        }
    }

    private void Set(int v)
    {
        if (filling)
        {
            return;
        }

        Edited?.Invoke(index);
        var s = creation.State;
        var design = DesignLook.WithValue(s.DesignString, index, Math.Clamp(v, 0, Max));
        creation.SetDesign(design, AppearanceTables.Available(kind, DesignLook.Read(kind, design), s.FreeDesignUnlocked));
    }
}
