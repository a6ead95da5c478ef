using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A virtual display of our own (Xvfb) and the few X calls a test needs to move the input focus, as a
/// player clicking another window would.</summary>
internal sealed class X11Display : IDisposable
{
    public readonly string name;
    private readonly Process _server;
    private IntPtr _display;
    private IntPtr _other;
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    private X11Display(string name, Process server) { this.name = name; _server = server; }

    public static X11Display Start(int width, int height)
    {
        Assert.True(File.Exists("/usr/bin/Xvfb"), "these tests need Xvfb (apt-get install xvfb)");
        for (int n = 140; n < 400; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var x = new X11Display($":{n}", server);
            for (int i = 0; i < 100 && !server.HasExited; i++)
            {
                x._display = XOpenDisplay(x.name);
                if (x._display != IntPtr.Zero) break;
                Thread.Sleep(50);
            }
            if (x._display != IntPtr.Zero)
            {
                XSetErrorHandler(IgnoreErrors);
                return x;
            }
            x.Dispose();
        }
        throw new InvalidOperationException("could not start Xvfb on a free display");
    }

    /// <summary>A display is taken while its lock names a live server; a lock or socket left by one that died is
    /// cleared by the next server on that number, so it does not count.</summary>
    private static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>Maps a window of ours and gives it the focus: the game's window loses it.</summary>
    public void TakeFocus()
    {
        var root = XDefaultRootWindow(_display);
        if (_other == IntPtr.Zero)
        {
            _other = XCreateSimpleWindow(_display, root, 0, 0, 100, 100, 0, 0, 0);
            XMapWindow(_display, _other);
            XSync(_display, false);
        }
        XSetInputFocus(_display, _other, RevertToParent, IntPtr.Zero);
        XSync(_display, false);
    }

    /// <summary>Gives the focus back to the first top-level window with this title.</summary>
    public bool GiveFocusTo(string title)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, w, out var namePtr) == 0 || namePtr == IntPtr.Zero) continue;
                string? n = Marshal.PtrToStringUTF8(namePtr);
                XFree(namePtr);
                if (n != title) continue;
                XSetInputFocus(_display, w, RevertToParent, IntPtr.Zero);
                XSync(_display, false);
                return true;
            }
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
        return false;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) { XCloseDisplay(_display); _display = IntPtr.Zero; }
        try { if (!_server.HasExited) { _server.Kill(); _server.WaitForExit(5000); } } catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private const int RevertToParent = 2;

    private delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height, uint border, nuint borderColor, nuint background);
    [DllImport("libX11.so.6")] private static extern int XMapWindow(IntPtr display, IntPtr window);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(XErrorHandler handler);
}
