/*
 * Float helpers for angles, interpolation and limited steps, each computing its result from its
 * arguments alone with no shared state.
 */
using System.Numerics;

namespace WhiskerRush.Platform.Core;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 deg) => Euler(deg.X, deg.Y, deg.Z);

    /// <summary>
    /// The library takes yaw, pitch, roll, which is y, x, z here, hence the changed argument order.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>
    /// With t at 1.5, going from 10 to 20 gives 20 here and 25 from LerpUnclamped.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing exactly on the target prevents overshoot: 9.5 towards 10 by 1 gives 10, while 0
        // towards 10 by 3 gives 3.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // The zero test avoids dividing by zero when maxDistance is negative.
        if (len <= maxDistance || len == 0f) return target;
        return current + d / len * maxDistance;
    }

    public static float SmoothStep(float t) { t = Clamp01(t); return t * t * (3f - 2f * t); }

    /// <summary>Angle in degrees (0 to 180) between two 2D vectors; 0 when either has zero length.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-9f || lb < 1e-9f) return 0f;
        // Rounding can push the cosine slightly past 1, for which Acos would return NaN.
        float c = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(c) * Rad2Deg;
    }
}
