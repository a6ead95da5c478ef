using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The new-best screen: the stored best in big numbers and the selected cat standing in front of the panel.</summary>
public sealed class HighScorePanelScript : BaseMenu
{
    public Text? bestScoreShow;
    /// <summary>"NEW BEST!", or "BEST EQUALLED!" for a run that reached the best exactly.</summary>
    public Text? title;
    /// <summary>One model per character, indexed by the selected character; they stand on the UI layer.</summary>
    public GameObject?[] characters = Array.Empty<GameObject?>();
    public GameObject? rateUsPop;
    /// <summary>The stage holding the models; it stands in front of the run camera while the screen is shown.</summary>
    public GameObject? stage;
    /// <summary>Where on the reference screen the cat's feet stand, and how far in front of the camera.</summary>
    public System.Numerics.Vector2 stagePoint = new(540, 1500);
    public float stageDistance = 9f;

    protected override void OnEnable() => SoundManager.Instance?.BGM?.Stop();

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound.HighScoreSound);
        bestScoreShow?.SetNumber(GameManager.Instance.gameStats.HighScore);
        if (title != null) title.text = GameOverPannel.Instance?.bestEqualled == true ? GameOverPannel.BestEqualledText : GameOverPannel.NewBestText;
        UiLayerView.Restrict();
        PlaceStage();
        int selected = GameManager.Instance.gameStats.PlayerSelect;
        for (int i = 0; i < characters.Length; i++) characters[i]?.SetActive(i == selected);
    }

    private void PlaceStage()
    {
        var cam = UiLayerView.RunCamera;
        if (stage == null || cam == null) return;
        stage.transform.SetParent(cam.transform, false);
        stage.transform.localPosition = UiLayerView.InFront(cam, stagePoint, stageDistance);
        stage.transform.localRotation = MathUtil.Euler(-8f, 180f, 0f);
        stage.SetActive(true);
    }

    // The models live under the camera while shown; they go with the screen.
    protected override void OnDestroy()
    {
        if (stage.IsAlive()) Destroy(stage);
    }

    protected override void Update()
    {
        if (rateUsPop is { activeSelf: true } && BackKey.Take()) rateUsNoCallBackOnComplete();
    }

    public void rateUsYesCallBack()
    {
        Clock.timeScale = 1f;
        StorePage.Open();
        rateUsPop?.SetActive(false);
        GameOverPannel.Instance?.gameOverPannelFunc();
    }

    public void rateUsNoCallBackOnComplete()
    {
        Clock.timeScale = 1f;
        rateUsPop?.SetActive(false);
        GameOverPannel.Instance?.gameOverPannelFunc();
    }
}
