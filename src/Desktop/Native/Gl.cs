/*
 * Calls OpenGL directly through unmanaged function pointers kept in static fields. Load must run
 * once the window's context exists: it reads the pointers from raylib's library, throws if a
 * required one is missing, and sets loaded at the end. The other methods are thin wrappers that
 * call through those pointers without a null test, so none may be used before Load. Base-instance
 * drawing and clip control are optional, and callers must check hasBaseInstance or hasClipControl
 * first. Failed GL calls do not throw; they leave an error for GetError.
 */
using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Native;

/// <summary>The few OpenGL calls rlgl does not wrap, reached through the function pointers raylib's loader filled.</summary>
internal static unsafe class Gl
{
    public const uint DepthBufferBit = 0x00000100, StencilBufferBit = 0x00000400, ColorBufferBit = 0x00004000;
    public const uint ArrayBuffer = 0x8892, StreamDraw = 0x88E0;
    public const int Float = 0x1406, UnsignedByte = 0x1401;

    /// <summary>
    /// Nothing checks these signatures against the driver, so each must match the C prototype:
    /// enums and names are uint, sizes int, byte counts nint, booleans byte. A wrong one corrupts
    /// the call instead of failing cleanly.
    /// </summary>
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<uint, nint, void*, uint, void> _bufferData;
    private static delegate* unmanaged<int, int, byte, float*, void> _uniformMatrix4fv;
    private static delegate* unmanaged<uint, int, uint, void*, int, uint, void> _drawElementsInstancedBaseInstance;
    /// <summary>
    /// The draw wrapper fixes both of these, so its index buffer must hold 16-bit indices.
    /// </summary>
    public const uint Triangles = 0x0004, UnsignedShort = 0x1403;

    public static bool loaded { get; private set; }

    // Off-screen framebuffers of renderbuffers, copied with a blit (the kept world).
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DrawFramebufferBinding = 0x8CA6, Renderbuffer = 0x8D41;
    /// <summary>
    /// These name attachments of framebuffers made with GenFramebuffer; querying the window's own
    /// needs Depth and Stencil below instead.
    /// </summary>
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, StencilAttachment = 0x8D20, DepthStencilAttachment = 0x821A;
    /// <summary>The window's own framebuffer names its buffers so.</summary>
    public const uint Depth = 0x1801, Stencil = 0x1802;
    public const uint AttachmentObjectType = 0x8CD0, AttachmentDepthSize = 0x8216, AttachmentStencilSize = 0x8217, AttachmentComponentType = 0x8211;
    public const uint FramebufferComplete = 0x8CD5, Nearest = 0x2600, NoError = 0;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers, _deleteFramebuffers, _genRenderbuffers, _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer, _bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private static delegate* unmanaged<uint, uint, uint, int*, void> _getFramebufferAttachmentParameteriv;
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<uint> _getError;
    private static delegate* unmanaged<uint, uint, void> _clipControl;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<uint, uint, uint, uint, int, void> _framebufferTexture2D;

