using System.Text.Json;
using Kestrune.Foundation.Text;

namespace Kestrune.OsSim.Apps.Email;

/// <summary>One mail: the other party's address and name, subject, body ("\n" breaks a line) and direction.</summary>
public sealed record Email(string Adress, string Nickname, string Title, string Text, bool IsIncoming);

/// <summary>The company's fixed mailbox: five incoming mails, two sent, and the company's own name and address.</summary>
public sealed record Mailbox(IReadOnlyList<Email> Incoming, IReadOnlyList<Email> Sent, string CompanyName, string CompanyAddress)
{
    /// <summary>The packaged mailbox in the game's language; a language with no mail of its own reads English.</summary>
    public static Mailbox Packaged => LocalisedContent.Get("OsSim/mail", Load);

    public static Mailbox Of(int language) => LocalisedContent.Get("OsSim/mail", language, Load);

    public static Mailbox Load(string? json)
    {
        if (json == null)
        {
            return new Mailbox([], [], "", "");
        }

        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        List<Email> Read(string name, bool incoming) =>
        [
            .. root.GetProperty(name).EnumerateArray().Select(e => new Email(
                e.GetProperty("address").GetString() ?? "",
                e.GetProperty("nickname").GetString() ?? "",
                e.GetProperty("title").GetString() ?? "",
                e.GetProperty("text").GetString() ?? "",
                incoming)),
        ];
        var company = root.GetProperty("company");
        return new Mailbox(Read("incoming", true), Read("sent", false), company.GetProperty("nickname").GetString() ?? "", company.GetProperty("address").GetString() ?? "");
    }
}
