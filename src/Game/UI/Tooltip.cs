using System.Numerics;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.UI;

/// <summary>A short name under an icon-only button, shown while the pointer is over it or the keys' focus is on it.</summary>
public sealed class Tooltip : Behaviour
{
    public Button? button;
    public GameObject? tip;

    /// <summary>Puts a named tip under a round button.</summary>
    public static Tooltip Add(Button b, string text, float below)
    {
        var t = b.gameObject.AddComponent<Tooltip>();
        t.button = b;
        var pill = UiKit.Panel(b.transform, "Tooltip", UiKit.Bottom, new Vector2(230, 60), new Vector2(0, below), UiKit.Ink.WithAlpha(0.92f), 30);
        pill.raycastTarget = false;
        pill.shadow = false;
        UiKit.Label(pill.transform, "Text", text, UiKit.Center, new Vector2(220, 56), Vector2.Zero, 34, UiKit.Cream).raycastTarget = false;
        pill.gameObject.SetActive(false);
        t.tip = pill.gameObject;
        return t;
    }

    protected override void Update()
    {
        if (button == null || tip == null) return;
        var focus = Engine.Current.ui.focus;
        var rect = button.gameObject.GetComponent<UIRect>();
        bool over = rect != null && rect.rect.Contains(Platform.Screen.WindowToReference(Input.pointerPosition));
        bool on = over || (focus.shown && focus.focused == button);
        if (tip.activeSelf != on) tip.SetActive(on);
    }
}
