using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.OsSim;

/// <summary>What an OS asks of a device, shown as four lists: processor, graphics card, memory and disk.</summary>
public sealed class SystemRequirementsPanel : Card
{
    /// <summary>The part kind and its characteristics behind each of the four requirement lists.</summary>
    private static readonly (int Kind, int[] Ids, string Title)[] Parts =
    [
        (0, [0, 1], "kind_cpu"),
        (1, [0, 1, 4], "kind_gpu"),
        (3, [0, 1, 2], "kind_ram"),
        (5, [1], "kind_disk"),
    ];

    private readonly CharacteristicDatabase data;
    private readonly TextBlock[] texts = new TextBlock[4];

    public SystemRequirementsPanel(CharacteristicDatabase data)
    {
        this.data = data;
        Id = "os.requirements";
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2));
        Spacing = Theme.Space(1);
        Children.Add(new Label(LanguageController.GetCapString("os.requirements")) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold });
        var grid = new Grid { Columns = 2, Spacing = Theme.Space(2), FillWidth = true };
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = new TextBlock { Id = "os.requirements." + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Wrap = true, Width = 280, Colour = Theme.Text };
            grid.Children.Add(new Column
            {
                Spacing = 4,
                Children = { new Label(LanguageController.GetCapString(Parts[i].Title)) { Colour = Theme.QuietText }, texts[i] },
            });
        }

        Children.Add(grid);
    }

    /// <summary>The four texts as shown: one line per characteristic, "• name: value".</summary>
    public IReadOnlyList<string> Texts => [.. texts.Select(t => t.Text)];

    /// <summary>Fills the four lists from an OS's levels.</summary>
    public void UpdateSystemRequirements(int[] values)
    {
        var needs = OSUtility.GetOsSystemRequirements(data, values);
        for (var i = 0; i < texts.Length; i++)
        {
            var (kind, ids, _) = Parts[i];
            var lines = ids.Select((id, j) => "• " + LanguageController.GetCapString(Foundation.Tables.Variables.CHAR_KEYS[kind][id]) + ": " + Foundation.Text.UnitText.Localise(data.ComponentStringValue(kind, id, needs[i][j])));
            texts[i].Text = TextMarkup.Escape(string.Join("\n", lines));
        }
    }
}
