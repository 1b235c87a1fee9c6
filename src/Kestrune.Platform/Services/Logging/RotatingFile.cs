using System.Text;
using Kestrune.Platform.Storage;

namespace Kestrune.Platform.Services.Logging;

/// <summary>
/// Appends lines to a file of the data folder that never grows past a bound: when the next line would pass it, the
/// file becomes "name.1" (the older ones move up) and a fresh file begins; at most <see cref="Files"/> files remain.
/// Safe to call from any thread.
/// </summary>
public sealed class RotatingFile
{
    private readonly object gate = new();
    private readonly IDataFolder folder;
    private long? size;

    public RotatingFile(IDataFolder folder, string name, long maxBytes = 1 << 20, int files = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        ArgumentOutOfRangeException.ThrowIfLessThan(files, 1);
        this.folder = folder;
        Name = name;
        MaxBytes = maxBytes;
        Files = files;
        folder.PathOf(name);
    }

    public string Name { get; }

    public long MaxBytes { get; }

    public int Files { get; }

    /// <summary>Every file of this log, newest first.</summary>
    public IEnumerable<string> Paths => Enumerable.Range(0, Files).Select(i => folder.PathOf(NameOf(i)));

    public void WriteLine(string line)
    {
        // One entry is one line: breaks inside it are written as "\n" so that a reader can split the file.
        var bytes = Encoding.UTF8.GetBytes(line.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\n");
        if (bytes.Length > MaxBytes)
        {
            bytes = [.. bytes.AsSpan(0, (int)MaxBytes - 1), (byte)'\n'];
        }

        lock (gate)
        {
            var path = folder.PathOf(Name);
            size ??= File.Exists(path) ? new FileInfo(path).Length : 0;
            if (size + bytes.Length > MaxBytes)
            {
                Rotate();
                size = 0;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                f.Write(bytes);
            }

            size += bytes.Length;
        }
    }

    private void Rotate()
    {
        if (Files == 1)
        {
            folder.Delete(Name);
            return;
        }

        folder.Delete(NameOf(Files - 1));
        for (var i = Files - 2; i >= 0; i--)
        {
            if (folder.Exists(NameOf(i)))
            {
                folder.Move(NameOf(i), NameOf(i + 1));
            }
        }
    }

    private string NameOf(int index) => index == 0 ? Name : $"{Name}.{index}";
}
