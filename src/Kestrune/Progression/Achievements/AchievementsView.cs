/*
 * Builds one row widget per achievement in the constructor, then redraws by refilling those same
 * widgets and putting them back into the grid in the current order. Attaching, the Changed event,
 * the window's opening and the collect callback handed to the rows all end in Refresh, which reads
 * the state anew and keeps no copy of it. When achievements are unavailable, Refresh swaps the
 * list for the notice.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Achievements;

/// <summary>
/// The achievements window's content: how many are unlocked, the buttons of the games service's own screens, and
/// the list in its order (gems waiting, locked, done). In the easier mode only the notice shows.
/// </summary>
public sealed class AchievementsView : Column
{
    private readonly Achievements achievements;
    private readonly Label header = new() { TextSize = Theme.TitleText, Weight = FontWeight.Bold };
    private readonly Grid list = new() { Columns = 2, Spacing = Theme.Space(2), FillWidth = true, CullChildren = true };
    /// <summary>
    /// Keyed by index in the table; Refresh looks rows up by the state's Id, so the two must stay
    /// the same number.
    /// </summary>
    private readonly Dictionary<int, AchievementRow> rows = [];
    private readonly Widget notice;
    private readonly ScrollView scroll;
    private readonly TextBlock message = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = false };

    public AchievementsView(Achievements achievements, ServiceButtons? buttons)
    {
        this.achievements = achievements;
        Fill = true;
        Spacing = Theme.Space(2);
        for (var i = 0; i < achievements.Table.Count; i++)
        {
            rows[i] = new AchievementRow(i, achievements.Table.Rows[i], Collect);
        }

        scroll = new ScrollView { Fill = true, Vertical = true, Content = list, Id = "ach.list" };
        notice = new EmptyState("trophy", LanguageController.GetCapString("achievements"), LanguageController.GetCapString("achievements.not_available")) { Fill = true, Visible = false };
        var top = new Widget
        {
            FillWidth = true,
            Height = 48,
            Children =
            {
                new Widget { Anchor = Anchor.Left, Children = { header } },
                new Row { Anchor = Anchor.Right, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { message } },
            },
        };
        // The cast relies on the Row being the second child of top, so reordering that initializer
        // breaks it. Buttons go after the message, which therefore stands to their left.
        if (buttons != null)
        {
            ((Row)top.Children[1]).Children.Add(buttons);
            buttons.Message = text => message.Text = text;
        }

        Children.Add(top);
        Children.Add(scroll);
        Children.Add(notice);
    }

    /// <summary>Redraws the header and every row, ordered afresh.</summary>
    public void Refresh()
    {
        // Both branches set both Visible flags, so a later call can switch either way; here the
        // grid keeps its old rows, merely hidden.
        if (!Achievements.Available)
        {
            header.Text = LanguageController.GetCapString("achievements");
            scroll.Visible = false;
            notice.Visible = true;
            return;
        }

        scroll.Visible = true;
        notice.Visible = false;
        header.Text = LanguageController.GetCapString("achievements_collected") + ": " + achievements.UnlockedCount.ToString(CultureInfo.InvariantCulture)
            + " / " + achievements.Table.Count.ToString(CultureInfo.InvariantCulture);
        list.Children.Clear();
        foreach (var s in achievements.OrderedRows())
        {
            var row = rows[s.Id];
            row.Show(s);
            list.Children.Add(row);
        }
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        // Paired with the removal in OnDetached: without it the event would keep a detached view
        // alive and redrawing, and attaching again would refresh twice per change.
        achievements.Changed += Refresh;
        Refresh();
    }

    protected override void OnDetached()
    {
        achievements.Changed -= Refresh;
        base.OnDetached();
    }

    private void Collect(int id)
    {
        // Only a true result plays the sound, but the redraw follows either way.
        if (achievements.GetAchievementGem(id))
        {
            ProgressionHooks.PlaySound(SoundBank.Success);
        }

        Refresh();
    }
}
