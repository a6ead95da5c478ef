namespace WhiskerRush.Platform.Storage;

/// <summary>
/// Reads a small settings file of ours: a regular file of at most a given size, or nothing. A pipe or a device
/// reports no length and is not opened (a pipe waits for a writer for good, /dev/zero never ends); a file
/// that says it is bigger, or turns out longer than it said, is not read past the limit. A link to a regular
/// file is read like the file.
/// </summary>
public static class SmallFile
{
    public static bool TryRead(string path, int maxBytes, out byte[] bytes, out string why)
    {
        bytes = Array.Empty<byte>();
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(true) ?? info;
            if (info is not FileInfo file || !file.Exists)
            {
                why = Directory.Exists(info.FullName) ? "it is a folder" : "there is no such file";
                return false;
            }
            if (file.Length <= 0 || file.Length > maxBytes)
            {
                why = $"not a regular file of 1 to {maxBytes} bytes";
                return false;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            // What the open handle says, in case the name now stands for another file.
            long length = stream.CanSeek ? stream.Length : -1;
            if (length <= 0 || length > maxBytes)
            {
                why = $"not a regular file of 1 to {maxBytes} bytes";
                return false;
            }
            // One byte more than it claims, to see a file that is longer than it says.
            var buffer = new byte[length + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total == buffer.Length)
            {
                why = "it grew while it was read";
                return false;
            }
            bytes = buffer.AsSpan(0, total).ToArray();
            why = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            why = ex.Message;
            return false;
        }
    }
}
