using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Runner.Powers;

/// <summary>On the runner: keeps the protections' marker volumes (the shield's, the skateboard's, the boost's)
/// fitted to the cat's own volume, sliding included, and reaching a little ahead of it. So an obstacle's detector
/// always hears of the protection no later than the cat meets the obstacle, at any speed and frame rate, and a
/// protection is never spent on something the cat itself would not have touched.</summary>
public sealed class ProtectionMarkers : Behaviour
{
    /// <summary>How far a marker reaches ahead of the cat's own volume.</summary>
    public const float Lead = 3f;

    public BoxCollider? boost;
    public BoxCollider? skate;
    private CharacterController? _cc;

    protected override void Awake() => _cc = GetComponent<CharacterController>();

    protected override void Start()
    {
        boost ??= FindTagged(transform, TrackTags.BoostCollider);
        skate ??= FindTagged(transform, TrackTags.SkateBoard);
    }

    protected override void Update()
    {
        if (boost != null && boost.gameObject.activeInHierarchy) Fit(boost);
        if (skate != null && skate.gameObject.activeInHierarchy) Fit(skate);
        var copy = PlayerPowerManager.instance?.shieldCopy;
        if (copy.IsAlive())
        {
            var box = FindTagged(copy!.transform, TrackTags.ShieldCollider);
            if (box != null) Fit(box);
        }
    }

    /// <summary>The cat's box, reaching <see cref="Lead"/> further forward, in the marker's own space.</summary>
    public void Fit(BoxCollider box)
    {
        if (_cc == null) return;
        var offset = box.transform.position - transform.position;
        float r = _cc.radius, h = _cc.height;
        box.size = new Vector3(2f * r, h, 2f * r + Lead);
        box.center = new Vector3(_cc.center.X, _cc.center.Y, _cc.center.Z + Lead / 2f) - offset;
    }

    /// <summary>The first box volume with this tag at or under a transform, shown or not.</summary>
    public static BoxCollider? FindTagged(Transform t, string tag)
    {
        if (t.gameObject.CompareTag(tag))
        {
            var own = t.gameObject.GetComponent<BoxCollider>();
            if (own != null) return own;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindTagged(t.GetChild(i), tag);
            if (found != null) return found;
        }
        return null;
    }
}
