using System.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A text field that keeps only ASCII characters (names that every font and the other services can show). When a
/// character is removed, its <see cref="Warning"/> fades in, stays until a second after the last removal, and fades out.
/// </summary>
public class AsciiField : TextField
{
    public const float WarningSeconds = 1;
    private float warningLeft;
    private bool filtering;

    public AsciiField()
    {
        TextChanged += Filter;
    }

    /// <summary>The line that tells the player why a character went; null shows nothing.</summary>
    public Widget? Warning
    {
        get;
        init
        {
            field = value;
            if (value != null)
            {
                value.Alpha = 0;
            }
        }
    }

    /// <summary>Removes every character above code 127; a character of two code units goes whole.</summary>
    public static string Keep(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c <= 127)
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    protected override bool WantsUpdate => base.WantsUpdate || (Warning != null && (warningLeft > 0 || Warning.Alpha > 0));

    protected override void Update(float delta)
    {
        base.Update(delta);
        if (Warning is not { } w)
        {
            return;
        }

        if (warningLeft > 0)
        {
            warningLeft -= delta;
            w.Alpha = Math.Min(1, w.Alpha + (2 * delta));
        }
        else if (w.Alpha > 0)
        {
            w.Alpha = Math.Max(0, w.Alpha - (2 * delta));
        }
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        if (Warning != null)
        {
            Warning.Alpha = 0;
        }
    }

    private void Filter(string text)
    {
        if (filtering)
        {
            return;
        }

        var kept = Keep(text);
        if (kept == text)
        {
            return;
        }

        if (Warning != null)
        {
            warningLeft = WarningSeconds;
            Animate();
        }

        filtering = true;
        Text = kept;
        filtering = false;
    }
}
