/*
 * Puts the main scene together in one pass, with a single Refs object handed from step to step.
 * Each step stores what it makes there and later steps read it, so the order of calls matters: the
 * canvas step writes to the menu manager, the sky follows the camera, and the runner step reads
 * the game manager. The last steps join objects that had to exist first, such as the letter
 * challenge with the track and the camera with the runner.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Game.Track.Scenery;
using WhiskerRush.Game.UI;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>Builds the main scene: managers first, then the canvas and screens, the camera, the runner and the track.</summary>
public static class MainSceneBuilder
{
    // Scene values chosen for this game.
    public static readonly float[] Lanes = { -6.6f, 0f, 7f };
    /// <summary>
    /// Handed to the game manager as the runner's start speed; the roaming enemy's speed below is
    /// 12 higher and goes to PlayerScript instead.
    /// </summary>
    public const float StartSpeed = 35f;
    public const float EnemyStartSpeed = 47f;
    /// <summary>
    /// Keep this beyond the fog's end distance. Fog is complete at 215 and the camera clips at 220,
    /// so geometry has already faded into the fog colour before it is cut off.
    /// </summary>
    public const float RunFarClip = 220f;
    public static readonly Vector3 CameraOffset = new(0, 9f, -18f);
    public const float CameraPitch = 15f;
    /// <summary>
    /// Serves both as the length of the ground meshes and as how far back they are moved, so the
    /// two change together.
    /// </summary>
    public const float ApronLength = 60f;

    /// <summary>
    /// The fields start as null despite their non-nullable types, so a step that reads one before
    /// it is assigned fails at run time without a compiler warning.
    /// </summary>
    public sealed class Refs
    {
        public GameManager gameManager = null!;
        public MenuManager menuManager = null!;
        public GamePlayManager gamePlay = null!;
        public GameObject canvas = null!;
        public GameObject camera = null!;
        public GameObject player = null!;
        public PlayerPowerManager power = null!;
        /// <summary>
        /// WireLetters dereferences this, so it has to be assigned before that call.
        /// </summary>
        public Track.Generation.PowerUpGenerator powerUps = null!;
        public Meta.Letters._DailyChallengeManager challenge = null!;
    }

    public static Refs Build()
    {
        var r = new Refs();
        BuildManagers(r);
        r.canvas = BuildCanvas(r);
        TutorialPrompts.Build();
        r.camera = BuildCamera();
        // The stretch behind the start, so the first view down the track has ground under it.
        var apron = new GameObject("Apron");
        apron.transform.position = new Vector3(0, 0, -ApronLength);
        foreach (var mesh in SceneArt.Platform(7, ApronLength))
            MeshRenderer.Add(new GameObject("Ground", apron.transform), mesh, SceneArt.VertexLit);
        var sky = SceneArt.Sky("Sky");
        sky.AddComponent<SkyFollower>().follow = r.camera.transform;
        r.player = RunnerBuilder.Build(r);
        TrackBuilder.Build(r);
        // Needs the challenge from the managers step, the runner's collision detector and the
        // power-up generator, so it can only follow all three.
        WireLetters(r);
        r.gamePlay.mainCamera = r.camera;
        r.gamePlay.mainCanvas = r.canvas;
        r.gamePlay.player = r.player;
        // The component was added in BuildCamera, but its target has to wait until the runner
        // exists.
        var follow = r.camera.GetComponent<CameraFollowScript>()!;
        follow.target = r.player.transform;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 120f;
        RenderSettings.fogEndDistance = 215f;
        RenderSettings.fogColor = Art.Palette.Fog;
        RenderSettings.ambientLight = Art.Palette.Ambient;
        RenderSettings.sunColor = Art.Palette.SunLight;
        return r;
    }

    private static void BuildManagers(Refs r)
    {
        var gmObject = new GameObject("GameManager") { tag = "GameManager" };
        var stats = gmObject.AddComponent<GameStats>();
        // The stats component goes on first so that it can be assigned here; RunnerBuilder later
        // reads the selected cat through gm.gameStats.
        var gm = gmObject.AddComponent<GameManager>();
        gm.gameStats = stats;
        gm.initialState = GameManager.GameState.MainMenu;
        gm.playerStartSpeed = StartSpeed;
        // Cloned because a readonly array still has writable elements: a change made through the
        // manager would otherwise alter Lanes for later builds too.
        gm.lanePositions = (float[])Lanes.Clone();
        gm.unicronPowerDuration = 8;
        gm.numberOfUpperCoins = 60;
        r.gameManager = gm;
        gmObject.AddComponent<GamePlayGUI>();

        new GameObject("DataManager").AddComponent<DataManager>();

        // This object, the music and the ads wrapper are made only when no instance exists, so
        // building the scene again reuses them instead of adding duplicates.
        if (ScriptDontDestory.Instance == null)
            new GameObject("ScriptDontDestory") { tag = "ObjectDontDestory" }.AddComponent<ScriptDontDestory>();
        if (SoundManager.Instance == null) SoundBuilder.BuildMusic();
        if (AdsManagerWrapper.Instance == null) AdsSetup.Build();
        // An existing handler is kept. The lambda looks up MenuManager.Instance when it is called,
        // not now, so a handler set by an earlier build still reaches the current menu manager.
        AdsManagerWrapper.Instance!.noInternet ??= () => MenuManager.Instance?.NoInternet();
        SoundBuilder.BuildEffects();

        var mm = new GameObject("MenuManager") { tag = "MenuManager" }.AddComponent<MenuManager>();
        mm.mode = MenuManager.Mode.Templates;
        MainScreens.RegisterAll(mm);
        r.menuManager = mm;

        var gp = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
        gp.firstTimeSaveCoins = 100;
        r.gamePlay = gp;
        if (Replays.ReplaySession.Current.watching) Replays.ReplayControls.Build();
        BuildDailyFeatures(mm, r);
    }

    /// <summary>The challenge word.</summary>
    public const string ChallengeWord = "MEOW";

    /// <summary>The daily gift, the wheel's offer and the letter challenge, with the letters wired to the track.</summary>
    private static void BuildDailyFeatures(MenuManager mm, Refs r)
    {
        var gift = new GameObject("DailyRewards");
        // C# evaluates the left side first, so the opener is added before the rewards component
        // that is then assigned to it.
        gift.AddComponent<DailyGiftOpener>().daily = gift.AddComponent<Meta.Daily._DailyRewards>();
        // The wheel's offer: switched on by the menu manager's daily check, it opens the wheel.
        var offer = new GameObject("DailyBonusDialogue");
        offer.AddComponent<SpinWheelOpener>();
        offer.SetActive(false);
        mm.DailyBonusDialogue = offer;

        var challenge = new GameObject("DailyChallenge").AddComponent<Meta.Letters._DailyChallengeManager>();
        // Five parallel collections describe the word, and index i means the same letter in each.
        // For "MEOW", i = 1 adds 'E' to the letters, its track pickup, a not-picked flag and the
        // grey and green tiles.
        var word = new Meta.Letters.Words();
        word.GreyAlphabet = new Platform.Rendering.Texture?[ChallengeWord.Length];
        word.GreenAlphabet = new Platform.Rendering.Texture?[ChallengeWord.Length];
        for (int i = 0; i < ChallengeWord.Length; i++)
        {
            char c = ChallengeWord[i];
            word.Alphabets.Add(c);
            word.CollectableAlphabets.Add(TrackBuilder.Letter(i, c));
            word.IsAlphabetPicked.Add(false);
            word.GreyAlphabet[i] = MetaArt.LetterTile(c, false);
            word.GreenAlphabet[i] = MetaArt.LetterTile(c, true);
        }
        challenge._AllWords.Add(word);
        r.challenge = challenge;
    }

    /// <summary>The letters on the track: the generator asks the challenge for the next one, the cat tells it which was picked up.</summary>
    private static void WireLetters(Refs r)
    {
        // Plain assignment gives each delegate one handler and replaces any earlier one; a second
        // listener would need combining.
        r.powerUps.GetAlphabet = r.challenge.GetAlphabet;
        var detector = r.player.GetComponent<PlayerCollisionDetector>()!;
        detector.letterCollected = r.challenge.UpdateIndexValue;
        detector.lettersRedraw = r.challenge.Initialize_Challenge_Data;
    }

    /// <summary>
    /// Runs after BuildManagers, because it hands the canvas and the offline notice to
    /// r.menuManager.
    /// </summary>
    private static GameObject BuildCanvas(Refs r)
    {
        var canvasObject = UiKit.Node("Canvas", null);
        canvasObject.tag = "Canvas";
        canvasObject.Rect().Fill();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasMode.Overlay;
        r.menuManager.cameraCanvas = canvas;
        r.menuManager.No_InternetPicture = MainScreens.NoInternetNotice(canvasObject.transform);
        return canvasObject;
    }

    /// <summary>
    /// Sets only the starting pose; the follow script added here gets its target at the end of
    /// Build.
    /// </summary>
    private static GameObject BuildCamera()
    {
        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = CameraOffset;
        camObject.transform.rotation = MathUtil.Euler(CameraPitch, 0, 0);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = RunFarClip;
        cam.nearClipPlane = 0.5f;
        cam.backgroundColor = Art.Palette.Sky;
        camObject.AddComponent<SwipeControl>();
        camObject.AddComponent<CameraFollowScript>();
        return camObject;
    }
}
