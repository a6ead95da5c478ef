using WhiskerRush.Game.Core;
using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Scenario;

/// <summary>Plays runs by itself, as a good player would: it reads the lanes ahead, changes lane, jumps,
/// slides and rides roofs, and between runs it presses on through whatever screens are shown.</summary>
public sealed class Autopilot : Behaviour
{
    private const int Lanes = 3;
    private const float Horizon = 140f;

    /// <summary>Buttons pressed between runs, first match wins.</summary>
    public static readonly string[] NextRunButtons =
    {
        "AdCloseButton", "OnOkButtonClicked", "AcceptedButtonClicked", "OnSkipButtonClick", "onNoButtonClicked", "ReStartGO",
        // The daily popups on the start screen: take the gift, spin the wheel, then close them.
        "ClaimYourRewardCallback", "clickOnCrossButton", "StartSpinButtonPress", "CloseSpinWheel",
        // The cat screen is closed, Play is answered no to the double-coins offer.
        "OnNoButtonClicked", "OnCross", "PlayButtonClicked", "NoButton",
    };

    private struct Span { public float z0, z1; public bool ramp; }

    private readonly Span[][] _trains = { new Span[64], new Span[64], new Span[64] };
    private readonly int[] _trainCount = new int[Lanes];
    private readonly float[] _small = new float[Lanes], _large = new float[Lanes];
    private readonly int[] _coins = new int[Lanes];
    private float _buttonWait, _offerWait;
    private GameManager.GameState _lastTop = (GameManager.GameState)(-1);
    private float _decisionCooldown;

    public override bool runWhileSuspended => true;

    public int decisions { get; private set; }

    public static Autopilot Enable(Engine engine)
    {
        var existing = GameObject.FindObjectOfType<Autopilot>();
        if (existing != null) return existing;
        var go = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<Autopilot>();
    }

    protected override void Update()
    {
        var engine = Engine.Current;
        if (engine.suspended) { PressOn(engine); return; }
        var gm = GameManager.Instance;
        var p = PlayerScript.instance;
        if (gm != null && p != null && gm.currentState == GameManager.GameState.HUDController && Core.Game.gameState == Core.Game.GameState.Playing)
        {
            _buttonWait = 0.6f;
            Drive(engine, gm, p);
            return;
        }
        PressOn(engine);
    }

    /// <summary>Between runs: press the next button that leads to a new run.</summary>
    private void PressOn(Engine engine)
    {
        // A screen that has just come up gets a moment before anything on it is pressed, as a player's eye needs.
        var top = GameManager.Instance?.currentState ?? GameManager.GameState.MainMenu;
        if (top != _lastTop) { _lastTop = top; _buttonWait = Math.Max(_buttonWait, 0.5f); }
        _buttonWait -= Clock.unscaledDeltaTime;
        if (_buttonWait > 0) return;
        _buttonWait = 0.5f;
        // A wheel still turning is left to stop, or its prize would be lost.
        if (MenuManager.Instance?.GetShownMenu(GameManager.GameState.SpinWheel) is DailyRewardSpinWheel { startSpin: true }) return;
        // A player who has seen the run's intro skips it with a key.
        if (!engine.suspended && ((MainMenuScreen.Instance?.introRunning ?? false) || (Character_Selection.Instance?.introRunning ?? false)))
        {
            engine.input.KeyPress(Key.Enter);
            return;
        }
        foreach (var name in NextRunButtons)
            if (TapButton(engine, name)) return;
    }

