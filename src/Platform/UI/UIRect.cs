using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.UI;

/// <summary>A rectangle laid out in its parent's rectangle, in the 1080 x 1920 reference space (y down).</summary>
public sealed class UIRect : Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Scale about the pivot (pop-in animations).</summary>
    public float scale = 1f;
    /// <summary>A turn in degrees, counter-clockwise on screen, about the pivot. It turns how this element and its
    /// children are drawn (a wheel, a tilted label); layout and hit testing ignore it.</summary>
    public float rotation;

    /// <summary>The laid-out rectangle in reference units.</summary>
    public RectF rect
    {
        get
        {
            var p = Parent();
            return RectIn(p?.rect ?? Whole, p?.totalScale ?? 1f);
        }
    }

    /// <summary>The rectangle laid out in its parent's, given the parent's rectangle and its <see cref="totalScale"/> (1
    /// without a parent UIRect): a walk down the tree lays each element out from its parent's instead of from the root.</summary>
    public RectF RectIn(RectF parentRect, float parentScale)
    {
        float ax0 = parentRect.x + parentRect.width * anchorMin.X, ax1 = parentRect.x + parentRect.width * anchorMax.X;
        float ay0 = parentRect.y + parentRect.height * anchorMin.Y, ay1 = parentRect.y + parentRect.height * anchorMax.Y;
        float w = (ax1 - ax0) + sizeDelta.X, h = (ay1 - ay0) + sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        float s = scale * parentScale;
        return new RectF(px - w * pivot.X * s, py - h * pivot.Y * s, w * s, h * s);
    }

    /// <summary>Its scale times its parents' (up to the first without a UIRect).</summary>
    public float totalScale => scale * (Parent()?.totalScale ?? 1f);

    /// <summary>The rectangle of the whole reference space, where an element without a parent UIRect is laid out.</summary>
    public static RectF Whole => new(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);

    private UIRect? Parent() => transform.parent?.gameObject.GetComponent<UIRect>();

    /// <summary>Stretches over the whole parent.</summary>
    public UIRect Fill()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchored at a point of the parent (0..1 each way) with a size and offset.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivotAt = null)
    {
        anchorMin = anchor; anchorMax = anchor; sizeDelta = size; anchoredPosition = offset; pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        return this;
    }
}
