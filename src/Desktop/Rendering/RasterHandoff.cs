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
    /// <summary>Triangles between handoffs: fewer flushes leave the threads idle longer, more cost each a new scene and
    /// the wake-up of every rasteriser thread on the main thread (40-70 us a flush), which every 5,000 outweighed what
    /// the earlier start won.</summary>
    public const int Every = 7500;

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
