using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The screen stack of the main scene. Each push builds a fresh copy of the screen's template.</summary>
public sealed class MenuManager : Behaviour, IScreenStack
{
    public enum Mode { Templates = 0, Objects = 1 }


    public Button? spinButton;
    public GameObject? DailyBonusDialogue, tryOnNextDayDialogue;
    public Canvas? cameraCanvas;
    public GameObject? No_InternetPicture;
    public GameObject? cam;
    /// <summary>The main menu's start steps have run in this scene load (its screen is rebuilt at every push).</summary>
    public bool mainMenuStarted;
    public readonly List<MenuScreen> menus = new();
    public Mode mode = Mode.Templates;
    public Dictionary<GameManager.GameState, MenuScreen> menuTable = new();
    public Stack<GameManager.GameState> navigationStack = new();
    /// <summary>
    /// Live copies by state, at most one for each. A screen replaced by a non-popup has no entry
    /// here although its state is still on the stack.
    /// </summary>
    public Dictionary<GameManager.GameState, BaseMenu> createdMenus = new();

    public static MenuManager? Instance => Singles.Find<MenuManager>();

    protected override void Awake()
    {
        if (GameObject.CountWithTag("MenuManager") > 1) { Destroy(gameObject); return; }
        Singles.Set(this);
        Singles.Set<IScreenStack>(this);
        var gm = GameManager.Instance;
        if (gm != null) gm.GameStateChanged += OnStateChanged;
        // Ready before any other behaviour starts, so an early push always finds its screen.
        PopulateMenuHashTable();
        InitializeNavigationStack();
    }

    protected override void OnDestroy()
    {
        var gm = GameManager.Instance;
        // Removing a handler that was never added does nothing, so a duplicate that left Awake
        // early can run this as well.
        if (gm != null) gm.GameStateChanged -= OnStateChanged;
    }

    private void OnStateChanged(GameManager.GameState g) { }

    protected override void OnEnable()
    {
        if (PrefsStore.GetInt(StoredKeys.GdprEnable, 0) == 0) return;
        // A rebuild for new colours is the same visit: the wheel is not offered a second time.
        bool again = LaunchState.Current.rebuiltForColours;
        LaunchState.Current.rebuiltForColours = false;
        CheckForSpinWheelReward(armOpener: !again);
    }

    protected override void Start()
    {
        HideAllMenus();
        // Restored states are already on the stack, so the top one is only shown; PushMenu would
        // stack it a second time.
        if (navigationStack.Count > 0) ShowMenu(navigationStack.Peek());
        else PushMenu(GameManager.Instance.initialState);
    }

    /// <summary>Adds a screen; called by the scene builder before the scene starts.</summary>
    public void Register(MenuScreen screen) => menus.Add(screen);

    public void PopulateMenuHashTable()
    {
        menuTable = new Dictionary<GameManager.GameState, MenuScreen>();
        createdMenus = new Dictionary<GameManager.GameState, BaseMenu>();
        foreach (var m in menus)
        {
            if (menuTable.ContainsKey(m.state)) { Log.Error($"two screens registered for {m.state}; keeping the first"); continue; }
            menuTable[m.state] = m;
        }
    }

    public void InitializeNavigationStack()
    {
        var stacks = GameManager.Instance?.navigationManager.navigationStacks;
        var scene = SceneLoader.activeSceneName;
        if (stacks != null && stacks.TryGetValue(scene, out var saved))
        {
            navigationStack = saved;
            // The saved entry is used up here: unless a stack is saved again, the next load of
            // this scene starts from the initial state.
            stacks.Remove(scene);
        }
        else navigationStack = new Stack<GameManager.GameState>();
    }

    public void PushMenu(GameManager.GameState g)
    {
        if (!menuTable.TryGetValue(g, out var screen)) { Log.Error($"no screen registered for {g}"); return; }
        // This has to run before the push, while Peek still gives the old top. An unregistered
        // state has already returned, leaving stack and screens as they were.
        if (!screen.isPopup && navigationStack.Count > 0) HideMenu(navigationStack.Peek());
        navigationStack.Push(g);
        InformGameManager(g);
        ShowMenu(g);
        var gm = GameManager.Instance;
        gm.previousState = gm.currentState;
        gm.currentState = g;
    }

    public void PopMenu()
    {
        // One screen must remain after a pop, so the bottom one cannot be removed this way.
        if (navigationStack.Count < 2) { Log.Error("pop with fewer than two screens on the stack ignored"); return; }
        HideMenu(navigationStack.Peek());
        navigationStack.Pop();
        var a = navigationStack.Peek();
        InformGameManager(a);
        // After a popup the screen beneath is still alive and only gets its appear hooks again;
        // after a full screen it was destroyed, so a new copy is built.
        ShowMenu(a);
        var gm = GameManager.Instance;
        gm.previousState = gm.currentState;
        gm.currentState = a;
    }

    public void PopMenuToState(GameManager.GameState g)
    {
        if (!navigationStack.Contains(g)) { Log.Error($"{g} is not on the stack"); return; }
        if (navigationStack.Count > 0) HideMenu(navigationStack.Peek());
        // Each newly uncovered state is hidden too, since screens under popups are still alive.
        // With A, B, C stacked and A asked for, C, B and then A are hidden, and ShowMenu below
        // builds A afresh.
        while (navigationStack.Peek() != g)
        {
            navigationStack.Pop();
            HideMenu(navigationStack.Peek());
        }
        InformGameManager(g);
        ShowMenu(g);
    }

    /// <summary>
    /// These two leave the stack and the game state alone.
    /// </summary>
    public void ShowMenuAtState(GameManager.GameState g) => ShowMenu(g);
    public void HideMenuAtState(GameManager.GameState g) => HideMenu(g);

