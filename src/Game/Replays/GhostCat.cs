using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Replays;

/// <summary>The best run of this track, beside the cat: a translucent cat that nothing touches (it has no collider
/// and is drawn only), placed each frame where that run's cat was at the same frame of its run.</summary>
public sealed class GhostCat : Behaviour
{
    public Replay? replay;
    public bool shown { get; private set; }
    public float z { get; private set; }
    private GameObject? _model;

    public static GhostCat Create(Replay ghost)
    {
        var go = new GameObject("GhostCat");
        var g = go.AddComponent<GhostCat>();
        g.replay = ghost;
        var mat = new Material("Ghost", new Color(255, 255, 255, 110), CatArt.PaletteTexture(ghost.cat)) { transparent = true, emission = 0.3f };
        g._model = CatArt.BuildModel("GhostModel", go.transform, mat, "Run");
        go.SetActive(true);
        return g;
    }

    protected override void LateUpdate()
    {
        var r = replay;
        var session = ReplaySession.Current;
        if (r == null || !session.recorder.recording) { Hide(); return; }
        // The frame of this run, and where the ghost's cat was at that frame of its own.
        float at = session.recorder.frames / (float)Replay.GhostStep;
        int n = r.ghost.Length / 3;
        if (n == 0 || at >= n - 1) { Hide(); return; }
        int i = (int)at;
        float f = at - i;
        var a = new Vector3(r.ghost[i * 3], r.ghost[i * 3 + 1], r.ghost[i * 3 + 2]);
        var b = new Vector3(r.ghost[i * 3 + 3], r.ghost[i * 3 + 4], r.ghost[i * 3 + 5]);
        transform.position = Vector3.Lerp(a, b, f);
        z = transform.position.Z;
        shown = true;
        _model?.SetActive(true);
    }

    private void Hide()
    {
        shown = false;
        _model?.SetActive(false);
    }
}
