using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? material;
    /// <summary>Hidden renderers are skipped (the object stays active).</summary>
    public bool visible = true;
    /// <summary>Registered in the render list while active.</summary>
    internal int renderIndex = -1;

    public static MeshRenderer Add(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh; r.material = material;
        return r;
    }

    protected internal override void OnEnable() => gameObject.engine.render.Add(this);
    protected internal override void OnDisable() => gameObject.engine.render.Remove(this);
}

public enum CameraClear { Color, DepthOnly }

public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Bit per layer that this camera draws.</summary>
    public int cullingMask = ~0;
    public Color backgroundColor = Color.Hex("87c8f0");
    public CameraClear clearFlags = CameraClear.Color;
    public int depth;

    public static Camera? main
    {
        get
        {
            var list = Engine.Current.render.cameras;
            Camera? best = null;
            foreach (var c in list) if (c.isActiveAndEnabled && c.tag == "MainCamera") { best = c; break; }
            return best;
        }
    }

    protected internal override void OnEnable() => gameObject.engine.render.cameras.Add(this);
    protected internal override void OnDisable() => gameObject.engine.render.cameras.Remove(this);

    /// <summary>A ray from the camera through a window pixel.</summary>
    public Ray ScreenPointToRay(Vector2 windowPixel)
    {
        var vp = Screen.viewport;
        float nx = (windowPixel.X - vp.x) / vp.width * 2f - 1f;
        float ny = 1f - (windowPixel.Y - vp.y) / vp.height * 2f;
        float t = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = vp.width / vp.height;
        var local = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f));
        return new Ray(transform.position, Vector3.Transform(local, transform.rotation));
    }

    /// <summary>Window pixel of a world point, with its depth in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rel = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var vp = Screen.viewport;
        float t = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = vp.width / vp.height;
        if (MathF.Abs(rel.Z) < 1e-5f) rel.Z = 1e-5f;
        float nx = rel.X / (rel.Z * t * aspect), ny = rel.Y / (rel.Z * t);
        return new Vector3(vp.x + (nx + 1f) / 2f * vp.width, vp.y + (1f - ny) / 2f * vp.height, rel.Z);
    }
}

/// <summary>Fog, light and the sky of the scene being drawn.</summary>
public static class RenderSettings
{
    private static RenderState S => Engine.Current.render;
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static float fogStartDistance { get => S.fogStart; set => S.fogStart = value; }
    public static float fogEndDistance { get => S.fogEnd; set => S.fogEnd = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static Color ambientLight { get => S.ambient; set => S.ambient = value; }
    public static Vector3 sunDirection { get => S.sunDirection; set => S.sunDirection = Vector3.Normalize(value); }
    public static Color sunColor { get => S.sunColor; set => S.sunColor = value; }
}

/// <summary>A text size a coming screen will draw: the text's font size (UI reference units), and whether it sits on a
/// button (which draws it a little smaller while pressed).</summary>
public readonly record struct TextSizeAhead(float fontSize, bool onButton);

/// <summary>What the backend draws: the live renderers, cameras, effects and 3D texts.</summary>
public sealed class RenderState
{
    /// <summary>Meshes and pictures a scene about to load will use: the backend uploads a few a frame ahead of it.
    /// Safe to fill from another thread.</summary>
    public readonly System.Collections.Concurrent.ConcurrentQueue<Mesh> meshesAhead = new();
    public readonly System.Collections.Concurrent.ConcurrentQueue<Texture> texturesAhead = new();
    /// <summary>Text sizes a coming screen will draw, so the backend can make their glyphs ahead. Safe to fill from
    /// another thread.</summary>
    public readonly System.Collections.Concurrent.ConcurrentQueue<TextSizeAhead> textSizesAhead = new();

    public readonly List<MeshRenderer> renderers = new();
    public readonly List<Camera> cameras = new();
    public readonly List<ParticleEffect> particles = new();
    /// <summary>The share of each burst's particles that is shown (fewer for players who want less motion).</summary>
    public float particleShare = 1f;
    public readonly List<TextMesh> texts = new();
    public bool fog = true;
    public float fogStart = 120f, fogEnd = 215f;
    public Color fogColor = Color.Hex("bfe3f7");
    public Color ambient = new(150, 150, 165);
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    public Color sunColor = new(255, 246, 230);

    internal void Add(MeshRenderer r)
    {
        if (r.renderIndex >= 0) return;
        r.renderIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.renderIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[i] = moved; moved.renderIndex = i;
        renderers.RemoveAt(last);
        r.renderIndex = -1;
    }
}
