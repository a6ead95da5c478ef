using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Native;

/// <summary>The few OpenGL calls rlgl does not wrap, reached through the function pointers raylib's loader filled.</summary>
internal static unsafe class Gl
{
    public const uint DepthBufferBit = 0x00000100, ColorBufferBit = 0x00004000;
    public const uint ArrayBuffer = 0x8892, StreamDraw = 0x88E0;
    public const int Float = 0x1406, UnsignedByte = 0x1401;

    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<uint, nint, void*, uint, void> _bufferData;
    private static delegate* unmanaged<int, int, byte, float*, void> _uniformMatrix4fv;
    private static delegate* unmanaged<uint, int, uint, void*, int, uint, void> _drawElementsInstancedBaseInstance;
    public const uint Triangles = 0x0004, UnsignedShort = 0x1403;

    public static bool loaded { get; private set; }

    /// <summary>Call after the window exists (the loader runs inside InitWindow).</summary>
    public static void Load()
    {
        var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        _clear = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glClear");
        _finish = (delegate* unmanaged<void>)Pointer(lib, "glad_glFinish");
        _flush = (delegate* unmanaged<void>)Pointer(lib, "glad_glFlush");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)Pointer(lib, "glad_glBufferData");
        _uniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)Pointer(lib, "glad_glUniformMatrix4fv");
        // OpenGL 4.2: lets every draw pick its first instance without re-pointing the instance attributes.
        _drawElementsInstancedBaseInstance = (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)Marshal.ReadIntPtr(NativeLibrary.GetExport(lib, "glad_glDrawElementsInstancedBaseInstance"));
        loaded = true;
    }

    private static nint Pointer(nint lib, string name)
    {
        var slot = NativeLibrary.GetExport(lib, name);
        var fn = Marshal.ReadIntPtr(slot);
        if (fn == 0) throw new InvalidOperationException($"OpenGL function {name} is not available");
        return fn;
    }

    public static void Clear(uint mask) => _clear(mask);

    /// <summary>Waits until every command sent so far has been carried out (the profile's raster phase).</summary>
    public static void Finish() => _finish();

    public static void Flush() => _flush();

    public static bool hasBaseInstance => _drawElementsInstancedBaseInstance != null;

    /// <summary>Indexed triangles (16-bit indices) from the bound vertex array, instances from baseInstance on.</summary>
    public static void DrawElementsInstancedBaseInstance(int firstIndex, int indexCount, int instances, int baseInstance) =>
        _drawElementsInstancedBaseInstance(Triangles, indexCount, UnsignedShort, (void*)((nint)firstIndex * 2), instances, (uint)baseInstance);

    /// <summary>Replaces the bound array buffer's storage (orphaning it, so the driver never waits for earlier draws).</summary>
    public static void BufferData(uint target, long size, void* data) => _bufferData(target, (nint)size, data, StreamDraw);

    /// <summary>Uploads a System.Numerics matrix as is: GLSL sees its transpose, so shaders multiply matrix * vector.</summary>
    public static void UniformMatrix(int location, in System.Numerics.Matrix4x4 m)
    {
        if (location < 0) return;
        fixed (float* p = &m.M11) _uniformMatrix4fv(location, 1, 0, p);
    }
}
