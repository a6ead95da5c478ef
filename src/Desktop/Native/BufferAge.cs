using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Native;

/// <summary>
/// How many frames ago the window's back buffer was last drawn (GLX_EXT_buffer_age): 1 is the frame just shown, 0
/// unknown. Where the driver does not know (software GL answers 0) but the window's configuration swaps by copying
/// (GLX_OML_swap_method), the back buffer still holds the frame just shown: 1. Anywhere else (another system, Wayland, a
/// library or symbol missing) the answer is always 0, said once in the log.
/// </summary>
internal static unsafe class BufferAge
{
    private const int BackBufferAgeExt = 0x20F4, ClientExtensions = 3, FbConfigId = 0x8013, SwapMethod = 0x8060, SwapCopy = 0x8062;

    /// <summary>For tests: what the query reports instead of asking the driver.</summary>
    public static int? forced;

    private static bool _tried, _available, _ages, _copies;
    private static delegate* unmanaged<nint> _currentDisplay, _currentDrawable;
    private static delegate* unmanaged<nint, nint, int, uint*, void> _queryDrawable;

    public static int Query()
    {
        if (forced is { } f) return f;
        if (!_tried) { _tried = true; _available = Load(); }
        if (!_available) return 0;
        nint dpy = _currentDisplay(), drawable = _currentDrawable();
        if (dpy == 0 || drawable == 0) return 0;
        uint age = 0;
        if (_ages) _queryDrawable(dpy, drawable, BackBufferAgeExt, &age);
        if (age == 0 && _copies) age = 1;
        return (int)Math.Min(age, 1000u);
    }

    private static bool Lists(nint extensions, string name) =>
        (Marshal.PtrToStringAnsi(extensions) ?? "").Split(' ').Contains(name);

    /// <summary>Whether the context's configuration keeps the back buffer as it was when swapped.</summary>
    private static bool SwapsByCopy(nint gl, nint x11, nint dpy, int screen, nint ctx)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext) || !NativeLibrary.TryGetExport(gl, "glXGetFBConfigs", out var configs)
            || !NativeLibrary.TryGetExport(gl, "glXGetFBConfigAttrib", out var attrib) || !NativeLibrary.TryGetExport(x11, "XFree", out var free))
            return false;
        int id = 0, n = 0;
        if (((delegate* unmanaged<nint, nint, int, int*, int>)queryContext)(dpy, ctx, FbConfigId, &id) != 0) return false;
        var list = ((delegate* unmanaged<nint, int, int*, nint*>)configs)(dpy, screen, &n);
        if (list == null) return false;
        bool copies = false;
        var get = (delegate* unmanaged<nint, nint, int, int*, int>)attrib;
        for (int i = 0; i < n; i++)
        {
            int v = 0, method = 0;
            if (get(dpy, list[i], FbConfigId, &v) != 0 || v != id) continue;
            copies = get(dpy, list[i], SwapMethod, &method) == 0 && method == SwapCopy;
            break;
        }
        ((delegate* unmanaged<nint, int>)free)((nint)list);
        return copies;
    }

    private static bool Load()
    {
        string why;
        try { why = TryLoad(); }
        catch (Exception e) { why = e.Message; }
        if (why.Length == 0) return true;
        Console.Error.WriteLine($"WhiskerRush: a still frame is drawn again each time ({why}).");
        return false;
    }

    /// <summary>Empty when the query can be made, else why not.</summary>
    private static string TryLoad()
    {
        if (!OperatingSystem.IsLinux()) return "no GLX here";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "libGL.so.1 not found";
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var query)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions))
            return "GLX functions missing";
        _currentDisplay = (delegate* unmanaged<nint>)display;
        _currentDrawable = (delegate* unmanaged<nint>)drawable;
        _queryDrawable = (delegate* unmanaged<nint, nint, int, uint*, void>)query;
        nint dpy = _currentDisplay();
        if (dpy == 0) return "no current GLX display";
        // An attribute the server does not know is an X error, which ends the process: ask only where it is listed, or
        // where the client lists it and renders directly (it then answers without asking the server, as Mesa does).
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
            return "libX11.so.6 not found";
        if (!NativeLibrary.TryGetExport(gl, "glXGetClientString", out var client) || !NativeLibrary.TryGetExport(gl, "glXIsDirect", out var isDirect)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var context))
            return "GLX functions missing";
        int screen = ((delegate* unmanaged<nint, int>)defaultScreen)(dpy);
        nint both = ((delegate* unmanaged<nint, int, nint>)extensions)(dpy, screen);
        nint ctx = ((delegate* unmanaged<nint>)context)();
        bool direct = ((delegate* unmanaged<nint, nint, int>)isDirect)(dpy, ctx) != 0;
        _ages = Lists(both, "GLX_EXT_buffer_age") || (direct && Lists(((delegate* unmanaged<nint, int, nint>)client)(dpy, ClientExtensions), "GLX_EXT_buffer_age"));
        _copies = Lists(both, "GLX_OML_swap_method") && SwapsByCopy(gl, x11, dpy, screen, ctx);
        if (!_ages && !_copies) return "GLX_EXT_buffer_age not offered";
        return "";
    }
}
