using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals.Companies;

/// <summary>The outcome of an offer for a rival.</summary>
public enum OfferResult
{
    /// <summary>Not sent: the balance does not cover it, the rival is locked or bought, or the payment was refused.</summary>
    NotSent,
    Refused,
    Accepted,
}

/// <summary>
/// The one-shot negotiation for a rival: an offer as a whole percent of its valuation from 65 to 165, a chance of that
/// percent less 65, and a draw. A refusal locks the rival for 14 days; an acceptance pays and adds it to the bought
/// list. The random source is the simulation's.
/// </summary>
public sealed class CompanyPurchase(Random random)
{
    public const int MinPercent = 65, MaxPercent = 165, StartPercent = 100;
    public const int LockDays = 14;

    public int Company { get; private set; }

    /// <summary>The offer in whole percent of the valuation.</summary>
    public int Percent { get; private set; } = StartPercent;

    /// <summary>The rival's valuation when the panel opened: the price the offer is a multiple of.</summary>
    public long Valuation { get; private set; }

    public float Multiplier => Percent / 100f;

    /// <summary>The sum offered: the multiple of the valuation, in single precision as the ranking computes it.</summary>
    public long Offer => (long)(Multiplier * Valuation);

    /// <summary>The chance shown, in percent.</summary>
    public int Chance => (int)((Multiplier * 100) - 65);

    public bool Affordable => Data.GetLong("Balance", 0) >= Offer;

    public static string LockKey(int company) => "Company" + StoreEntries.Num(company) + "LastNegotiations";

    /// <summary>A refused offer locks the rival until more than 14 days have passed.</summary>
    public static bool Locked(int company)
    {
        var last = Data.GetInt(LockKey(company), -1);
        return last >= 0 && TimeController.TotalDays - last <= LockDays;
    }

    /// <summary>Opens the negotiation with a rival at its present valuation and the starting offer.</summary>
    public void Begin(int company)
    {
        Company = company;
        Valuation = CompanyFigures.Value(company, CompanyFigures.Valuation);
        Percent = StartPercent;
    }

    public void SetPercent(int percent) => Percent = Math.Clamp(percent, MinPercent, MaxPercent);

    /// <summary>Sends the offer: accepted when a draw from 0 to 1 is at most the multiple less 0.65.</summary>
    public OfferResult Confirm()
    {
        if (Company < 0 || !Affordable || Locked(Company) || CompanyFacts.IsBought(Company))
        {
            return OfferResult.NotSent;
        }

        var r = random.NextSingle();
        if (r > Multiplier - 0.65f)
        {
            Data.SetInt(LockKey(Company), TimeController.TotalDays);
            return OfferResult.Refused;
        }

        // A payment the balance no longer covers buys nothing.
        if (!FinanceController.RemoveMoney(Offer, "N", "Buying company", true, false))
        {
            return OfferResult.NotSent;
        }

        CompanyFacts.AddBought(Company);
        return OfferResult.Accepted;
    }
}
