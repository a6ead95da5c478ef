/*
 * Builds UI objects in code: Node makes an object with a UIRect, the other builders add an image
 * or text to it, and Button puts a Label on a Panel. Build from the outside in, because Label
 * picks its outline from the panels already above it. Recolouring a panel later leaves that
 * outline as it was; for a button, LabelColor works it out again.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.UI;

/// <summary>Small builders for UI objects in the 1080 x 1920 reference space.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex("2b2340");
    public static readonly Color Cream = Color.Hex("fff7e8");
    public static readonly Color Orange = Color.Hex("ff9f1c");
    /// <summary>
    /// Worked out on each read, unlike the readonly colours, so Vision.Or is asked every time Green
    /// or Red is used.
    /// </summary>
    public static Color Green => Vision.Or(Color.Hex("2ec27e"), Tell.Go);
    public static Color Red => Vision.Or(Color.Hex("e94f4f"), Tell.Danger);
    public static readonly Color Blue = Color.Hex("3a86ff");
    public static readonly Color Shade = new(20, 16, 40, 150);

    public static GameObject Node(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.layer = 5;
        go.AddComponent<UIRect>();
        return go;
    }

    /// <summary>
    /// Counts on the UIRect that Node adds; on an object without one this returns null in spite of
    /// its type.
    /// </summary>
    public static UIRect Rect(this GameObject go) => go.GetComponent<UIRect>()!;

    /// <summary>A full-screen root for a screen or popup.</summary>
    public static GameObject Screen(string name) { var go = Node(name, null); go.Rect().Fill(); return go; }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius = 36f)
    {
        var go = Node(name, parent);
        go.Rect().Place(anchor, size, offset);
        var img = go.AddComponent<Image>();
        // The shadow follows the radius: a panel with radius 0 gets none unless the caller turns
        // it on.
        img.color = color; img.cornerRadius = radius; img.shadow = radius > 0;
        return img;
    }

    /// <summary>A dim layer over everything that takes the pointer (a popup's backdrop).</summary>
    public static Image Backdrop(Transform parent, Color? color = null)
    {
        var go = Node("Backdrop", parent);
        go.Rect().Fill();
        var img = go.AddComponent<Image>();
        img.color = color ?? Shade;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Node(name, parent);
        go.Rect().Place(anchor, size, offset);
        var t = go.AddComponent<Text>();
        t.text = text; t.fontSize = fontSize; t.color = color ?? Color.White; t.alignment = align;
        t.outlineColor = EdgeFor(t.color, fontSize, go.transform);
        return t;
    }

    /// <summary>Text that stands out too little from the plain panel under it (white on green or orange, a light
    /// colour on cream) gets an edge: the panel's own colour darkened, or the text's. Readable text gets none.</summary>
    private static Color EdgeFor(Color text, float fontSize, Transform at)
    {
        Image? back = null;
        // Climbs from the parent to the nearest plain, nearly opaque image. Pictures are passed
        // over because their tint is not the colour seen, and so are thin layers such as Shade,
        // whose alpha is 150.
        for (var p = at.parent; p != null && back == null; p = p.parent)
            if (p.gameObject.GetComponent<Image>() is { sprite: null } img && img.color.a >= 200) back = img;
        if (back == null) return new Color(0, 0, 0, 0);
        double lt = Luminance(text), lb = Luminance(back.color);
        double ratio = (Math.Max(lt, lb) + 0.05) / (Math.Min(lt, lb) + 0.05);
        // The contrast ratio runs from 1 (same luminance) to 21 (black on white), and text under
        // size 38 needs the stricter 4.5. White on Orange gives about 1.05 / 0.51 = 2.1, so it
        // gets an edge at either size.
        if (ratio >= (fontSize < 38f ? 4.5 : 3.0)) return new Color(0, 0, 0, 0);
        // The darker of the two colours is darkened further, so the edge stands apart from the
        // lighter one.
        return lt >= lb ? Vision.Darker(back.color, 0.4f) : Vision.Darker(text, 0.3f);
    }

    /// <summary>Gives a button's label another colour (and the edge that colour needs, if any).</summary>
    public static void LabelColor(this Platform.UI.Button b, Color color)
    {
        // Needs a button that has a Text under it; Button adds none when its label is empty.
        var t = b.GetComponentInChildren<Text>()!;
        t.color = color;
        t.outlineColor = EdgeFor(color, t.fontSize, t.transform);
    }

    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset, Color color, string operation, Action onClick, float fontSize = 64f)
    {
        // Half the height makes round ends, up to 48: a height of 80 gives 40, a height of 120
        // gives 48.
        var img = Panel(parent, name, anchor, size, offset, color, Math.Min(size.Y / 2f, 48f));
        img.outline = 6f;
        img.outlineColor = new Color(0, 0, 0, 60);
        var b = img.gameObject.AddComponent<Platform.UI.Button>();
        b.Bind(operation, onClick);
        if (label.Length > 0)
        {
            var t = Label(img.transform, "Label", label, new Vector2(0.5f, 0.5f), size, Vector2.Zero, fontSize);
            t.rectTransform.Fill();
        }
        return b;
    }

    /// <summary>
    /// Relative luminance from 0 (black) to 1 (white): each sRGB byte is made linear first, then
    /// weighted, green counting most. Alpha is ignored.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Lin(byte v) { double x = v / 255.0; return x <= 0.04045 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4); }
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    /// <summary>A picture in a rectangle.</summary>
    public static Image Icon(Transform parent, string name, Texture? sprite, Vector2 anchor, Vector2 size, Vector2 offset, Color? tint = null)
    {
        var go = Node(name, parent);
        go.Rect().Place(anchor, size, offset);
        var img = go.AddComponent<Image>();
        img.sprite = sprite; img.color = tint ?? Color.White; img.raycastTarget = false; img.preserveAspect = true;
        return img;
    }

    /// <summary>
    /// Anchors are fractions of the parent with y counted downwards, so Top has y 0 and Bottom y 1.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0), Center = new(0.5f, 0.5f),
        Bottom = new(0.5f, 1), BottomLeft = new(0, 1), BottomRight = new(1, 1), Left = new(0, 0.5f), Right = new(1, 0.5f);
}
