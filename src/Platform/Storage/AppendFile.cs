namespace WhiskerRush.Platform.Storage;

/// <summary>
/// Opens a log file of ours to append to, never through a link at its name (it would append to whatever the
/// link points at) and never waiting on a pipe put there (a write-only open waits for a reader for good).
/// </summary>
public static class AppendFile
{
    /// <summary>The stream positioned at the end, or null with the reason; the open's own faults are thrown.</summary>
    public static FileStream? Open(string path, out string why)
    {
        path = Path.GetFullPath(path);
        if (new FileInfo(path).LinkTarget != null)
        {
            why = "it is a link, which is not followed";
            return null;
        }
        // Read and write: a pipe opened so never waits for the other end.
        var f = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.None);
        try
        {
            if (!f.CanSeek)
            {
                why = "it is not a regular file";
                f.Dispose();
                return null;
            }
            // The name may have become a link between the look and the open: the kernel says what was opened.
            var opened = new FileInfo("/proc/self/fd/" + f.SafeFileHandle.DangerousGetHandle()).LinkTarget;
            if (opened != null && opened != Path.Join(RealPath(Path.GetDirectoryName(path)!), Path.GetFileName(path)))
            {
                why = "it became a link while it was opened";
                f.Dispose();
                return null;
            }
            f.Seek(0, SeekOrigin.End);
            why = "";
            return f;
        }
        catch
        {
            f.Dispose();
            throw;
        }
    }

    /// <summary>The folder's path with every link on the way resolved, as the kernel names an open file in it.</summary>
    internal static string RealPath(string dir)
    {
        var pending = new Stack<string>();
        foreach (var part in Path.GetFullPath(dir).Split('/', StringSplitOptions.RemoveEmptyEntries).Reverse()) pending.Push(part);
        var current = "/";
        int links = 0;
        while (pending.Count > 0)
        {
            var part = pending.Pop();
            if (part == ".") continue;
            if (part == "..") { current = Path.GetDirectoryName(current) ?? "/"; continue; }
            var next = Path.Join(current, part);
            var target = new FileInfo(next).LinkTarget;
            if (target == null) { current = next; continue; }
            if (++links > 40) throw new IOException($"too many links under {dir}");
            foreach (var p in target.Split('/', StringSplitOptions.RemoveEmptyEntries).Reverse()) pending.Push(p);
            if (Path.IsPathRooted(target)) current = "/";
        }
        return current;
    }
}