    /// <summary>Call after the window exists (the loader runs inside InitWindow).</summary>
    public static void Load()
    {
        // Resolved on behalf of the Raylib_cs assembly, so that this finds the library its own
        // calls use. The slots read below are filled only in the copy that opened the window.
        var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        _clear = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glClear");
        _finish = (delegate* unmanaged<void>)Pointer(lib, "glad_glFinish");
        _flush = (delegate* unmanaged<void>)Pointer(lib, "glad_glFlush");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)Pointer(lib, "glad_glBufferData");
        _uniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)Pointer(lib, "glad_glUniformMatrix4fv");
        // OpenGL 4.2: lets every draw pick its first instance without re-pointing the instance attributes.
        _drawElementsInstancedBaseInstance = (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)Marshal.ReadIntPtr(NativeLibrary.GetExport(lib, "glad_glDrawElementsInstancedBaseInstance"));
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glDeleteFramebuffers");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glDeleteRenderbuffers");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Pointer(lib, "glad_glBindFramebuffer");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Pointer(lib, "glad_glBindRenderbuffer");
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Pointer(lib, "glad_glFramebufferRenderbuffer");
        _renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Pointer(lib, "glad_glRenderbufferStorage");
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Pointer(lib, "glad_glCheckFramebufferStatus");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Pointer(lib, "glad_glBlitFramebuffer");
        _getFramebufferAttachmentParameteriv = (delegate* unmanaged<uint, uint, uint, int*, void>)Pointer(lib, "glad_glGetFramebufferAttachmentParameteriv");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)Pointer(lib, "glad_glGetIntegerv");
        _getError = (delegate* unmanaged<uint>)Pointer(lib, "glad_glGetError");
        _genTextures = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glGenTextures");
        _texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Pointer(lib, "glad_glTexImage2D");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)Pointer(lib, "glad_glTexParameteri");
        _framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)Pointer(lib, "glad_glFramebufferTexture2D");
        // Has to come after _getIntegerv and _getError are set, because the version check inside
        // calls both.
        _clipControl = (delegate* unmanaged<uint, uint, void>)ClipControlPointer();
        // Set last, so it stays false if any required function was missing and Load threw.
        loaded = true;
    }

    /// <summary>
    /// Reads a function the class cannot do without, and throws at load time rather than letting a
    /// later call jump to address zero.
    /// </summary>
    private static nint Pointer(nint lib, string name)
    {
        // The export is a variable holding the function's address, not the function itself, hence
        // the extra read. A missing export throws here; a zero inside it means the loader found no
        // such function.
        var slot = NativeLibrary.GetExport(lib, name);
        var fn = Marshal.ReadIntPtr(slot);
        if (fn == 0) throw new InvalidOperationException($"OpenGL function {name} is not available");
        return fn;
    }

    public static void Clear(uint mask) => _clear(mask);

    /// <summary>Waits until every command sent so far has been carried out (the profile's raster phase).</summary>
    public static void Finish() => _finish();

    /// <summary>
    /// Hands the queued commands to the driver without waiting for them to be carried out, unlike
    /// Finish.
    /// </summary>
    public static void Flush() => _flush();

    /// <summary>
    /// Check this before DrawElementsInstancedBaseInstance. There firstIndex counts indices and is
    /// doubled into a byte offset, so 300 starts at byte 600. The base instance shifts the
    /// per-instance attributes but not gl_InstanceID in the shader.
    /// </summary>
    public static bool hasBaseInstance => _drawElementsInstancedBaseInstance != null;

    /// <summary>Indexed triangles (16-bit indices) from the bound vertex array, instances from baseInstance on.</summary>
    public static void DrawElementsInstancedBaseInstance(int firstIndex, int indexCount, int instances, int baseInstance) =>
        _drawElementsInstancedBaseInstance(Triangles, indexCount, UnsignedShort, (void*)((nint)firstIndex * 2), instances, (uint)baseInstance);

    /// <summary>Replaces the bound array buffer's storage (orphaning it, so the driver never waits for earlier draws).</summary>
    public static void BufferData(uint target, long size, void* data) => _bufferData(target, (nint)size, data, StreamDraw);

    /// <summary>Uploads a System.Numerics matrix as is: GLSL sees its transpose, so shaders multiply matrix * vector.</summary>
    public static void UniformMatrix(int location, in System.Numerics.Matrix4x4 m)
    {
        // GL gives -1 for a uniform that the shader lacks or that was optimised away, so such a
        // matrix is skipped.
        if (location < 0) return;
        // The sixteen floats lie row by row from M11, and the 0 asks GL not to transpose. GL reads
        // them as columns, so the translation in M41 to M43 becomes the fourth column. The pin
        // need only last for the call, as GL copies the values.
        fixed (float* p = &m.M11) _uniformMatrix4fv(location, 1, 0, p);
    }

    /// <summary>
    /// Only reserves a name; the caller owns it and must pass it to DeleteFramebuffer.
    /// </summary>
    public static uint GenFramebuffer() { uint id; _genFramebuffers(1, &id); return id; }
    public static void DeleteFramebuffer(uint id) => _deleteFramebuffers(1, &id);
    public static uint GenRenderbuffer() { uint id; _genRenderbuffers(1, &id); return id; }
    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);
    /// <summary>
    /// Id 0 is the window's own framebuffer. The target Framebuffer sets both the read and the draw
    /// binding, while the two narrower targets set one each, as a blit between two framebuffers
    /// needs.
    /// </summary>
    public static void BindFramebuffer(uint target, uint id) => _bindFramebuffer(target, id);

    /// <summary>A renderbuffer of the format, attached to the bound framebuffer.</summary>
    public static void AttachRenderbuffer(uint id, uint attachment, uint format, int width, int height)
    {
        // Storage is given to whichever renderbuffer is bound, so the bind comes first. Calling
        // again with the same id and another size replaces the storage and loses its contents.
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorage(Renderbuffer, format, width, height);
        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        _bindRenderbuffer(Renderbuffer, 0);
    }

    /// <summary>A texture of unsized RGBA with BGRA bytes (the driver then keeps the bytes in that order, as a window
    /// has them), nearest and clamped, attached as the bound framebuffer's colour; left bound.</summary>
    public static uint AttachBgraTexture(int width, int height)
    {
        const uint Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
        const int NearestFilter = 0x2600, ClampToEdge = 0x812F;
        uint id;
        _genTextures(1, &id);
        Raylib_cs.Rlgl.EnableTexture(id);
        // Null data allocates the pixels without filling them, so they are undefined until cleared
        // or drawn.
        _texImage2D(Texture2D, 0, (int)Rgba, width, height, 0, Bgra, (uint)UnsignedByte, null);
        // The default minifying filter expects mipmaps. With level 0 alone the texture would be
        // incomplete and could not be sampled properly.
        _texParameteri(Texture2D, MinFilter, NearestFilter);
        _texParameteri(Texture2D, MagFilter, NearestFilter);
        _texParameteri(Texture2D, WrapS, ClampToEdge);
        _texParameteri(Texture2D, WrapT, ClampToEdge);
        // Only the texture is unbound here; the framebuffer stays bound, and the attachment goes
        // by id. The caller owns the returned texture, which deleting the framebuffer does not
        // free.
        Raylib_cs.Rlgl.DisableTexture();
        _framebufferTexture2D(Framebuffer, ColorAttachment0, Texture2D, id, 0);
        return id;
    }

    /// <summary>OpenGL 4.5's clip control, which raylib's loader leaves out: asked of the system's GL when it offers it.</summary>
    private static nint ClipControlPointer()
    {
        // Contexts older than 3.0 do not know these two queries. GetInteger then returns 0, and
        // the GetError below removes the error so that a later check does not trip over it.
        int major = GetInteger(0x821B), minor = GetInteger(0x821C);
        GetError();
        // Version 4.6 gives 46 and passes, 3.3 gives 33 and stops. The test matters because
        // glXGetProcAddressARB may return an address even for a function the context does not
        // support.
        if (major * 10 + minor < 45) return 0;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsLinux() ? "libGL.so.1" : "";
        string get = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        // On other systems lib is empty and this returns 0 before the name in get is used. A zero
        // result leaves hasClipControl false.
        if (lib.Length == 0 || !NativeLibrary.TryLoad(lib, out var gl) || !NativeLibrary.TryGetExport(gl, get, out var getProc)) return 0;
        var name = "glClipControl\0"u8;
        fixed (byte* p = name) return ((delegate* unmanaged<byte*, nint>)getProc)(p);
    }

    /// <summary>
    /// Check this before ClipOriginUpperLeft. The origin it sets is context state and holds for
    /// later draws until it is set back.
    /// </summary>
    public static bool hasClipControl => _clipControl != null;

    /// <summary>Window y from the top (true) or, as usual, from the bottom; depth from -1 to 1 either way.</summary>
    public static void ClipOriginUpperLeft(bool upperLeft) => _clipControl(upperLeft ? 0x8CA2u : 0x8CA1u, 0x935Eu);

    /// <summary>
    /// Compare the result with FramebufferComplete once everything is attached, before drawing or
    /// blitting.
    /// </summary>
    public static uint CheckFramebufferStatus(uint target) => _checkFramebufferStatus(target);

    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer, each rectangle given by two
    /// corners rather than a size. Nearest is the only filter GL accepts when the mask includes
    /// depth or stencil.
    /// </summary>
    public static void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask) =>
        _blitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, Nearest);

    /// <summary>
    /// Starting at 0 means a query GL rejects reads as 0, so a missing attachment's size counts as
    /// no bits.
    /// </summary>
    public static int GetFramebufferAttachment(uint target, uint attachment, uint what) { int v = 0; _getFramebufferAttachmentParameteriv(target, attachment, what, &v); return v; }
    /// <summary>
    /// There is room for one integer only. A query that writes several, such as the viewport's
    /// four, would overrun the stack.
    /// </summary>
    public static int GetInteger(uint what) { int v = 0; _getIntegerv(what, &v); return v; }
    /// <summary>
    /// Reading an error also clears it, so a call that should judge only its own work must first
    /// drain what is pending.
    /// </summary>
    public static uint GetError() => _getError();
}
