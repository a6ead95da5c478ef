using System.Reflection;
using System.Runtime.CompilerServices;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;

namespace WhiskerRush.Game.Tests.Core;

public sealed class LaunchStateTests
{
    /// <summary>A static field the game writes would carry one launch's (or one test's) state into the
    /// next. Values that last a launch live in LaunchState, one per engine; the art room's lazily made meshes
    /// and materials are the same for every launch, so they may stay static.</summary>
    [Fact]
    public void The_game_keeps_no_writable_static_field_outside_the_art_caches()
    {
        var found = new List<string>();
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            if (type.Namespace?.StartsWith("WhiskerRush.Game.Art", StringComparison.Ordinal) == true) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsLiteral && !f.IsInitOnly) found.Add($"{type.FullName}.{f.Name}");
        }
        Assert.True(found.Count == 0, "writable static fields:\n" + string.Join("\n", found));
    }

    [Fact]
    public void A_new_launch_starts_from_the_first_values_whatever_the_last_one_left()
    {
        using (var g = new GameHost())
        {
            g.StartRun();
            GameManager.missionEightCounter = 4;
            GamePlayGUI_HeadPrice(2500);
            Assert.True(GamePlayManager.runsStarted > 0);
            Assert.NotNull(PlayerPowerManager.instance);
        }
        using var next = new GameHost();
        Assert.Equal(0, GameManager.missionEightCounter);
        Assert.Equal(500, RunScreens.GamePlayGUI.HeadCoins_Check);
        Assert.Equal(0, GamePlayManager.runsStarted);
        Assert.Equal(-1, GameManager.CURRMODE);
    }

    private static void GamePlayGUI_HeadPrice(int price) => RunScreens.GamePlayGUI.HeadCoins_Check = price;
}
