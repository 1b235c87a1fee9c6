/*
 * Mirrors the creation's backlight animation setting in a toggle and passes the player's turns
 * back to it. Each change of the creation refreshes the row, and a flag shared by the refresh and
 * the toggle's handler keeps the two directions apart.
 */
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Views;

/// <summary>The backlight animation switch of a card or module; while the backlight is off it says so and cannot be turned.</summary>
public sealed class AnimationRow : Card
{
    private readonly Creation creation;
    private readonly Toggle toggle = new() { Id = "design.look.animation", Anchor = Anchor.Left };
    private readonly TextBlock unavailable;
    private bool filling;

    public AnimationRow(Creation creation)
    {
        this.creation = creation;
        Id = "design.look.animation.row";
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2) + 4, Theme.Space(1) + 4);
        Spacing = 4;
        unavailable = new TextBlock(DesignText.Cap("backlightAnimationUnavailable")) { Colour = Theme.QuietText, TextSize = Theme.SmallText, Wrap = false, Shrink = true, FillWidth = true };
        Children.Add(new TextBlock(DesignText.Cap("backlight_animation")) { Colour = Theme.QuietText, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, FillWidth = true });
        Children.Add(toggle);
        Children.Add(unavailable);
        toggle.Changed += on =>
        {
            // Only a turn made outside ShowState reaches the creation; a value being filled in is
            // not sent back as an edit.
            if (!filling)
            {
                creation.OnDesignAnimationToggle(on);
            }
        };
        creation.Changed += ShowState;
        ShowState();
    }

    protected override void OnDetached()
    {
        // Without this the creation's event would keep the detached row referenced and refreshing.
        creation.Changed -= ShowState;
        base.OnDetached();
    }

    private void ShowState()
    {
        filling = true;
        try
        {
            var s = creation.State;
            // The pattern covers both kinds before the && applies, so the look is read only for a
            // card or module, and design value 1 must be non-zero.
            var lit = s.OfficeId is Gpu or Ram && DesignLook.Read(s.OfficeId, s.DesignString).Value(1) != 0;
            toggle.Enabled = lit;
            toggle.IsOn = s.OfficeId == Gpu ? s.GpuBacklightAnimation : s.RamBacklightAnimation;
            unavailable.Visible = !lit;
        }
        finally
        {
            // Reset even if the refresh throws, or later turns by the player would be ignored.
            filling = false;
        }
    }
}
