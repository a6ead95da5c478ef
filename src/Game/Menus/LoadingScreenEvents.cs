using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>On a loading panel: records when it is shown and hidden, and raises its event when shown.</summary>
public sealed class LoadingScreenEvents : Behaviour
{
    public Action? onShow;

    protected override void OnEnable()
    {
        CustomAnalytics.logDesignEvent("Loading_Screen_Enabled");
        onShow?.Invoke();
    }

    protected override void OnDisable() => CustomAnalytics.logDesignEvent("Loading_Screen_Disabled");
}
