using System.Globalization;
using Kestrune.Platform.Animation;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// A button that opens one section of an app: it tells the app which, and eases its selection between 0 and 1 as the
/// app restyles it, so that its own painter can blend the selected look in.
/// </summary>
public abstract class OsSectionButton : OsButton
{
    protected OsSectionButton(string idPrefix, int section, Action<int> select)
    {
        ArgumentNullException.ThrowIfNull(select);
        Section = section;
        Id = idPrefix + section.ToString(CultureInfo.InvariantCulture);
        Clicked += () => select(section);
    }

    public int Section { get; }

    /// <summary>How selected the button looks, from 0 to 1.</summary>
    protected float Selection { get; private set; }

    public void Restyle(bool selected, bool animate)
    {
        Animator.Clear();
        if (animate)
        {
            this.TweenTo(() => Selection, v => { Selection = v; Invalidate(); }, selected ? 1 : 0, 0.25f);
        }
        else
        {
            Selection = selected ? 1 : 0;
            Invalidate();
        }
    }
}
