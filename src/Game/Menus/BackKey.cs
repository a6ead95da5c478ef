using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>The back key (Escape) is answered by one screen per press: the store that closes on it must not
/// leave the same press to the main menu below, which would ask to leave.</summary>
public static class BackKey
{
    /// <summary>True once per frame in which the back key went down, for the first screen that asks.</summary>
    public static bool Take()
    {
        var state = LaunchState.Current;
        if (!Input.GetKeyDown(Key.Escape) || state.backKeyFrame == Clock.frameCount) return false;
        state.backKeyFrame = Clock.frameCount;
        return true;
    }

    /// <summary>Any key went down in this frame (intros skip on it).</summary>
    public static bool AnyKey()
    {
        for (int k = 1; k <= (int)Key.Backspace; k++)
            if (Input.GetKeyDown((Key)k)) return true;
        return false;
    }
}
