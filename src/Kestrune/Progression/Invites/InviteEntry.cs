using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Invites;

/// <summary>
/// The entry of a friend's code: a field and its button, which fills in while the field holds six characters. A
/// refused code flashes the field red; an accepted one raises <see cref="Accepted"/>. The level track's invite section and the first-launch panel both hold one.
/// </summary>
public sealed class InviteEntry : Card
{
    private readonly InviteCodes invites;
    private readonly Surface fieldFrame;
    private readonly TextField field = new() { Placeholder = "ABC123", MaxLength = 12, FillWidth = true, Id = "invites.field" };
    private readonly Button enter;

    public InviteEntry(InviteCodes invites)
        : base(T("invites.entry_title"))
    {
        this.invites = invites;
        FillWidth = true;
        enter = new Button(T("invites.enter")) { Id = "invites.enter", Height = 44, Width = 160 };
        enter.Clicked += () => _ = Enter();
        field.Submitted += text => { _ = Enter(); };

        // The button fills in as the call to action once the field holds a code's six characters.
        field.TextChanged += text => enter.Variant = text.Trim().Length == InviteCodes.CodeLength ? ButtonVariant.Accent : ButtonVariant.Normal;
        fieldFrame = new Surface { Grow = 1, Height = 48, CornerRadius = 12, Padding = new Thickness(4), Children = { field } };
        Children.Add(new TextBlock(T("invites.entry_hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true });
        Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { fieldFrame, enter } });
    }

    /// <summary>A code was taken: the bonus is paid.</summary>
    public event Action? Accepted;

    /// <summary>The entry ended, however it ended.</summary>
    public event Action? Ended;

    /// <summary>The field flashed red for a refused code.</summary>
    public int Flashes { get; private set; }

    /// <summary>Shown while no code has been entered; the button waits while a request is in flight.</summary>
    public void ShowState()
    {
        Visible = InviteCodes.UsedCode == null;
        enter.Enabled = !invites.Busy;
    }

    private static string T(string key) => LanguageController.GetCapString(key);

    private async Task Enter()
    {
        var result = await invites.EnterInviteCode(field.Text);
        if (result == EntryResult.Refused)
        {
            Flash();
        }
        else if (result == EntryResult.Accepted)
        {
            ProgressionHooks.PlaySound(SoundBank.Success);
            Accepted?.Invoke();
        }

        Ended?.Invoke();
    }

    private void Flash()
    {
        Flashes++;
        ProgressionHooks.PlaySound(SoundBank.Error);
        fieldFrame.Animator.Clear();
        fieldFrame.FillColour = Theme.Tint(Tone.Bad);
        fieldFrame.Hairline = Theme.Bad;
        fieldFrame.Delay(1.1f).Then(() =>
        {
            fieldFrame.FillColour = null;
            fieldFrame.Hairline = null;
        });
    }
}
