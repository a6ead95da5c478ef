/*
 * Compares the mip levels MipChain.Build computes on the CPU with those the GL makes from the same
 * pixels. Random pixels are uploaded as level 0, Raylib generates the rest on the texture, and
 * each level is read back and matched with its slice of Build's one array. A window has to be open
 * first, because the GL calls need its context. A second test needs no window and pins which sizes
 * MipChain.Exact accepts.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using WhiskerRush.Desktop.Rendering;
using PColor = WhiskerRush.Platform.Rendering.Color;

namespace WhiskerRush.Desktop.Tests;

/// <summary>Mipmaps made on the CPU against the GL's own, in a real window: every level the same to the byte.</summary>
public unsafe class MipChainTests
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    [Theory]
    [InlineData(96, 96)]
    [InlineData(100, 100)]
    [InlineData(160, 160)]
    [InlineData(32, 16)]
    [InlineData(400, 400)]
    [InlineData(7, 5)]
    [InlineData(2, 9)]
    [InlineData(254, 127)]
    public void Each_level_is_the_one_the_GL_makes(int width, int height)
    {
        using var x = X11Display.Start(320, 240);
        using var window = new RendererWindow(x, 320, 240, "mips");
        var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        // The export is a variable that holds the function's address, so ReadIntPtr takes the
        // pointer out of it. Opening the window fills these variables, so the lookup comes after
        // it.
        var getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)Marshal.ReadIntPtr(NativeLibrary.GetExport(lib, "glad_glGetTexImage"));
        var bindTexture = (delegate* unmanaged<uint, uint, void>)Marshal.ReadIntPtr(NativeLibrary.GetExport(lib, "glad_glBindTexture"));

        // Noise, so every rounding shows.
        var rng = new Random(width * 31 + height);
        var pixels = new PColor[width * height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new PColor((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        uint id;
        fixed (PColor* p = pixels) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            Assert.True(MipChain.Exact(width, height));
            // Writes the number of levels it made into texture.Mipmaps, which LevelCount must then
            // match.
            Raylib.GenTextureMipmaps(ref texture);
            int levels = MipChain.LevelCount(width, height);
            Assert.Equal(texture.Mipmaps, levels);
            var ours = new MipChain().Build(pixels, width, height, levels).ToArray();
            bindTexture(Texture2D, id);
            // Levels lie back to back, and the offset moves on before w and h are halved. For 7 x
            // 5 the levels 7 x 5, 3 x 2 and 1 x 1 start at 0, 35 and 41.
            for (int level = 0, at = 0, w = width, h = height; level < levels; level++, at += w * h, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                var gl = new PColor[w * h];
                fixed (PColor* g = gl) getTexImage(Texture2D, level, Rgba, UnsignedByte, g);
                Assert.True(gl.AsSpan().SequenceEqual(ours.AsSpan(at, w * h)), $"level {level} ({w} x {h}) differs");
            }
        }
        finally { Rlgl.UnloadTexture(id); }
    }

    /// <summary>
    /// An odd size further down does not rule a picture out: 100 x 100 reaches 25 x 25 and still
    /// counts as exact.
    /// </summary>
    [Theory]
    [InlineData(478, 459, false)]
    [InlineData(558, 120, false)]
    [InlineData(512, 256, true)]
    [InlineData(100, 100, true)]
    public void Pictures_whose_wide_levels_are_odd_are_left_to_the_GL(int width, int height, bool exact) =>
        Assert.Equal(exact, MipChain.Exact(width, height));
}
