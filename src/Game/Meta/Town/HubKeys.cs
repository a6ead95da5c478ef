using System.Numerics;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>
/// The town without a mouse: in the town view the arrows pick a building (a marker bobs over it) and
/// Enter visits it; on a panel the arrows or Tab move a visible focus over its buttons and Enter presses
/// the focused one; Escape goes back (closes the topmost panel, or leaves for the main menu).
/// </summary>
public sealed class HubKeys : Behaviour
{
    private const string IdleHint = "Tap a house to rebuild it";

    public MainUIHandler? ui;
    public GameObject? buildPanel;
    public EarnCastlePanelLogic? earn;
    public GameObject? focusRing;
    public GameObject? marker;
    public Text? hint;
    public GameObject? hintPlate;
    public Button? homeButton;

    private readonly List<Button> _buttons = new();
    private GameObject?[] _order = Array.Empty<GameObject?>();
    private string[] _hints = Array.Empty<string>();
    private GameObject? _layer;
    private int _focus, _pick = -1;
    private bool _keyboard;
    private float _bob;

    /// <summary>The building the keyboard has picked (its object), or null.</summary>
    public GameObject? picked => _pick >= 0 && _pick < _order.Length ? _order[_pick] : null;
    public Button? focused => _keyboard && _focus >= 0 && _focus < _buttons.Count ? _buttons[_focus] : null;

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
            _hints[i] = "<  " + (_order[i]!.GetComponent<HouseTextureLogic>()?.title ?? _order[i]!.name) + "  >   Enter";
    }

    protected override void Update()
    {
        if (ui == null) return;
        if (Input.pointerDown) _keyboard = false;
        var layer = TopLayer();
        // A new panel starts with its main button (the last one) in focus.
        if (layer != _layer) { _layer = layer; _focus = int.MaxValue; }
        bool back = Input.GetKeyDown(Key.Escape);
        if (layer != null) Panel(layer, back);
        else World(back);
        Decorate(layer);
    }

    /// <summary>The panel that takes the keys now: the topmost one shown, or null for the town view.</summary>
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

    private void Panel(GameObject layer, bool back)
    {
        var u = ui!;
        if (layer == u.Loading) return;
        _buttons.Clear();
        Collect(layer.transform);
        if (_buttons.Count > 0)
        {
            int step = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Tab) ? 1
                : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) ? -1 : 0;
            _focus = Math.Clamp(_focus, 0, _buttons.Count - 1);
            if (step != 0)
            {
                if (_keyboard) _focus = (_focus + step + _buttons.Count) % _buttons.Count;
                _keyboard = true;
            }
            if (Input.GetKeyDown(Key.Enter))
            {
                _keyboard = true;
                _buttons[_focus].Click();
                return;
            }
        }
        if (!back) return;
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
        int step = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Tab) ? 1
            : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Down) ? -1 : 0;
        if (step != 0)
        {
            _keyboard = true;
            _pick = _pick < 0 ? 0 : (_pick + step + _order.Length) % _order.Length;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            _keyboard = true;
            if (_pick < 0) { _pick = 0; return; }
            cam.Select(_order[_pick]!);
        }
    }

    private void Collect(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var b = t.gameObject.GetComponent<Button>();
        if (b != null && b.interactable && b.isActiveAndEnabled) _buttons.Add(b);
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i]);
    }

    private void Decorate(GameObject? layer)
    {
        var cam = GameControlScript.instance;
        bool idle = layer == null && cam != null && !cam.raycastbool;
        hintPlate?.SetActive(idle);
        if (hint != null) hint.text = idle && _keyboard && _pick >= 0 ? _hints[_pick] : IdleHint;

        var target = idle && _keyboard ? picked : null;
        if (marker != null)
        {
            marker.SetActive(target != null);
            if (target != null)
            {
                _bob += Clock.deltaTime;
                var b = target.GetComponent<BoxCollider>()!.bounds;
                marker.transform.position = new Vector3(b.center.X, b.max.Y + 1.6f + MathF.Sin(_bob * 3f) * 0.4f, b.center.Z);
                marker.transform.rotation = MathUtil.Euler(0, _bob * 90f, 0);
            }
        }

        var f = layer != null ? focused : null;
        if (focusRing == null) return;
        focusRing.SetActive(f != null);
        if (f == null) return;
        var r = f.gameObject.GetComponent<UIRect>()!.rect;
        var ring = focusRing.GetComponent<UIRect>()!;
        ring.anchorMin = Vector2.Zero; ring.anchorMax = Vector2.Zero; ring.pivot = new Vector2(0.5f, 0.5f);
        ring.anchoredPosition = r.center;
        ring.sizeDelta = new Vector2(r.width + 28f, r.height + 28f);
    }
}
