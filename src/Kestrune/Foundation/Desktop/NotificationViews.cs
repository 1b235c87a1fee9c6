/*
 * Builds the desktop's pop-up widgets once and reuses them for each item that NotificationQueues
 * hands over. The queues decide when something shows; the Show methods here fill in its content
 * and start its animation, with Flash running the shared fade in, hold, fade out and hide. Expense
 * lines work differently: they stay open until the queue calls CloseExpense, which reports back
 * through a callback once the line has shrunk away. The nested widgets draw the icon and expense
 * backings, and GradientBar draws the progress banner's bar.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Foundation.Desktop.UIController;

namespace Kestrune.Foundation.Desktop;

/// <summary>The pop-ups of the notification queues: where and how each item shows, fades and goes.</summary>
public sealed class NotificationViews
{
    private readonly Icon notificationIcon = new("bell") { Colour = Theme.Accent, IconSize = 24 };
    private readonly Label notificationTitle = new() { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold };
    private readonly TextBlock notificationText = new() { Colour = Theme.QuietText, TextSize = Theme.SmallText, FillWidth = true };
    private readonly TextBlock bubbleText = new() { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Align = TextAlign.Centre, MaxWidth = 260 };
    private readonly Icon progressIcon = new("award") { Colour = Theme.Good, IconSize = 24 };
    private readonly TextBlock progressText = new() { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold, FillWidth = true };
    private readonly GradientBar progressBar = new() { FillWidth = true, Height = 8 };
    private readonly Label musicText = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText };
    /// <summary>
    /// Both arrays are sized by the queue's ExpenseLines, so index i means the same line here, in
    /// expenseTexts and in the queue's own delay and shown arrays.
    /// </summary>
    private readonly Label[] expenseTexts = new Label[NotificationQueues.ExpenseLines];
    private readonly Widget[] expenseLines = new Widget[NotificationQueues.ExpenseLines];

    public NotificationViews(Func<int, Widget?> taskbarButton)
    {
        TaskbarButton = taskbarButton;
        Notification = Popup("notification", 440, new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconFrame(notificationIcon),
                new Column { Grow = 1, Spacing = 2, Children = { notificationTitle, notificationText } },
            },
        });
        Progress = Popup("progress-notification", 440, new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconFrame(progressIcon),
                new Column { Grow = 1, Spacing = Theme.Unit, Children = { progressText, progressBar } },
            },
        });
        AppBubble = new Pressable
        {
            Id = "app-notification",
            Filled = true,
            Visible = false,
            CornerRadius = 14,
            Padding = new Thickness(Theme.Space(2), Theme.Unit + 2),
            Children = { bubbleText },
        };
        Music = new Widget
        {
            Id = "music-title",
            Visible = false,
            Children = { new Row { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { new Icon("music") { Colour = Theme.Accent }, musicText } } },
        };
        Expenses = new Column { Spacing = Theme.Unit, Id = "expenses" };
        for (var i = 0; i < expenseLines.Length; i++)
        {
            expenseTexts[i] = new Label { TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Colour = Theme.Bad, Anchor = Anchor.Left };
            expenseLines[i] = new ExpensePill
            {
                Id = "expense." + DesktopKeys.N(i),
                Visible = false,
                Height = 32,
                ClipChildren = true,
                Padding = new Thickness(Theme.Space(2), 0),
                Children = { expenseTexts[i] },
            };
            Expenses.Children.Add(expenseLines[i]);
        }
    }

    /// <summary>
    /// Finds the taskbar widget for an AppID, or null where there is none. In the "is" pattern of
    /// ShowAppNotification the same name means the type, not this property.
    /// </summary>
    public Func<int, Widget?> TaskbarButton { get; }

    public Pressable Notification { get; }

    public Pressable Progress { get; }

    /// <summary>Places the notification or the progress banner as it is about to show, by what is open beneath it.</summary>
    public Action<Widget>? Placing { get; set; }

    public Pressable AppBubble { get; }

    public Widget Music { get; }

    public Column Expenses { get; }

    public string NotificationTitle => notificationTitle.Text;

    /// <summary>How far the progress banner's bar has filled.</summary>
    public float ProgressFill => progressBar.Value;

    public string ExpenseText(int i) => expenseTexts[i].Text;

    private static Pressable Popup(string id, float width, Widget content) => new()
    {
        Id = id,
        Filled = true,
        Visible = false,
        Width = width,
        Padding = new Thickness(Theme.Space(2)),
        Children = { content },
    };

    /// <summary>Fades a pop-up in, holds it, fades it out and hides it.</summary>
    private static void Flash(Widget w, float fadeIn, float hold, float fadeOut)
    {
        // Earlier animations are cleared first, so that the fade-out and hide of a previous item
        // cannot end the new one early.
        w.Animator.Clear();
        w.Visible = true;
        w.Alpha = 0;
        w.FadeTo(1, fadeIn).Then(() => w.Animator.Wait(hold).Then(() => w.FadeTo(0, fadeOut).Then(w.Hide)));
    }

    public void ShowNotification(Notification n)
    {
        notificationTitle.Text = n.Title;
        notificationText.Text = n.Text;
        // An icon name that Fonts.Icon cannot resolve falls back to the bell, because the icon
        // widget is reused and needs a name for each item.
        notificationIcon.Name = Fonts.Icon(n.Icon) != null ? n.Icon : "bell";
        // Runs after the texts are set, so the handler works with the new content rather than the
        // previous item's.
        Placing?.Invoke(Notification);
        // Fade-in and hold add up to 2.75 s, and the fade-out comes on top. The queue waits 3.25 s
        // between items, so the pop-up is gone before the next one as long as FadeSeconds stays
        // below 0.5.
        Flash(Notification, Theme.FadeSeconds, 2.75f - Theme.FadeSeconds, Theme.FadeSeconds);
    }

    public void ShowProgress(ProgressNotification n)
    {
        progressText.Text = n.Text;
        progressIcon.Name = Fonts.Icon(n.Icon) != null ? n.Icon : "award";
        // IconFrame reads the icon's colour when it draws, so the backing takes on Color2 as well.
        progressIcon.Colour = n.Color2;
        progressBar.Colours = (n.Color1, n.Color2);
        progressBar.Value = 0;
        Placing?.Invoke(Progress);
        Flash(Progress, Theme.FadeSeconds, 2, Theme.FadeSeconds);
        // The bar has its own animator, which Flash does not clear for it. A fill left over from
        // the last banner would otherwise compete with this one. The new fill waits 0.25 s and
        // takes 0.5 s, so the bar is full 0.75 s after the banner starts to show.
        progressBar.Animator.Clear();
        progressBar.TweenTo(() => progressBar.Value, v => progressBar.Value = v, 1, 0.5f).Delay(0.25f);
    }

    public void ShowAppNotification(AppNotification n)
    {
        bubbleText.Text = n.Text;

        // A hidden bubble measures as nothing, so it is shown (still clear) before it is placed.
        Flash(AppBubble, Theme.FadeSeconds, 2.75f - Theme.FadeSeconds, Theme.FadeSeconds);
        // The button must exist and be attached to a widget tree, since its screen position is
        // needed. Otherwise the ping and the placing are skipped, and the bubble shows at the
        // offset it already has.
        if (TaskbarButton(n.AppID) is { Root: not null } button && button is TaskbarButton tb)
        {
            tb.ShowPing();
            tb.Animator.Clear();
            // The button swells to 1.1 in 0.25 s, rests for 0.5 s and shrinks back in 0.25 s, one
            // second in all.
            tb.ScaleTo(1.1f, 0.25f, Ease.OutElastic).Then(() => tb.Animator.Wait(0.5f).Then(() => tb.ScaleTo(1, 0.25f)));
            PlaceBubble(button);
        }
    }

    /// <summary>Puts the bubble over the button, raised by 100 units.</summary>
    private void PlaceBubble(Widget button)
    {
        if (AppBubble.Parent is not { } parent)
        {
            return;
        }

        var b = button.ScreenBounds;
        // The button and the bubble may have different parents, so the button's centre is
        // converted into the bubble's parent space, where Offset applies.
        var centre = parent.FromRoot(new SKPoint(b.MidX, b.MidY));
        var size = AppBubble.Measure(new SKSize(320, 200));
        // Offset is the top left corner, hence the half sizes. With the centre at (400, 700) and a
        // bubble of 120 by 40, it becomes (340, 580).
        AppBubble.Offset = new SKPoint(centre.X - (size.Width / 2), centre.Y - 100 - (size.Height / 2));
    }

    public void ShowMusic(string title)
    {
        musicText.Text = title;
        Flash(Music, 0.5f, 2, 0.5f);
    }

    public void ShowExpense(int i, string text)
    {
        var line = expenseLines[i];
        expenseTexts[i].Text = text;
        // The reused line moves to the end of the column, so lines stand in the order they were
        // shown, not by index.
        Expenses.Children.Move(line, Expenses.Children.Count);
        line.Animator.Clear();
        line.Visible = true;
        line.Alpha = 1;
        line.Height = 0;
        line.TweenTo(() => line.Height ?? 0, v => line.Height = v, 32, Theme.FadeSeconds);
    }

    /// <summary>
    /// The queue counts the line as shown until freed runs. If that has not happened after
    /// ExpenseCloseDelay, the queue calls this again, and the shrinking restarts from the height
    /// reached so far.
    /// </summary>
    public void CloseExpense(int i, Action freed)
    {
        var line = expenseLines[i];
        line.Animator.Clear();
        line.TweenTo(() => line.Height ?? 0, v => line.Height = Math.Max(0, v), 0, Theme.FadeSeconds).Then(() =>
        {
            // Hidden before it is freed, because the queue may hand the line out again as soon as
            // freed returns.
            line.Visible = false;
            freed();
        });
    }

    /// <summary>The round backing of a pop-up's icon.</summary>
    private sealed class IconFrame : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };
        private readonly Icon icon;

        public IconFrame(Icon icon)
        {
            this.icon = icon;
            Width = 44;
            Height = 44;
            icon.Anchor = Anchor.Centre;
            Children.Add(icon);
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            paint.Color = (icon.Colour ?? Theme.Accent).WithAlpha((byte)(255 * Theme.TintOpacity));
            canvas.DrawRoundRect(LocalBounds, 12, 12, paint);
        }
    }

    /// <summary>An expense line: a red sum on a faint red pill.</summary>
    private sealed class ExpensePill : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };

        protected override void OnDraw(SKCanvas canvas)
        {
            // The tint is painted over a card-coloured base, so the order of the two fills
            // matters.
            paint.Color = Theme.PlainCard;
            canvas.DrawRoundRect(LocalBounds, 12, 12, paint);
            paint.Color = Theme.Tint(Tone.Bad);
            canvas.DrawRoundRect(LocalBounds, 12, 12, paint);
        }
    }
}

/// <summary>A bar that fills along a gradient of two colours.</summary>
public sealed class GradientBar : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float value;

    public (SKColor From, SKColor To) Colours { get; set; } = (Theme.Accent, Theme.Good);

    /// <summary>
    /// NaN and infinities become 0, since Math.Clamp would let NaN through; 1.4 becomes 1.
    /// </summary>
    public float Value { get => value; set => SetRedraw(ref this.value, float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0); }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = b.Height / 2;
        paint.Shader = null;
        paint.Color = Style.Track;
        canvas.DrawRoundRect(b, r, r, paint);
        // Needed because the fill below has a minimum width and would show a dot even at zero.
        if (value <= 0)
        {
            return;
        }

        // The fill is at least as wide as it is high, which keeps its round ends whole. On a bar
        // of 400 by 8, a value of 0.01 gives 8 instead of 4, and 0.5 gives 200.
        var fill = SKRect.Create(b.Left, b.Top, Math.Max(b.Height, b.Width * value), b.Height);
        // The gradient spans the whole bar, not the fill, so growth uncovers colours that stay in
        // place, and To is reached only when the bar is full.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0), [Colours.From, Colours.To], SKShaderTileMode.Clamp);
        // The shader is drawn at the paint's opacity, so the track's faint colour must not stay set.
        paint.Color = SKColors.White;
        paint.Shader = shader;
        canvas.DrawRoundRect(fill, r, r, paint);
        // The shader is disposed on leaving the method while the paint lives on, so the paint must
        // let go of it here.
        paint.Shader = null;
    }
}
