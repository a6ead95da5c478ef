using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The anchor of the main scene: starts a run, ends it, and gives collisions back after a revive.</summary>
public sealed class GamePlayManager : Behaviour
{
    public static GamePlayManager? instance => Instance;

    public GameObject? mainCanvas;
    public GameObject? mainCamera;
    public GameObject? player;
    public GameObject? playerSaveParticle;
    public int firstTimeSaveCoins = 100;
    public bool checkSaveMe;
    public Template? SingleCoinParticle, DoubleCoinParticle, ChestParticles;

    /// <summary>Runs started since launch (for the state dump and soak runs).</summary>
    public static int runsStarted { get => LaunchState.Current.runsStarted; set => LaunchState.Current.runsStarted = value; }
    /// <summary>Runs of this launch that ended in a crash (a revive may go on with the same run).</summary>
    public static int runsEnded { get => LaunchState.Current.runsEnded; set => LaunchState.Current.runsEnded = value; }

    public static GamePlayManager? Instance => Singles.Find<GamePlayManager>();

    protected override void Awake() => Singles.Set(this);

    protected override void Start()
    {
        player?.SetActive(false);
        var launch = LaunchState.Current;
        if (launch.checkFromGameOver)
        {
            Singles.Get<IRunStarter>()?.gameStartFunction();
            player?.SetActive(true);
            launch.checkFromGameOver = false;
            Singles.Get<IScreenStack>()?.PushMenu(GameManager.GameState.HUDController);
        }
        Game.gameState = Game.GameState.Start;
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            if (sound.BGM != null) sound.BGM.volume = 1f;
            sound.otherLoop?.Stop();
        }
        // The switch reaches every player at each start of the scene, not just two effects.
        SoundSwitch.Apply();
    }

    /// <summary>A run begins: the track, the runner, the HUD. Used by every way into a run.</summary>
    public void BeginRun()
    {
        Singles.Get<IRunStarter>()?.gameStartFunction();
        player?.SetActive(true);
        Singles.Get<IScreenStack>()?.PushMenu(GameManager.GameState.HUDController);
    }

    public void StartGame()
    {
        if (Game.gameState != Game.GameState.Playing) Game.gameState = Game.GameState.Playing;
    }

    public void GameIsOver()
    {
        if (Game.gameState == Game.GameState.GameOver) return;
        Game.gameState = Game.GameState.GameOver;
        runsEnded++;
        // The run's coins are safe from a power cut from here on.
        PrefsStore.SaveDurably();
        Singles.Get<IRunScore>()?.RunOver();
    }

    public void PlayerCollider() => Invoke(PlayerColliderOn, 1f);

    public void PlayerColliderOn()
    {
        var cc = player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = true;
    }
}
