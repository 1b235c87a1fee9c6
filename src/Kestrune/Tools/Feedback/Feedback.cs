using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Device;
using SkiaSharp;

namespace Kestrune.Tools.Feedback;

/// <summary>
/// The feedback form's behaviour: a subject, a message of at least six characters, the contact text, and for a bug
/// report the settings and the current slot attached as they stand in the store after a save. A mail that cannot go
/// (no account) keeps the form open with a line that says so; a failed send is logged and never counted as sent.
/// </summary>
public sealed class Feedback : SceneObject
{
    public const int MinimumMessage = 6;

    private static readonly string[] Subjects = ["bug", "suggestion", "other"];

    private readonly Func<MailAccount>? account;

    public Feedback(FeedbackView? view = null, Func<MailAccount>? account = null)
    {
        View = view ?? new FeedbackView();
        this.account = account;
        for (var i = 0; i < View.SubjectButtons.Count; i++)
        {
            var id = i;
            View.SubjectButtons[i].Clicked += () => SelectSubject(id);
        }

        View.SendButton.Clicked += SendClick;
        View.MessageInput.TextChanged += _ => View.Status.Visible = false;
    }

    public FeedbackView View { get; }

    public int SelectedSubject { get; private set; }

    /// <summary>The last mail handed over, for whoever waits on its outcome.</summary>
    public Task? LastSend { get; private set; }

    /// <summary>Raised on the main thread when a mail has gone (true) or failed (false).</summary>
    public event Action<bool>? Sent;

    protected override void Awake()
    {
        if (View.Parent is null)
        {
            (Scene?.Ui ?? Engine.OverlayLayer).Children.Add(View);
        }
    }

    protected override void Start() => SelectSubject(0);

    protected override void OnDestroy() => View.RemoveFromParent();

    public void Open()
    {
        View.Status.Visible = false;
        View.Open();
    }

    public void SelectSubject(int id)
    {
        SelectedSubject = Math.Clamp(id, 0, Subjects.Length - 1);
        View.Highlight(SelectedSubject);
    }

    public void SendClick()
    {
        var message = View.MessageInput.Text;
        if (message.Length < MinimumMessage)
        {
            var text = View.MessageInput;
            text.ColourTo(() => text.TextColour ?? SKColors.White, c => text.TextColour = c, new SKColor(255, 0, 0), 0.25f)
                .Then(() => text.ColourTo(() => text.TextColour ?? SKColors.White, c => text.TextColour = c, SKColors.White, 0.25f).Delay(0.5f));
            return;
        }

        string[]? attachments = null;
        if (SelectedSubject == 0 && Data.IsAttached)
        {
            Data.Save();
            var prefs = Data.Store.Preferences;
            var slot = StoreEntries.Slot(Data.GetIntSetting("SaveId", 0));
            attachments = [prefs.GetString(StoreEntries.Settings), prefs.HasKey(slot) ? prefs.GetString(slot) : string.Empty];
        }

        var body = message
            + "\n\n Contact information: " + View.ContactInfoInput.Text
            + "\n\n App version: " + (Engine.Services.TryGet<IDeviceInfo>()?.AppVersion ?? Startup.Menu.MenuKeys.RunningVersion)
            + "\n\nSave version: " + (Data.Inited ? Data.GetString("SaveVersion", "1.2") : "1.2")
            + "\n\n Platform: " + (Engine.Services.TryGet<IDeviceInfo>()?.Platform ?? Environment.OSVersion.Platform.ToString());
        var mail = account?.Invoke() ?? MailAccount.From(Engine.Services.TryGet<GameConfiguration>());
        try
        {
            LastSend = ReportMail.SendEmail(mail, Data.IsAttached ? Data.Store.Folder : null, Subjects[SelectedSubject], body, attachments);
        }
        catch (MailNotConfiguredException)
        {
            ReportLog.Write(Engine, "Feedback: no mail account is configured; nothing was sent", false);
            ShowStatus("feedback_not_configured");
            return;
        }
        catch (IOException e)
        {
            ReportLog.Write(Engine, "Feedback: the report could not be prepared: " + e.Message, true);
            ShowStatus("feedback_failed");
            return;
        }

        var sending = LastSend;
        sending.ContinueWith(t => Engine.MainThread.Post(_ => Finished(t), null), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        View.Close();
    }

    private void Finished(Task task)
    {
        if (task.IsCompletedSuccessfully)
        {
            ReportLog.Write(Engine, "Feedback: the report was sent", false);
            Sent?.Invoke(true);
            return;
        }

        // The account's password never reaches the log: only the failure's own message does.
        ReportLog.Write(Engine, "Feedback: the report could not be sent: " + (task.Exception?.GetBaseException().Message ?? "cancelled"), true);
        Sent?.Invoke(false);
    }

    private void ShowStatus(string key)
    {
        View.Status.Text = LanguageController.GetCapString(key);
        View.Status.Visible = true;
    }
}
