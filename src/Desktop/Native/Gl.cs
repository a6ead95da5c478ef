using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Native;

/// <summary>The few OpenGL calls rlgl does not wrap, reached through the function pointers raylib's loader filled.</summary>
internal static unsafe class Gl
{
    public const uint DepthBufferBit = 0x00000100, ColorBufferBit = 0x00004000;
    public const uint ArrayBuffer = 0x8892, StreamDraw = 0x88E0;
    public const int Float = 0x1406, UnsignedByte = 0x1401;

    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<uint, nint, void*, uint, void> _bufferData;
    private static delegate* unmanaged<int, int, byte, float*, void> _uniformMatrix4fv;

    public static bool loaded { get; private set; }

    /// <summary>Call after the window exists (the loader runs inside InitWindow).</summary>
    public static void Load()
    {
        var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        _clear = (delegate* unmanaged<uint, void>)Pointer(lib, "glad_glClear");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)Pointer(lib, "glad_glBufferData");
        _uniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)Pointer(lib, "glad_glUniformMatrix4fv");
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

    /// <summary>Replaces the bound array buffer's storage (orphaning it, so the driver never waits for earlier draws).</summary>
    public static void BufferData(uint target, long size, void* data) => _bufferData(target, (nint)size, data, StreamDraw);

    /// <summary>Uploads a System.Numerics matrix as is: GLSL sees its transpose, so shaders multiply matrix * vector.</summary>
    public static void UniformMatrix(int location, in System.Numerics.Matrix4x4 m)
    {
        if (location < 0) return;
        fixed (float* p = &m.M11) _uniformMatrix4fv(location, 1, 0, p);
    }
}
