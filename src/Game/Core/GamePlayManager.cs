using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The anchor of the main scene: starts a run, ends it, and gives collisions back after a revive.</summary>
public sealed class GamePlayManager : Behaviour
{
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

    public static GamePlayManager? instance => Singles.Find<GamePlayManager>();

    protected override void Awake() => Singles.Set(this);

    protected override void Start()
    {
        player?.SetActive(false);
        var launch = LaunchState.Current;
        if (launch.checkFromGameOver || launch.runTape?.startRunAtOnce == true)
        {
            launch.checkFromGameOver = false;
            BeginRun();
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

    private bool _beginPending, _runOn;

    /// <summary>A run begins: the track, the runner, the HUD. Used by every way into a run. It happens after this
    /// frame's updates, whichever way in asked, so a run starts from the same point of a frame every time (a replay
    /// starts its run from there).</summary>
    public void BeginRun() => _beginPending = true;

    protected override void LateUpdate()
    {
        if (!_beginPending) return;
        _beginPending = false;
        var tape = LaunchState.Current.runTape;
        int seed = tape?.NextRunSeed() ?? Engine.Current.runSeeds.NextSeed();
        Engine.Current.ReseedRun(seed);
        _runOn = true;
        tape?.RunBegun(seed);
        Singles.Get<IRunStarter>()?.gameStartFunction();
        player?.SetActive(true);
        Singles.Get<IScreenStack>()?.PushMenu(GameManager.GameState.HUDController);
    }

    /// <summary>The run is over for the replays (the save-me offer ran out, or the scene goes mid-run).</summary>
    public void RunEnded()
    {
        if (!_runOn) return;
        _runOn = false;
        LaunchState.Current.runTape?.RunEnded();
    }

    protected override void OnDestroy() => RunEnded();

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
