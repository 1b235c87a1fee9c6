namespace Kestrune.Platform.Storage;

/// <summary>
/// The player's data folder. Names are relative ("logo-0.png", "Soundtracks/a - b.mp3"); a name that would lead out of
/// the folder is refused with <see cref="ArgumentException"/>. A file is written beside its place and moved in, so it
/// is either whole or absent.
/// </summary>
public interface IDataFolder
{
    /// <summary>The folder's absolute path.</summary>
    string Root { get; }

    /// <summary>The absolute path of a name inside the folder, after checking that it stays inside.</summary>
    string PathOf(string name);

    bool Exists(string name);

    byte[] ReadBytes(string name);

    string ReadText(string name);

    void WriteBytes(string name, ReadOnlySpan<byte> bytes);

    void WriteText(string name, string text);

    void Delete(string name);

    void Move(string from, string to);

    /// <summary>The names of the files in a sub-folder (relative to the data folder), empty when it is absent.</summary>
    IReadOnlyList<string> List(string folder);
}
