using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>A hint in the words of the input the player used last: "Swipe ..." after a drag, "Press ..." after a key
/// or the pad.</summary>
public sealed class InputWords : Behaviour
{
    public Text? caption;
    public string swipeWords = "";
    /// <summary>The words for the keys, asked when they are shown (the bindings may have changed).</summary>
    public Func<string>? keyWords;

    private bool? _keys;

    protected override void OnEnable() { _keys = null; Update(); }

    protected override void Update()
    {
        bool keys = Engine.Current.input.keysUsedLast;
        if (_keys == keys || caption == null) return;
        _keys = keys;
        caption.text = keys && keyWords != null ? keyWords() : swipeWords;
    }

    /// <summary>An action's key as a hint shows it: the arrows as arrows.</summary>
    public static string KeyOf(GameAction a) => Actions.AnyKeyOf(a) switch
    {
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        _ => Actions.KeyName(a),
    };
}
