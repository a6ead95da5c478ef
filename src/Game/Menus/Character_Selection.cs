using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Menus;

/// <summary>The cat screen: browse the eleven cats, buy a locked one, select an owned one, or run with the one shown
/// (through the double-coins offer and this screen's own intro).</summary>
public sealed partial class Character_Selection : BaseMenu, IDoubleCoinsReward
{
    public const int CharacterCount = 11;
    public const int NoOfferReward = 100;
    public const float NoticeSeconds = 0.5f;
    public const float UnlockedCardSeconds = 1.5f;

    /// <summary>From "no thanks" to the run: the offer goes first, then the intro.</summary>
    public const float IntroOfferGone = 4f;
    public const float IntroSeconds = IntroOfferGone + RunOffer.IntroSteps;

    public GameObject?[] playerSelect = Array.Empty<GameObject?>();
    public GameObject? selectBtn, coinBtn;
    /// <summary>Runs with the cat shown; there for owned cats (a locked one is bought first).</summary>
    public GameObject? playBtn;
    public Text? charcCoinText;
    public Text? coinText;
    public GameObject? notEnoughCoin;
    public int character1Cost = 1000, character2Cost = 2000, character3Cost = 3000, character4Cost = 5000, character5Cost = 7500,
        character6Cost = 10000, character7Cost = 12500, character8Cost = 15000, character9Cost = 20000, character10Cost = 25000;
    public int count;
    public GameObject? LoadingGp;
    public GameObject? doubleReward_popup;
    /// <summary>The double-coins offer (<see cref="doubleReward_popup"/>) and the intro after it.</summary>
    public RunOffer? runOffer;
    /// <summary>The cat's name and its state ("OWNED", "SELECTED", a lock) under the model.</summary>
    public Text? nameText, stateText;
    /// <summary>The browsing dots, one per cat, the shown one lit.</summary>
    public Image?[] dots = Array.Empty<Image?>();
    public Color dotOn = Color.White, dotOff = new(255, 255, 255, 90);

    private bool _runStarting;

    public static Character_Selection? Instance => Singles.Find<Character_Selection>();

    public RewardScreen rewardScreen => RewardScreen.CharacterSelection;

    public bool introRunning => runOffer?.introRunning ?? false;
    /// <summary>
    /// The popup's own active flag is the state, and a running intro overrides it. Once the offer
    /// is answered, a second press or a late reward callback therefore finds it closed and does
    /// nothing.
    /// </summary>
    public bool offerOpen => doubleReward_popup != null && doubleReward_popup.activeSelf && !introRunning;
    public bool unlockedCardShown => LoadingGp != null && LoadingGp.activeSelf;

    private static GameStats Stats => GameManager.Instance.gameStats;

    /// <summary>
    /// Guards browsing, playing, selecting and closing, so count cannot move under the offer, the
    /// unlocked card or the intro.
    /// </summary>
    private bool Ready => !introRunning && !_runStarting && !unlockedCardShown && !offerOpen
                          && GameManager.Instance.currentState == GameManager.GameState.CharacterSelection;

    protected override void Awake() => Singles.Set(this);

    protected override void OnEnable()
    {
        // GamePlayCallBack switches this same parent canvas to Overlay when the run starts.
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Camera;
        // Browsing always starts at the first cat.
        count = 0;
        Show(0);
    }

    protected override void Start()
    {
        CustomAnalytics.logDesignEvent("character_selection_activated");
        // Left and Right browse the cats; Up, Down and Tab still move the focus.
        var scope = gameObject.GetComponent<FocusScope>();
        if (scope != null) scope.takesKey = BrowseKey;
    }

    private bool BrowseKey(Key k)
    {
        if (offerOpen || unlockedCardShown || introRunning || !Ready) return false;
        var b = Actions.bindings;
        if (b[GameAction.Left].Has(k)) { OnButtonPress("Previous"); return true; }
        if (b[GameAction.Right].Has(k)) { OnButtonPress("Next"); return true; }
        return false;
    }

    /// <summary>The price of a cat (0 for the first, always owned).</summary>
    public int PriceOf(int k) => k switch
    {
        1 => character1Cost, 2 => character2Cost, 3 => character3Cost, 4 => character4Cost, 5 => character5Cost,
        6 => character6Cost, 7 => character7Cost, 8 => character8Cost, 9 => character9Cost, 10 => character10Cost,
        _ => 0,
    };

    /// <summary>
    /// Cat 0 needs no stored purchase, an index of 11 or more is never owned, and the rest need a
    /// stored 1. A missing key reads as 0, which means locked.
    /// </summary>
    public static bool IsOwned(int k) => k <= 0 || (k < CharacterCount && PrefsStore.GetInt(StoredKeys.PurchaseOf(k), 0) == 1);

    /// <summary>Shows cat <paramref name="k"/> with the controls that fit it.</summary>
    public void Show(int k)
    {
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(i == k);
        bool owned = IsOwned(k);
        selectBtn?.SetActive(owned);
        playBtn?.SetActive(owned);
        coinBtn?.SetActive(!owned);
        if (!owned) charcCoinText?.SetNumber(PriceOf(k));
        if (nameText != null) nameText.text = Art.CatArt.CharacterName(k).ToUpperInvariant();
        if (stateText != null) stateText.text = !owned ? "LOCKED" : Stats.PlayerSelect == k ? "SELECTED" : "OWNED";
        for (int i = 0; i < dots.Length; i++) if (dots[i] != null) dots[i]!.color = i == k ? dotOn : dotOff;
    }

    protected override void Update()
    {
        if (introRunning)
        {
            if (runOffer!.KeySkipsIntro())
            {
                BackKey.Take();
                runOffer.SkipIntro();
            }
            return;
        }
        if (GameManager.Instance.currentState != GameManager.GameState.CharacterSelection || _runStarting) return;
        if (BackKey.Take())
        {
            if (offerOpen) CloseOffer();
            else if (!unlockedCardShown) OnCross();
        }
        else if (Actions.Down(GameAction.Confirm) && offerOpen) OnNoButtonClicked();
    }
}
