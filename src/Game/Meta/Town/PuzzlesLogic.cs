using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>A house's four-piece picture puzzle: each build press buys the next piece; the fourth builds the house.</summary>
public sealed class PuzzlesLogic : Behaviour
{
    public const float CloseDelay = 0.5f;

    /// <summary>
    /// Indexed by the piece being bought, so it needs TownProgress.Pieces entries: with a fifth
    /// piece and no fifth name, the press would throw after storing the piece but before charging
    /// for it.
    /// </summary>
    private static readonly string[] PieceEvents =
    {
        "puzzle_build_button_clicked_1st_colorfull_puzzle_activated",
        "puzzle_build_button_clicked_2nd_colorfull_puzzle_activated",
        "puzzle_build_button_clicked_3rd_colorfull_puzzle_activated",
        "puzzle_build_button_clicked_4th_colorfull_puzzle_activated",
    };

    public GameObject?[] GreyImages = new GameObject?[TownProgress.Pieces];
    public GameObject?[] colorfulImages = new GameObject?[TownProgress.Pieces];
    public int count;
    public Button? buildButton;
    /// <summary>Paints the pieces' pictures when the panel is first shown (they are not needed before).</summary>
    public Action<PuzzlesLogic>? paint;

    protected override void Awake() => paint?.Invoke(this);

    protected override void Start()
    {
        var house = MainUIHandler.current_House_Texture;
        int n = house != null ? TownProgress.PiecesOwned(house.House_ID) : 0;
        // With two pieces owned, images 0 and 1 show and count becomes 2, the index of the next
        // piece to buy.
        for (int i = 0; i < colorfulImages.Length; i++) colorfulImages[i]?.SetActive(i < n);
        count = n;
        if (buildButton != null) buildButton.interactable = count < TownProgress.Pieces;
    }

    protected override void Update()
    {
        for (int i = 0; i < GreyImages.Length; i++)
            if (GreyImages[i] is { activeSelf: false } g) g.SetActive(true);
    }

    public void OnBuildButtonClick()
    {
        var ui = MainUIHandler.instance;
        var house = MainUIHandler.current_House_Texture;
        // A finished puzzle (the half second before it closes) and decor without a puzzle buy nothing.
        if (ui == null || house == null || !TownProgress.HasPuzzle(house.House_ID) || count >= TownProgress.Pieces) return;
        var stats = ui.gameStats;
        if (stats == null) return;
        int price = house.Puzzle_price;
        // A balance equal to the price buys the piece, as in the store and on the cat screen.
        if (stats.CoinsCount < price)
        {
            ui.noCoinsPanelLogic();
            CustomAnalytics.logDesignEvent("not_enough_coins_panel_activated");
            return;
        }
        int c = count;
        colorfulImages[c]?.SetActive(true);
        statusScript.instance?.Status_Fillers[c]?.SetActive(true);
        PrefsStore.SetInt(StoredKeys.Puzzle + house.House_ID, c + 1);
        CustomAnalytics.logDesignEvent(PieceEvents[c]);
        if (c == TownProgress.Pieces - 1) Invoke(BannerCallBack, CloseDelay);
        stats.CoinsCount -= price;
        if (c == TownProgress.Pieces - 1)
        {
            StartRoutine(ClosePanels(house.House_ID));
            TextureChangeDelay();
            PrefsStore.SetInt(StoredKeys.Texture + house.House_ID, 1);
            statusScript.instance?.Refresh();
        }
        count = c + 1;
        if (buildButton != null) buildButton.interactable = count < TownProgress.Pieces;
        ui.MakeDurable();
    }

    public void TextureChangeDelay() => MainUIHandler.current_House_Texture?.changeTexture();

    public void BannerCallBack()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }

    /// <summary>Closes the finished house's puzzle and upgrade panels half a second later.</summary>
    private IEnumerator ClosePanels(int houseId)
    {
        yield return Wait.Seconds(CloseDelay);
        var ui = MainUIHandler.instance;
        if (ui == null) yield break;
        ui.PuzzlePanel(houseId)?.SetActive(false);
        ui.UpgradePanel(houseId)?.SetActive(false);
    }

    /// <summary>The puzzle panel's own way back to the upgrade panel.</summary>
    public void OnCloseClicked() => gameObject.SetActive(false);
}
