using System.Net.Security;
using Kestrune.Platform.Services.Configuration;

namespace Kestrune.Tools.Feedback;

/// <summary>
/// The mail account that reports go out through, from the configuration's "accounts.mail". Nothing of it is
/// packaged: an account with no host, sender, password or recipient is not configured and sends nothing.
/// </summary>
public sealed record MailAccount(string Host, int Port, string User, string Password, string To)
{
    public const int DefaultPort = 587;

    /// <summary>A check of the server's certificate in place of the system's; tests use it to trust their own root.</summary>
    public RemoteCertificateValidationCallback? CertificateCheck { get; init; }

    /// <summary>How long one exchange with the server may take before the send fails; a silent server ends there.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// A full check of the server's certificate against one trusted root instead of the system's: the chain must end
    /// in that root and the name must match. Nothing else is waived.
    /// </summary>
    public static RemoteCertificateValidationCallback TrustingOnly(System.Security.Cryptography.X509Certificates.X509Certificate2 root) => (_, certificate, _, errors) =>
    {
        if (certificate is null || (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) != SslPolicyErrors.None)
        {
            return false;
        }

        using var chain = new System.Security.Cryptography.X509Certificates.X509Chain();
        chain.ChainPolicy.TrustMode = System.Security.Cryptography.X509Certificates.X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(root);
        chain.ChainPolicy.RevocationMode = System.Security.Cryptography.X509Certificates.X509RevocationMode.NoCheck;
        using var presented = new System.Security.Cryptography.X509Certificates.X509Certificate2(certificate);
        return chain.Build(presented);
    };

    public bool IsConfigured => Host.Length > 0 && User.Length > 0 && Password.Length > 0 && To.Length > 0;

    public static MailAccount From(GameConfiguration? configuration) => configuration is null
        ? new MailAccount(string.Empty, DefaultPort, string.Empty, string.Empty, string.Empty)
        : new MailAccount(
            configuration.GetString("accounts.mail.host").Trim(),
            (int)Math.Clamp(configuration.GetLong("accounts.mail.port", DefaultPort), 1, 65535),
            configuration.GetString("accounts.mail.user").Trim(),
            configuration.GetString("accounts.mail.password"),
            configuration.GetString("accounts.mail.to").Trim());

    /// <summary>The account without its password, for logs.</summary>
    public override string ToString() => User + " via " + Host + ":" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to " + To;
}
