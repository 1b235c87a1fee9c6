namespace Kestrune.Startup.NewGame;

/// <summary>The panels of the new-game set-up, in their order.</summary>
public enum SetupStep
{
    Closed,
    Name,
    Logo,
    Mode,
    Length,
    FirstKind,

    /// <summary>Every choice is made; the game is created from <see cref="NewGameSetup.Choice"/>.</summary>
    Ready,
}

/// <summary>What a press in the set-up did.</summary>
public enum SetupOutcome
{
    /// <summary>Refused or out of step: nothing changed.</summary>
    Ignored,

    /// <summary>The choice is highlighted; a second press on it confirms.</summary>
    Highlighted,

    /// <summary>The choice is confirmed and the set-up moved to its next panel.</summary>
    Advanced,

    /// <summary>The last choice is confirmed: the game is to be created.</summary>
    Ready,
}

/// <summary>The choices of a finished set-up.</summary>
public sealed record NewGameChoice(string CompanyName, int GameMode, int Length, int FirstKind)
{
    public bool IsLongMode => Length == 1;
}

/// <summary>
/// The state of the new-game set-up the panels show: name, logo, game mode, length (offered from level 14 of the
/// level track), first product kind (offered with the new offices). A first press highlights a choice and a second
/// press on it confirms; a confirmed mode or length stays chosen whatever the pointer or selection does afterwards.
/// Every step has a way back. The highlights live as long as the menu, as the player left them.
/// </summary>
public sealed class NewGameSetup(bool hardModeAvailable, bool lengthOffered, bool firstKindOffered)
{
    public const int HardMode = 2;
    public const int ModeCount = 3;
    public const int LengthCount = 2;

    public bool HardModeAvailable { get; } = hardModeAvailable;

    public bool LengthOffered { get; } = lengthOffered;

    public bool FirstKindOffered { get; } = firstKindOffered;

    public SetupStep Step { get; private set; }

    public string? CompanyName { get; private set; }

    public int HighlightedMode { get; private set; } = -1;

    /// <summary>The confirmed game mode, −1 until one is confirmed.</summary>
    public int Mode { get; private set; } = -1;

    public int HighlightedLength { get; private set; } = -1;

    /// <summary>The confirmed length, −1 until one is confirmed.</summary>
    public int Length { get; private set; } = -1;

    public int HighlightedKind { get; private set; } = -1;

    /// <summary>The choices once <see cref="Step"/> is <see cref="SetupStep.Ready"/>, else null.</summary>
    public NewGameChoice? Choice =>
        Step == SetupStep.Ready && CompanyName is not null && Mode >= 0
            ? new NewGameChoice(CompanyName, Mode, Math.Max(Length, 0), FirstKindOffered ? HighlightedKind : 0)
            : null;

    /// <summary>Opens the set-up on its first panel; each attempt confirms its own mode and length.</summary>
    public void Open()
    {
        Mode = -1;
        Length = -1;
        Step = SetupStep.Name;
    }

    /// <summary>Closes the set-up from any panel, keeping the highlights.</summary>
    public void Close()
    {
        Step = SetupStep.Closed;
        Mode = -1;
        Length = -1;
    }

    /// <summary>The name panel's button: false (and the set-up stays) when the name is empty or blank.</summary>
    public bool ApplyCompanyName(string? text)
    {
        var name = CompanyNameRule.Clean(text);
        if (Step != SetupStep.Name || name is null)
        {
            return false;
        }

        CompanyName = name;
        Step = SetupStep.Logo;
        return true;
    }

    /// <summary>The logo panel's confirm button of a new game.</summary>
    public bool ConfirmLogo()
    {
        if (Step != SetupStep.Logo)
        {
            return false;
        }

        Step = SetupStep.Mode;
        return true;
    }

    /// <summary>A press on a mode button: highlights it, or confirms it when it is highlighted already.</summary>
    public SetupOutcome ClickMode(int id)
    {
        if (Step != SetupStep.Mode || id < 0 || id >= ModeCount || (id == HardMode && !HardModeAvailable))
        {
            return SetupOutcome.Ignored;
        }

        if (HighlightedMode != id)
        {
            HighlightedMode = id;
            return SetupOutcome.Highlighted;
        }

        Mode = id;
        if (LengthOffered)
        {
            Step = SetupStep.Length;
            return SetupOutcome.Advanced;
        }

        Length = -1;
        return AfterLength();
    }

    /// <summary>The keyboard or the hovering pointer selects a mode button: it is highlighted, never confirmed.</summary>
    public SetupOutcome SelectMode(int id) => id == HighlightedMode ? SetupOutcome.Ignored : ClickMode(id);

    /// <summary>The selection left the mode buttons: the highlight goes, a confirmed mode stays.</summary>
    public void DeselectMode()
    {
        if (Step == SetupStep.Mode)
        {
            HighlightedMode = -1;
        }
    }

    public SetupOutcome ClickLength(int id)
    {
        if (Step != SetupStep.Length || id < 0 || id >= LengthCount)
        {
            return SetupOutcome.Ignored;
        }

        if (HighlightedLength != id)
        {
            HighlightedLength = id;
            return SetupOutcome.Highlighted;
        }

        Length = id;
        return AfterLength();
    }

    public SetupOutcome SelectLength(int id) => id == HighlightedLength ? SetupOutcome.Ignored : ClickLength(id);

    /// <summary>The length panel's close button: back to the modes, the mode no longer confirmed.</summary>
    public void CloseLengthSelection()
    {
        if (Step != SetupStep.Length)
        {
            return;
        }

        HighlightedLength = -1;
        Mode = -1;
        Step = SetupStep.Mode;
    }

    public SetupOutcome SelectComponent(int id)
    {
        if (Step != SetupStep.FirstKind || id < 0 || id >= Foundation.Tables.Variables.KindCount)
        {
            return SetupOutcome.Ignored;
        }

        HighlightedKind = id;
        return SetupOutcome.Highlighted;
    }

    /// <summary>The first-kind panel's confirm button; the caller has settled the kind's price.</summary>
    public SetupOutcome ConfirmComponent()
    {
        if (Step != SetupStep.FirstKind || HighlightedKind < 0)
        {
            return SetupOutcome.Ignored;
        }

        Step = SetupStep.Ready;
        return SetupOutcome.Ready;
    }

    /// <summary>One panel back; from the name panel the set-up closes.</summary>
    public void Back()
    {
        switch (Step)
        {
            case SetupStep.Name:
                Close();
                break;
            case SetupStep.Logo:
                Step = SetupStep.Name;
                break;
            case SetupStep.Mode:
                Step = SetupStep.Logo;
                break;
            case SetupStep.Length:
                CloseLengthSelection();
                break;
            case SetupStep.FirstKind when LengthOffered:
                Length = -1;
                Step = SetupStep.Length;
                break;
            case SetupStep.FirstKind:
                Mode = -1;
                Step = SetupStep.Mode;
                break;
        }
    }

    private SetupOutcome AfterLength()
    {
        if (FirstKindOffered)
        {
            Step = SetupStep.FirstKind;
            HighlightedKind = 0;
            return SetupOutcome.Advanced;
        }

        HighlightedKind = 0;
        Step = SetupStep.Ready;
        return SetupOutcome.Ready;
    }
}
