using Raylib_cs;
using WhiskerRush.Desktop.Native;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// An off-screen colour and depth picture of a world pass, copied into the frame with blits. It is laid out row for row
/// as the framebuffer it goes into (the window keeps its rows top down, so for the window the picture is drawn upside
/// down): software GL then copies rows instead of drawing a textured quad, which costs several times more. Its colour
/// is stored as the window stores its pixels, its depth in the destination's format (a blit of depth wants the same
/// bits on both sides).
/// </summary>
internal sealed class KeptTarget : IDisposable
{
    private const uint Depth24Stencil8 = 0x88F0, Depth32FStencil8 = 0x8CAD, Depth16 = 0x81A5, Depth24 = 0x81A6,
        Depth32 = 0x81A7, Depth32F = 0x8CAC, GlFloat = 0x1406;

    private uint _fbo, _color, _depth;
    private int _width, _height;
    private uint _destination = uint.MaxValue, _depthFormat;
    private bool _checked;

    /// <summary>The driver refused a framebuffer or a copy once: nothing is kept from then on.</summary>
    public bool failed { get; private set; }
    public int width => _width;
    public int height => _height;
    public bool allocated => _fbo != 0;
    /// <summary>Drawn upside down, as the window lays its rows (with the clip origin at the upper left, which keeps every
    /// rule of the window's own drawing; without it the picture is drawn upright and the copy turns it).</summary>
    public bool flipped => _destination == 0 && Gl.hasClipControl;
    /// <summary>Bytes of GPU memory it holds.</summary>
    public long bytes => _fbo == 0 ? 0 : (4L + (_depthFormat == Depth16 ? 2 : _depthFormat == Depth32FStencil8 ? 8 : 4)) * _width * _height;

    /// <summary>Binds the picture (w x h, for copying into <paramref name="destination"/>) for drawing; false when it cannot be had.</summary>
    public bool Begin(int w, int h, uint destination)
    {
        if (failed) return false;
        if (destination == _destination && w == _width && h == _height)
        {
            Gl.BindFramebuffer(Gl.Framebuffer, _fbo);
            return true;
        }
        Release();
        uint depth = DepthFormatOf(destination);
        if (depth == 0) return Fail($"the framebuffer {destination} has no depth buffer a picture can be kept for", destination);
        _fbo = Gl.GenFramebuffer();
        Gl.BindFramebuffer(Gl.Framebuffer, _fbo);
        _color = Gl.AttachBgraTexture(w, h);
        _depth = Gl.GenRenderbuffer();
        bool stencil = depth is Depth24Stencil8 or Depth32FStencil8;
        Gl.AttachRenderbuffer(_depth, stencil ? Gl.DepthStencilAttachment : Gl.DepthAttachment, depth, w, h);
        _destination = destination; _depthFormat = depth;
        _width = w; _height = h;
        _checked = false;
        if (Gl.CheckFramebufferStatus(Gl.Framebuffer) != Gl.FramebufferComplete) return Fail("the kept world's framebuffer is not complete", destination);
        return true;
    }

    /// <summary>Copies a part (x0, y0)-(x1, y1) of the picture (its pixels, y up as the world was drawn) to the destination
    /// whose viewport starts at (x, y) (GL pixels): the colour, and the depth when <paramref name="depth"/>.</summary>
    public void Copy(uint destination, int x, int y, int x0, int y0, int x1, int y1, bool depth)
    {
        Gl.BindFramebuffer(Gl.ReadFramebuffer, _fbo);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, destination);
        // The stencil goes along with the depth (unused, but a copy of the whole buffer is a copy of bytes).
        uint mask = Gl.ColorBufferBit | (!depth ? 0 : _depthFormat is Depth24Stencil8 or Depth32FStencil8 ? Gl.DepthBufferBit | Gl.StencilBufferBit : Gl.DepthBufferBit);
        // Rows laid out as the destination's: a copy of rows that the driver does as such.
        if (flipped) Gl.BlitFramebuffer(x0, _height - y1, x1, _height - y0, x + x0, y + y1, x + x1, y + y0, mask);
        else Gl.BlitFramebuffer(x0, y0, x1, y1, x + x0, y + y0, x + x1, y + y1, mask);
    }

    /// <summary>Binds the destination again after the copies.</summary>
    public void EndCopies(uint destination) => Gl.BindFramebuffer(Gl.Framebuffer, destination);

    /// <summary>Whether the first copies of a new picture went through (asked once, so the driver is not made to wait).</summary>
    public bool Check(uint destination)
    {
        if (_checked) return true;
        _checked = true;
        uint error = Gl.GetError();
        return error == Gl.NoError || Fail($"copying the kept world failed (GL error 0x{error:X})", destination);
    }

    /// <summary>Starts drawing into the picture as it is laid out (the fronts of triangles stay as they were).</summary>
    public void BeginDrawing()
    {
        if (flipped) Gl.ClipOriginUpperLeft(true);
    }

    public void EndDrawing()
    {
        if (flipped) Gl.ClipOriginUpperLeft(false);
    }

    /// <summary>The sized depth format of the destination's depth buffer (0: none, or one we do not know).</summary>
    private static uint DepthFormatOf(uint fbo)
    {
        Gl.BindFramebuffer(Gl.Framebuffer, fbo);
        uint depthAt = fbo == 0 ? Gl.Depth : Gl.DepthAttachment, stencilAt = fbo == 0 ? Gl.Stencil : Gl.StencilAttachment;
        if (Gl.GetFramebufferAttachment(Gl.Framebuffer, depthAt, Gl.AttachmentObjectType) == 0) return 0;
        int bits = Gl.GetFramebufferAttachment(Gl.Framebuffer, depthAt, Gl.AttachmentDepthSize);
        bool stencil = Gl.GetFramebufferAttachment(Gl.Framebuffer, stencilAt, Gl.AttachmentObjectType) != 0
            && Gl.GetFramebufferAttachment(Gl.Framebuffer, stencilAt, Gl.AttachmentStencilSize) > 0;
        bool isFloat = (uint)Gl.GetFramebufferAttachment(Gl.Framebuffer, depthAt, Gl.AttachmentComponentType) == GlFloat;
        Gl.GetError();
        return (bits, stencil, isFloat) switch
        {
            (24, true, false) => Depth24Stencil8,
            (32, true, true) => Depth32FStencil8,
            (16, false, false) => Depth16,
            (24, false, false) => Depth24,
            (32, false, false) => Depth32,
            (32, false, true) => Depth32F,
            _ => 0,
        };
    }

    private bool Fail(string why, uint destination)
    {
        failed = true;
        Release();
        Gl.BindFramebuffer(Gl.Framebuffer, destination);
        Platform.Core.Log.Warn(why + "; the world is drawn whole every frame");
        return false;
    }

    /// <summary>Lets go of the picture (the copy's program stays).</summary>
    public void Release()
    {
        if (_fbo != 0)
        {
            Gl.DeleteFramebuffer(_fbo);
            Rlgl.UnloadTexture(_color);
            Gl.DeleteRenderbuffer(_depth);
        }
        _fbo = _color = _depth = 0;
        _width = _height = 0;
        _destination = uint.MaxValue;
    }

    public void Dispose() => Release();
}
