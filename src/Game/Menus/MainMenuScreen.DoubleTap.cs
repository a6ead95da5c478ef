namespace WhiskerRush.Game.Menus;

public sealed partial class MainMenuScreen
{
    // ---- the double-tap power panel ----

    public void DoubleTapPowerCallBack()
    {
        if (!Ready) return;
        doulbeTapClick?.SetActive(true);
        int selected = SelectedCat(Stats);
        for (int i = 0; i < heroes.Length; i++) heroes[i]?.SetActive(i == selected);
        bool afford = Stats.CoinsCount >= doubleTapPrice;
        doulbeBuyerBtn?.SetActive(afford);
        doubleTapStoreBtn?.SetActive(!afford);
    }

    public void DoubleTapStoreBtnCallBack()
    {
        doulbeTapClick?.SetActive(false);
        CatObject?.SetActive(true);
    }

    /// <summary>The panel's close: the panel goes and the menu cat comes back.</summary>
    public void CloseDoubleTapPanel()
    {
        doulbeTapClick?.SetActive(false);
        CatObject?.SetActive(true);
    }
}
