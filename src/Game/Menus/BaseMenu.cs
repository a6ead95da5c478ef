using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The base of every screen and popup of the main scene.</summary>
public abstract class BaseMenu : Behaviour
{
    public GameManager.GameState state;
    public bool isPopup;
    /// <summary>Where the keyboard and pad focus lands first on this screen (null: the first button in reading order).</summary>
    public Button? firstFocus;

    /// <summary>Whether the arrows, Tab and Enter move through this screen's buttons. A screen that reads the
    /// arrows itself (the run's HUD) says no.</summary>
    public virtual bool takesFocus => true;

    /// <summary>Where the focus lands on this screen now; a screen whose first button changes says so here.</summary>
    public virtual Button? FocusStart() => firstFocus;

    public virtual void BackBtnPressed() => MenuManager.Instance?.PopMenu();
    public virtual void NextButtonPressed() { }

    public void MenuWillAppear() { }
    public void MenuDidAppear() { }
    public void MenuWillDisappear() { }
    public void MenuDidDisappear() { }
}

/// <summary>A screen as registered: its state, whether it is a popup, and the template a showing is built from.</summary>
public sealed class MenuScreen
{
    public readonly GameManager.GameState state;
    public readonly bool isPopup;
    public readonly Template template;

    public MenuScreen(GameManager.GameState state, bool isPopup, Template template)
    {
        this.state = state; this.isPopup = isPopup; this.template = template;
    }
}