    private void Drive(Engine engine, GameManager gm, PlayerScript p)
    {
        var pos = p.transform.position;
        float v = MathF.Max(20f, p.speed);
        Scan(gm, pos.Z);
        int lane = p.currentLane;
        bool grounded = p.controller.isGrounded;
        bool onRoof = pos.Y > 4f;
        var power = PlayerPowerManager.instance;
        // An offer (skateboard, headstart) hides the track until it is answered: a coin price the
        // balance covers is taken, otherwise the offer is declined.
        if (power != null && (power.skateOfferOpen || power.headstartOfferOpen))
        {
            AnswerOffer(engine, power.skateOfferOpen);
            return;
        }
        bool flying = power != null && (power.isJetpackEnabled || power.isBoostpower);
        _decisionCooldown -= Clock.deltaTime;

        // The lane to be in: the one whose first deadly front is farthest, then the richer one.
        int best = lane;
        float bestScore = LaneScore(lane, pos.Z, onRoof, v);
        for (int l = 0; l < Lanes; l++)
        {
            if (l == lane) continue;
            float s = LaneScore(l, pos.Z, false, v) - 4f * MathF.Abs(l - lane);
            if (s > bestScore + 6f) { best = l; bestScore = s; }
        }
        if (!flying && best != lane && _decisionCooldown <= 0f)
        {
            int step = best > lane ? lane + 1 : lane - 1;
            if (SideClear(step, pos.Z, v, onRoof))
            {
                engine.input.KeyPress(Actions.AnyKeyOf(best > lane ? GameAction.Right : GameAction.Left));
                _decisionCooldown = 0.12f;
                decisions++;
                return;
            }
        }
        if (flying || !grounded || _decisionCooldown > 0f) return;

        // In our lane: jump small barricades and train fronts we cannot avoid, slide under large ones.
        float front = NextFront(lane, pos.Z, onRoof);
        float small = _small[lane] - pos.Z, large = _large[lane] - pos.Z;
        bool settled = MathF.Abs(pos.X - gm.lanePositions[lane]) < 0.3f;
        if (front < float.MaxValue && front > 0.16f * v && front < 0.3f * v + 1.5f && settled)
        {
            Press(engine, GameAction.Jump);
            return;
        }
        if (small > 0 && small < 0.22f * v + 1.5f && small > 0.08f * v) { Press(engine, GameAction.Jump); return; }
        if (large > 0 && large < 0.3f * v + 1f && large > 0.04f * v && !p.isRolling) { Press(engine, GameAction.Slide); return; }
    }

    private void AnswerOffer(Engine engine, bool skate)
    {
        _offerWait -= Clock.unscaledDeltaTime;
        if (_offerWait > 0) return;
        _offerWait = 0.3f;
        int price = skate ? 500 : GamePlayGUI.HeadCoins_Check;
        bool afford = GameManager.Instance.gameStats.CoinsCount >= price;
        string accept = skate ? "OnCoinButtonSkate" : "HeadStartLogic", decline = skate ? "OnCross" : "OnHeadCross";
        if (!(afford && TapButton(engine, accept))) TapButton(engine, decline);
    }

    private static bool TapButton(Engine engine, string name)
    {
        var b = engine.ui.FindButton(name);
        if (b == null || !b.interactable) return false;
        var r = b.gameObject.GetComponent<UIRect>();
        if (r == null) return false;
        // A control under another screen is not there for a player either.
        if (UISystem.ButtonOf(engine.ui.HitTest(r.rect.center, engine.suspended)) != b) return false;
        var at = engine.screen.ReferenceToWindow(r.rect.center);
        engine.input.Press(at);
        engine.input.Release(at);
        return true;
    }

    /// <summary>Presses the action's key as the player bound it, so the run hears it as it hears the player.</summary>
    private void Press(Engine engine, GameAction a)
    {
        engine.input.KeyPress(Actions.AnyKeyOf(a));
        _decisionCooldown = 0.15f;
        decisions++;
    }

    /// <summary>Higher is better: the clear distance to a deadly front, with a little for coins.</summary>
    private float LaneScore(int lane, float z, bool onRoof, float v)
    {
        float front = NextFront(lane, z, onRoof);
        float clear = MathF.Min(front, Horizon);
        float s = clear + _coins[lane] * 1.5f;
        if (_small[lane] - z is > 0 and < 30f) s -= 3f;
        if (_large[lane] - z is > 0 and < 30f) s -= 5f;
        return s;
    }

    /// <summary>Distance to the first train front in a lane that would stop a cat on the ground
    /// (a ramp is a way up; a roof we are on carries us over its own cars).</summary>
    private float NextFront(int lane, float z, bool onRoof)
    {
        var spans = _trains[lane];
        float best = float.MaxValue;
        for (int i = 0; i < _trainCount[lane]; i++)
        {
            var s = spans[i];
            if (s.z1 < z) continue;
            if (s.z0 <= z + 0.5f) { if (onRoof || s.ramp) continue; return 0f; }
            if (s.ramp) continue;
            if (onRoof && Touches(spans, _trainCount[lane], z, s.z0)) continue;
            if (s.z0 - z < best) best = s.z0 - z;
        }
        return best;
    }

