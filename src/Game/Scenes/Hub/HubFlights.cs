using System.Numerics;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes.Hub;

/// <summary>The town camera's moves: a short flight per building and the opening tour.</summary>
public static class HubFlights
{
    /// <summary>
    /// A clip on the camera (its only part is the camera itself) that carries it from its rest pose to a
    /// pose that frames a building, rising a little on the way, and holds there.
    /// </summary>
    public static AnimationClip Flight(string name, Vector3 restPos, Quaternion restRot, Vector3 toPos, Quaternion toRot, float seconds)
    {
        var move = toPos - restPos;
        // The clip's rotation is applied before the rest rotation: rest * turn = target.
        var turn = Quaternion.Normalize(Quaternion.Inverse(restRot) * toRot);
        float lift = MathF.Min(6f, move.Length() * 0.15f);
        return new AnimationClip(name, seconds, false, (t, pose) =>
        {
            float w = MathUtil.SmoothStep(t / seconds);
            pose.offset[0] = move * w + new Vector3(0, MathF.Sin(MathF.PI * w) * lift, 0);
            pose.rotation[0] = Quaternion.Slerp(Quaternion.Identity, turn, w);
        });
    }

    /// <summary>The opening tour: once round the whole town from above, then down to the first house.</summary>
    public static void Tour(AnimationController tour, Vector3 home, float homePitch, Vector3 endPos, Quaternion endRot)
    {
        var c = HubTown.TourCentre;
        float pitch = MathF.Atan2(HubTown.TourHeight, HubTown.TourRadius) * MathUtil.Rad2Deg;
        tour.AddKey(0f, home, new Vector3(homePitch, 0, 0));
        // Round the town with the centre always in view: keys close together keep the motion smooth.
        const int steps = 9;
        for (int k = 1; k <= steps; k++)
        {
            float turn = 320f * k / steps;
            float a = turn * MathUtil.Deg2Rad;
            var pos = c + new Vector3(-MathF.Sin(a) * HubTown.TourRadius, HubTown.TourHeight, -MathF.Cos(a) * HubTown.TourRadius);
            tour.AddKey(0.6f + k * 0.95f, pos, new Vector3(pitch, turn, 0));
        }
        var end = EulerOf(endRot);
        tour.AddKey(GameControlScript.OpeningSeconds, endPos, new Vector3(end.X, end.Y + 360f, 0));
    }

    /// <summary>Pitch and yaw in degrees of a rotation without roll.</summary>
    private static Vector2 EulerOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        return new Vector2(pitch, yaw);
    }
}
