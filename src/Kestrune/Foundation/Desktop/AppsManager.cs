using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// Static access to the app components of the game scene: any part reaches an app by its class
/// (<c>AppsManager.Get&lt;Marketing&gt;()</c>) or its app id, for as long as the scene lives.
/// </summary>
public sealed class AppsManager : SceneObject
{
    private static AppsManager? instance;

    /// <summary>The app of class <typeparamref name="T"/> in the loaded game scene, or null.</summary>
    public static T? Get<T>()
        where T : App => instance?.Scene?.Get<T>();

    /// <summary>The app registered under an app id, or null.</summary>
    public static App? Of(int id) => AppCatalogue.IsId(id) ? UIController.Instance?.apps[id] : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
