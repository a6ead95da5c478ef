using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Core;

/// <summary>Speed and view distance by score, used when a special power ends or saves the runner.</summary>
public static class RunBands
{
    /// <summary>The band a score falls in: the cat's speed, the camera's view distance, and whether the far fog closes in.</summary>
    public static (float speed, float far, bool fog) Band(int score) =>
        score > 14000 ? (65f, 170f, true) : score > 6000 ? (50f, 200f, false) : score > 3000 ? (40f, 210f, false) : (35f, 220f, false);

    public static void ApplyByScore(int score)
    {
        var (speed, far, fog) = Band(score);
        var runner = Singles.Get<IRunner>();
        if (runner != null) runner.speed = speed;
        var cam = GamePlayManager.instance?.mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.farClipPlane = far;
        if (fog) { RenderSettings.fogStartDistance = 100.6f; RenderSettings.fogEndDistance = 145.6f; }
    }
}
