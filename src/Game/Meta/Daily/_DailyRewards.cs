using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta.Daily;

/// <summary>The seven-step daily gift: one step a day, 24 hours after the last claim; never reset, never skipped.</summary>
public sealed class _DailyRewards : Behaviour
{
    public const string CURRENT_DAY = StoredKeys.DailyStep;
    public const string USER_START_TIME = StoredKeys.DailyLastClaim;
    public const string IS_DAILY_REWARD_AVAILABLE = StoredKeys.DailyAvailable;

    /// <summary>Coins of steps 0 to 4; step 5 is the second cat, step 6 the jetpack button.</summary>
    public static readonly int[] CoinSteps = { 50, 100, 400, 900, 1400 };
    public const int CatStep = 5, JetpackStep = 6;

    public static _DailyRewards? Instance => Singles.Get<_DailyRewards>();

    public int lastDay = 7;
    /// <summary>The shown panel, while it is up (the panel sets it).</summary>
    public GameObject? PopupPanel;
    public GameObject?[] Claim_Btn = new GameObject?[7];
    public GameObject?[] Claimed_Image = new GameObject?[7];
    public DateTime lastOpenedTime;
    public TimeSpan passedTime;

    /// <summary>A start found a step to claim: the panel is to open as soon as the start screen is on top.</summary>
    public bool popupWanted;
    /// <summary>Told the step just claimed (the panel's chest animation).</summary>
    public event Action<int>? claimed;

    protected override void Awake() => Singles.Set(this);

    protected override void Start()
    {
        if (!PrefsStore.HasKey(USER_START_TIME)) PrefsStore.SetString(USER_START_TIME, DailyClock.FirstStart);
        initializeDailyBonus();
        ResetClaimsAndCollected();
    }

    /// <summary>The next step to claim, 0 to 7 (7: all claimed). A stored value out of that range reads as its nearest end.</summary>
    public int step => Math.Clamp(PrefsStore.GetInt(CURRENT_DAY, 0), 0, lastDay);

    public bool claimable => PrefsStore.GetInt(IS_DAILY_REWARD_AVAILABLE, 0) == 1;

    /// <summary>The availability check: a whole day since the last claim makes the next step claimable.</summary>
    public void initializeDailyBonus()
    {
        int d = step;
        if (d >= lastDay) return;
        lastOpenedTime = DailyClock.Read(PrefsStore.GetString(USER_START_TIME, DailyClock.FirstStart));
        passedTime = Device.Now - lastOpenedTime;
        if (passedTime.Days < 1) return;
        PrefsStore.SetInt(IS_DAILY_REWARD_AVAILABLE, 1);
        ResetClaimsAndCollected();
        popupWanted = true;
    }

    /// <summary>Shows the claimed mark of every step before the current one and the claim button of a claimable step.</summary>
    public void ResetClaimsAndCollected()
    {
        int d = step;
        for (int k = 0; k < d && k < Claim_Btn.Length; k++)
        {
            Claimed_Image[k]?.SetActive(true);
            Claim_Btn[k]?.SetActive(false);
        }
        if (claimable)
        {
            if (d < Claim_Btn.Length)
            {
                Claim_Btn[d]?.SetActive(true);
                Claimed_Image[d]?.SetActive(false);
            }
        }
        else if (d > 0 && d - 1 < Claim_Btn.Length)
        {
            Claim_Btn[d - 1]?.SetActive(false);
            Claimed_Image[d - 1]?.SetActive(true);
        }
    }

    /// <summary>Every claim button: claims the current step, once.</summary>
    public void ClaimYourRewardCallback()
    {
        // The flag is cleared before anything else, so a second press (the same frame, or before the
        // panel refreshes) finds nothing to claim.
        if (!claimable) return;
        int d = step;
        PrefsStore.SetInt(IS_DAILY_REWARD_AVAILABLE, 0);
        Grant(d);
        PrefsStore.SetInt(CURRENT_DAY, d + 1);
        ResetClaimsAndCollected();
        PrefsStore.SetString(USER_START_TIME, GetStringTime());
        RewardPayout.MakeDurable();
        claimed?.Invoke(d);
    }

    private static void Grant(int d)
    {
        var stats = GameManager.Instance.gameStats;
        if (d < CoinSteps.Length)
        {
            RewardPayout.AddCoins(CoinSteps[d]);
            RewardPayout.ChestSound();
        }
        else if (d == CatStep)
        {
            // Selects the cat even when it was bought already.
            PrefsStore.SetInt(StoredKeys.Purchase, 1);
            stats.PlayerSelect = 1;
            RewardPayout.ChestSound();
        }
        else if (d == JetpackStep)
        {
            PrefsStore.SetInt(StoredKeys.Jetpack, 1);
            RewardPayout.ChestSound();
        }
    }

    /// <summary>Now, on the game's clock, in the stored form.</summary>
    public string GetStringTime() => DailyClock.Write(Device.Now);

    /// <summary>The panel's close button: every second close shows an interstitial (the panel itself goes back).</summary>
    public void clickOnCrossButton()
    {
        PopupPanel = null;
        GameManager.DailyCross_Ads++;
        if (GameManager.DailyCross_Ads % 2 == 0) Services.AdsManagerWrapper.Instance?.ShowInterstitial();
    }
}
