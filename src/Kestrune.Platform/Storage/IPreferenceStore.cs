namespace Kestrune.Platform.Storage;

/// <summary>
/// A key-value store of texts that survives the program. Writes stay in memory until <see cref="Flush"/>, which
/// reaches the disk as one transaction: after a crash the store holds the old contents or the new, never a mix.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored text, or the empty text when the key is absent.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every change since the last flush. Throws <see cref="StorageException"/> when the disk refuses.</summary>
    void Flush();

    IReadOnlyCollection<string> Keys { get; }
}

/// <summary>A store or file operation the disk refused; the message says what to do.</summary>
public sealed class StorageException : Exception
{
    public StorageException(string message, Exception? inner = null)
        : base(message, inner) { }

    public StorageException() { }

    public StorageException(string message)
        : base(message) { }
}
