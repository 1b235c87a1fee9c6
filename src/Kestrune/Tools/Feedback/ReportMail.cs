using System.Globalization;
using System.Text;
using Kestrune.Platform.Storage;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Kestrune.Tools.Feedback;

/// <summary>The account is missing a part, so the mail cannot go.</summary>
public sealed class MailNotConfiguredException : Exception
{
    public MailNotConfiguredException()
        : base("The mail account is not configured.") { }

    public MailNotConfiguredException(string message)
        : base(message) { }

    public MailNotConfiguredException(string message, Exception inner)
        : base(message, inner) { }
}

/// <summary>
/// One plain-text mail to the developers with optional JSON attachments, over SMTP with TLS required (the plain
/// connection is upgraded, and a server that cannot upgrade or shows a certificate that does not check out receives
/// no credentials). Each attachment is written to the data folder as "attachment-&lt;i&gt;.json" and also carried in the
/// mail from its own copy, so a later report never changes one still being sent.
/// </summary>
public static class ReportMail
{
    /// <summary>
    /// Prepares the mail on the calling thread and sends it in the background; the task ends when the server has taken
    /// it. Preparing fails at once (not configured, a file that cannot be written); sending fails through the task.
    /// </summary>
    public static Task SendEmail(MailAccount account, IDataFolder? folder, string subject, string body, string[]? jsonAttachmentStrings, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(account);
        if (!account.IsConfigured)
        {
            throw new MailNotConfiguredException();
        }

        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(account.User));
        message.To.Add(MailboxAddress.Parse(account.To));
        message.Subject = subject;
        var mixed = new Multipart("mixed") { new TextPart("plain") { Text = body } };
        var attachments = jsonAttachmentStrings ?? [];
        for (var i = 0; i < attachments.Length; i++)
        {
            var name = "attachment-" + i.ToString(CultureInfo.InvariantCulture) + ".json";
            var bytes = Encoding.UTF8.GetBytes(attachments[i] ?? string.Empty);
            folder?.WriteBytes(name, bytes);
            mixed.Add(new MimePart("application", "json")
            {
                Content = new MimeContent(new MemoryStream(bytes)),
                ContentDisposition = new ContentDisposition(ContentDisposition.Attachment),
                ContentTransferEncoding = ContentEncoding.Base64,
                FileName = name,
            });
        }

        message.Body = mixed;
        return Task.Run(() => SendAsync(account, message, cancel), cancel);
    }

    private static async Task SendAsync(MailAccount account, MimeMessage message, CancellationToken cancel)
    {
        using var client = new SmtpClient { Timeout = (int)Math.Clamp(account.Timeout.TotalMilliseconds, 1, int.MaxValue) };
        if (account.CertificateCheck is { } check)
        {
            client.ServerCertificateValidationCallback = check;
        }

        await client.ConnectAsync(account.Host, account.Port, SecureSocketOptions.StartTls, cancel).ConfigureAwait(false);
        await client.AuthenticateAsync(account.User, account.Password, cancel).ConfigureAwait(false);
        await client.SendAsync(message, cancel).ConfigureAwait(false);
        await client.DisconnectAsync(true, cancel).ConfigureAwait(false);
    }
}
