using WhiskerRush.Desktop.Native;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// On software GL the rasteriser's threads start on a frame's pixels only when the commands are flushed; until then
/// the main thread runs the vertex stage and bins the triangles alone. Handing over what has been drawn every few
/// thousand triangles, and once more when the world is done, lets the pixels of the first part be shaded while the
/// rest is still being submitted. A flush costs a hardware driver next to nothing.
/// </summary>
internal sealed class RasterHandoff
{
    /// <summary>Triangles between handoffs: fewer flushes leave the threads idle longer, more cost each a new scene.</summary>
    public const int Every = 5000;

    private int _since;

    public void Drew(int triangles)
    {
        _since += triangles;
        if (_since >= Every) Now();
    }

    public void Now()
    {
        _since = 0;
        Gl.Flush();
    }
}
