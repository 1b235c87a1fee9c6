namespace Kestrune.Platform.Services.Device;

public enum PictureChoiceStatus
{
    Picked,
    Cancelled,

    /// <summary>The system offers no file dialog; the caller shows its own picker.</summary>
    Unavailable,
}

/// <summary>The outcome of asking the player for a picture.</summary>
public sealed record PictureChoice(PictureChoiceStatus Status, string? Path = null, string? Error = null)
{
    public static PictureChoice Cancelled { get; } = new(PictureChoiceStatus.Cancelled);

    public static PictureChoice Picked(string path) => new(PictureChoiceStatus.Picked, path);

    /// <summary>The answer of a dialog that gives a path: some dialogs give an empty one when the player cancels.</summary>
    public static PictureChoice FromDialog(string? path) => string.IsNullOrEmpty(path) ? Cancelled : Picked(path);

    public static PictureChoice Unavailable(string error) => new(PictureChoiceStatus.Unavailable, Error: error);
}

/// <summary>Lets the player choose a picture file with the system's file dialog.</summary>
public interface IPicturePicker
{
    /// <summary>
    /// Shows the dialog. The task ends with the file, a cancellation, or <see cref="PictureChoiceStatus.Unavailable"/>
    /// with the reason when the desktop has no dialog to show.
    /// </summary>
    Task<PictureChoice> PickAsync(CancellationToken cancellation = default);
}

public static class PictureFiles
{
    /// <summary>The file types a picker offers, as extensions without dots.</summary>
    public static IReadOnlyList<string> Extensions { get; } = ["png", "jpg", "jpeg", "webp", "gif", "bmp"];
}
