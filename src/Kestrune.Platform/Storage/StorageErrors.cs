namespace Kestrune.Platform.Storage;

/// <summary>Turns what the disk said into one message that tells the player what to do.</summary>
public static class StorageErrors
{
    // ENOSPC and EDQUOT on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static readonly int[] FullCodes = [28, 122, 39, 112];

    public static bool IsDiskFull(Exception ex)
    {
        for (var e = ex; e != null; e = e.InnerException)
        {
            if (e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 13 })
            {
                return true;
            }

            if (e is IOException && Array.IndexOf(FullCodes, e.HResult & 0xFFFF) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A <see cref="StorageException"/> for a failed write to <paramref name="path"/>.</summary>
    public static StorageException ForWrite(string path, Exception ex) => IsDiskFull(ex)
        ? new StorageException(
            $"The disk that holds '{path}' is full. Free some space on it and try again; nothing already saved was changed.", ex)
        : new StorageException(
            $"Kestrune cannot write to '{path}'. Check that the folder exists and that you may write to it, " +
            $"or set {DataFolder.EnvironmentVariable} to a folder of your own.", ex);

    /// <summary>Whether an exception is one the disk raises (as opposed to a fault of the program).</summary>
    public static bool IsDiskError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException;
}
