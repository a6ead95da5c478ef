/*
 * Show sets the number at once, while CountTo only records start and target, and Update then moves
 * the shown number frame by frame on unscaled time.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta;

/// <summary>A balance that counts up to its new value instead of jumping.</summary>
public sealed class CoinCounter : Behaviour
{
    public const float Seconds = 0.9f;
    public Text? text;
    private float _from, _to, _t = 1f;

    public int shown { get; private set; }

    public void Show(int value)
    {
        _from = _to = shown = value;
        _t = 1f;
        text?.SetNumber(value);
    }

    public void CountTo(int value)
    {
        // Starts from the number on show, so a call during a count carries on without a jump.
        _from = shown;
        _to = value;
        _t = 0f;
    }

    protected override void Update()
    {
        if (_t >= 1f) return;
        _t = Math.Min(1f, _t + Clock.unscaledDeltaTime / Seconds);
        // Fast at first, then slowing: from 0 to 100, _t = 0.5 gives ease 0.75 and shows 75.
        float ease = 1f - (1f - _t) * (1f - _t);
        shown = (int)MathF.Round(_from + (_to - _from) * ease);
        text?.SetNumber(shown);
    }
}
