using System.Globalization;
using System.Text.Json;
using Kestrune.Foundation;

namespace Kestrune.Design.Contracts;

/// <summary>
/// A product's standing answer to rivals that ask to buy copies of it: whether it is used, whether every request is
/// refused, the lowest fraction of the price accepted and the fraction asked for in a counter-offer. Stored with
/// the product as JSON with exactly these four field names.
/// </summary>
public sealed class NegotiationsSettings
{
    public bool Enabled { get; set; }

    public bool DenyAll { get; set; }

    public float MinimalAcceptedMult { get; set; } = 0.75f;

    public float NegotiationsRequestedMult { get; set; } = 0.75f;

    public string ToJson() =>
        "{\"enabled\":" + (Enabled ? "true" : "false") + ",\"denyAll\":" + (DenyAll ? "true" : "false")
        + ",\"minimalAcceptedMult\":" + MinimalAcceptedMult.ToString(CultureInfo.InvariantCulture)
        + ",\"negotiationsRequestedMult\":" + NegotiationsRequestedMult.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>Reads a stored record; missing fields keep their defaults, and text that is no record gives the defaults with a log line.</summary>
    public static NegotiationsSettings FromJson(string json)
    {
        var s = new NegotiationsSettings();
        if (string.IsNullOrWhiteSpace(json))
        {
            return s;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.TryGetProperty("enabled", out var e))
            {
                s.Enabled = e.GetBoolean();
            }

            if (root.TryGetProperty("denyAll", out var d))
            {
                s.DenyAll = d.GetBoolean();
            }

            if (root.TryGetProperty("minimalAcceptedMult", out var m))
            {
                s.MinimalAcceptedMult = m.GetSingle();
            }

            if (root.TryGetProperty("negotiationsRequestedMult", out var r))
            {
                s.NegotiationsRequestedMult = r.GetSingle();
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            CustomDebug.LogError("Negotiation settings unreadable, defaults used: " + ex.Message);
            return new NegotiationsSettings();
        }

        return s;
    }
}
