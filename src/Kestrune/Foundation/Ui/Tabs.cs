using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A row of equal tabs, one of them chosen: the chosen tab is filled with the accent, the others are quiet buttons.
/// Each tab reacts to hover, press and focus; a press (or Submit) chooses it and raises <see cref="Changed"/>.
/// </summary>
public class Tabs : Row
{
    private readonly List<Button> buttons = [];
    private int selected;

    public Tabs()
    {
        Spacing = Theme.Unit;
    }

    /// <summary>The width of every tab; the widest title decides when null.</summary>
    public float? TabWidth { get; init; } = 180;

    /// <summary>The titles of the tabs, already looked up in the current language.</summary>
    public IReadOnlyList<string> Titles
    {
        get => buttons.Select(b => b.Text).ToArray();
        init
        {
            foreach (var (text, i) in value.Select((t, i) => (t, i)))
            {
                var index = i;
                var b = new Button(text) { Width = TabWidth, Id = Id is null ? null : $"{Id}.{i}" };
                b.Clicked += () => Select(index);
                buttons.Add(b);
                Children.Add(b);
            }

            Paint();
        }
    }

    public int Selected
    {
        get => selected;
        set
        {
            selected = value;
            Paint();
        }
    }

    public event Action<int>? Changed;

    /// <summary>The tab buttons, left to right.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>Chooses a tab as the player does; choosing the chosen one again changes nothing and raises nothing.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= buttons.Count || index == selected)
        {
            return;
        }

        selected = index;
        Paint();
        Changed?.Invoke(index);
    }

    private void Paint()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Variant = i == selected ? ButtonVariant.Accent : ButtonVariant.Normal;
            buttons[i].Width = TabWidth;
        }
    }
}
