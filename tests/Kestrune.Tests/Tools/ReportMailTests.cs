using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tools.Feedback;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Kestrune.Tests.Tools;

/// <summary>Real exchanges with a mail server on the loopback, with and without TLS.</summary>
public sealed class ReportMailTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly X509Certificate2 certificate = Certificate();
    private readonly List<MimeMessage> received = [];
    private readonly List<string> logins = [];
    private readonly CancellationTokenSource stop = new();

    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
        certificate.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task A_report_goes_over_tls_with_its_own_copies_of_the_attachments()
    {
        var port = Serve(tls: true);
        var account = Account(port) with { CertificateCheck = MailAccount.TrustingOnly(certificate) };
        var first = ReportMail.SendEmail(account, folder, "bug", "body text", ["{\"a\":1}", ""]);
        var second = ReportMail.SendEmail(account, folder, "other", "later", ["{\"b\":2}"]);
        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(["tester@example.org:secret", "tester@example.org:secret"], logins);
        var bug = received.Single(m => m.Subject == "bug");
        Assert.Equal("body text", bug.TextBody);
        var parts = bug.Attachments.OfType<MimePart>().ToList();
        Assert.Equal(["attachment-0.json", "attachment-1.json"], parts.Select(p => p.FileName));
        using var content = new MemoryStream();
        parts[0].Content!.DecodeTo(content);
        Assert.Equal("{\"a\":1}", System.Text.Encoding.UTF8.GetString(content.ToArray()));
        Assert.Equal("{\"b\":2}", folder.ReadText("attachment-0.json"));
        Assert.Empty(received.Single(m => m.Subject == "other").Attachments.Skip(1));
    }

    [Fact]
    public async Task A_server_without_tls_or_with_a_certificate_that_does_not_check_gets_no_credentials()
    {
        var plain = Serve(tls: false);
        await Assert.ThrowsAnyAsync<Exception>(() => ReportMail.SendEmail(Account(plain) with { CertificateCheck = MailAccount.TrustingOnly(certificate) }, folder, "bug", "x", null).WaitAsync(TimeSpan.FromSeconds(20)));
        var secure = Serve(tls: true);
        await Assert.ThrowsAnyAsync<Exception>(() => ReportMail.SendEmail(Account(secure), folder, "bug", "x", null).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Empty(logins);
        Assert.Empty(received);
    }

    [Fact]
    public void An_account_with_a_part_missing_sends_nothing_and_never_prints_its_password()
    {
        Assert.Throws<MailNotConfiguredException>(() => { _ = ReportMail.SendEmail(Account(25) with { Host = "" }, folder, "bug", "x", ["{}"]); });
        Assert.False(folder.Exists("attachment-0.json"));
        Assert.DoesNotContain("secret", Account(25).ToString(), StringComparison.Ordinal);
    }

    private static MailAccount Account(int port) => new("localhost", port, "tester@example.org", "secret", "dev@example.org");

    private int Serve(bool tls)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(b =>
            {
                b.Port(port).AllowUnsecureAuthentication(!tls).AuthenticationRequired(true);
                if (tls)
                {
                    b.Certificate(certificate);
                }
            })
            .Build();
        var services = new ServiceProvider();
        services.Add(new Store(received));
        services.Add(new Logins(logins));
        _ = new SmtpServer.SmtpServer(options, services).StartAsync(stop.Token);
        return port;
    }

    private static X509Certificate2 Certificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private sealed class Store(List<MimeMessage> into) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            lock (into)
            {
                into.Add(MimeMessage.Load(stream, cancellationToken));
            }

            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    private sealed class Logins(List<string> into) : UserAuthenticator
    {
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken cancellationToken)
        {
            lock (into)
            {
                into.Add(user + ":" + password);
            }

            return Task.FromResult(true);
        }
    }
}
