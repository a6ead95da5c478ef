using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Tests;

/// <summary>A live run for the power-up tests: an empty track unless a layout is given.</summary>
internal static class PowerRun
{
    /// <summary><paramref name="before"/> runs on the start screen, before the run begins (stored keys, the cat).</summary>
    public static GameHost Open(Action? before = null, params BlockLayout[] layouts)
        => RunFixture.Open(7, before: before, layouts: layouts);

    public static PlayerPowerManager Power => PlayerPowerManager.instance!;
    public static PlayerScript Player => PlayerScript.instance!;
    public static HudController Hud => HudController.Instance!;
    public static GameStats Stats => GameManager.Instance.gameStats;

    /// <summary>A finger on the track (not on a HUD control), held for a few frames and lifted.</summary>
    public static void Tap(GameHost g, Vector2? at = null, int holdFrames = 2)
    {
        var p = at ?? new Vector2(g.engine.screen.width * 0.5f, g.engine.screen.height * 0.62f);
        g.engine.input.Press(p);
        g.Step(holdFrames);
        g.engine.input.Release(p);
        g.Step();
    }

    /// <summary>Closes a full-screen ad if one is up (an interstitial can be closed after a couple of seconds),
    /// with the back key: the pause's medium banner lies over the card's close button.</summary>
    public static void CloseAd(GameHost g)
    {
        if (g.Dump("ads.fullscreen") == "none") return;
        Assert.True(g.host.RunUntil(() => g.engine.ui.FindButton("AdCloseButton")?.interactable == true, 6f), "the ad never became closable");
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("none", g.Dump("ads.fullscreen"));
    }

    /// <summary>Window pixel of the centre of a shown HUD object.</summary>
    public static Vector2 CentreOf(GameHost g, GameObject go) => g.engine.screen.ReferenceToWindow(go.GetComponent<UIRect>()!.rect.center);
}
