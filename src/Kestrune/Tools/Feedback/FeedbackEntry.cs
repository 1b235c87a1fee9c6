/*
 * Adds one feedback form to the scene at start and a desktop menu row whose click closes the menu
 * panel, then opens that same form, so repeated clicks reuse it instead of building another.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Tools.Feedback;

/// <summary>The feedback form in the game, reached from the desktop's menu panel.</summary>
[GamePart]
public sealed class FeedbackEntry(GameWorld world) : SceneObject
{
    private Feedback? form;

    protected override void Start()
    {
        form = Scene!.Add(new Feedback());
        var button = new Button(LanguageController.GetCapString("feedback_title")) { FillWidth = true, Icon = "mail", Id = "menu-panel.feedback" };
        button.Clicked += () =>
        {
            world.Desktop.View.MenuPanel.Close();
            form.Open();
        };
        world.Desktop.AddMenuRow(button);
    }
}
