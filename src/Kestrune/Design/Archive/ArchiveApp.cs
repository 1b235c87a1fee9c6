using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Scenes;

namespace Kestrune.Design.Archive;

/// <summary>
/// The archive's window on the desktop. The desktop's archive buttons open it on their product; opening it from
/// the taskbar shows the newest product of the kind seen last.
/// </summary>
[GamePart]
public sealed class ArchiveApp : App
{
    public ArchiveApp(GameWorld world)
        : this(world?.Database ?? throw new ArgumentNullException(nameof(world)), new ArchiveHooks
        {
            OpenWindow = () => UIController.Instance?.OpenApp(AppCatalogue.Archive),
            SetDeviceAssembly = (kind, n) => OsSim.Shell.OSPreview.Instance?.Bench?.SetDeviceAssembly(kind, n),
            RivalDesign = Rivals.CompanyDesigns.Of,
        })
    {
    }

    /// <summary>A window over any database and hooks (the Workbench's pictures, the tests).</summary>
    public ArchiveApp(CharacteristicDatabase data, ArchiveHooks hooks)
        : base(AppCatalogue.Archive)
    {
        List = new CreatedList(data, hooks);
        View = new ArchiveView(List, data) { Fill = true };
        Body.Children.Add(View);
    }

    public CreatedList List { get; }

    public ArchiveView View { get; }

    protected override void Start()
    {
        base.Start();
        Begin();
        if (UIController.Instance is { } desktop)
        {
            desktop.Lists.ArchiveRequested = List.OpenAppComponent;
        }
    }

    /// <summary>The window's start without the desktop: its title and the first kind with a product.</summary>
    public void Begin()
    {
        Title.Text = LanguageController.GetCapString(AppKey);
        List.Start();
    }

    public override void Open() => List.Open();

    /// <summary>Leaving the window leaves its device's screen: the OS goes off and a game test on it ends.</summary>
    public override void Close() => List.ScreensOff();
}
