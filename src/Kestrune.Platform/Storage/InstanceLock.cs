namespace Kestrune.Platform.Storage;

/// <summary>
/// Holds an exclusive lock on a file of the data folder for as long as the game runs, so that a second copy on the
/// same folder is refused instead of both writing the same store. The system drops the lock if the process dies.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or throws <see cref="StorageException"/> saying that another copy runs.</summary>
    public static InstanceLock Acquire(IDataFolder folder)
    {
        var path = folder.PathOf(FileName);
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException ex)
        {
            throw StorageErrors.ForWrite(folder.Root, ex);
        }
        catch (IOException ex) when (!StorageErrors.IsDiskFull(ex))
        {
            throw new StorageException(
                $"Another copy of Kestrune is already running on the data folder '{folder.Root}'. Close it first, " +
                $"or set {DataFolder.EnvironmentVariable} to another folder to run a second game.", ex);
        }
        catch (IOException ex)
        {
            throw StorageErrors.ForWrite(folder.Root, ex);
        }
    }

    public void Dispose() => stream.Dispose();
}
