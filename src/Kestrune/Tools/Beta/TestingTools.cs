using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Platform.Storage;
using Kestrune.Tools.Feedback;
using SkiaSharp;

namespace Kestrune.Tools.Beta;

/// <summary>
/// The beta-testing mode of a build made with the property Beta=true: it admits only the testers of the remote list,
/// asks for the remote password when there is one, starts each admitted tester from a clean store, and mails a short
/// report at every end of a game year. In any other build every operation returns at once.
/// </summary>
public sealed class TestingTools : SceneObject
{
    public const string StartedKey = "testing_started";
    public const string TelegramKey = "telegram";
    public const string PasswordSetting = "beta_password";

    private readonly IPreferenceStore? givenPreferences;
    private readonly Func<MailAccount>? account;
    private List<string> betaTesters = [];
    private string password = string.Empty;

    public TestingTools(bool isTesting = IsBetaBuild, IPreferenceStore? preferences = null, Func<MailAccount>? account = null)
    {
        IsTesting = isTesting;
        givenPreferences = preferences;
        this.account = account;
        WaitingForServerResponsePanel = new BetaPanel("beta.waiting", "cloud", Tone.Quiet, "beta_waiting_title", "beta_waiting_text", field: false);
        ContactInfoPanel = new BetaPanel("beta.contact", "user-check", Tone.Warning, "beta_contact_title", "beta_contact_text", field: true);
        PasswordPanel = new BetaPanel("beta.password", "key-round", Tone.Accent, "beta_password_title", "beta_password_text", field: true, masked: true);
        ContactInfoPanel.Confirm.Clicked += ConfirmContactInfo;
        ContactInfoPanel.Input.Submitted += _ => ConfirmContactInfo();
        PasswordPanel.Confirm.Clicked += ConfirmPassword;
        PasswordPanel.Input.Submitted += _ => ConfirmPassword();
        ContactInfoPanel.Input.TextChanged += _ => ContactInfoPanel.Input.TextColour = null;
        PasswordPanel.Input.TextChanged += _ => PasswordPanel.Input.TextColour = null;
        foreach (var panel in new[] { WaitingForServerResponsePanel, PasswordPanel, ContactInfoPanel })
        {
            panel.Quit.Clicked += () => Engine.Quit();
        }
    }

#if BETA
    public const bool IsBetaBuild = true;
#else
    public const bool IsBetaBuild = false;
#endif

    public static TestingTools? Instance { get; private set; }

    public bool IsTesting { get; }

    public BetaPanel WaitingForServerResponsePanel { get; }

    public BetaPanel ContactInfoPanel { get; }

    public BetaPanel PasswordPanel { get; }

    private IPreferenceStore? Preferences => givenPreferences ?? (Data.IsAttached ? Data.Store.Preferences : null);

    /// <summary>Adds the service once; a second copy removes itself.</summary>
    public static TestingTools Ensure(Engine engine, Func<TestingTools>? create = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Instance is { IsDestroyed: false } existing && existing.Engine == engine ? existing : engine.AddPersistent((create ?? (() => new TestingTools()))());
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } first && first != this && first.Engine == Engine)
        {
            Destroy();
            return;
        }

        Instance = this;
        if (!IsTesting)
        {
            return;
        }

        foreach (var panel in new[] { WaitingForServerResponsePanel, PasswordPanel, ContactInfoPanel })
        {
            Engine.OverlayLayer.Children.Add(panel);
        }

        DailyUpdates.Register(DaySlot.TestingYearEnd, EndYear, CancellationToken.None);
        WaitingForServerResponsePanel.Open();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The menu's notice that the remote configuration has arrived.</summary>
    public void CloudResponseReceived()
    {
        if (!IsTesting || Preferences is not { } prefs)
        {
            return;
        }

        var remote = Engine.Services.TryGet<IRemoteConfig>();
        betaTesters = BetaRules.Testers(remote?.GetString("beta_testers") ?? string.Empty);
        password = remote?.GetString("beta_password") ?? string.Empty;
        WaitingForServerResponsePanel.Close();
        var started = prefs.HasKey(StartedKey) && prefs.GetString(StartedKey) == "1";
        if (!started || !betaTesters.Contains(prefs.GetString(TelegramKey), StringComparer.Ordinal))
        {
            ContactInfoPanel.Open();
        }

        if (password.Trim().Length > 0 && Data.GetStringSetting(PasswordSetting, string.Empty) != BetaRules.Digest(password))
        {
            PasswordPanel.Open();
        }
    }

    public void ConfirmContactInfo()
    {
        if (!IsTesting || Preferences is not { } prefs)
        {
            return;
        }

        var handle = BetaRules.Handle(ContactInfoPanel.Input.Text);
        if (handle.Length == 0)
        {
            return;
        }

        if (!betaTesters.Contains(handle, StringComparer.Ordinal))
        {
            Refuse(ContactInfoPanel);
            return;
        }

        // No later save may write the old state back over the clean store.
        Data.SaveLock.Take(SaveHolder.Wipe);
        prefs.DeleteAll();
        prefs.SetString(TelegramKey, handle);
        prefs.SetString(StartedKey, "1");
        prefs.Flush();
        ContactInfoPanel.Close();
        Engine.Quit();
    }

    public void ConfirmPassword()
    {
        if (!IsTesting)
        {
            return;
        }

        var typed = PasswordPanel.Input.Text;
        if (typed.Trim().Length == 0)
        {
            return;
        }

        if (typed != password)
        {
            Refuse(PasswordPanel);
            return;
        }

        Data.SetStringSetting(PasswordSetting, BetaRules.Digest(typed));
        PasswordPanel.Close();
    }

    /// <summary>The last year-end report handed over, for whoever waits on its outcome.</summary>
    public Task? LastReport { get; private set; }

    /// <summary>The report of the year that has just ended, mailed with no attachments.</summary>
    public void EndYear()
    {
        if (!IsTesting || !Data.Inited)
        {
            return;
        }

        var prefs = Preferences;
        var telegram = prefs?.HasKey(TelegramKey) == true ? prefs.GetString(TelegramKey) : "no telegram";
        var device = Engine.Services.TryGet<IDeviceInfo>();
        var body = BetaRules.Report(k => Data.GetLong(k, 0), k => Data.GetInt(k, 0), telegram, device?.Platform ?? Environment.OSVersion.Platform.ToString(),
            device?.AppVersion ?? Startup.Menu.MenuKeys.RunningVersion, Data.GetString("SaveVersion", "1.1.30"));
        var subject = "End year: " + TimeController.Year.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var sending = ReportMail.SendEmail(account?.Invoke() ?? MailAccount.From(Engine.Services.TryGet<GameConfiguration>()), null, subject, body, null);
            LastReport = sending;
            sending.ContinueWith(
                t => Engine.MainThread.Post(_ => ReportLog.Write(Engine, "The year-end report could not be sent: " + t.Exception?.GetBaseException().Message, true), null),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default);
        }
        catch (MailNotConfiguredException)
        {
            ReportLog.Write(Engine, "The year-end report was not sent: no mail account is configured", false);
        }
    }

    private static void Refuse(BetaPanel panel)
    {
        panel.Input.TextColour = new SKColor(255, 0, 0);
        AudioController.PlaySound("error");
    }
}
