using System.Diagnostics;

namespace WhiskerRush.Platform.Tests;

/// <summary>A tmpfs of a few hundred KB mounted for one test: it can be filled up or made read-only. Needs root.</summary>
public sealed class SmallDisk : IDisposable
{
    public readonly string dir = Path.Combine(Path.GetTempPath(), "wr-small-disk-" + Guid.NewGuid().ToString("N"));
    private readonly string _filler;

    private static readonly Lazy<string?> WhyNot = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "a small file system is mounted with Linux's mount";
        try
        {
            using var probe = new SmallDisk(64);
            return null;
        }
        catch (Exception ex) { return $"cannot mount a small file system here ({ex.Message}); run the tests as root to cover a full and a read-only disk"; }
    });

    /// <summary>Null when a small disk can be mounted, else the reason it cannot.</summary>
    public static string? whyNot => WhyNot.Value;

    public SmallDisk(int sizeKb = 256)
    {
        Directory.CreateDirectory(dir);
        _filler = Path.Combine(dir, "filler");
        try { Run("mount", "-t", "tmpfs", "-o", $"size={sizeKb}k", "tmpfs", dir); }
        catch { Directory.Delete(dir, true); throw; }
    }

    /// <summary>Writes a filler file until the disk is full.</summary>
    public void Fill()
    {
        var chunk = new byte[1024];
        using var f = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try { while (true) f.Write(chunk); }
        catch (IOException) { }
    }

    public void Free() { if (File.Exists(_filler)) File.Delete(_filler); }

    public void ReadOnly(bool on) => Run("mount", "-o", on ? "remount,ro" : "remount,rw", dir);

    public void Dispose()
    {
        try { Run("umount", "-l", dir); } catch (Exception) { }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{file} did not start");
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)}: {err.Trim()}");
    }
}

/// <summary>A theory that needs <see cref="SmallDisk"/>; skipped, with the reason, where it cannot be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.whyNot is { } why) Skip = why;
    }
}
