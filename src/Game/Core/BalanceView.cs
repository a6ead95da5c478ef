using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Core;

/// <summary>A coin balance label: it draws the stored balance after every frame in which it changed, so a
/// purchase, a reward or a revive never has to tell the labels.</summary>
public sealed class BalanceView : Behaviour
{
    public Text? text;
    /// <summary>The statistics read; the main scene's when not set.</summary>
    public GameStats? stats;
    private int _shown = -1;

    /// <summary>Puts a balance view on <paramref name="label"/> and returns the label.</summary>
    public static Text On(Text label, GameStats? stats = null)
    {
        var view = label.gameObject.AddComponent<BalanceView>();
        view.text = label;
        view.stats = stats;
        return label;
    }

    /// <summary>The balance as shown (-1 before the first drawing).</summary>
    public int shown => _shown;

    protected override void OnEnable() => Draw();

    protected override void LateUpdate() => Draw();

    private void Draw()
    {
        var s = stats ??= Singles.Find<GameManager>()?.gameStats;
        if (s == null || text == null) return;
        int coins = s.CoinsCount;
        if (coins == _shown) return;
        _shown = coins;
        text.SetNumber(coins);
    }
}
