/*
 * Describes the pause popup as a template and handles its Resume button. The button leads to
 * ResumeCallBack, which closes the popup, turns the flight sound back on if a flight was under
 * way, and lets time run again.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform;
using static WhiskerRush.Game.Scenes.UiKit;

namespace WhiskerRush.Game.Scenes;

/// <summary>A small pause popup: the run stands still until Resume.</summary>
public sealed class PauseScreen : BaseMenu
{
    public static Template Template() => new("PAUSEMENU", () =>
    {
        var root = UiKit.Screen("PAUSEMENU");
        var menu = root.AddComponent<PauseScreen>();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(760, 460), Vector2.Zero, Palette.Panel, 60);
        card.outline = 8; card.outlineColor = Palette.PanelEdge;
        Label(card.transform, "Title", "Paused", Top, new Vector2(700, 150), new Vector2(0, 120), 96, Palette.Text);
        Button(card.transform, "ResumeButton", "RESUME", Bottom, new Vector2(520, 160), new Vector2(0, -120), Palette.Go, "ResumeCallBack", menu.ResumeCallBack, 72);
        return root;
    });

    public void ResumeCallBack()
    {
        // A press that arrives when the game is not paused does nothing, so it cannot pop some
        // other menu.
        if (GameManager.Instance.currentState != GameManager.GameState.PAUSEMENU) return;
        MenuManager.Instance?.PopMenu();
        // The flight sound was switched off with the pause.
        var p = PlayerScript.instance;
        if (GameManager.Instance.isFlyingOn && p != null)
            for (int i = 0; i < p.dogHead.Count; i++)
            {
                // The sound sits on each head's parent; a head without a parent or source is
                // skipped.
                var src = p.dogHead[i].transform.parent?.gameObject.GetComponent<AudioSource>();
                if (src != null) src.enabled = true;
            }
        Clock.timeScale = 1f;
    }
}
