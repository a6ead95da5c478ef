using WhiskerRush.Platform.Core;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>Runs the house-ad network every frame in real time, also while a full-screen ad suspends the game.</summary>
public sealed class HouseAdDriver : Behaviour
{
    public HouseAdNetwork? network;

    public override bool runWhileSuspended => true;

    protected override void Update()
    {
        var n = network;
        if (n == null) return;
        if (n.fullScreenKind != HouseAdKind.None && Actions.Down(GameAction.Back)) n.BackPressed();
        n.Tick(Clock.unscaledDeltaTime);
    }

    protected override void OnDestroy() => network?.Shutdown();
}
