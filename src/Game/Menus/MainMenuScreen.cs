using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The start screen: the run button, the best score and the way out.</summary>
public sealed class MainMenuScreen : BaseMenu
{
    public Text? highScoretext;
    public Text? coinsText;

    protected override void Start()
    {
        var stats = GameManager.Instance.gameStats;
        highScoretext?.SetNumber(stats.HighScore);
        coinsText?.SetNumber(stats.CoinsCount);
        SoundManager.Instance?.otherLoop?.Stop();
        MenuManager.Instance?.screentocam();
        FromTheTown();
    }

    /// <summary>
    /// The town asked for a run or for the store. Each request is used once and cleared, so a later
    /// return to the start screen shows it again; the run plays the run music with the run's own view.
    /// </summary>
    private void FromTheTown()
    {
        var town = ProcessState.Current;
        if (town.taptoRun)
        {
            town.taptoRun = false;
            var sound = SoundManager.Instance;
            sound?.Play_OneShot(sound._buttonClickSound);
            GameStartAfterAnim();
        }
        else if (town.OnStore)
        {
            town.OnStore = false;
            if (MenuManager.Instance is { } mm && mm.menuTable.ContainsKey(GameManager.GameState.STORE)) mm.PushMenu(GameManager.GameState.STORE);
        }
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        // A popup over the start screen takes the back key for itself.
        if (Input.GetKeyDown(Key.Escape) && !gm.isExitCall && gm.currentState == GameManager.GameState.MainMenu)
        {
            gm.isExitCall = true;
            MenuManager.Instance?.PushMenu(GameManager.GameState.ExitPopup);
        }
        else if (Input.GetKeyDown(Key.Enter) && gm.currentState == GameManager.GameState.MainMenu) onRunClicked();
    }

    public void onRunClicked() => GameStartAfterAnim();

    /// <summary>The town button: off to rebuild the town.</summary>
    public void BuildButtonClicked()
    {
        if (GameManager.Instance.currentState != GameManager.GameState.MainMenu) return;
        CustomAnalytics.logDesignEvent("build_button_clicked_mainmenu");
        SceneLoader.LoadScene(GameBoot.HubScene);
    }

    /// <summary>Starts a run: the track, the runner, the HUD.</summary>
    public void GameStartAfterAnim()
    {
        if (GameManager.Instance.currentState != GameManager.GameState.MainMenu) return;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        GamePlayManager.instance?.BeginRun();
    }
}
