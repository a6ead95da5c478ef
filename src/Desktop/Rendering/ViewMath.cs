using System.Numerics;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Camera matrices in System.Numerics' row-vector form (clip = world * view * projection).
/// The world is left-handed (x right, y up, z forward) and the camera looks along its +z, so the
/// projection takes camera +z as depth directly: camera +x lands on the right of the screen with no
/// mirroring, and OpenGL's depth range is -1 to 1.
/// </summary>
internal struct ViewMath
{
    public Matrix4x4 view, projection, viewProjection;
    public Vector3 position, right, up, forward;
    public Vector4 left, rightPlane, bottom, top, near, far;

    public static ViewMath For(Camera camera, float aspect)
    {
        var t = camera.transform;
        var rot = t.rotation;
        var pos = t.position;
        var world = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        Matrix4x4.Invert(world, out var view);
        float near = Math.Max(0.01f, camera.nearClipPlane);
        float far = Math.Max(near + 0.01f, camera.farClipPlane);
        var v = new ViewMath
        {
            view = view,
            projection = Perspective(camera.fieldOfView, aspect, near, far),
            position = pos,
            right = Vector3.Transform(Vector3.UnitX, rot),
            up = Vector3.Transform(Vector3.UnitY, rot),
            forward = Vector3.Transform(Vector3.UnitZ, rot),
        };
        v.viewProjection = v.view * v.projection;
        v.ExtractPlanes();
        return v;
    }

    /// <summary>Left-handed perspective with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    private void ExtractPlanes()
    {
        var m = viewProjection;
        // Columns of the row-vector matrix: clip.x = dot(p, c1) and so on.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = c4 + c1; rightPlane = c4 - c1;
        bottom = c4 + c2; top = c4 - c2;
        near = c4 + c3; far = c4 - c3;
    }

    /// <summary>The box's extent on the screen in device coordinates (min x, min y, max x, max y); false when part
    /// of it lies behind the camera, where a projection says nothing.</summary>
    public readonly bool ScreenBox(in Bounds b, out Vector4 box)
    {
        box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (c.W <= 1e-3f) return false;
            float x = c.X / c.W, y = c.Y / c.W;
            box = new Vector4(MathF.Min(box.X, x), MathF.Min(box.Y, y), MathF.Max(box.Z, x), MathF.Max(box.W, y));
        }
        return true;
    }

    /// <summary>False when the box lies wholly outside one of the six planes.</summary>
    public readonly bool Sees(in Bounds b) =>
        Inside(left, b) && Inside(rightPlane, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);

    private static bool Inside(Vector4 p, in Bounds b)
    {
        // The corner furthest along the plane's normal.
        float x = p.X >= 0 ? b.max.X : b.min.X;
        float y = p.Y >= 0 ? b.max.Y : b.min.Y;
        float z = p.Z >= 0 ? b.max.Z : b.min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0;
    }
}
