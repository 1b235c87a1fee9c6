/*
 * Puts the splash on screen and starts the sign-in beside it. The controller and the sign-in never
 * call each other: the sign-in writes the static flags of the splash's CloudConnection, and the
 * controller polls them each frame.
 */
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Web;

namespace Kestrune.Startup.Splash;

/// <summary>The first scene: the splash, and the games-service sign-in it waits for.</summary>
public sealed class InitializationScene : Scene
{
    public InitializationScene()
        : base(SceneController.InitializationScene)
    {
    }

    public SplashView View { get; } = new();

    public InitializationController Controller { get; private set; } = null!;

    /// <summary>Makes the splash loadable by name through the scene controller.</summary>
    public static void Register(SceneController scenes) => scenes.Register(SceneController.InitializationScene, () => new InitializationScene());

    protected override IEnumerable<float> Load()
    {
        Ui.Children.Add(View);
        Controller = Add(new InitializationController(View));
        if (Engine.Services.TryGet<IGamesService>() is { } games)
        {
            var network = Engine.Services.TryGet<IReachability>();
            if (Data.IsAttached)
            {
                // A different class from the splash's flags of the same name; it is connected
                // before its AdoptAtSignIn is handed to the sign-in.
                Progression.Cloud.CloudConnection.Connect(Engine, Data.Store);
            }

            // Not awaited, so loading does not wait for the service; Begin still runs before this
            // call returns, so the controller's first update finds the attempt started.
            _ = SplashSignIn.RunAsync(games, network, Progression.Cloud.CloudConnection.AdoptAtSignIn, Lifetime);
        }

        yield break;
    }
}
