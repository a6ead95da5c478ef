/*
 * Checks that notices drawn over a run leave the cat and the track ahead in view. For each notice
 * the test collects its rectangles once, moves the cat through the three lanes, and projects a
 * grid of world points through the main camera. A point that lands inside a rectangle fails the
 * test. Points and rectangles can be compared only in the same coordinates, which AssertClear sees
 * to.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class NoticePlacementTests
{
    public static TheoryData<string> Notices => new() { "DoubleTapHint", "MagnetText", "DoubleCoinsText", "BoosterText", "LetterNotice", "DoubleTapSave", "UpArrow", "DownArrow", "LeftRight" };

    /// <summary>
    /// "DoubleTapSave" has no arm of its own and is served by the default, so a misspelt name in
    /// Notices would test that element again without an error.
    /// </summary>
    private static GameObject NoticeOf(string name) => name switch
    {
        "DoubleTapHint" => Hud.doubleTapGamePlayIcon!,
        "MagnetText" => Hud.magnetText!,
        "DoubleCoinsText" => Hud.text2x!,
        "BoosterText" => Hud.BoosterText!,
        "LetterNotice" => Hud.dailyChallengePopUp!,
        // The first runs' swipe prompts.
        "UpArrow" => RunScreens.TutorialManager.Instance!.upArrow!.gameObject,
        "DownArrow" => RunScreens.TutorialManager.Instance!.DownArrow!.gameObject,
        "LeftRight" => RunScreens.TutorialManager.Instance!.LeftRight!,
        _ => Hud.doubleTapSpriteAnim!,
    };

    /// <summary>The element's rectangle and its children's (the letter strip hangs below its notice).</summary>
    private static void Rects(Transform t, List<RectF> into)
    {
        // An element without a UIRect adds nothing, but its children are still visited. Whether an
        // element is active is not looked at, so a notice is measured while hidden.
        var r = t.gameObject.GetComponent<UIRect>();
        if (r != null) into.Add(r.rect);
        for (int i = 0; i < t.childCount; i++) Rects(t.GetChild(i), into);
    }

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_notice_covers_neither_the_cat_nor_the_lanes_just_ahead_in_any_lane(string notice)
    {
        using var g = Open();
        var rects = new List<RectF>();
        Rects(NoticeOf(notice).transform, rects);
        var cam = GamePlayManager.instance!.mainCamera!.GetComponent<Camera>()!;
        var lanes = GameManager.Instance.lanePositions;
        for (int lane = 0; lane < 3; lane++)
        {
            // The second of running lets the cat reach the new lane before its position is read
            // and the points are projected.
            Player.currentLane = lane;
            g.Seconds(1f);
            var at = Player.transform.position;
            // The cat's body (a jump lifts it too), then each lane from the cat to 60 ahead, a train's height tall.
            for (float y = 0f; y <= 4f; y += 0.5f)
                for (float dx = -1f; dx <= 1f; dx += 0.5f)
                    AssertClear(cam, new Vector3(at.X + dx, y, at.Z), rects, notice, "the cat");
            // Distances 4 to 60 in steps of 2 at heights 0, 2.5 and 5 make 29 × 3 = 87 points for
            // each lane.
            foreach (float x in lanes)
                for (float dz = 4f; dz <= 60f; dz += 2f)
                    for (float y = 0f; y <= 5f; y += 2.5f)
                        AssertClear(cam, new Vector3(x, y, at.Z + dz), rects, notice, $"the lane at x {x}, {dz} ahead");
        }
    }

    private static void AssertClear(Camera cam, Vector3 world, List<RectF> rects, string notice, string what)
    {
        var s = cam.WorldToScreenPoint(world);
        // The camera gives window coordinates while the rectangles are compared in reference
        // units. Without the conversion the result would depend on the window's size.
        var p = Screen.WindowToReference(new Vector2(s.X, s.Y));
        foreach (var r in rects) Assert.False(r.Contains(p), $"{notice} covers {what} (at {p})");
    }
}
