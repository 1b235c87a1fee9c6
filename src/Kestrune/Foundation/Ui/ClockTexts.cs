using System.Globalization;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// Labels that show the device's clock: hours and minutes, with seconds, the short date, and the month and day as
/// "Mar 05". They are written each second, on the second; the clock is the device's, given by the caller.
/// </summary>
public sealed class ClockTexts : Widget
{
    /// <summary>The month marks as the game has always shown them ("Okt" included).</summary>
    public static readonly string[] Months = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Okt", "Nov", "Dec"];

    private readonly Func<DateTime> now;
    private float delay;

    public ClockTexts(Func<DateTime> now)
    {
        this.now = now;
        Write();
        var ms = now().Millisecond;
        delay = (100 - ms) / 100f;
    }

    public List<Label> MinutesTexts { get; init; } = [];

    public List<Label> SecondsTexts { get; init; } = [];

    public List<Label> DateTexts { get; init; } = [];

    public List<Label> StringDateTexts { get; init; } = [];

    /// <summary>"Mar 05" for the fifth of March.</summary>
    public static string StringDate(DateTime d) => string.Format(CultureInfo.InvariantCulture, "{0} {1:d2}", Months[d.Month - 1], d.Day);

    protected override bool WantsUpdate => true;

    protected override void OnAttached()
    {
        base.OnAttached();
        Write();
    }

    protected override void Update(float delta)
    {
        if (delay > 0)
        {
            delay -= delta;
            return;
        }

        Write();
        delay = 1;
    }

    private void Write()
    {
        var t = now();
        var culture = CultureInfo.CurrentCulture;
        foreach (var l in MinutesTexts ?? [])
        {
            l.Text = t.ToString(culture.DateTimeFormat.ShortTimePattern, culture);
        }

        foreach (var l in SecondsTexts ?? [])
        {
            l.Text = t.ToString(culture.DateTimeFormat.LongTimePattern, culture);
        }

        foreach (var l in DateTexts ?? [])
        {
            l.Text = t.ToString(culture.DateTimeFormat.ShortDatePattern, culture);
        }

        foreach (var l in StringDateTexts ?? [])
        {
            l.Text = StringDate(t);
        }
    }
}
