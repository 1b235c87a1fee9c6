using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Staff.Views;

/// <summary>The card shown while an app's taskbar icon is held: the app's name over one line of its state.</summary>
public sealed class AppInfoCard : Card
{
    private readonly TextBlock line = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true, TabularDigits = true, FillWidth = true };

    public AppInfoCard(int appId)
    {
        Padding = new Thickness(Theme.Space(2));
        Spacing = Theme.Unit / 2;

        // Placed by the desktop over the held icon, so it keeps its own size.
        Anchor = Anchor.TopLeft;
        FillWidth = false;
        FillHeight = false;
        Width = 340;
        Children.Add(new Row
        {
            Spacing = Theme.Unit,
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Icon(AppCatalogue.Icon(appId)) { Colour = Theme.Accent, IconSize = 20 },
                new Label(LanguageController.GetCapString(AppCatalogue.NameKey(appId))) { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold },
            },
        });
        Children.Add(line);
    }

    public string Text { get => line.Text; set => line.Text = value; }

    /// <summary>
    /// Puts the card on the desktop's layer of held-icon previews, hidden until its icon is held. The desktop places
    /// the previews of the apps it knows when it starts; an app that starts after it brings its own.
    /// </summary>
    public void Attach()
    {
        if (Parent == null && UIController.Instance is { } desk)
        {
            Visible = false;
            desk.View.InfoLayer.Children.Add(this);
        }
    }
}
