/*
 * Keeps the run's score, coins and chests, which the game over panel reads through instance.
 * Update works out the score first, because the new-best notice and the speed steps test it, and
 * LateUpdate then draws the counters. Pickups arrive between frames' draws through OnCoinCollected
 * and OnChestCollected. RunOver closes the run by scheduling the game over menu.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The run's counters: the score from the runner's distance, coins, chests and the speed steps. Their
/// texts are drawn from the counters after every Update (and at once when a pickup counts).</summary>
public sealed class GamePlayGUI : Behaviour, IRunScore
{
    public static GamePlayGUI? instance => Singles.Get<GamePlayGUI>();
    /// <summary>
    /// This and the distance below live in LaunchState.Current, so setting them changes that shared
    /// state and not this component.
    /// </summary>
    public static int HeadCoins_Check { get => LaunchState.Current.headCoinsCheck; set => LaunchState.Current.headCoinsCheck = value; }
    public static int HeadStart_Distance { get => LaunchState.Current.headStartDistance; set => LaunchState.Current.headStartDistance = value; }

    public int score, coinsCollected, chests;
    public Text? scoreText, coinText, Chest_Text, HeadCoin_Text;
    public GameObject? highScoreText, videoAdsPopUp;
    public bool oneTimeShowHighScoreText;
    public bool speedCheck1, speedCheck2, speedCheck3;
    public int headStart_Score;
    private bool _highScoreShowing;
    private readonly RunCoinsSaver _saver = new();

    protected override void Awake()
    {
        // Registered under both types, so code that knows just IRunScore finds the same object.
        Singles.Set(this);
        Singles.Set<IRunScore>(this);
    }

    int IRunScore.score => score;

    public void RunOver()
    {
        TutorialManager.RunCrashed(score);
        Invoke(ShowGameOverPopup, 1.5f);
    }

    protected override void Update()
    {
        var player = PlayerScript.instance;
        if (player == null) return;
        // Starts 2 units along Z and drops the fraction: Z 103.7 gives 101, and Z 1.2 gives 0
        // rather than a negative score.
        score = Math.Max(0, (int)(player.transform.position.Z - 2f));
        var hud = HudController.Instance;
        if (hud != null)
        {
            if (hud.headStart) headStart_Score++;
            // The count must pass the distance, not just reach it. Count and flags are reset
            // together, so the 500 is added once per head start and not again on the next frame.
            if (hud.headbool && headStart_Score > HeadStart_Distance)
            {
                HeadCoins_Check += 500;
                headStart_Score = 0;
                hud.headStart = false;
                hud.headbool = false;
                HeadCoin_Text?.SetNumber(HeadCoins_Check);
                hud.DisableHeadStart();
            }
        }
        // A score equal to the stored best shows nothing; it must be beaten.
        if (!oneTimeShowHighScoreText && !_highScoreShowing && highScoreText != null && score > GameManager.Instance.gameStats.HighScore)
        {
            // Marked at once, so the notice is shown and scheduled once, not every frame until it hides.
            _highScoreShowing = true;
            highScoreText.SetActive(true);
            Invoke(highScoreShow, 1.5f);
        }
        ApplySpeedSteps();
        _saver.Tick();
    }

    /// <summary>
    /// Each flag lets its step apply once. The checks run in rising order, so a score that jumps
    /// from 1400 to 3600 passes through the first step and ends on the second: speed 40, enemy
    /// speed 55, far clip 200.
    /// </summary>
    private void ApplySpeedSteps()
    {
        if (!speedCheck1 && score >= 1501) { speedCheck1 = true; Step(38, 51, 210); }
        if (!speedCheck2 && score >= 3501) { speedCheck2 = true; Step(40, 55, 200); }
        if (!speedCheck3 && score >= 7001)
        {
            speedCheck3 = true;
            Step(45, 62, 170);
            // The fog ends at 145.6, short of the far clip plane at 170 set just above.
            RenderSettings.fogStartDistance = 100.6f;
            RenderSettings.fogEndDistance = 145.6f;
        }
    }

    private static void Step(float speed, float enemySpeed, float farClip)
    {
        var p = PlayerScript.instance;
        if (p != null) { p.speed = speed; p.EnemySpeed = enemySpeed; }
        var cam = GamePlayManager.instance?.mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.farClipPlane = farClip;
    }

    public void OnCoinCollected()
    {
        var power = PlayerPowerManager.instance;
        // The game over panel doubles this same counter and pays from it, so a change to how it
        // grows also changes those rewards.
        coinsCollected = Saturating.Add(coinsCollected, power != null && power.isDoubleCoinsEnabled ? 2 : 1);
        Draw();
        var stats = GameManager.Instance.gameStats;
        // Credited before the saver is told, so the balance already holds this coin by then.
        stats.AddCoins(1);
        _saver.Credited();
    }

    public void OnChestCollected()
    {
        chests = Saturating.Add(chests, 1);
        Draw();
    }

    protected override void LateUpdate() => Draw();

    /// <summary>Shows the counters; a number that did not change costs nothing.</summary>
    public void Draw()
    {
        scoreText?.SetNumber(score);
        coinText?.SetNumber(coinsCollected);
        Chest_Text?.SetNumber(chests);
    }

    public void ShowGameOverPopup() => MenuManager.Instance?.PushMenu(GameManager.GameState.GameOver);

    public void highScoreShow()
    {
        highScoreText?.SetActive(false);
        // The stored best is not raised until the game over, so the score still beats it after the
        // notice hides; this flag keeps the notice from coming back.
        oneTimeShowHighScoreText = true;
        _highScoreShowing = false;
    }

    public void disableAdsPopUp() => videoAdsPopUp?.SetActive(false);
}
