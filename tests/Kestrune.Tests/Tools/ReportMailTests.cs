/*
 * Sends reports over real sockets to an SMTP server on the loopback and checks what arrives, what
 * is logged and which credentials leave the client. Serve starts a server whose Store and Logins
 * helpers record messages and login attempts in lists of the test instance; Silent starts a
 * listener that accepts and stays mute. The first tests call ReportMail directly, the later ones
 * go through the feedback form or the beta tools inside a game rig. There the mail finishes on
 * other threads, so a test first waits for the task with Finish and then, where the game must
 * learn the outcome, runs frames with Settle.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Tests.Foundation.Clock;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tools.Beta;
using Kestrune.Tools.Feedback;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Kestrune.Tests.Tools;

/// <summary>Real exchanges with a mail server on the loopback, with and without TLS.</summary>
[Collection(nameof(DataFacade))]
public sealed class ReportMailTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    /// <summary>
    /// One self-signed certificate serves both sides: the server presents it, and the client
    /// accepts it only where the account is built with TrustingOnly.
    /// </summary>
    private readonly X509Certificate2 certificate = Certificate();
    /// <summary>
    /// Filled on the server's threads under a lock; the tests read it once the send has ended.
    /// </summary>
    private readonly List<MimeMessage> received = [];
    /// <summary>
    /// One "user:password" entry per login attempt, refused ones included, so an empty list means
    /// no credentials reached the server.
    /// </summary>
    private readonly List<string> logins = [];
    private readonly CancellationTokenSource stop = new();
    private readonly LanguageTable texts = LanguageController.Current;
    /// <summary>
    /// Keeps the accepted connections referenced and open; a closed one would end the exchange at
    /// once instead of letting it time out.
    /// </summary>
    private readonly List<TcpClient> held = [];
    /// <summary>
    /// Read at each login through the lambda given to Logins, not copied when the server starts.
    /// </summary>
    private bool refuse;

    public void Dispose()
    {
        // The current language table is static and Form replaces it, so the one from before the
        // test goes back.
        LanguageController.Current = texts;
        foreach (var c in held)
        {
            c.Dispose();
        }

        // Cancelling ends the servers and the silent listener. It must come before the source is
        // disposed, because Cancel throws afterwards.
        stop.Cancel();
        stop.Dispose();
        certificate.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task A_report_goes_over_tls_with_its_own_copies_of_the_attachments()
    {
        // Both sends use the same folder and the same attachment names, and the second starts
        // before the first is awaited. The first mail must still carry {"a":1} although
        // attachment-0.json ends up holding {"b":2}.
        var port = Serve(tls: true);
        var account = Account(port) with { CertificateCheck = MailAccount.TrustingOnly(certificate) };
        var first = ReportMail.SendEmail(account, folder, "bug", "body text", ["{\"a\":1}", ""]);
        var second = ReportMail.SendEmail(account, folder, "other", "later", ["{\"b\":2}"]);
        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(["tester@example.org:secret", "tester@example.org:secret"], logins);
        // The two exchanges may finish in either order, so messages are picked by subject, not by
        // position.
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
        // This server permits a login without encryption, so an empty login list shows that the
        // client itself held back.
        var plain = Serve(tls: false);
        await Assert.ThrowsAnyAsync<Exception>(() => ReportMail.SendEmail(Account(plain) with { CertificateCheck = MailAccount.TrustingOnly(certificate) }, folder, "bug", "x", null).WaitAsync(TimeSpan.FromSeconds(20)));
        var secure = Serve(tls: true);
        // Here TLS is offered, but the account has no check that accepts the self-signed
        // certificate, so the handshake fails before the login.
        await Assert.ThrowsAnyAsync<Exception>(() => ReportMail.SendEmail(Account(secure), folder, "bug", "x", null).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Empty(logins);
        Assert.Empty(received);
    }

    [Fact]
    public void An_account_with_a_part_missing_sends_nothing_and_never_prints_its_password()
    {
        // The exception must come out of the call itself, not out of the returned task: the lambda
        // discards the task, so a faulted one would go unnoticed and fail the assertion.
        Assert.Throws<MailNotConfiguredException>(() => { _ = ReportMail.SendEmail(Account(25) with { Host = "" }, folder, "bug", "x", ["{}"]); });
        // The account is checked before the attachments are written to the folder.
        Assert.False(folder.Exists("attachment-0.json"));
        Assert.DoesNotContain("secret", Account(25).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bug_report_typed_in_russian_through_the_form_arrives_with_the_settings_and_the_save_attached()
    {
        var port = Serve(tls: true);
        // A Cyrillic company name in the save lets the test see whether non-ASCII text survives in
        // the attachment as well as in the body.
        using var rig = new ClockRig(slot => slot.SetString("CompanyName", "Кестрел"));
        var form = Form(rig, port);
        const string typed = "Игра зависает после сохранения, ёлки!";
        Fill(rig, form, typed);
        rig.Host.Click("feedback.send");
        Assert.NotNull(form.LastSend);
        // Read straight after the click, before more frames run, so these are the texts as they
        // stood when the report was put together.
        var settings = rig.Prefs.GetString(StoreEntries.Settings);
        var save = rig.Prefs.GetString(StoreEntries.Slot(0));
        Finish(form.LastSend);
        Assert.True(form.LastSend.IsCompletedSuccessfully);
        Settle(rig, () => rig.Log.Exists(l => l.Contains("the report was sent", StringComparison.Ordinal)));

        var bug = received.Single();
        Assert.Equal("bug", bug.Subject);
        // Only the start is compared, which leaves room for further text after the player's words.
        Assert.StartsWith(typed, bug.TextBody, StringComparison.Ordinal);
        var parts = bug.Attachments.OfType<MimePart>().ToList();
        Assert.Equal(["attachment-0.json", "attachment-1.json"], parts.Select(p => p.FileName));
        // The order is fixed: settings first, then the save of slot 0.
        Assert.Equal([settings, save], parts.Select(Decoded));
        Assert.Contains("Кестрел", save, StringComparison.Ordinal);
        Assert.Contains(rig.Log, l => l.Contains("the report was sent", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three cases stop at different stages: at the login, at the TLS handshake, and before the
    /// server's first greeting, where only the timeout ends the wait.
    /// </summary>
    [Theory]
    [InlineData("refused login")]
    [InlineData("untrusted certificate")]
    [InlineData("silent server")]
    public void A_send_that_fails_is_logged_and_leaves_the_typed_text_and_a_running_game(string failure)
    {
        refuse = failure == "refused login";
        var port = failure == "silent server" ? Silent() : Serve(tls: true);
        using var rig = new ClockRig();
        var form = Form(rig, port, trusted: failure != "untrusted certificate");
        var outcome = new List<bool>();
        // Subscribed before the click, and a list rather than a flag, so that a second
        // notification would show.
        form.Sent += outcome.Add;
        const string typed = "Кнопка не нажимается";
        Fill(rig, form, typed);
        rig.Host.Click("feedback.send");
        Finish(form.LastSend!);
        Assert.True(form.LastSend!.IsFaulted);

        // The game went on meanwhile; the outcome reaches it on its own thread.
        Settle(rig, () => outcome.Count > 0);
        Assert.Equal([false], outcome);
        Assert.Contains(rig.Log, l => l.StartsWith("E: Feedback: the report could not be sent", StringComparison.Ordinal));

        // A Release build keeps the game's log quiet; the engine's log file has the line all the same.
        var file = folder.ReadText(Kestrune.Platform.Services.Logging.EngineLog.FileName);
        Assert.Contains("ERROR Feedback: the report could not be sent", file, StringComparison.Ordinal);
        // Matters most for the refused login, where the password was really sent and an error text
        // could repeat it.
        Assert.DoesNotContain("secret", file, StringComparison.Ordinal);
        Assert.DoesNotContain(rig.Log, l => l.Contains("secret", StringComparison.Ordinal) || l.Contains("the report was sent", StringComparison.Ordinal));
        Assert.Empty(received);
        // Only the refused login gets as far as authentication; the other two fail earlier, so
        // their login list must be empty.
        Assert.Equal(refuse, logins.Count > 0);
        // Opening the form again shows that the player's text outlived the failed send and that
        // the interface still responds.
        form.Open();
        rig.Host.Run(0.5f);
        Assert.Equal(typed, form.View.MessageInput.Text);
        rig.Host.Click("feedback.close");
        rig.Host.Run(0.5f);
        Assert.False(form.View.IsOpen);
    }

    [Fact]
    public void A_beta_build_mails_its_report_when_the_game_year_ends()
    {
        var port = Serve(tls: true);
        using var rig = new ClockRig(slot =>
        {
            slot.SetInt("day", 31);
            slot.SetInt("month", 12);
            slot.SetInt("year", 2013);
            // Matches the date in 365-day years: 31 December of the second year is 2 * 365 = 730.
            slot.SetInt("TotalDays", 730);
        });
        rig.Prefs.SetString(TestingTools.TelegramKey, "ann");
        var tools = rig.Engine.AddPersistent(new TestingTools(isTesting: true, rig.Prefs, () => Account(port) with { CertificateCheck = MailAccount.TrustingOnly(certificate) }));
        rig.StartGame();
        rig.Clock.TimeScaleButton(1);
        // One day takes the clock from 31.12.2013 into 2014, which is the year in the subject.
        rig.RunDays(1);
        Assert.NotNull(tools.LastReport);
        Finish(tools.LastReport);
        Assert.True(tools.LastReport.IsCompletedSuccessfully);

        var report = received.Single();
        Assert.Equal("End year: 2014", report.Subject);
        Assert.Contains("ann", report.TextBody, StringComparison.Ordinal);
        Assert.Empty(report.Attachments);
    }

    /// <summary>
    /// Starts the game and adds a feedback form wired to the given port. The Russian texts and the
    /// engine log are set up before the form is added; with trusted false the account keeps its
    /// default certificate check.
    /// </summary>
    private Feedback Form(ClockRig rig, int port, bool trusted = true)
    {
        Theme.Apply();
        LanguageController.Current = new LanguageTable();
        LanguageController.Current.Load(LanguageTable.Russian, PackagedTexts.Read(LanguageFile.LanguagesResource(LanguageTable.Russian))!);
        rig.StartGame();
        rig.Engine.Services.Set(new Kestrune.Platform.Services.Logging.EngineLog(folder));
        // Two seconds keep the silent-server case short and well inside the 20 seconds Finish
        // allows.
        var account = Account(port) with { Timeout = TimeSpan.FromSeconds(2) };
        var form = rig.Engine.AddPersistent(new Feedback(null, () => trusted ? account with { CertificateCheck = MailAccount.TrustingOnly(certificate) } : account));
        rig.Host.Step();
        return form;
    }

    // The player opens the form, keeps the bug subject and types the message.
    private static void Fill(ClockRig rig, Feedback form, string typed)
    {
        form.Open();
        rig.Host.Run(0.5f);
        // The first subject choice is the one sent as "bug".
        rig.Host.Click("feedback.subject.0");
        rig.Host.Click("feedback.message");
        rig.Host.Type(typed);
        rig.Host.Step();
        // Checks the typing here, so that lost key input is not mistaken for a mail fault later.
        Assert.Equal(typed, form.View.MessageInput.Text);
    }

    // The game's host runs its continuations on its own thread, so the exchange is waited for by the clock, not awaited.
    private static void Finish(Task sending) => Assert.True(SpinWait.SpinUntil(() => sending.IsCompleted, TimeSpan.FromSeconds(20)), "the exchange did not end");

    // The outcome is posted to the game's thread from the mail's own: frames run until it has arrived.
    private static void Settle(ClockRig rig, Func<bool> arrived)
    {
        // The limit is wall-clock time. Running out of it raises nothing; the caller's next
        // assertion reports the missing outcome.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!arrived() && DateTime.UtcNow < until)
        {
            rig.Host.Step();
            // Gives the mail's threads time to post their result between frames.
            Thread.Sleep(5);
        }
    }

    private static string Decoded(MimePart part)
    {
        using var content = new MemoryStream();
        // DecodeTo undoes the transfer encoding, such as base64; the bytes are then read as UTF-8.
        part.Content!.DecodeTo(content);
        return System.Text.Encoding.UTF8.GetString(content.ToArray());
    }

    // A server that takes the connection and never says a word.
    private int Silent()
    {
        // Port 0 lets the system choose a free port, which can be read only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Runs unobserved: cancelling stop makes the pending accept throw, which ends the loop and
        // the task.
        _ = Task.Run(async () =>
        {
            using (stop.Token.Register(listener.Stop))
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
                    lock (held)
                    {
                        held.Add(client);
                    }
                }
            }
        });
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Complete but without a certificate check of its own; tests that need to reach the TLS server
    /// add one using a with expression.
    /// </summary>
    private static MailAccount Account(int port) => new("localhost", port, "tester@example.org", "secret", "dev@example.org");

    /// <summary>
    /// Starts a recording server and returns its port. The port is found by binding a listener to
    /// port 0 and releasing it again, because the server wants a number up front.
    /// </summary>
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
                // A login is required in both modes, and one without encryption is accepted only
                // when the server has no TLS.
                b.Port(port).AllowUnsecureAuthentication(!tls).AuthenticationRequired(true);
                if (tls)
                {
                    b.Certificate(certificate);
                }
            })
            .Build();
        var services = new ServiceProvider();
        services.Add(new Store(received));
        services.Add(new Logins(logins, () => !refuse));
        // Not awaited: the server runs beside the test until stop is cancelled.
        _ = new SmtpServer.SmtpServer(options, services).StartAsync(stop.Token);
        return port;
    }

    /// <summary>
    /// Makes a certificate valid from yesterday to tomorrow, so small clock differences do not
    /// matter.
    /// </summary>
    private static X509Certificate2 Certificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients match the host name against this extension, and the accounts connect to
        // localhost.
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again ties the private key to the certificate in a form that TLS
        // on Windows can use; the key made above is ephemeral and disposed on return.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private sealed class Store(List<MimeMessage> into) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            // Two sessions may store at the same moment, and List is not made for concurrent
            // writes.
            lock (into)
            {
                into.Add(MimeMessage.Load(stream, cancellationToken));
            }

            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    private sealed class Logins(List<string> into, Func<bool> accept) : UserAuthenticator
    {
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken cancellationToken)
        {
            lock (into)
            {
                // Recorded before the verdict, so refused attempts are visible to the tests too.
                into.Add(user + ":" + password);
            }

            return Task.FromResult(accept());
        }
    }
}
