/*
 * Starts a private Xvfb server for a test and acts on its windows through Xlib, playing the part
 * of a user who switches or resizes windows. Start must come first: it launches the server, learns
 * the display number from it and opens a connection that the other calls share. The test then
 * passes the display's name to the game through DISPLAY and uses the focus and resize calls, which
 * find the game's window by title. Dispose closes the connection and then ends the server.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A virtual display of our own (Xvfb) and the few X calls a test needs to move the input focus, as a
/// player clicking another window would.</summary>
internal sealed class X11Display : IDisposable
{
    public readonly string name;
    private readonly Process _server;
    /// <summary>
    /// Zero until Start has connected and again after Dispose, which keeps the connection from
    /// being closed twice.
    /// </summary>
    private IntPtr _display;
    /// <summary>
    /// Made on the first TakeFocus and reused by later ones; it goes away with the connection.
    /// </summary>
    private IntPtr _other;
    /// <summary>
    /// Held in a static field because Xlib keeps only a bare function pointer, and a collected
    /// delegate would crash the process at the next error. Xlib's default handler ends the whole
    /// process, for instance when a window vanishes between being listed and being asked for its
    /// name.
    /// </summary>
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    private X11Display(string name, Process server) { this.name = name; _server = server; }

    public static X11Display Start(int width, int height)
    {
        Assert.True(File.Exists("/usr/bin/Xvfb"), "these tests need Xvfb (apt-get install xvfb)");
        // The server picks a free display itself and says which: no race with other runs on this machine.
        var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        // "-displayfd 1" makes the server write its display number to standard output, which is
        // read below.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        // Covers a server that stays silent for ten seconds and one that exits at once, whose null
        // line does not parse.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out int n))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        var x = new X11Display($":{n}", server);
        // Tries up to 100 times, 50 ms apart, so for about five seconds, and gives up early if the
        // server has died.
        for (int i = 0; i < 100 && !server.HasExited; i++)
        {
            x._display = XOpenDisplay(x.name);
            if (x._display != IntPtr.Zero) break;
            Thread.Sleep(50);
        }
        if (x._display == IntPtr.Zero)
        {
            x.Dispose();
            throw new InvalidOperationException($"could not open the display {x.name}");
        }
        // The handler applies to the whole process, not just to this connection.
        XSetErrorHandler(IgnoreErrors);
        return x;
    }

    /// <summary>Maps a window of ours and gives it the focus: the game's window loses it.</summary>
    public void TakeFocus()
    {
        var root = XDefaultRootWindow(_display);
        if (_other == IntPtr.Zero)
        {
            _other = XCreateSimpleWindow(_display, root, 0, 0, 100, 100, 0, 0, 0);
            XMapWindow(_display, _other);
            // The window must be mapped before it can take the focus. Otherwise the server refuses
            // with an error that IgnoreErrors would swallow, and the focus would silently stay
            // where it was.
            XSync(_display, false);
        }
        XSetInputFocus(_display, _other, RevertToParent, IntPtr.Zero);
        // Xlib buffers requests, so without this the change could sit unsent while the test waits
        // for the game to notice it.
        XSync(_display, false);
    }

    /// <summary>Resizes the first top-level window with this title, as a player dragging its corner would.</summary>
    public bool Resize(string title, uint width, uint height)
    {
        var w = FindWindow(title);
        if (w == IntPtr.Zero) return false;
        XResizeWindow(_display, w, width, height);
        XSync(_display, false);
        // True means that the server has handled the request, not that the game has already
        // redrawn at the new size.
        return true;
    }

    /// <summary>Gives the focus back to the first top-level window with this title.</summary>
    public bool GiveFocusTo(string title)
    {
        var w = FindWindow(title);
        if (w == IntPtr.Zero) return false;
        XSetInputFocus(_display, w, RevertToParent, IntPtr.Zero);
        XSync(_display, false);
        return true;
    }

    /// <summary>
    /// Looks only at direct children of the root window, which is where the game's window sits as
    /// no window manager is started here to wrap it in a frame. The title must match exactly, and
    /// Zero means that none did.
    /// </summary>
    private IntPtr FindWindow(string title)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // The list is a native array of pointer-sized ids, so on a 64-bit system the third
                // one lies at byte 16.
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, w, out var namePtr) == 0 || namePtr == IntPtr.Zero) continue;
                string? n = Marshal.PtrToStringUTF8(namePtr);
                // Xlib allocated the name, so it is freed as soon as it is copied, before the loop
                // can return.
                XFree(namePtr);
                if (n == title) return w;
            }
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
        return IntPtr.Zero;
    }

    public void Dispose()
    {
        // The connection is closed while the server still lives, because Xlib treats a lost server
        // as fatal and would end the test process.
        if (_display != IntPtr.Zero) { XCloseDisplay(_display); _display = IntPtr.Zero; }
        Stop(_server);
    }

    /// <summary>Asks the server to end, so it takes its lock file and socket with it; forces it only if it will not.</summary>
    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                // Process.Kill sends a signal that cannot be caught, which would leave the server
                // no chance to clean up. It is therefore used only after five seconds without an
                // exit.
                kill(server.Id, SigTerm);
                if (!server.WaitForExit(5000)) server.Kill();
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    private const int SigTerm = 15;
    [DllImport("libc", SetLastError = true)] private static extern int kill(int pid, int signal);

    /// <summary>
    /// Tells the server to pass the focus to the window's parent should the focused window stop
    /// being viewable.
    /// </summary>
    private const int RevertToParent = 2;

    private delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    /// <summary>
    /// Displays are pointers and windows are ids of type unsigned long; both are pointer-sized on
    /// Linux, so IntPtr serves for either.
    /// </summary>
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
    [DllImport("libX11.so.6")] private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);
    [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(XErrorHandler handler);
}