    /// <summary>True when the roof we stand on reaches the front at z0 without a gap.</summary>
    private static bool Touches(Span[] spans, int n, float from, float z0)
    {
        float reach = from;
        bool grown = true;
        while (grown)
        {
            grown = false;
            for (int i = 0; i < n; i++)
                if (spans[i].z0 <= reach + 0.5f && spans[i].z1 > reach) { reach = spans[i].z1; grown = true; }
        }
        return z0 <= reach + 0.5f;
    }

    /// <summary>No train side in the lane next door while we cross into it.</summary>
    private bool SideClear(int lane, float z, float v, bool high)
    {
        if (high) return true;
        var spans = _trains[lane];
        float ahead = 0.35f * v + 3f;
        for (int i = 0; i < _trainCount[lane]; i++)
        {
            var s = spans[i];
            if (s.ramp) continue;
            if (s.z1 > z - 2.5f && s.z0 < z + ahead) return false;
        }
        return true;
    }

    private void Scan(GameManager gm, float z)
    {
        for (int l = 0; l < Lanes; l++) { _trainCount[l] = 0; _small[l] = float.MaxValue; _large[l] = float.MaxValue; _coins[l] = 0; }
        var pools = ObjectPoolingManager.instance;
        if (pools == null) return;
        AddTrains(pools.redTrainPool, gm, z, false);
        AddTrains(pools.greenTrainPool, gm, z, false);
        AddTrains(pools.slantTrainPool, gm, z, true);
        AddBarricades(pools.smallBarigadePool, gm, z, _small);
        AddBarricades(pools.largeBarigadePool, gm, z, _large);
        // Cows walk at the cat and are jumped like small barricades; they come closer faster.
        var all = Engine.Current.objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.destroyed || o.name != "Cow" || !o.activeInHierarchy || o.transform.parent != null) continue;
            var cp = o.transform.position;
            if (cp.Z < z - 1f) continue;
            int l = LaneOf(gm, cp.X);
            float seen = z + (cp.Z - z) * 0.7f;
            if (seen < _small[l]) _small[l] = seen;
        }
        var coins = pools.coinPool.objectArrayList;
        for (int i = 0; i < coins.Count; i++)
        {
            var c = coins[i];
            if (c.destroyed || !c.activeSelf) continue;
            var cp = c.transform.position;
            if (cp.Z < z || cp.Z > z + 60f || cp.Y > 3f) continue;
            _coins[LaneOf(gm, cp.X)]++;
        }
    }

    private void AddTrains(ObjectPooling pool, GameManager gm, float z, bool ramp)
    {
        var list = pool.objectArrayList;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.destroyed || !o.activeSelf) continue;
            var p = o.transform.position;
            if (p.Z + 25f < z - 5f || p.Z > z + Horizon + 30f) continue;
            int l = LaneOf(gm, p.X);
            if (_trainCount[l] >= _trains[l].Length) continue;
            _trains[l][_trainCount[l]++] = new Span { z0 = p.Z, z1 = p.Z + 25f, ramp = ramp };
        }
    }

    private static void AddBarricades(ObjectPooling pool, GameManager gm, float z, float[] nearest)
    {
        var list = pool.objectArrayList;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.destroyed || !o.activeSelf) continue;
            var p = o.transform.position;
            if (p.Z < z - 1f) continue;
            int l = LaneOf(gm, p.X);
            if (p.Z < nearest[l]) nearest[l] = p.Z;
        }
    }

    private static int LaneOf(GameManager gm, float x)
    {
        int best = 0;
        float d = float.MaxValue;
        for (int i = 0; i < gm.lanePositions.Length; i++)
        {
            float e = MathF.Abs(gm.lanePositions[i] - x);
            if (e < d) { d = e; best = i; }
        }
        return best;
    }
}
