using System.Globalization;
using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Startup.NewGame;

namespace Kestrune.Workbench.Career;

/// <summary>What a whole career gave.</summary>
public sealed record CareerResult(IReadOnlyList<YearFigures> Years, IReadOnlyList<string> Errors, int KindsReleased, string Digest, bool Bankrupt)
{
    /// <summary>Designs the rules refused the scripted player: its own failures, not errors of the game.</summary>
    public IReadOnlyList<string> Refusals { get; init; } = [];

    /// <summary>The achievements and game progress the final save reached.</summary>
    public CareerProgress Progress { get; init; } = CareerProgress.None;

    /// <summary>The year the company first stood in the top five, or 0.</summary>
    public int TopFiveYear => Years.FirstOrDefault(y => y.Rank <= 5)?.Year ?? 0;
}

/// <summary>
/// One career from New game: the menu's set-up as the player fills it, then the company played day by day until the
/// years asked for have passed, a line written at each year's end.
/// </summary>
public static class CareerRun
{
    /// <summary>Seconds of game time without a new day before the clock counts as stuck.</summary>
    private const float StallSeconds = 180;

    public static CareerResult Play(CareerOptions options, TextWriter output)
    {
        using var game = new CareerGame(options.Seed);
        var errors = game.Errors;
        var years = new List<YearFigures>();
        var bankrupt = false;
        Pilot? pilot = null;
        try
        {
            if (options.Mode == NewGameSetup.HardMode || options.Long)
            {
                // The hard mode and the long game are offered from level 14 of the level track: a veteran's profile.
                game.Store.Settings.SetInt("PTGLevel", 14);
            }

            game.OpenMenu();
            NewGame(game, options);
            if (!game.WaitForDesktop())
            {
                errors.Add("stall: the desktop did not open after New game");
                return Finish(game, years, bankrupt, options) with { Refusals = pilot?.Refusals ?? [] };
            }

            pilot = new Pilot(options, new Random(options.Seed));
            var startYear = TimeController.Year;
            // Some rivals show only in January, before a year's line on its first day: each year's products are
            // counted against the year before, from the second line on.
            int[]? lastRivals = null;
            var lastDay = TimeController.TotalDays;
            var still = 0f;
            var year = startYear;
            while (year < startYear + options.Years)
            {
                game.Host.Step();
                pilot.Step();
                foreach (var f in pilot.Faults)
                {
                    errors.Add("player: " + f);
                }

                pilot.Faults.Clear();
                if (FinanceController.GameLost)
                {
                    bankrupt = true;
                    output.WriteLine("career.bankrupt_year " + (TimeController.Year - startYear + 1).ToString(CultureInfo.InvariantCulture));
                    break;
                }

                if (TimeController.TotalDays != lastDay)
                {
                    lastDay = TimeController.TotalDays;
                    still = 0;
                }
                else if ((still += CareerGame.Frame) > StallSeconds)
                {
                    errors.Add("stall: no day for " + StallSeconds + " s on " + TimeController.GetDateString() + "; " + Diagnostics.Describe(game));
                    break;
                }

                if (TimeController.Year != year && TimeController.Instance is { IsDayRunning: false })
                {
                    year = TimeController.Year;
                    var figures = CareerFigures.Read(year - startYear, Data.Characteristics, SlotBytes(game));
                    years.Add(figures);
                    output.WriteLine(figures.Line());
                    foreach (var bad in CareerFigures.BadFigures(Data.Store.Slot))
                    {
                        errors.Add("figure: " + bad);
                    }

                    var (counts, invalid) = CareerFigures.Rivals(Data.Store.Rivals);
                    errors.AddRange(invalid.Select(b => "rival: " + b));
                    for (var c = 0; lastRivals != null && c < counts.Length; c++)
                    {
                        if (counts[c] <= lastRivals[c])
                        {
                            errors.Add("rival: company " + c + " released nothing in year " + (year - startYear));
                        }
                    }

                    lastRivals = counts;
                }
            }
        }
        catch (Exception e)
        {
            errors.Add("exception: " + e);
        }

        return Finish(game, years, bankrupt, options) with { Refusals = pilot?.Refusals ?? [] };
    }

    /// <summary>The menu's set-up filled in as a player does: the company's name, a logo, the mode and the first kind.</summary>
    public static void NewGame(CareerGame game, CareerOptions options, string company = "Kestrel Works")
    {
        var init = game.Context!.Initialization;
        init.OpenNewGame();
        init.Setup.ApplyCompanyName(company);
        init.ConfirmLogo();
        var outcome = init.ClickMode(options.Mode);
        outcome = init.ClickMode(options.Mode);
        if (init.Setup.Step == SetupStep.Length)
        {
            var length = options.Long ? 1 : 0;
            init.ClickLength(length);
            outcome = init.ClickLength(length);
        }

        if (init.Setup.Step == SetupStep.FirstKind)
        {
            init.SelectComponent(0);
            outcome = init.SelectComponentClick();
        }

        if (outcome != SetupOutcome.Ready)
        {
            throw new InvalidOperationException("The set-up did not finish: it stands at " + init.Setup.Step);
        }
    }

    private static int SlotBytes(CareerGame game) => game.Preferences.GetString("save-" + game.Store.SaveId.ToString(CultureInfo.InvariantCulture)).Length;

    private static CareerResult Finish(CareerGame game, List<YearFigures> years, bool bankrupt, CareerOptions options)
    {
        var text = Data.IsAttached ? game.Preferences.GetString("save-" + game.Store.SaveId.ToString(CultureInfo.InvariantCulture)) : "";
        if (options.SaveTo is { } folder)
        {
            // A data folder the game opens as it is: its preference store, holding every entry of the run.
            Directory.CreateDirectory(folder);
            using var prefs = Kestrune.Platform.Storage.SqlitePreferenceStore.OpenFile(
                Path.Combine(folder, Kestrune.Platform.Storage.SqlitePreferenceStore.FileName), TimeProvider.System);
            foreach (var key in game.Preferences.Keys)
            {
                prefs.SetString(key, game.Preferences.GetString(key));
            }

            prefs.Flush();
        }

        var kinds = Data.IsAttached ? CareerFigures.KindsReleased() : 0;
        return new CareerResult(years, [.. game.Errors], kinds, CareerFigures.Digest(text), bankrupt)
        {
            Progress = Data.IsAttached ? CareerProgress.Read() : CareerProgress.None,
        };
    }
}
