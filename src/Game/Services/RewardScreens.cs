using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>The screens a rewarded video's reward can go back to.</summary>
public enum RewardScreen { MainMenu, Pause, GameOver, CharacterSelection }

/// <summary>A screen that takes rewards; it says which screen it is.</summary>
public interface IRewardedScreen { RewardScreen rewardScreen { get; } }

/// <summary>Takes the free-coins reward.</summary>
public interface IFreeCoinsReward : IRewardedScreen { void onRewardedVideoCompleted(); }

/// <summary>Takes the next-run double-coins reward.</summary>
public interface IDoubleCoinsReward : IRewardedScreen { void LoadingRewardedVideoCallback(); }

/// <summary>Takes the revive and the double-this-run's-coins rewards.</summary>
public interface IReviveReward : IRewardedScreen { void RewardAfterVideoForSave(); }

/// <summary>
/// Finds the shown screen that takes a kind of reward. A screen that is not shown, or that the game does
/// not have yet, is simply not found; a screen takes a reward only by implementing its interface, so a
/// renamed callback does not compile.
/// </summary>
internal static class RewardScreens
{
    public static T? Find<T>(RewardScreen which) where T : class, IRewardedScreen
    {
        var objects = Engine.Current.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy || o.isPendingDestroy) continue;
            var comps = o.components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && t.rewardScreen == which) return t;
        }
        return null;
    }

    /// <summary>Gives the reward to the shown screen of that kind; true when the screen was there. A failing
    /// callback is logged and the rewards after it still run.</summary>
    public static bool Run<T>(RewardScreen which, Action<T> reward) where T : class, IRewardedScreen
    {
        var screen = Find<T>(which);
        if (screen == null) return false;
        try { reward(screen); }
        catch (Exception ex) { Log.Error($"ads: the reward of {screen.GetType().Name} failed: {ex}"); }
        return true;
    }
}
