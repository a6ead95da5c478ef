using WhiskerRush.Desktop.Native;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Whether a frame's picture is the one already in the back buffer, so that drawing it again can be left out. A frame
/// is the same when its window, viewport and render scale are the last frame's and everything it would draw is too;
/// the back buffer holds it when that has been so for at least the buffer's age (it was drawn that many frames ago).
/// </summary>
internal sealed class SameFrame
{
    /// <summary>Off: every frame is drawn (to compare pictures and costs).</summary>
    public static bool enabled = true;

    private readonly record struct Key(int width, int height, RectF viewport, float scale);

    private Key _key;
    /// <summary>Frames, counting the last drawn or reused one, whose picture is the same as now.</summary>
    private int _sameFor;

    /// <summary>Frames whose drawing was left out (for the profile and tests).</summary>
    public int reused { get; private set; }

    /// <summary>Call once a frame before drawing: true when the drawing can be left out. <paramref name="same"/> says
    /// everything drawn would be the last frame's; a frame that is drawn after all must call <see cref="Drawn"/>.</summary>
    public bool Reuse(bool same, int width, int height, RectF viewport, float scale)
    {
        var key = new Key(width, height, viewport, scale);
        same &= key == _key;
        _key = key;
        if (!same) { _sameFor = 0; return false; }
        if (!enabled) return false;
        int age = BufferAge.Query();
        if (age <= 0 || _sameFor < age) return false;
        _sameFor++;
        reused++;
        return true;
    }

    /// <summary>The frame was drawn: the pictures before it no longer count, unless it is the same as them.</summary>
    public void Drawn(bool same) => _sameFor = same ? _sameFor + 1 : 1;
}
