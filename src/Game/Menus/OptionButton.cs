using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>A settings row that is one button: its label says the setting's state ("Full screen: ON"), and a
/// press changes it (a switch flips, a choice goes on to the next).</summary>
public sealed class OptionButton : Behaviour
{
    public Func<string>? state;
    public Action? change;
    public Text? label;

    protected override void OnEnable() => Show();

    public void Press()
    {
        change?.Invoke();
        Show();
    }

    public void Show()
    {
        if (label != null && state != null) label.text = state();
    }

    public static string OnOff(string name, bool on) => on ? name + ": ON" : name + ": OFF";
}
