using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The UI's big shapes without a picture (backgrounds, cards, rows, their shadows) drawn with a program that
/// only passes the vertex colour on, and the opaque ones with blending off. The batch's usual program reads a
/// white texel for every pixel and blends it: on software GL that is most of what a full-screen menu costs.
/// The picture is the same: white times the colour is the colour, and an opaque colour blends to itself.
/// Each switch draws what the batch holds, so only shapes big enough to pay for that come here.
/// </summary>
internal sealed class PlainPixels : IDisposable
{
    /// <summary>Shapes smaller than this (window pixels) stay in the shared batch.</summary>
    public const float MinArea = 128f * 128f;

    private const string ColourOnly = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader _shader;
    private bool _loaded, _usable, _on, _opaque;

    /// <summary>Shapes from here to <see cref="End"/> are plain.</summary>
    public void Begin()
    {
        if (_on) return;
        if (!_loaded)
        {
            // raylib's own vertex program feeds it; if it does not build, the usual program stays in use.
            _shader = Raylib.LoadShaderFromMemory(null, ColourOnly);
            _usable = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
            _loaded = true;
        }
        if (_usable) Raylib.BeginShaderMode(_shader);
        _on = true;
    }

    /// <summary>The plain shapes from here on cover what lies under them (no blending) or do not.</summary>
    public void Opaque(bool opaque)
    {
        if (opaque == _opaque || (opaque && !_on)) return;
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
        _opaque = opaque;
    }

    public void End()
    {
        if (!_on) return;
        Opaque(false);
        if (_usable) Raylib.EndShaderMode();
        _on = false;
    }

    public void Dispose()
    {
        if (_usable) Raylib.UnloadShader(_shader);
        _usable = false;
    }
}
