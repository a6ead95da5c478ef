using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>One row of the building-tap table: the object's name, the camera clip that frames it and its upgrade panel (-1: none).</summary>
public readonly record struct TapRow(string objectName, string clip, int panel);

/// <summary>The town's camera: the opening tour on the first visit, and a flight to the building a tap selects.</summary>
public sealed class GameControlScript : Behaviour
{
    public const float OpeningSeconds = 11f;
    public const float RayLength = 100f;
    public const int FirstHousePrice = 125;

    /// <summary>Compared in this order with the name of what a tap hits.</summary>
    public static readonly TapRow[] Rows =
    {
        new("castle02", "castle02anim", 16), new("building44", "b44anim", 0), new("building01", "building01anim", 1),
        new("building10", "building10anim", 15), new("castle04", "castle04anim", 17), new("building12", "building12anim", 2),
        new("building02", "building02anim", 14), new("building29", "building29anim", 3), new("building34", "building34anim", 13),
        new("building33", "building33anim", 4), new("building42", "building42anim", 12), new("building20", "building20anim", 5),
        new("building30", "building30anim", 6), new("building15", "building15anim", -1), new("building112", "building11anim", 11),
        new("building28", "building28anim", 10), new("buildingend", "buildingendanim", -1), new("building21", "building21anim", 8),
        new("building05", "building05anim", 7), new("building00", "building00anim", -1), new("building11", "building101anim", 9),
    };

    public static GameControlScript? instance => Singles.Get<GameControlScript>();

    public ClipPlayer? anim;
    /// <summary>The camera's opening move, enabled while it plays.</summary>
    public AnimationController? opening;
    /// <summary>While set, building taps are ignored; nothing clears it until the town loads again.</summary>
    public bool raycastbool;

    private string? _flight;

    protected override void Awake()
    {
        Singles.Set(this);
        anim ??= GetComponent<ClipPlayer>();
        opening ??= GetComponent<AnimationController>();
    }

    protected override void Start()
    {
        Clock.timeScale = 1f;
        var sm = SoundManager.Instance;
        sm?.Play_BGM(sm.BuildSceneSound);
    }

    public void StartingAnim() => StartRoutine(beginAnim());

    private IEnumerator beginAnim()
    {
        raycastbool = true;
        if (opening != null) opening.enabled = true;
        yield return Wait.Seconds(OpeningSeconds);
        if (opening != null) opening.enabled = false;
        var ui = MainUIHandler.instance;
        if (ui == null) yield break;
        ui.UpgradePanel(0)?.SetActive(true);
        var first = ui.Houses.Length > 0 ? ui.Houses[0].GetComponent<HouseTextureLogic>() : null;
        if (first == null) yield break;
        first.House_ID = 0;
        first.Puzzle_price = FirstHousePrice;
        MainUIHandler.current_House_Texture = first;
    }

    protected override void Update()
    {
        // A press on a control belongs to the control, not to the building behind it.
        if (Input.pointerDown && !Input.pointerDownOverUI) CamAnims(Input.pointerDownPosition);
    }

    /// <summary>A tap on the town at a window pixel: the building the camera's ray hits is selected.</summary>
    public void CamAnims(Vector2 windowPixel)
    {
        if (raycastbool) return;
        var cam = GetComponent<Camera>() ?? Camera.main;
        if (cam == null) return;
        if (!Rays.Raycast(cam.ScreenPointToRay(windowPixel), RayLength, out var hit)) return;
        Select(hit.collider.gameObject);
    }

    /// <summary>Selects a building as a matching tap does (also the keyboard's way in); false when nothing matches.</summary>
    public bool Select(GameObject building)
    {
        if (raycastbool) return false;
        bool matched = false;
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (building.name != row.objectName) continue;
            matched = true;
            MainUIHandler.current_House_Texture = building.GetComponent<HouseTextureLogic>();
            _flight = row.clip;
            anim?.Play(row.clip);
            raycastbool = true;
            if (row.panel >= 0) MainUIHandler.instance?.UpgradePanel(row.panel)?.SetActive(true);
        }
        return matched;
    }

    /// <summary>"opening" while the tour plays, "flying" while a flight plays, otherwise "still".</summary>
    public string cameraState =>
        opening is { enabled: true } ? "opening" : _flight != null && anim != null && anim.IsPlaying(_flight) ? "flying" : "still";
}
