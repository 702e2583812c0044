namespace RingRun.Engine.Storage;

/// <summary>
/// The lock a running game holds in its data folder, so a second copy on the same folder cannot interleave its log,
/// delete the other's temporary files or write over its progress. The operating system drops it when the process
/// ends, however it ends, so a crash never leaves a stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "ringrun.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. False when another process holds it. A folder where no lock file
    /// can be made (read-only) gives an empty lock: nothing can be written there anyway, so nothing can be lost.
    /// </summary>
    public static bool TryTake(string dataDir, out DataFolderLock folderLock)
        => TryTake(dataDir, out folderLock, path => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));

    /// <summary>As <see cref="TryTake(string, out DataFolderLock)"/>, with the lock file opened for writing by
    /// <paramref name="openForWriting"/>.</summary>
    internal static bool TryTake(string dataDir, out DataFolderLock folderLock, Func<string, FileStream> openForWriting)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // FileShare.None is an exclusive lock of the open file that a second opener is refused.
            folderLock = new DataFolderLock(openForWriting(path));
            return true;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(path))
        {
            // Refused because another game holds it, or because the folder became read-only after a game left its
            // lock file there. Opened for reading only, the file still takes the same exclusive lock, and only a
            // holder refuses that.
            try
            {
                folderLock = new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
                return true;
            }
            catch (IOException)
            {
                folderLock = new DataFolderLock(null);
                return false;
            }
            catch (UnauthorizedAccessException)
            {
                folderLock = new DataFolderLock(null);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock = new DataFolderLock(null);
            return true;
        }
    }

    /// <summary>True when the lock file is really held (false for the empty lock of a read-only folder).</summary>
    public bool IsHeld => stream != null;

    /// <summary>Releases the lock.</summary>
    public void Dispose() => stream?.Dispose();
}
