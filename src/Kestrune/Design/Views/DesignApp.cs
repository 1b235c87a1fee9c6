using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;

namespace Kestrune.Design.Views;

/// <summary>
/// The design app's window on the desktop: the design view over the scene's one <see cref="Creation"/>. Opening the
/// window starts afresh on the name page, on the kind chosen last.
/// </summary>
public sealed class DesignApp : App
{
    private readonly CharacteristicDatabase data;
    private readonly DesignHooks hooks;
    private DesignAppView? view;

    public DesignApp(CharacteristicDatabase data, DesignHooks hooks)
        : base(AppCatalogue.Design)
    {
        this.data = data;
        this.hooks = hooks;
    }

    /// <summary>The design in progress; set when the scene starts.</summary>
    public Creation? Creation { get; private set; }

    protected override void Start()
    {
        base.Start();
        Creation = new Creation(data, hooks);
        Creation.Start(Scene?.Lifetime ?? CancellationToken.None);
        view = new DesignAppView(Creation, data) { Fill = true };

        // The view's own header names the product and holds the sections; the window's would repeat the app's name.
        Header.Visible = false;
        Body.Padding = new Platform.Widgets.Thickness(0);
        view.DockClose(CloseButton);
        Body.Children.Add(view);
    }

    public override void Open()
    {
        Creation?.Open();
        view?.ShowSection(-1);
    }

    /// <summary>Leaving the window leaves a device's screen: its OS goes off and a game test on it ends.</summary>
    public override void Close()
    {
        view?.Device.SwitchOff();
        view?.OsFullScreen.CloseOS();
    }
}
