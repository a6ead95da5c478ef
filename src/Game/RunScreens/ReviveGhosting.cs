using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The second after a revive: the cat blinks inside its revive glow while its collisions are off.</summary>
public sealed class ReviveGhosting : Behaviour
{
    public const float Duration = 1f;
    public const float BlinkPeriod = 0.1f;

    private readonly List<MeshRenderer> _renderers = new();
    private GameObject? _glow;
    private float _left;

    public bool ghosting => _left > 0f;

    /// <summary>Starts the glow and the blinking on the current scene's runner.</summary>
    public static ReviveGhosting Begin()
    {
        var host = RunEndLedger.Instance.gameObject;
        var g = host.GetComponent<ReviveGhosting>() ?? host.AddComponent<ReviveGhosting>();
        g.Run();
        return g;
    }

    private void Run()
    {
        Restore();
        _renderers.Clear();
        PlayerScript.instance?.playerFBX?.GetComponentsInChildren(_renderers, false);
        _glow = GamePlayManager.instance?.playerSaveParticle;
        if (_glow != null)
        {
            // Off and on again, so the burst plays afresh.
            _glow.SetActive(false);
            _glow.SetActive(true);
        }
        _left = Duration;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Clock.deltaTime;
        if (_left <= 0f) { Restore(); return; }
        bool shown = ((int)(_left / BlinkPeriod) & 1) == 0;
        for (int i = 0; i < _renderers.Count; i++) if (_renderers[i].IsAlive()) _renderers[i].visible = shown;
    }

    private void Restore()
    {
        _left = 0f;
        for (int i = 0; i < _renderers.Count; i++) if (_renderers[i].IsAlive()) _renderers[i].visible = true;
        if (_glow.IsAlive()) _glow!.SetActive(false);
    }

    protected override void OnDisable() => Restore();
}
