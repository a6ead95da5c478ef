using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>Moves a prompt's arrow to and fro along its swipe, on real time so a slow-motion moment does not freeze it.</summary>
public sealed class PromptBob : Behaviour
{
    public Vector2 direction = new(0, -1);
    public float distance = 28f;
    public float speed = 6f;
    private UIRect? _rect;
    private Vector2 _home;
    private float _t;

    protected override void Awake()
    {
        _rect = gameObject.GetComponent<UIRect>();
        if (_rect != null) _home = _rect.anchoredPosition;
    }

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        if (_rect == null) return;
        if (AccessSettings.reducedMotion) { _rect.anchoredPosition = _home; return; }
        _t += Clock.unscaledDeltaTime;
        // Out quickly, back slowly: a swipe, not a wobble.
        float phase = _t * speed % MathF.Tau;
        float k = phase < MathF.PI ? MathF.Sin(phase * 0.5f) : MathF.Sin((MathF.Tau - phase) * 0.5f);
        _rect.anchoredPosition = _home + direction * (distance * k);
    }
}
