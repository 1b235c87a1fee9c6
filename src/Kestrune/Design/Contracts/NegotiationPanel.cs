using System.Globalization;

namespace Kestrune.Design.Contracts;

/// <summary>
/// The negotiation settings panel's rules over the record of the design in progress: which controls are lit, the
/// sliders' range and their texts. Its controls start dimmed; the view fades them to follow.
/// </summary>
public sealed class NegotiationPanel
{
    public const float Dimmed = 0.2f, Lit = 1f, SliderMax = 1f;

    public NegotiationsSettings Settings { get; private set; } = new();

    public bool EnableOn { get; private set; }

    public bool DenyAllOn { get; private set; }

    /// <summary>The deny-all switch takes input.</summary>
    public bool DenyAllLit { get; private set; }

    /// <summary>Both sliders take input.</summary>
    public bool SlidersLit { get; private set; }

    public float SliderMin { get; private set; } = 1;

    public string MinimalPriceText { get; private set; } = "";

    public string OfferText { get; private set; } = "";

    private int price;

    /// <summary>The lowest fraction either slider offers: just above cost, at least half, never above the top of 1.</summary>
    public static float LowestMultiplier(int cost, int price) =>
        price <= 0 ? 1 : Math.Min(Math.Max(((float)cost / price) + 0.001f, 0.5f), SliderMax);

    /// <summary>"{0}$ ({1}%)": the money at the fraction and the fraction in percent, both truncated.</summary>
    public static string SliderText(int price, float v) => string.Format(
        CultureInfo.InvariantCulture, "{0}$ ({1}%)", (int)(price * v), (int)(v * 100));

    /// <summary>Fills the panel from a record and the design's numbers, as on opening it.</summary>
    public void Fill(NegotiationsSettings settings, int cost, int price)
    {
        Settings = settings;
        this.price = price;
        SetEnabled(settings.Enabled);
        SetDenyAll(settings.DenyAll);
        SliderMin = LowestMultiplier(cost, price);
        MinimalPriceChanged(settings.MinimalAcceptedMult);
        OfferChanged(settings.NegotiationsRequestedMult);
    }

    public void SetEnabled(bool on)
    {
        EnableOn = on;
        Settings.Enabled = on;
        DenyAllLit = on;
        SlidersLit = on && !Settings.DenyAll;
    }

    public void SetDenyAll(bool on)
    {
        DenyAllOn = on;
        if (on)
        {
            SlidersLit = false;
            Settings.DenyAll = true;
        }
        else if (Settings.Enabled)
        {
            SlidersLit = true;
            Settings.DenyAll = false;
        }
    }

    public void MinimalPriceChanged(float v)
    {
        v = Math.Clamp(v, SliderMin, SliderMax);
        Settings.MinimalAcceptedMult = v;
        MinimalPriceText = SliderText(price, v);
    }

    public void OfferChanged(float v)
    {
        v = Math.Clamp(v, SliderMin, SliderMax);
        Settings.NegotiationsRequestedMult = v;
        OfferText = SliderText(price, v);
    }
}
