using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

public sealed partial class Character_Selection
{
    // ---- browsing, buying, selecting ----

    public void OnButtonPress(string btn)
    {
        if (!Ready) return;
        switch (btn)
        {
            case "Next":
                if (count <= 9) count++;
                Show(count);
                break;
            case "Previous":
                if (count >= 1) count--;
                Show(count);
                break;
            case "Play":
                Play(count);
                break;
        }
    }

    private void Play(int k)
    {
        var stats = Stats;
        CustomAnalytics.logDesignEvent("character_" + (k == 0 ? 1 : stats.PlayerSelect + 1) + "_unlocked");
        if (IsOwned(k))
        {
            // The run starts at once, and shows the cat it was started with.
            stats.PlayerSelect = k;
            GamePlayCallBack();
            return;
        }
        int price = PriceOf(k);
        if (stats.CoinsCount >= price)
        {
            stats.CoinsCount -= price;
            PrefsStore.SetInt(StoredKeys.PurchaseOf(k), 1);
            stats.PlayerSelect = k;
            PrefsStore.SaveDurably();
            playerSelect[k]?.SetActive(false);
            selectBtn?.SetActive(false);
            coinBtn?.SetActive(false);
            playBtn?.SetActive(false);
            LoadingGp?.SetActive(true);
            Invoke(AfterUnlocked, UnlockedCardSeconds);
            return;
        }
        notEnoughCoin?.SetActive(true);
        CancelInvoke(disableNotEnoughCoin);
        Invoke(disableNotEnoughCoin, NoticeSeconds);
    }

    /// <summary>The "Unlocked!" card has been seen: the bought cat again, now with the select control.</summary>
    public void AfterUnlocked()
    {
        LoadingGp?.SetActive(false);
        Show(count);
    }

    public void disableNotEnoughCoin() => notEnoughCoin?.SetActive(false);

    /// <summary>The select control: this cat runs from now on.</summary>
    public void HomeBtn()
    {
        if (!Ready || !IsOwned(count)) return;
        Stats.PlayerSelect = count;
        CustomAnalytics.logDesignEvent("select_button_clicked");
        BackToMainMenu();
    }

    /// <summary>The close control: back to the menu, selection unchanged.</summary>
    public void OnCross()
    {
        if (!Ready) return;
        BackToMainMenu();
    }

    // The screen was opened over the main menu: going back unwinds to it rather than stacking another copy.
    private static void BackToMainMenu()
    {
        var mm = MenuManager.Instance;
        if (mm == null) return;
        if (!mm.navigationStack.Contains(GameManager.GameState.MainMenu)) { mm.PushMenu(GameManager.GameState.MainMenu); return; }
        while (mm.navigationStack.Count > 1 && mm.NavigationStackPeek() != GameManager.GameState.MainMenu) mm.PopMenu();
    }
}
