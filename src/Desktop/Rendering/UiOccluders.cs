using System.Numerics;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The parts of the play area that the UI paints over with opaque plain shapes (a panel, a card, a menu's
/// background), in the world's device coordinates. The UI is drawn after the world, so what lies wholly behind
/// one of them would only be shaded and covered: the world pass leaves it out, and all of the world when one
/// covers the whole play area.
/// </summary>
internal sealed class UiOccluders
{
    /// <summary>Smaller shapes hide too little to be worth a test per renderer.</summary>
    public const float MinShare = 0.05f;
    public const int Max = 16;

    // minX, minY, maxX, maxY from -1 to 1, y up.
    private readonly Vector4[] _rects = new Vector4[Max];
    public int count { get; private set; }
    /// <summary>One of them covers the whole play area.</summary>
    public bool coversAll { get; private set; }

    public void Clear() { count = 0; coversAll = false; }

    /// <summary>Adds a window-pixel rectangle that is wholly painted, within the play area <paramref name="viewport"/>.</summary>
    public void Add(float x0, float y0, float x1, float y1, Platform.RectF viewport)
    {
        if (x0 <= viewport.x + 0.5f && y0 <= viewport.y + 0.5f && x1 >= viewport.xMax - 0.5f && y1 >= viewport.yMax - 0.5f) coversAll = true;
        if (count == Max) return;
        _rects[count++] = new Vector4(
            (x0 - viewport.x) / viewport.width * 2f - 1f, 1f - (y1 - viewport.y) / viewport.height * 2f,
            (x1 - viewport.x) / viewport.width * 2f - 1f, 1f - (y0 - viewport.y) / viewport.height * 2f);
    }

    /// <summary>Shape i: min x, min y, max x, max y in device coordinates.</summary>
    public Vector4 this[int i] => _rects[i];

    /// <summary>Whether a box on the screen (device coordinates, as <see cref="Add"/> keeps them) lies wholly behind one shape.</summary>
    public bool Hides(Vector4 box)
    {
        for (int i = 0; i < count; i++)
        {
            var r = _rects[i];
            if (box.X >= r.X && box.Y >= r.Y && box.Z <= r.Z && box.W <= r.W) return true;
        }
        return false;
    }
}