    public void ShowMenu(GameManager.GameState g)
    {
        if (!menuTable.TryGetValue(g, out var screen)) return;
        if (createdMenus.TryGetValue(g, out var existing) && existing.IsAlive())
        {
            existing.MenuWillAppear();
            existing.gameObject.SetActive(true);
            existing.MenuDidAppear();
            return;
        }
        cam = GameObject.FindWithTag("Canvas");
        var copy = screen.template.Spawn(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, cam?.transform, false);
        var menu = copy.GetComponent<BaseMenu>();
        if (menu == null) { Log.Error($"screen template '{screen.template.name}' has no BaseMenu"); Destroy(copy); return; }
        menu.state = screen.state;
        menu.isPopup = screen.isPopup;
        // Every screen is reached from the keyboard and the pad unless it reads the arrows itself.
        if (menu.takesFocus && copy.GetComponent<FocusScope>() == null) copy.AddComponent<FocusScope>().firstFocusNow = menu.FocusStart;
        menu.MenuWillAppear();
        copy.SetActive(true);
        menu.MenuDidAppear();
        // Recorded only after the appear hooks have run, so GetShownMenu gives null for a new
        // screen while it is still appearing.
        createdMenus[g] = menu;
    }

    public void HideMenu(GameManager.GameState g)
    {
        if (!createdMenus.TryGetValue(g, out var menu)) return;
        menu.MenuWillDisappear();
        menu.gameObject.SetActive(false);
        menu.MenuDidDisappear();
        // With the entry gone, the next ShowMenu spawns a new copy, so nothing set on this one
        // carries over.
        createdMenus.Remove(g);
        Destroy(menu.gameObject);
    }

    public void HideAllMenus()
    {
        foreach (var s in menuTable.Keys.ToArray()) HideMenu(s);
    }

    public MenuScreen? GetMenuForState(GameManager.GameState g) => menuTable.TryGetValue(g, out var m) ? m : null;

    /// <summary>The live copy of a shown screen, or null.</summary>
    public BaseMenu? GetShownMenu(GameManager.GameState g) => createdMenus.TryGetValue(g, out var m) && m.IsAlive() ? m : null;

    /// <summary>
    /// Throws when the stack is empty, for example straight after PurgeNavigationStack.
    /// </summary>
    public GameManager.GameState NavigationStackPeek() => navigationStack.Peek();

    public void PurgeNavigationStack()
    {
        navigationStack.Clear();
        GameManager.Instance?.navigationManager.navigationStacks.Remove(SceneLoader.activeSceneName);
    }

    public void InformGameManager(GameManager.GameState g) => GameManager.Instance?.ChangeGameStateTo(g);

    public void camtoscreen() { if (cameraCanvas != null) cameraCanvas.renderMode = CanvasMode.Overlay; }
    public void screentocam() { if (cameraCanvas != null) cameraCanvas.renderMode = CanvasMode.Camera; }

    public const string NoInternetText = "No internet connection", LinkFailedText = "The page could not be opened";

    public void NoInternet() => Notice(NoInternetText);

    /// <summary>A short notice on the shared card for two seconds: no network, or a link the desktop could not open.</summary>
    public void Notice(string text)
    {
        var label = No_InternetPicture?.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (label != null) label.text = text;
        StartRoutine(internet());
    }

    private IEnumerator internet()
    {
        No_InternetPicture?.SetActive(true);
        yield return Wait.Seconds(2f);
        No_InternetPicture?.SetActive(false);
    }

    /// <summary>Opens a link; when the desktop cannot, says so.</summary>
    public static bool OpenLink(Func<bool> open)
    {
        if (open()) return true;
        Instance?.Notice(LinkFailedText);
        return false;
    }

    /// <summary>The daily spin is offered on a calendar day after the last spin's, the stored date taken whole: a
    /// clock set back (or a spin dated in the future) offers nothing until the clock passes that day.</summary>
    public static bool IsSpinOffered(DateTime now)
    {
        int day = PrefsStore.GetInt(StoredKeys.CurrentDate, 0), month = PrefsStore.GetInt(StoredKeys.CurrentMonth, 0), year = PrefsStore.GetInt(StoredKeys.CurrentYear, 0);
        if (now.Year != year) return now.Year > year;
        if (now.Month != month) return now.Month > month;
        return now.Day > day;
    }

    /// <param name="armOpener">False from the wheel's own start: the wheel is up already, and opening it again once it
    /// closes (even in its first frame) would be a second showing of the same offer.</param>
    public void CheckForSpinWheelReward(bool armOpener = true)
    {
        bool offered = IsSpinOffered(Device.Now);
        if (offered)
        {
            if (spinButton != null) spinButton.interactable = true;
            tryOnNextDayDialogue?.SetActive(false);
            if (armOpener) DailyBonusDialogue?.SetActive(true);
        }
        else
        {
            if (spinButton != null) spinButton.interactable = false;
            DailyBonusDialogue?.SetActive(false);
        }
    }

    public void TryOnNextDayDialogueFalse() => tryOnNextDayDialogue?.SetActive(false);

    /// <summary>Names of the stacked states, bottom first.</summary>
    public string[] StackNames()
    {
        // A stack's ToArray puts the top first, so the loop reads it backwards: with B on top of
        // A, arr is B, A and the result A, B.
        var arr = navigationStack.ToArray();
        var names = new string[arr.Length];
        for (int i = 0; i < arr.Length; i++) names[i] = arr[arr.Length - 1 - i].ToString();
        return names;
    }
}
