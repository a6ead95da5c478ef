using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>The volumes and looks of one obstacle. A protection switches them off together while it carries the
/// runner past (the obstacle pops away); they come back once the time is up and the runner is clear of it.</summary>
public sealed class ObstacleParts : Behaviour
{
    public Collider[] colliders = Array.Empty<Collider>();
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    /// <summary>Length of a train car (0 for anything else): the cars right behind a car in its lane are the same
    /// train and are passed with it.</summary>
    public float trainLength;

    private Routine? _hold;

    public bool isOff { get; private set; }

    // A copy taken from its pool is always whole, whatever happened to it on its last trip.
    protected override void OnEnable() => SetOn(true);

    public void SetOn(bool on)
    {
        isOff = !on;
        for (int i = 0; i < colliders.Length; i++) colliders[i].enabled = on;
        for (int i = 0; i < renderers.Length; i++) renderers[i].visible = on;
    }

    /// <summary>Off now (with the rest of its train); each part back after at least this long and once the runner
    /// is out of its lane or past its far end.</summary>
    public void HoldOff(float seconds)
    {
        HoldOffSelf(seconds);
        if (trainLength <= 0f || transform.parent == null) return;
        var siblings = transform.parent.children;
        var at = transform.position;
        for (int k = 1; k < 16; k++)
        {
            float z = at.Z + trainLength * k;
            ObstacleParts? next = null;
            for (int i = 0; i < siblings.Count; i++)
            {
                var s = siblings[i];
                if (!s.gameObject.activeSelf) continue;
                var p = s.position;
                if (MathF.Abs(p.X - at.X) < 0.5f && MathF.Abs(p.Z - z) < 0.5f) { next = s.gameObject.GetComponent<ObstacleParts>(); break; }
            }
            if (next == null) break;
            next.HoldOffSelf(seconds);
        }
    }

    private void HoldOffSelf(float seconds)
    {
        if (!gameObject.activeInHierarchy) return;
        StopRoutine(_hold);
        _hold = StartRoutine(Hold(seconds));
    }

    private IEnumerator Hold(float seconds)
    {
        SetOn(false);
        yield return Wait.Seconds(seconds);
        while (RunnerNotClear()) yield return null;
        SetOn(true);
        _hold = null;
    }

    /// <summary>The runner is in this obstacle's lane and has not yet left it behind: switching back on now would
    /// close it around the runner or right in its face.</summary>
    public bool RunnerNotClear()
    {
        var p = PlayerScript.instance;
        if (p == null || colliders.Length == 0) return false;
        var r = p.controller.bounds;
        var e = Extent();
        bool inLane = r.max.X > e.min.X && r.min.X < e.max.X;
        return inLane && r.min.Z <= e.max.Z + 0.5f;
    }

    /// <summary>False while the runner slides under a large barricade: it passes anyway, so no protection is spent on it.</summary>
    public static bool NeedsProtection(GameObject hit)
    {
        var p = PlayerScript.instance;
        return !(hit.CompareTag(TrackTags.LargeBarigade) && p != null && p.isRolling);
    }

    public Bounds Extent()
    {
        var e = colliders[0].bounds;
        for (int i = 1; i < colliders.Length; i++) e = Bounds.Union(e, colliders[i].bounds);
        return e;
    }
}
