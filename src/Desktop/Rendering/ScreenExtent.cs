using System.Numerics;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Where on the screen a pass draws, as the union of what it draws (device coordinates, y up): the models over a canvas
/// are drawn and their depth cleared only there. Anything whose place cannot be told makes it the whole viewport.
/// </summary>
internal struct ScreenExtent
{
    /// <summary>Off: every pass covers its whole viewport (to compare pictures and costs).</summary>
    public static bool enabled = true;

    /// <summary>Pixels beyond the union: a triangle's edge and a soft dot's rim round outward.</summary>
    private const int Margin = 2;

    private Vector4 _box;
    private bool _any, _whole;

    public static ScreenExtent Empty => new() { _box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue) };

    /// <summary>The whole window: nothing added can narrow it.</summary>
    public readonly bool isWhole => _whole;

    public void Whole() => _whole = true;

    /// <summary>Takes in a world box as the view sees it.</summary>
    public void Add(in ViewMath view, in Bounds b)
    {
        if (_whole) return;
        if (view.ScreenBox(b, out var box)) Add(box);
        else _whole = true;
    }

    /// <summary>Takes in a point of the world (a corner of a camera-facing quad).</summary>
    public void Add(in ViewMath view, Vector3 p)
    {
        if (_whole) return;
        var c = Vector4.Transform(new Vector4(p, 1f), view.viewProjection);
        if (c.W <= 1e-3f) { _whole = true; return; }
        float x = c.X / c.W, y = c.Y / c.W;
        Add(new Vector4(x, y, x, y));
    }

    private void Add(Vector4 box)
    {
        _any = true;
        _box = new Vector4(MathF.Min(_box.X, box.X), MathF.Min(_box.Y, box.Y), MathF.Max(_box.Z, box.Z), MathF.Max(_box.W, box.W));
    }

    /// <summary>The part of a w x h viewport (pixels from its lower left) it covers, widened by a margin; false when
    /// nothing is drawn in it.</summary>
    public readonly bool Pixels(int w, int h, out int x0, out int y0, out int x1, out int y1)
    {
        if (_whole || !enabled) { x0 = 0; y0 = 0; x1 = w; y1 = h; return true; }
        x0 = y0 = x1 = y1 = 0;
        if (!_any) return false;
        x0 = Math.Max(0, (int)MathF.Floor(Math.Max(-2f, _box.X) * 0.5f * w + 0.5f * w) - Margin);
        y0 = Math.Max(0, (int)MathF.Floor(Math.Max(-2f, _box.Y) * 0.5f * h + 0.5f * h) - Margin);
        x1 = Math.Min(w, (int)MathF.Ceiling(Math.Min(2f, _box.Z) * 0.5f * w + 0.5f * w) + Margin);
        y1 = Math.Min(h, (int)MathF.Ceiling(Math.Min(2f, _box.W) * 0.5f * h + 0.5f * h) + Margin);
        return x1 > x0 && y1 > y0;
    }
}
