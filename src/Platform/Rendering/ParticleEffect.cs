using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Rendering;

/// <summary>A burst of camera-facing quads that fly out, fall and fade.</summary>
public sealed class ParticleEffect : Behaviour
{
    public struct Particle
    {
        public Vector3 position, velocity;
        /// <summary>
        /// Age and life are in seconds. Update keeps raising age past life and leaves the particle
        /// in the array, so a reader must compare the two.
        /// </summary>
        public float age, life, size;
        public Color color;
    }

    public int count = 16;
    public float speed = 4f;
    public float life = 0.6f;
    public float size = 0.4f;
    public float gravity = -6f;
    public Color colorA = Color.White, colorB = Color.White;
    /// <summary>Emit again every this many seconds while active (0: one burst).</summary>
    public float repeat;
    /// <summary>Bias of the launch direction (added before normalising).</summary>
    public Vector3 direction = Vector3.UnitY;
    public float spread = 1f;
    /// <summary>Particles move with the object instead of staying where they were born.</summary>
    public bool local;
    public bool additive = true;

    public Particle[] particles = Array.Empty<Particle>();
    private float _sinceEmit;

    protected internal override void OnEnable()
    {
        // The array is resized only here, so a new count takes effect the next time the effect is
        // enabled.
        if (particles.Length != count) particles = new Particle[count];
        Emit();
        gameObject.engine.render.particles.Add(this);
    }

    protected internal override void OnDisable() => gameObject.engine.render.particles.Remove(this);

    public void Emit()
    {
        var origin = local ? Vector3.Zero : transform.position;
        // Every particle still draws its numbers, so a smaller share shown changes no other random draw.
        int shown = (int)MathF.Ceiling(particles.Length * Math.Clamp(gameObject.engine.render.particleShare, 0f, 1f));
        for (int i = 0; i < particles.Length; i++)
        {
            var dir = direction + new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f)) * spread;
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
            particles[i] = new Particle
            {
                position = origin,
                velocity = Vector3.Normalize(dir) * speed * Rand.Range(0.5f, 1f),
                age = 0, life = life * Rand.Range(0.7f, 1.1f), size = size * Rand.Range(0.7f, 1.2f),
                color = Color.Lerp(colorA, colorB, Rand.value),
            };
            if (i >= shown) particles[i].age = particles[i].life;
        }
        _sinceEmit = 0;
    }

    protected internal override void Update()
    {
        float dt = Clock.deltaTime;
        for (int i = 0; i < particles.Length; i++)
        {
            // Particle is a struct, so the ref is needed to change the array element and not a
            // copy.
            ref var p = ref particles[i];
            p.age += dt;
            p.velocity.Y += gravity * dt;
            p.position += p.velocity * dt;
        }
        // Emit sets the timer back to zero and drops any overshoot: with repeat 0.5 and steps of
        // 0.2, bursts come every 0.6 seconds.
        if (repeat > 0 && (_sinceEmit += dt) >= repeat) Emit();
    }
}

/// <summary>Text standing in the world.</summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public Color color = Color.White;
    /// <summary>Letter height in world units.</summary>
    public float characterSize = 1f;

    protected internal override void OnEnable() => gameObject.engine.render.texts.Add(this);
    protected internal override void OnDisable() => gameObject.engine.render.texts.Remove(this);
}
