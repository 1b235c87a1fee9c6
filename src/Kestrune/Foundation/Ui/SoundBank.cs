namespace Kestrune.Foundation.Ui;

/// <summary>
/// The sound effects of the game by key, each with its own volume under the player's sound volume. A key's sound is
/// the file "Sounds/&lt;key&gt;.wav" of the content folder, made by the Workbench's <c>sounds</c> verb.
/// </summary>
public static class SoundBank
{
    public const string Error = "error";
    public const string Select = "select";
    public const string Slider = "slider";
    public const string Success = "success";
    public const string Building = "building";
    public const string Bell = "bell";
    public const string Sign = "sign";
    public const string FireEmployee = "fire_employee";
    public const string Money = "money";
    public const string Crowd = "crowd";
    public const string Virus = "virus";
    public const string Protest = "protest";
    public const string Fire = "fire";
    public const string Nature = "nature";
    public const string Click = "click";

    /// <summary>Every key with the volume of its sound, so that all sound level with each other.</summary>
    public static readonly IReadOnlyList<(string Key, float Volume)> Entries =
    [
        (Error, 0.8f),
        (Select, 0.5f),
        (Slider, 0.4f),
        (Success, 0.8f),
        (Building, 0.8f),
        (Bell, 0.8f),
        (Sign, 0.8f),
        (FireEmployee, 0.8f),
        (Money, 0.8f),
        (Crowd, 0.7f),
        (Virus, 0.75f),
        (Protest, 0.7f),
        (Fire, 0.75f),
        (Nature, 0.7f),
        (Click, 0.6f),
    ];

    public const string Folder = "Sounds";

    public static string FileName(string key) => key + ".wav";
}
