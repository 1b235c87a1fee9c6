namespace Kestrune.OsSim.Apps.Antivirus;

/// <summary>What a fast scan shows a given time after it started: its text, its progress and whether it finished.</summary>
public readonly record struct ScanState(string Text, float Progress, bool Finished, bool Running);

/// <summary>
/// The fast scan's timing, from the moment of the press: at animation level 2 a pulse and a pause first; on the
/// first scan the button moves aside; then the six lines, half a second each (typed at 50 characters a second at
/// level 2), the finished text, and half a second more before another scan may start.
/// </summary>
public static class ScanTimeline
{
    public const float Tick = 0.02f, LineSeconds = 0.5f;

    public static float Lead(int animationLevel, bool moveButton) =>
        (animationLevel >= 2 ? 0.35f + 0.35f : 0) + (moveButton && animationLevel > 0 ? 1f : 0);

    private static float LineLength(string line, int animationLevel) =>
        animationLevel >= 2 ? Math.Max(LineSeconds, line.Length * Tick) : LineSeconds;

    /// <summary>Seconds from the press until another scan may start.</summary>
    public static float Duration(IReadOnlyList<string> lines, int animationLevel, bool moveButton) =>
        Lead(animationLevel, moveButton) + lines.Sum(l => LineLength(l, animationLevel)) + LineSeconds;

    public static ScanState At(double elapsed, IReadOnlyList<string> lines, int animationLevel, bool moveButton)
    {
        var t = elapsed - Lead(animationLevel, moveButton);
        var text = new System.Text.StringBuilder();
        var progress = 0f;
        var n = lines.Count;
        for (var k = 0; k < n; k++)
        {
            if (t < 0)
            {
                break;
            }

            var line = lines[k];
            var length = LineLength(line, animationLevel);
            progress = (k + Math.Min(1, (float)t / LineSeconds)) / n;
            if (animationLevel >= 2)
            {
                text.Append(line, 0, Math.Min(line.Length, (int)Math.Floor(t / Tick) + 1));
            }
            else
            {
                text.Append(line);
            }

            t -= length;
        }

        var finished = t >= 0;
        var running = t < LineSeconds;
        return new ScanState(text.ToString(), finished ? 1 : progress, finished, running);
    }
}
