using WhiskerRush.Platform.Core;

namespace WhiskerRush.Desktop;

/// <summary>
/// One game per data folder: a lock file held open with no sharing for the life of the process. On Linux
/// .NET backs FileShare.None with an exclusive flock, which the kernel drops when the process dies, so the
/// file a killed copy left behind holds nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) { _file = file; }

    /// <summary>Takes the folder, or throws an <see cref="IOException"/> that says why in one line.</summary>
    public static DataFolderLock Take(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        // A link is never followed: the file is opened for writing and must not be somebody else's.
        if (new FileInfo(path).LinkTarget != null)
            throw new IOException($"{path} is a link, not the game's lock file; remove it");
        try
        {
            try { return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None)); }
            // A read-only folder or file still locks through a read handle.
            catch (UnauthorizedAccessException) when (File.Exists(path)) { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.None)); }
        }
        catch (IOException ex) when (ex is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            throw new IOException($"another copy of the game is using the data folder {dataDir}; close it first, or start with another --data-dir");
        }
        catch (UnauthorizedAccessException ex)
        {
            // A folder nobody can write to cannot be overwritten by two copies either; the settings store says what it can do.
            Log.Warn($"the data folder {dataDir} cannot be locked ({ex.Message}); running without the lock");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
