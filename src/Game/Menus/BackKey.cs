using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Menus;

/// <summary>The back key (Escape, or whatever the player bound) is answered by one screen per press: the store that closes on it must not
/// leave the same press to the main menu below, which would ask to leave.</summary>
public static class BackKey
{
    /// <summary>True once per frame in which the back key went down, for the first screen that asks.</summary>
    public static bool Take()
    {
        var state = LaunchState.Current;
        if (!Actions.Down(GameAction.Back) || state.backKeyFrame == Clock.frameCount) return false;
        state.backKeyFrame = Clock.frameCount;
        return true;
    }

    /// <summary>Any key went down in this frame (intros skip on it).</summary>
    public static bool AnyKey()
    {
        return Engine.Current.input.FirstKeyDown() != Key.None;
    }
}
