using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The chest pop-up of a game over: the run's chests open for 50 coins each, once.</summary>
public sealed class chestPopup_Script : Behaviour
{
    public const int CoinsPerChest = 50;
    public const float CloseDelay = 3f;

    public GameObject? BlastParticle, Particle;
    public Button? Collect_Button;
    public GameObject? Chest_popup;
    /// <summary>The lid; its opening move plays when it is enabled.</summary>
    public GameObject? ChestHEad;
    public int chestcash;

    // This game's 3D chest on the UI layer, its place on the reference screen, and the texts.
    public GameObject? stage;
    public System.Numerics.Vector2 stagePoint = new(540, 560);
    public float stageDistance = 10f;
    public Text? chestCountText, rewardText;
    /// <summary>Where the strip and its chest go when the results come: above their card, clear of the score and the best.</summary>
    public System.Numerics.Vector2 resultsOffset, resultsStagePoint;

    private bool _restricted;

    private bool _begun;

    protected override void Start()
    {
        _begun = true;
        Open();
    }

    // Hidden for the new-best question and shown again with the results: the chest comes back with it.
    protected override void OnEnable() { if (_begun) Open(); }

    private void Open()
    {
        UiLayerView.Restrict();
        _restricted = true;
        PlaceStage();
        int unpaid = RunEndLedger.UnpaidChests;
        chestCountText?.SetNumber(unpaid);
        rewardText?.SetNumber(unpaid * CoinsPerChest);
    }

    /// <summary>Up above the results' card; a plain top banner then leaves it room (the medium rectangle would not).</summary>
    public void RaiseForResults()
    {
        var rect = gameObject.GetComponent<UIRect>();
        if (rect != null) rect.anchoredPosition = resultsOffset;
        stagePoint = resultsStagePoint;
        if (gameObject.activeInHierarchy) PlaceStage();
    }

    private void PlaceStage()
    {
        var cam = UiLayerView.RunCamera;
        if (stage == null || cam == null) return;
        stage.transform.SetParent(cam.transform, false);
        stage.transform.localPosition = UiLayerView.InFront(cam, stagePoint, stageDistance);
        stage.transform.localRotation = MathUtil.Euler(12f, 200f, 0f);
        stage.SetActive(true);
    }

    public void onCollectButtonClicked()
    {
        if (Collect_Button != null && !Collect_Button.interactable) return;
        Particle?.SetActive(true);
        SoundFxManager.Restart(SoundFxManager.instance?.chestBoxOpen);
        var lid = ChestHEad?.GetComponent<AnimationController>();
        if (lid != null) lid.enabled = true;
        // Only chests not paid at an earlier game over of this run.
        var ledger = RunEndLedger.Instance;
        int unpaid = RunEndLedger.UnpaidChests;
        chestcash = unpaid * CoinsPerChest;
        ledger.chestsPaid += unpaid;
        GameManager.Instance.gameStats.AddCoins(chestcash);
        PrefsStore.SaveDurably();
        BlastParticle?.SetActive(true);
        if (Collect_Button != null) Collect_Button.interactable = false;
        Invoke(disablepopup, CloseDelay);
    }

    public void disablepopup()
    {
        Chest_popup?.SetActive(false);
        Close();
    }

    /// <summary>The world comes back once the pop-up is gone (unless a later screen keeps only the UI layer).</summary>
    private void Close()
    {
        if (stage.IsAlive()) stage!.SetActive(false);
        if (!_restricted) return;
        _restricted = false;
        var mm = MenuManager.Instance;
        if (mm == null || mm.GetShownMenu(GameManager.GameState.HighScorePanel) == null) UiLayerView.Restore();
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy()
    {
        if (stage.IsAlive()) Destroy(stage);
    }
}
