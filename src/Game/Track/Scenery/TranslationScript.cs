using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Scenery;

/// <summary>Swings its object to and fro along a line in its local x-y plane (balloons); optionally it blinks out at
/// the ends and comes back only every sixth turn.</summary>
public sealed class TranslationScript : Behaviour
{
    public float speed = 3f;
    public bool translate;
    /// <summary>Degrees in the scene; radians (negated) from the first frame on.</summary>
    public float angle;
    public float distance = 1f;
    public float radius;
    public int direction = -1;
    public Vector2 initialPoint;
    public Transform myTransform = null!;
    public bool startFromBeginning;
    public bool randomDirection = true;
    public int counter;
    private MeshRenderer? _renderer;

    protected override void Start()
    {
        myTransform = transform;
        if (randomDirection && Rand.value < 0.5f) direction = -direction;
        var p = myTransform.localPosition;
        initialPoint = new Vector2(p.X, p.Y);
        angle *= -0.017453292f;
        _renderer = gameObject.GetComponentInChildren<MeshRenderer>(true);
    }

    protected override void FixedUpdate()
    {
        if (!translate) return;
        radius += speed * direction / 300f;
        if (MathF.Abs(radius) >= distance)
        {
            counter++;
            if (startFromBeginning && _renderer != null)
            {
                if (_renderer.visible) _renderer.visible = false;
                else if (counter % 6 == 0) _renderer.visible = true;
            }
            direction = -direction;
        }
        var z = myTransform.localPosition.Z;
        myTransform.localPosition = new Vector3(initialPoint.X + radius * MathF.Cos(angle), initialPoint.Y + radius * MathF.Sin(angle), z);
    }
}
