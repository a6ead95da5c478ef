using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta;
using WhiskerRush.Game.Meta.Wheel;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The once-a-day prize wheel. A press gives it a random speed; each physics step it turns a little less
/// until it stops, and the segment under the pointer is the prize, credited as coins.</summary>
public sealed class DailyRewardSpinWheel : MetaPopup
{
    public sealed class RewardOnSpin
    {
        public enum RewardTypes { coins = 0, diamonds = 1, tryAgain = 2, others = 3 }
        public int RewardValues;
        public string RewardNames = "";
        public RewardOnSpin(int coins, string name) { RewardValues = coins; RewardNames = name; }
    }

    public const float MinSpeed = 25f, MaxSpeed = 30f;


    public GameObject? DailyBonusRewardDialogue;
    public UIRect? wheel;
    public Button? spinButton;
    public GameObject? tryOnNextDayDialogue;
    public GameObject?[] RewardsArr = Array.Empty<GameObject?>();
    public float rotatorValue = 1f;
    public float speedOfWheelRotation = 1f;
    public bool startSpin;
    public UIRect? wheelRectTransform;
    public RewardOnSpin[] reward_On_Spin = Array.Empty<RewardOnSpin>();

    /// <summary>The prize line shown when the wheel stops.</summary>
    public GameObject? prizeDialogue;
    public Text? prizeText;
    public CoinCounter? balance;

    protected override Button? mainButton => spinButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        wheelRectTransform = wheel;
        if (wheel != null) wheel.rotation = WheelPrizes.angle;
    }

    protected override void Start()
    {
        var mm = MenuManager.Instance;
        if (mm != null)
        {
            // The menu manager's daily check drives this wheel's button and dialogue while it is shown.
            mm.spinButton = spinButton;
            mm.tryOnNextDayDialogue = tryOnNextDayDialogue;
            mm.CheckForSpinWheelReward(armOpener: false);
        }
        balance?.Show(GameManager.Instance.gameStats.CoinsCount);
    }

    protected override void OnDestroy()
    {
        var mm = MenuManager.Instance;
        if (mm != null)
        {
            if (mm.spinButton == spinButton) mm.spinButton = null;
            if (mm.tryOnNextDayDialogue == tryOnNextDayDialogue) mm.tryOnNextDayDialogue = null;
        }
        // A spin still turning is abandoned: no date stored, nothing credited.
        startSpin = false;
        base.OnDestroy();
    }

    /// <summary>The spin button.</summary>
    public void StartSpinButtonPress()
    {
        if (startSpin) return;
        startSpin = true;
        rotatorValue = MenuRand.Range(MinSpeed, MaxSpeed);
        if (spinButton != null) spinButton.interactable = false;
        prizeDialogue?.SetActive(false);
    }

    public void TryOnNextDayDialogueFalse() => tryOnNextDayDialogue?.SetActive(false);

    protected override void FixedUpdate()
    {
        if (!startSpin) return;
        if (rotatorValue >= 0f)
        {
            WheelPrizes.angle += rotatorValue;
            if (wheel != null) wheel.rotation = WheelPrizes.angle;
            rotatorValue -= speedOfWheelRotation * Clock.fixedDeltaTime;
            return;
        }
        SetValues();
        startSpin = false;
        CalculateWheelAngle(WheelPrizes.angle);
    }

    /// <summary>Stores today's date as the day of the last completed spin.</summary>
    public void SetValues() => WheelPrizes.SetValues();

    /// <summary>Credits the prize of the segment at this angle.</summary>
    public void CalculateWheelAngle(float angle)
    {
        if (reward_On_Spin.Length == 0) { Log.Error("the wheel has no prizes"); return; }
        var prize = reward_On_Spin[WheelPrizes.PrizeIndex(angle, reward_On_Spin.Length)];
        WheelPrizes.Credit(prize.RewardValues);
        balance?.CountTo(GameManager.Instance.gameStats.CoinsCount);
        if (prizeText != null) prizeText.text = "You won " + prize.RewardNames + "!";
        prizeDialogue?.SetActive(true);
        tryOnNextDayDialogue?.SetActive(true);
    }

}
