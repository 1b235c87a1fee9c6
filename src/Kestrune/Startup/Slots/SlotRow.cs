namespace Kestrune.Startup.Slots;

/// <summary>One row of the slot list, as its summary in the settings shows it.</summary>
public sealed record SlotRow(int Id, string Date, string Balance, int GameMode, bool IsCurrent)
{
    /// <summary>The localisation key of the row's title, shown capitalised before <see cref="Number"/>.</summary>
    public const string TitleKey = "save_title";

    /// <summary>The row's number as the player reads it, from 1.</summary>
    public int Number => Id + 1;

    /// <summary>The game-mode icon to show; a negative mode shows the first.</summary>
    public int ModeIcon => Math.Max(GameMode, 0);
}

/// <summary>What a row shows of the slot itself: the company name, the built-in logo, and its own logo file or null.</summary>
public sealed record SlotLooks(string CompanyName, int LogoId, string? LogoFile);
