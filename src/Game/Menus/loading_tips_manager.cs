using System.Collections;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>Tips under the loading bar, changing every 4 s. The index runs 0, 1, 0, 1: only the first two tips are ever shown.
/// A player on the keys (or the pad) reads the keys' version of a tip where one is given.</summary>
public sealed class loading_tips_manager : Behaviour
{
    /// <summary>Each tip stays this long: long enough to read.</summary>
    public const float Interval = 4f;

    public List<string> texts = new();
    /// <summary>The same tips in the words of the keys, by index; an empty entry keeps the tip as it is.</summary>
    public List<string> keyTexts = new();
    public Text? main_text;
    public int i;

    protected override void Start()
    {
        i = 0;
        if (texts.Count < 2) { Log.Error("loading tips need at least two texts"); return; }
        StartRoutine(text_to_load());
    }

    private IEnumerator text_to_load()
    {
        while (true)
        {
            bool keys = Engine.Current.input.keysUsedLast && i < keyTexts.Count && keyTexts[i].Length > 0;
            if (main_text != null) main_text.text = keys ? keyTexts[i] : texts[i];
            i = i == 1 ? 0 : i + 1;
            yield return Wait.Seconds(Interval);
        }
    }
}
