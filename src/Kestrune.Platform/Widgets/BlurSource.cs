namespace Kestrune.Platform.Widgets;

/// <summary>
/// The renewal rate shared by the backdrop blurs that name it as their <see cref="BackdropBlur.Source"/>: a scene keeps
/// one, freezes every blur by setting 0, lets them follow the screen live by setting 30, and asks them all to picture
/// the screen once more with <see cref="Refresh"/>.
/// </summary>
public sealed class BlurSource
{
    private readonly List<BackdropBlur> users = [];
    private float refreshRate;

    /// <summary>Renewals a second allowed to each blur of this source; 0 freezes their pictures.</summary>
    public float RefreshRate
    {
        get => refreshRate;
        set => refreshRate = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    /// <summary>The blurs on screen that follow this source.</summary>
    public IReadOnlyList<BackdropBlur> Users => users;

    /// <summary>Has every blur of this source take its picture afresh in the next drawn frame.</summary>
    public void Refresh()
    {
        foreach (var blur in users)
        {
            blur.Refresh();
        }
    }

    internal void Join(BackdropBlur blur)
    {
        if (!users.Contains(blur))
        {
            users.Add(blur);
        }
    }

    internal void Leave(BackdropBlur blur) => users.Remove(blur);
}
