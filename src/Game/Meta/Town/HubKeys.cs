using System.Numerics;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>
/// The town without a mouse. The panels are focus scopes, so the engine's focus moves over their buttons;
/// in the town view (no panel shown, the keys pass through) the arrows pick a building, a marker bobs
/// over it and Enter visits it. Escape goes back: it closes the topmost panel, or leaves for the main menu.
/// </summary>
public sealed class HubKeys : Behaviour
{
    private const string IdleHint = "Tap a house to rebuild it";

    public MainUIHandler? ui;
    public GameObject? buildPanel;
    public GameObject? marker;
    public Text? hint;
    public GameObject? hintPlate;

    private GameObject?[] _order = Array.Empty<GameObject?>();
    private string[] _hints = Array.Empty<string>();
    private int _pick = -1;
    private bool _keyboard;
    private float _bob;

    /// <summary>The building the keyboard has picked (its object), or null.</summary>
    public GameObject? picked => _pick >= 0 && _pick < _order.Length ? _order[_pick] : null;

    protected override void Start()
    {
        if (ui == null) return;
        // Front to back, left to right: the way the town reads from the camera.
        var list = new List<GameObject?>(ui.Houses);
        list.Sort((a, b) =>
        {
            var pa = a!.transform.position; var pb = b!.transform.position;
            int row = MathF.Round(pa.Z / 6f).CompareTo(MathF.Round(pb.Z / 6f));
            return row != 0 ? row : pa.X.CompareTo(pb.X);
        });
        _order = list.ToArray();
        _hints = new string[_order.Length];
        for (int i = 0; i < _order.Length; i++)
            _hints[i] = Actions.KeyName(GameAction.Left) + "  <  " + (_order[i]!.GetComponent<HouseTextureLogic>()?.title ?? _order[i]!.name) + "  >  "
                + Actions.KeyName(GameAction.Right) + "    " + Actions.KeyName(GameAction.Confirm);
    }

    protected override void Update()
    {
        if (ui == null) return;
        if (Input.pointerDown) _keyboard = false;
        var layer = TopLayer();
        bool back = Actions.Down(GameAction.Back);
        if (layer != null) { if (back) Back(layer); }
        else World(back);
        Decorate(layer);
    }

    /// <summary>The panel shown on top, or null for the town view.</summary>
    private GameObject? TopLayer()
    {
        var u = ui!;
        if (u.Loading is { activeInHierarchy: true } loading) return loading;
        if (u.notEnoughCoins is { activeInHierarchy: true } nec) return nec;
        int p = u.ShownPuzzlePanel();
        if (p >= 0) return u.puzzlePanel[p];
        int up = u.ShownUpgradePanel();
        if (up >= 0) return u.house_Upgrade_Panel[up];
        if (buildPanel is { activeInHierarchy: true }) return buildPanel;
        if (u.TapToPlay is { activeInHierarchy: true } ttp) return ttp;
        return null;
    }

    private void Back(GameObject layer)
    {
        var u = ui!;
        if (layer == u.notEnoughCoins) u.OnNoCoinsClose();
        else if (layer.GetComponent<PuzzlesLogic>() != null) layer.SetActive(false);
        else if (layer.GetComponent<statusScript>() is { } status) status.onBackButtonClick();
        else if (layer == u.TapToPlay) u.OnHomeButtonClicked();
    }

    private void World(bool back)
    {
        var u = ui!;
        if (back) { u.OnHomeButtonClicked(); return; }
        var cam = GameControlScript.instance;
        if (cam == null || cam.raycastbool || _order.Length == 0) return;
        int step = Actions.Down(GameAction.Right) || Actions.Down(GameAction.Jump) || Input.GetKeyDown(Key.Tab) ? 1
            : Actions.Down(GameAction.Left) || Actions.Down(GameAction.Slide) || Input.GetKeyDown(Key.BackTab) ? -1 : 0;
        if (step != 0)
        {
            _keyboard = true;
            _pick = _pick < 0 ? 0 : (_pick + step + _order.Length) % _order.Length;
        }
        if (Actions.Down(GameAction.Confirm))
        {
            _keyboard = true;
            if (_pick < 0) { _pick = 0; return; }
            cam.Select(_order[_pick]!);
        }
    }

    private void Decorate(GameObject? layer)
    {
        var cam = GameControlScript.instance;
        bool idle = layer == null && cam != null && !cam.raycastbool;
        hintPlate?.SetActive(idle);
        if (hint != null) hint.text = idle && _keyboard && _pick >= 0 ? _hints[_pick] : IdleHint;

        var target = idle && _keyboard ? picked : null;
        if (marker == null) return;
        marker.SetActive(target != null);
        if (target == null) return;
        _bob += Clock.deltaTime;
        var b = target.GetComponent<BoxCollider>()!.bounds;
        marker.transform.position = new Vector3(b.center.X, b.max.Y + 1.6f + MathF.Sin(_bob * 3f) * 0.4f, b.center.Z);
        marker.transform.rotation = MathUtil.Euler(0, _bob * 90f, 0);
    }
}
