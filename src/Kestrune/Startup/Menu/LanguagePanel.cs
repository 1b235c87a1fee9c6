using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Startup.Menu;

/// <summary>
/// The first-launch screen: a button for each language that has a file, each named in its own language. Closing
/// it without a choice keeps English.
/// </summary>
public sealed class LanguagePanel : ModalPanel
{
    /// <summary>Each language's own name, by language index.</summary>
    public static readonly IReadOnlyList<string> NativeNames = ["English", "Русский"];

    public LanguagePanel(IReadOnlyList<int> languages)
    {
        Id = "menu.language";
        CardWidth = 560;
        var close = new Button { Id = "menu.language.close", Icon = "x", Variant = ButtonVariant.Quiet, Width = 40, Height = 40, Anchor = Anchor.TopRight };
        close.Clicked += () => Closing?.Invoke();
        var buttons = new Column { FillWidth = true, Spacing = Theme.Space(1) };
        foreach (var index in languages)
        {
            var button = new Button(index < NativeNames.Count ? NativeNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Id = "menu.language." + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
                FillWidth = true,
                Height = 52,
                TextSize = Theme.LabelText,
            };
            button.Clicked += () => Chosen?.Invoke(index);
            buttons.Children.Add(button);
        }

        Children.Add(new Widget
        {
            FillWidth = true,
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new PanelHeading("languages", T("choose_language"), LanguageController.Current.Language == LanguageTable.Russian ? "Choose your language" : "Выберите язык"),
                        buttons,
                        Extras(),
                    },
                },
                close,
            },
        });
    }

    /// <summary>A language button was pressed, with its index.</summary>
    public event Action<int>? Chosen;

    /// <summary>The close button was pressed without a choice.</summary>
    public event Action? Closing;

    private static Widget Extras()
    {
        var rows = new Column { FillWidth = true, Spacing = Theme.Space(1) };
        foreach (var row in MenuActions.FirstLaunchRows?.Invoke() ?? [])
        {
            rows.Children.Add(row);
        }

        rows.Visible = rows.Children.Count > 0;
        return rows;
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
