using System.Globalization;

namespace Kestrune.Workbench.Career;

/// <summary>What a career is asked to play: years, game mode (0 normal, 1 easier, 2 hard), the long game and the seed.</summary>
public sealed record CareerOptions(int Years, int Mode, bool Long, int Seed)
{
    /// <summary>Where the final save files go, when asked.</summary>
    public string? SaveTo { get; init; }

    /// <summary>
    /// A player who hires, rents and releases nothing: the company is founded and the clock left to run.
    /// </summary>
    public bool Idle { get; init; }

    /// <summary>The price the player asks, as a multiple of the usual one (1 for a sensible player).</summary>
    public float PriceFactor { get; init; } = 1;

    public static CareerOptions? Parse(string[] args, TextWriter error)
    {
        int years = 2, mode = 0, seed = 1;
        var isLong = false;
        var idle = false;
        float price = 1;
        string? saveTo = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(args[i] + " needs a value");
            try
            {
                switch (args[i])
                {
                    case "--years": years = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--mode": mode = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--long": isLong = true; break;
                    case "--idle": idle = true; break;
                    case "--price": price = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--save-to": saveTo = Next(); break;
                    default: throw new FormatException("unknown argument " + args[i]);
                }
            }
            catch (FormatException e)
            {
                error.WriteLine("career: " + e.Message);
                return null;
            }
        }

        if (years < 1 || mode is < 0 or > 2 || price <= 0)
        {
            error.WriteLine("career: --years must be 1 or more, --mode 0, 1 or 2, --price above 0");
            return null;
        }

        return new CareerOptions(years, mode, isLong, seed) { SaveTo = saveTo, Idle = idle, PriceFactor = price };
    }
}
