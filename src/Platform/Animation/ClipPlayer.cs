/*
 * Animates a model by writing local positions and rotations to its named parts, computed from
 * functions of time instead of stored keyframes. A Rig lists the part names and holds the clips;
 * ClipPlayer looks the parts up once and remembers their rest transforms. Play picks a clip, and
 * Update then advances the time and calls Apply, which samples the clip into a Pose, blends it
 * with the previous one during a fade and adds it to the rest pose. Part index i means the same
 * part in the Rig, the Pose and the player's arrays.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Animation;

/// <summary>Offsets from the rest pose for each named part of a model.</summary>
public sealed class Pose
{
    public readonly Vector3[] offset;
    public readonly Quaternion[] rotation;
    public Pose(int parts)
    {
        offset = new Vector3[parts];
        rotation = new Quaternion[parts];
        Clear();
    }
    /// <summary>
    /// Rotations need the identity, not zeros: an all-zero quaternion is not a rotation.
    /// </summary>
    public void Clear() { Array.Clear(offset); Array.Fill(rotation, Quaternion.Identity); }
    public void Rot(int part, float xDeg, float yDeg = 0, float zDeg = 0) => rotation[part] = MathUtil.Euler(xDeg, yDeg, zDeg);
    public void Move(int part, Vector3 by) => offset[part] = by;
}

/// <summary>A procedural clip: a function from time to a pose of the rig's parts.</summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    public readonly bool loop;
    /// <summary>
    /// Receives a pose already cleared to rest, so parts it does not write stay at rest.
    /// </summary>
    public readonly Action<float, Pose> sample;
    public AnimationClip(string name, float length, bool loop, Action<float, Pose> sample)
    {
        this.name = name; this.length = length; this.loop = loop; this.sample = sample;
    }
}

/// <summary>The part names of a model kind, and the clips made for them.</summary>
public sealed class Rig
{
    public readonly string[] partNames;
    public readonly Dictionary<string, AnimationClip> clips = new();
    public Rig(params string[] partNames) { this.partNames = partNames; }
    public Rig Add(AnimationClip c) { clips[c.name] = c; return this; }
}

/// <summary>Plays named clips on a model's parts, blending briefly from the last pose.</summary>
public sealed class ClipPlayer : Behaviour
{
    private const float FadeTime = 0.12f;
    private Transform?[] _parts = Array.Empty<Transform?>();
    private Vector3[] _restPos = Array.Empty<Vector3>();
    private Quaternion[] _restRot = Array.Empty<Quaternion>();
    /// <summary>
    /// After Apply, _pose holds what was shown; _from is the snapshot a fade starts from.
    /// </summary>
    private Pose _pose = new(0), _from = new(0);
    private readonly Dictionary<string, float> _speeds = new();
    private AnimationClip? _clip;
    private float _time, _fade;
    private bool _bound;

    public Rig? rig;
    /// <summary>Played when the object is first shown.</summary>
    public string? defaultClip;

    public string? currentClip => _clip?.name;
    /// <summary>
    /// Not wrapped for loops, so it can exceed the clip's length.
    /// </summary>
    public float clipTime => _time;
    public int playCount { get; private set; }

    public bool IsPlaying(string clip) => _clip != null && _clip.name == clip && (_clip.loop || _time < _clip.length);
    public bool HasClip(string clip) => rig != null && rig.clips.ContainsKey(clip);

    /// <summary>
    /// Runs once, as soon as a rig is set, and must come before a clip moves the parts, since the
    /// transforms read here become the rest pose.
    /// </summary>
    private void Bind()
    {
        if (_bound || rig == null) return;
        _bound = true;
        int n = rig.partNames.Length;
        _parts = new Transform?[n]; _restPos = new Vector3[n]; _restRot = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            // An empty part name means the model's own root; a name that is not found leaves null,
            // which Apply skips.
            var t = rig.partNames[i] == "" ? transform : transform.FindDeep(rig.partNames[i]);
            _parts[i] = t;
            if (t != null) { _restPos[i] = t.localPosition; _restRot[i] = t.localRotation; }
        }
        _pose = new Pose(n); _from = new Pose(n);
    }

    protected internal override void Awake()
    {
        Bind();
        if (defaultClip != null) Play(defaultClip);
    }

    /// <summary>Plays a clip from its start, replacing the one playing.</summary>
    public void Play(string clip)
    {
        Bind();
        // An unknown name leaves the current clip running and playCount unchanged.
        if (rig == null || !rig.clips.TryGetValue(clip, out var c)) { Log.Warn($"no clip '{clip}' on '{gameObject.name}'"); return; }
        if (_clip != null)
        {
            Array.Copy(_pose.offset, _from.offset, _pose.offset.Length);
            Array.Copy(_pose.rotation, _from.rotation, _pose.rotation.Length);
            _fade = FadeTime;
        }
        _clip = c;
        _time = 0f;
        playCount++;
        // Poses the parts at once. When a fade has just begun the weight is 0, so the old pose is
        // still shown and nothing jumps.
        Apply(0f);
    }

    public void Stop(string clip) { if (_clip != null && _clip.name == clip) _clip = null; }
    /// <summary>
    /// The parts keep their last pose, because Update does nothing without a clip.
    /// </summary>
    public void Stop() => _clip = null;

    public void SetSpeed(string clip, float speed) => _speeds[clip] = speed;
    public float GetSpeed(string clip) => _speeds.TryGetValue(clip, out var s) ? s : 1f;

    protected internal override void Update()
    {
        if (_clip == null) return;
        float dt = Clock.deltaTime;
        _time += dt * GetSpeed(_clip.name);
        // Fades run on unscaled clip time: SetSpeed does not shorten or stretch them.
        if (_fade > 0) _fade = Math.Max(0, _fade - dt);
        Apply(_time);
    }

    private void Apply(float t)
    {
        var c = _clip!;
        // With length 0.8 and t = 2, a loop samples at 0.4 and a one-shot holds its end at 0.8.
        // The length check avoids a remainder by zero, which would give NaN.
        float ct = c.loop ? (c.length > 0 ? t % c.length : 0) : Math.Min(t, c.length);
        _pose.Clear();
        c.sample(ct, _pose);
        // Weight of the new clip: with 0.03 of the 0.12 seconds left it is 0.75.
        float w = _fade > 0 ? 1f - _fade / FadeTime : 1f;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            if (p == null) continue;
            var off = _pose.offset[i];
            var rot = _pose.rotation[i];
            if (w < 1f)
            {
                off = Vector3.Lerp(_from.offset[i], off, w);
                rot = Quaternion.Slerp(_from.rotation[i], rot, w);
            }
            p.localPosition = _restPos[i] + off;
            // Concatenate applies the clip's rotation first and the rest rotation second, so clip
            // angles turn about the part's own axes as they lie at rest.
            p.localRotation = Quaternion.Concatenate(rot, _restRot[i]);
        }
        if (w < 1f)
        {
            // Keep what was actually shown, so a new clip fades from it.
            for (int i = 0; i < _parts.Length; i++)
            {
                _pose.offset[i] = Vector3.Lerp(_from.offset[i], _pose.offset[i], w);
                _pose.rotation[i] = Quaternion.Slerp(_from.rotation[i], _pose.rotation[i], w);
            }
        }
    }
}
