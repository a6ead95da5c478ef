using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>Shown after a crash. For now: the score, and a tap or Enter runs again.</summary>
public sealed class GameOverPannel : BaseMenu
{
    public Text? scoreText;
    private bool _leaving;

    protected override void Start()
    {
        var gui = GamePlayGUI.instance;
        scoreText?.SetNumber(gui?.score ?? 0);
        var stats = GameManager.Instance.gameStats;
        if (gui != null && gui.score > stats.HighScore) stats.HighScore = gui.score;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) ReStartGO();
    }

    /// <summary>Runs again at once, without the start screen.</summary>
    public void ReStartGO()
    {
        if (_leaving) return;
        _leaving = true;
        var keeper = ScriptDontDestory.Instance;
        if (keeper != null) keeper.checkFromGameOver = true;
        SceneLoader.ReloadCurrent();
        Game.gameState = Game.GameState.Playing;
    }

    public void HomeCallBackGO()
    {
        if (_leaving) return;
        _leaving = true;
        SceneLoader.ReloadCurrent();
    }
}
