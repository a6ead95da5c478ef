using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Raises its show event when its object is shown and its hide event when it is hidden; either may be empty.</summary>
public sealed class ShowHideEvents : Behaviour
{
    public Action? onShow, onHide;

    protected override void OnEnable() => onShow?.Invoke();
    protected override void OnDisable() => onHide?.Invoke();
}
