using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>The in-run screen. When first shown it puts the run into play.</summary>
public sealed class HudController : BaseMenu
{
    private static HudController? _instance;

    public GameObject? doubleTapPower;
    public Image? doubleTapPowerBar;
    public GameObject? doubleTapSpriteAnim;
    public bool headbool, headStart;
    public Text? speedText;

    public static HudController? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = GameObject.FindObjectOfType<HudController>();
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        Game.gameState = Game.GameState.Start;
        Game.gameState = Game.GameState.Playing;
        GamePlayManager.runsStarted++;
        var gpm = GamePlayManager.instance;
        var canvas = gpm?.mainCanvas?.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var cam = gpm?.mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.farClipPlane = 220f;
        InvokeRepeating(FogTrueFunc, 0f, 1f);
    }

    public void FogTrueFunc()
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 100f;
        RenderSettings.fogEndDistance = 150f;
        CancelInvoke(FogTrueFunc);
    }

    protected override void Update()
    {
        var p = PlayerScript.instance;
        if (speedText != null && p != null) speedText.SetNumber((int)p.speed);
    }

    public void DisableHeadStart() { }

    public void DoubleTapSavePlayer() { }

    internal static void ResetStatics() => _instance = null;
}
