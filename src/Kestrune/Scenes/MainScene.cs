using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;

namespace Kestrune.Scenes;

/// <summary>The game scene: the company desktop with its clock, transitions, sounds and blur.</summary>
public sealed class MainScene : Scene
{
    public MainScene()
        : base(SceneController.MainScene)
    {
    }

    /// <summary>Extra objects of the scene (the apps), added after the desktop.</summary>
    public Func<IEnumerable<SceneObject>>? Apps { get; init; }

    protected override IEnumerable<float> Load()
    {
        Add(new Animations());
        Add(new AudioController());
        Add(new BlurController());
        Add(new TimeController());
        yield return 0.5f;
        Add(new UIController());
        Add(new AppsManager());
        foreach (var app in Apps?.Invoke() ?? [])
        {
            Add(app);
        }
    }

    protected override void OnLoaded() => SceneController.CurrentScene = 2;
}
