using System.Reflection;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>
/// Finds the active screen of a kind by its class name and runs one of its reward callbacks. A screen that
/// is not shown, or whose class the game does not have yet, is simply not found.
/// </summary>
internal static class RewardScreens
{
    public static Behaviour? Find(string typeName)
    {
        var objects = Engine.Current.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy || o.isPendingDestroy) continue;
            var comps = o.components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j].GetType().Name == typeName) return comps[j];
        }
        return null;
    }

    /// <summary>Runs the named callback of the screen; true when the screen was there.</summary>
    public static bool Call(string typeName, string method)
    {
        var screen = Find(typeName);
        if (screen == null) return false;
        var m = screen.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null)
        {
            Log.Warn($"ads: {typeName} has no {method}; reward not routed");
            return true;
        }
        try { m.Invoke(screen, null); }
        catch (TargetInvocationException ex) { Log.Error($"ads: {typeName}.{method} failed: {ex.InnerException ?? ex}"); }
        return true;
    }
}
