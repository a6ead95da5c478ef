using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;

namespace WhiskerRush.Game.Tests;

/// <summary>For tests of one screen's own ad points: a launch past its first run, with the ad delay off.</summary>
internal static class AdPacing
{
    public static void ScreensOwnAdPoints()
    {
        GamePlayManager.runsEnded = 1;
        RemoteValues.EnableRemoteAdDelay = false;
    }
}
