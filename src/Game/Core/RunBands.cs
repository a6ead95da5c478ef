using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Core;

/// <summary>Speed and view distance by score, used when a special power ends or saves the runner.</summary>
public static class RunBands
{
    public static void ApplyByScore(int score)
    {
        float speed, far;
        bool fog = false;
        if (score > 14000) { speed = 65; far = 170; fog = true; }
        else if (score > 6000) { speed = 50; far = 200; }
        else if (score > 3000) { speed = 40; far = 210; }
        else { speed = 35; far = 220; }
        var runner = Singles.Get<IRunner>();
        if (runner != null) runner.speed = speed;
        var cam = GamePlayManager.instance?.mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.farClipPlane = far;
        if (fog) { RenderSettings.fogStartDistance = 100.6f; RenderSettings.fogEndDistance = 145.6f; }
    }
}
