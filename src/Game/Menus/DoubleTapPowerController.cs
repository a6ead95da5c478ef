/*
 * Trades coins for special-power uses, with both balances held in the shared GameStats: each
 * enabling redraws the use count and the buy button, a press either charges and saves or shows the
 * shortage notice, and closing resets the time scale.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The pop-up that sells uses of the double-tap special power for coins.</summary>
public sealed class DoubleTapPowerController : Behaviour
{
    public const int Price = 300;

    public Text? coinsText, doublePowerText;
    public GameObject? coinBtn;
    public GameObject? notEnoghCoins;

    private static GameStats Stats => GameManager.Instance.gameStats;

    // Refreshed at every showing: the pop-up is opened again and again from the same screen.
    protected override void OnEnable()
    {
        var stats = Stats;
        int coins = stats.CoinsCount, uses = stats.UnicornPurchase;
        doublePowerText?.SetNumber(uses);
        // Owned uses keep the button up even when coins are short: 100 coins with 2 uses shows it,
        // 299 with 0 hides it. So the press must check the price itself.
        coinBtn?.SetActive(coins >= Price || uses >= 1);
    }

    public void DoubleTapBuyerCallBack()
    {
        var stats = Stats;
        if (stats.CoinsCount < Price)
        {
            coinBtn?.SetActive(false);
            notEnoghCoins?.SetActive(true);
            return;
        }
        // The early return above keeps the balance from going negative: exactly 300 coins buys one
        // use and leaves 0.
        stats.CoinsCount -= Price;
        stats.UnicornPurchase = Saturating.Add(stats.UnicornPurchase, 1);
        PrefsStore.SaveDurably();
        doublePowerText?.SetNumber(stats.UnicornPurchase);
    }

    public void StoreBtnCallBack() => MenuManager.Instance?.PushMenu(GameManager.GameState.STORE);

    public void CloseNotEnoughCoinDisable() => notEnoghCoins?.SetActive(false);

    public void closeDoubleTapPopUp()
    {
        // Set to 1 outright, whatever the scale was before.
        Clock.timeScale = 1f;
        gameObject.SetActive(false);
    }
}
