/*
 * Poses the cat rig by formula. Create registers each clip under a string name with a length, a
 * looping flag and a static method, and that method turns a time t into rotations and offsets on a
 * Pose. Parts are addressed by the index constants of CatMeshes, whose PartNames also build the
 * Rig, so the two classes must agree on order. The methods keep no state between calls: looped
 * motion comes from sines of a phase ph, one-off motion from overlapping 0-to-1 envelopes made
 * with Seg, Ease and Bell, which weight the angles and are summed.
 */
using System.Numerics;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Art.CatMeshes;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The cat's procedural clips. Angles are degrees about the part's own pivot (x: positive tips the top
/// forward / swings a limb back; y: positive turns right; z: positive leans left); offsets are in the
/// parent's space. Every clip is a plain static method, so sampling allocates nothing.
/// </summary>
internal static class CatClips
{
    private const float Tau = MathF.Tau;

    public static Rig Create()
    {
        // The length given to each clip is repeated as a literal inside its method, for example
        // 0.45 here and t / 0.45f in Run. Change both together, or a loop no longer closes on its
        // first frame and a one-off move is cut short or ends early.
        var r = new Rig(PartNames);
        // The run and its moves.
        r.Add(new AnimationClip("Run", 0.45f, true, Run));
        r.Add(new AnimationClip("Jump", 0.67f, false, Jump));
        r.Add(new AnimationClip("Roll", 0.67f, false, Roll));
        r.Add(new AnimationClip("LeapLeft", 0.3f, false, LeapLeft));
        r.Add(new AnimationClip("LeapRight", 0.3f, false, LeapRight));
        r.Add(new AnimationClip("Skidding_1", 1.0f, false, Skid));
        r.Add(new AnimationClip("FallJump", 0.8f, true, FallJump));
        r.Add(new AnimationClip("Crash", 1.0f, false, Crash));
        // Dazed takes over where Crash ends: at t = 0 it gives the same lying pose that Crash
        // reaches at t = 1, so the two can play back to back without a jump.
        r.Add(new AnimationClip("dieeee", 1.6f, true, Dazed));
        r.Add(new AnimationClip("skateidle", 1.2f, true, SkateIdle));
        r.Add(new AnimationClip("breakkick", 0.35f, false, BreakKick));
        r.Add(new AnimationClip("JetpackFly", 0.6f, true, JetpackFly));
        // Menus, selection and results.
        r.Add(new AnimationClip("Idle", 2.0f, true, Idle));
        r.Add(new AnimationClip("abc", 2.0f, true, Ready));
        r.Add(new AnimationClip("Jump1", 1.0f, false, Pounce));
        r.Add(new AnimationClip("IdleAndWaving", 1.0f, true, Waving));
        r.Add(new AnimationClip("Wave", 1.2f, true, BigWave));
        r.Add(new AnimationClip("Cheer", 0.8f, true, Cheer));
        r.Add(new AnimationClip("Dance", 1.2f, true, Dance));
        r.Add(new AnimationClip("Stretch", 2.4f, true, Stretch));
        r.Add(new AnimationClip("LookAround", 2.4f, true, LookAround));
        // The street cat.
        r.Add(new AnimationClip("bb", 0.8f, true, Boxer));
        r.Add(new AnimationClip("fly", 1.4f, false, Fly));
        r.Add(new AnimationClip("Turn", 0.35f, false, Turn));
        r.Add(new AnimationClip("Fall", 1.0f, false, Fall));
        return r;
    }

    // ---- helpers ----

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    /// <summary>0 before a, 1 after b, linear between.</summary>
    private static float Seg(float t, float a, float b) => Clamp01((t - a) / (b - a));
    /// <summary>
    /// Smoothstep: the slope is zero at both ends, so a move built on it starts and stops softly.
    /// An input of 0.25 gives 0.0625 * 2.5 = 0.156, and 0.5 gives 0.5. Input outside 0 to 1 is
    /// clamped first, because the cubic would run away there.
    /// </summary>
    private static float Ease(float u) { u = Clamp01(u); return u * u * (3 - 2 * u); }
    /// <summary>0 at both ends, 1 in the middle.</summary>
    private static float Bell(float u) => MathF.Sin(MathF.PI * Clamp01(u));
    private static float S(float x) => MathF.Sin(x);
    private static float C(float x) => MathF.Cos(x);
    /// <summary>
    /// Keeps the positive half of a wave, so a limb lifts for half the cycle and rests for the
    /// other half.
    /// </summary>
    private static float Pos(float x) => x > 0 ? x : 0;

    /// <summary>Turns the hips about x by <paramref name="deg"/> around a point <paramref name="h"/> above them, lifted by <paramref name="lift"/>.</summary>
    private static void FlipAbout(Pose p, float deg, float h, float lift)
    {
        // Turning the hips by a carries a point h above them to (h cos a) up and (h sin a)
        // forward. The offset is the difference from where that point started, so it stays put
        // while the body circles it. With h = 0.3 and no lift, half a turn raises the hips by 0.6,
        // and a full turn brings them back to zero.
        float a = deg * MathUtil.Deg2Rad;
        p.Rot(Hips, deg);
        p.Move(Hips, new Vector3(0, h - h * C(a) + lift, -h * S(a)));
    }

    private static void Tail(Pose p, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        // Each tail piece is the parent of the next, so a bend at the base carries the rest along
        // and the angles add up towards the tip. The base points backwards, so a positive x raises
        // the tail and a negative x lets it droop. Callers that want a whip give the outer pieces
        // a later phase.
        p.Rot(Tail1, x1, y1); p.Rot(Tail2, x2, y2); p.Rot(Tail3, x3, y3);
    }

    private static void Ears(Pose p, float xl, float xr, float zl = 0, float zr = 0)
    {
        // Negative x lays an ear back and positive x pricks it forward. The z angles default to
        // zero for clips that only fold the ears.
        p.Rot(EarL, xl, 0, zl); p.Rot(EarR, xr, 0, zr);
    }

    // ---- the run ----

    private static void Run(float t, Pose p)
    {
        // One cycle is two steps. Terms in ph swing once per cycle, and terms in 2 * ph repeat on
        // each footfall.
        float ph = t / 0.45f * Tau, s = S(ph), c = C(ph);
        // The absolute value gives two hops per cycle; the hips are lowest, at -0.02, when the
        // legs pass each other at s = 0, and highest, at 0.09, at full stride.
        p.Move(Hips, new Vector3(0, 0.11f * MathF.Abs(s) - 0.02f, 0));
        p.Rot(Hips, 6, -6 * s);
        p.Rot(Body, 8 + 3 * C(2 * ph), 10 * s);
        p.Rot(Head, -12 - 3 * C(2 * ph), -4 * s);
        Ears(p, -6 + 9 * S(2 * ph + 1), -6 + 9 * S(2 * ph + 1.3f));
        // Each arm swings against the leg on its own side. A limb hangs down from its pivot, so
        // negative z opens the left arm outwards and positive z the right one; mirrored poses keep
        // x and flip z.
        p.Rot(ArmL, 52 * s, 0, -14);
        p.Rot(ArmR, -52 * s, 0, 14);
        p.Rot(LegL, -46 * s);
        // The leg angle is -46 * s, which falls while c is positive, meaning the leg is swinging
        // forward. Lifting on Pos(c) therefore raises the foot on the forward swing and leaves it
        // down on the push back; the right leg uses -c for the opposite half.
        p.Move(LegL, new Vector3(0, 0.15f * Pos(c), 0));
        p.Rot(LegR, 46 * s);
        p.Move(LegR, new Vector3(0, 0.15f * Pos(-c), 0));
        Tail(p, -14 + 10 * S(2 * ph), 20 * s, 10 * S(2 * ph - 0.8f), 18 * S(ph - 0.9f), 12 * S(2 * ph - 1.6f), 24 * S(ph - 1.8f));
    }

    /// <summary>Every fifth jump: a star jump with a full twist, tucked at the top.</summary>
    private static void Jump(float t, Pose p)
    {
        float u = t / 0.67f;
        // The envelopes overlap so that one pose melts into the next: the star peaks at u = 0.28,
        // the tuck at 0.61, and the landing builds from 0.7 and stays at 1 to the end.
        float star = Bell(Seg(u, 0.06f, 0.5f));
        float tuck = Bell(Seg(u, 0.42f, 0.8f));
        float land = Ease(Seg(u, 0.7f, 1f));
        // The twist is complete at u = 0.66, before the landing starts at 0.7, so the cat faces
        // ahead again when its feet reach down.
        float spin = Ease(Seg(u, 0.1f, 0.66f)) * 360f;
        p.Rot(Hips, -8 * star + 12 * tuck, spin);
        p.Move(Hips, new Vector3(0, 0.22f * Bell(Seg(u, 0.05f, 0.95f)), 0));
        p.Rot(Body, -12 * star + 22 * tuck);
        p.Rot(Head, -14 * star + 8 * tuck - 6 * land);
        Ears(p, -22 * star, -22 * star);
        p.Rot(ArmL, -70 * tuck - 40 * land, 0, -115 * star - 30 * land - 10);
        p.Rot(ArmR, -70 * tuck - 40 * land, 0, 115 * star + 30 * land + 10);
        // With land still at 1 on the last frame, the legs end at -18 and -12 degrees, a slightly
        // staggered stance instead of the rest pose.
        p.Rot(LegL, -85 * tuck - 18 * land, 0, -28 * star);
        p.Rot(LegR, -85 * tuck - 12 * land, 0, 28 * star);
        p.Move(LegL, new Vector3(0, 0.12f * tuck, 0));
        p.Move(LegR, new Vector3(0, 0.12f * tuck, 0));
        Tail(p, 35 * star - 25 * tuck + 15 * land, 0, 25 * star, 20 * S(u * Tau * 2), 20 * star, 0);
    }

    /// <summary>The usual jump: arms up, tuck and a forward somersault, opening for the landing.</summary>
    private static void Roll(float t, Pose p)
    {
        float u = t / 0.67f;
        float reach = Bell(Seg(u, 0f, 0.28f));
        // A rise multiplied by one minus a later rise makes a plateau: the tuck is full from u =
        // 0.24 to 0.62 and gone by 0.82. The same form is used for the holds in BreakKick, Pounce
        // and Stretch.
        float tuck = Ease(Seg(u, 0.1f, 0.24f)) * (1 - Ease(Seg(u, 0.62f, 0.82f)));
        float land = Ease(Seg(u, 0.72f, 1f));
        float flip = Ease(Seg(u, 0.14f, 0.74f)) * 360f;
        // The pivot 0.3 above the hips makes the cat roll about its middle and not its pelvis. At
        // u = 0.44 the reach is over, the tuck is 1 and the flip is at 180 degrees, so the hips
        // sit 0.6 + 0.15 = 0.75 above rest.
        FlipAbout(p, flip, 0.3f, 0.1f * reach + 0.15f * tuck);
        p.Rot(Body, 32 * tuck);
        p.Rot(Head, 26 * tuck - 12 * reach - 6 * land);
        Ears(p, -25 * tuck, -25 * tuck);
        p.Rot(ArmL, -150 * reach - 75 * tuck - 35 * land, 0, -15 - 25 * land);
        p.Rot(ArmR, -150 * reach - 75 * tuck - 35 * land, 0, 15 + 25 * land);
        p.Rot(LegL, 15 * reach - 100 * tuck - 16 * land);
        p.Rot(LegR, 15 * reach - 100 * tuck - 10 * land);
        p.Move(LegL, new Vector3(0, 0.12f * tuck, 0));
        p.Move(LegR, new Vector3(0, 0.12f * tuck, 0));
        Tail(p, -45 * tuck + 20 * land, 0, -40 * tuck, 10 * land, -35 * tuck, 0);
    }

    /// <summary>
    /// The last argument is the side, -1 for left and 1 for right; Leap multiplies every sideways
    /// angle by it.
    /// </summary>
    private static void LeapLeft(float t, Pose p) => Leap(t, p, -1);
    private static void LeapRight(float t, Pose p) => Leap(t, p, 1);

    /// <summary>A sideways hop into the new lane, leaning into it, legs and tail trailing.</summary>
    private static void Leap(float t, Pose p, float s)
    {
        float b = Bell(t / 0.3f);
        // The leading arm is the one on the side the cat moves to. It is flung out by 75 degrees
        // while the other is only drawn in the same direction by 15.
        int lead = s < 0 ? ArmL : ArmR, trail = s < 0 ? ArmR : ArmL;
        // Positive z leans left, so the minus sign leans the hips into the move. The head's z has
        // the opposite sign and takes back part of that lean, keeping the face more upright.
        p.Rot(Hips, 4, s * 10 * b, -s * 24 * b);
        p.Move(Hips, new Vector3(0, 0.32f * b, 0));
        p.Rot(Body, 6, 0, -s * 8 * b);
        p.Rot(Head, -10, s * 20 * b, s * 14 * b);
        Ears(p, -18 * b, -18 * b);
        p.Rot(lead, -20 * b, 0, s * 75 * b);
        p.Rot(trail, -35 * b, 0, s * 15 * b);
        p.Rot(LegL, -28 * b, 0, -s * 26 * b);
        p.Rot(LegR, -18 * b, 0, -s * 26 * b);
        p.Move(LegL, new Vector3(0, 0.1f * b, 0));
        p.Move(LegR, new Vector3(0, 0.1f * b, 0));
        Tail(p, 10 * b, s * 38 * b, 0, s * 20 * b, 10 * b, s * 15 * b);
    }

    /// <summary>A belly slide, flat and low with the front paws stretched ahead.</summary>
    private static void Skid(float t, Pose p)
    {
        float d = Ease(Seg(t, 0, 0.14f));
        float w = S(t * Tau * 3);
        p.Rot(Hips, 80 * d);
        // The hips rest at 0.98, so dropping 0.64 leaves them 0.34 above the ground, which is the
        // front-to-back radius of pelvis and torso: the belly touches the floor. Down and Fall use
        // the same drop, so it has to change with the mesh sizes.
        p.Move(Hips, new Vector3(0, -0.64f * d, 0.12f * d));
        p.Rot(Body, 4 * d);
        // Bends the neck back against the 84 degrees of hips and body, so the face looks ahead and
        // not into the ground.
        p.Rot(Head, -58 * d + 3 * w);
        Ears(p, -38 * d, -38 * d);
        p.Rot(ArmL, -165 * d, 0, -14 * d + 5 * w);
        p.Rot(ArmR, -165 * d, 0, 14 * d + 5 * w);
        p.Rot(LegL, 16 * d + 7 * w, 0, -10 * d);
        p.Rot(LegR, 16 * d - 7 * w, 0, 10 * d);
        Tail(p, 28 * d, 16 * w * d, 18 * d, 12 * w, 22 * d, 18 * w);
    }

    /// <summary>Dropping through the air: paws up, feet reaching for the ground. Loops.</summary>
    private static void FallJump(float t, Pose p)
    {
        // All waves here use whole multiples of ph plus a constant, which makes the end of the
        // loop equal its start.
        float ph = t / 0.8f * Tau, s = S(ph);
        p.Rot(Hips, -8 + 2 * s);
        p.Rot(Body, -6);
        p.Rot(Head, 10 + 3 * S(ph + 1));
        Ears(p, -25 + 8 * S(2 * ph), -25 + 8 * S(2 * ph + 0.5f));
        p.Rot(ArmL, -140 + 12 * s, 0, -35 - 8 * S(2 * ph));
        p.Rot(ArmR, -140 - 12 * s, 0, 35 + 8 * S(2 * ph));
        p.Rot(LegL, -22 + 8 * s, 0, -8);
        p.Rot(LegR, -22 - 8 * s, 0, 8);
        Tail(p, 30 + 6 * s, 0, 20, 10 * s, 15, 20 * S(ph));
    }

    // Lying on the back, dazed: the end of the crash and the start of the daze.
    private static void Down(Pose p, float k, float headYaw, float legTwitch, float armTwitch)
    {
        // k scales the pose from rest at 0 to flat on the back at 1. The head yaw and the twitches
        // are plain degrees that k does not touch, so the caller must fade them itself.
        p.Rot(Hips, -86 * k);
        p.Move(Hips, new Vector3(0, -0.64f * k, -0.6f * k));
        p.Rot(Body, 8 * k);
        p.Rot(Head, 20 * k, headYaw, 0);
        Ears(p, -30 * k, -30 * k, 10 * k, -10 * k);
        p.Rot(ArmL, -150 * k, 0, -35 * k - armTwitch);
        p.Rot(ArmR, -150 * k, 0, 35 * k + armTwitch);
        p.Rot(LegL, -62 * k, 0, -14 * k);
        p.Rot(LegR, -62 * k + legTwitch, 0, 14 * k);
        // The tail flops out to the side along the ground.
        Tail(p, 10 * k, 80 * k, 0, 20 * k, 0, 30 * k);
    }

    /// <summary>Hit: a jolt back, then a fall onto the back with a little bounce.</summary>
    private static void Crash(float t, Pose p)
    {
        float hit = Ease(Seg(t, 0, 0.1f));
        float fall = Ease(Seg(t, 0.08f, 0.55f));
        float bounce = Bell(Seg(t, 0.55f, 0.8f));
        float settle = Ease(Seg(t, 0.6f, 1f));
        // Down supplies the ears, legs and tail. The calls below it give hips, body, head and arms
        // again as complete values, Down's own terms plus the jolt, because they are meant to
        // stand in place of the earlier ones and not to add to them.
        Down(p, fall, 20 * settle, 10 * bounce, 0);
        // The jolt rises with the hit and dies away as the fall takes over; at t = 0.55 the fall
        // is 1 and nothing of the jolt is left.
        float jolt = hit * (1 - fall);
        p.Rot(Hips, -18 * jolt - 86 * fall);
        p.Move(Hips, new Vector3(0, -0.64f * fall + 0.14f * bounce, -0.25f * jolt - 0.6f * fall));
        p.Rot(Body, -20 * jolt + 8 * fall);
        p.Rot(Head, -32 * jolt + 20 * fall, 20 * settle, 0);
        p.Rot(ArmL, -120 * jolt - 150 * fall, 0, -20 * jolt - 35 * fall);
        p.Rot(ArmR, -120 * jolt - 150 * fall, 0, 20 * jolt + 35 * fall);
    }

    private static void Dazed(float t, Pose p)
    {
        float ph = t / 1.6f * Tau;
        // Two twitches per loop, the second weaker, with an arm twitch between them. All three are
        // zero at both ends of the clip, so the loop point stays hidden.
        float twitch = Bell(Seg(t, 0.3f, 0.45f)) + 0.6f * Bell(Seg(t, 1.0f, 1.12f));
        Down(p, 1, 20 + 12 * S(ph), 25 * twitch, 8 * Bell(Seg(t, 0.7f, 0.85f)));
        p.Rot(Head, 20, 20 + 12 * S(ph), 6 * S(2 * ph));
        p.Rot(LegL, -62 + 4 * S(ph), 0, -14);
        Ears(p, -30 + 8 * twitch, -30, 10, -10);
        p.Rot(Tail3, 0, 30 + 15 * S(2 * ph));
    }

    /// <summary>Riding the board: side-on, knees soft, arms out, swaying.</summary>
    private static void SkateIdle(float t, Pose p)
    {
        float ph = t / 1.2f * Tau, s = S(ph);
        // The hips turn 65 degrees side-on, then body and head turn back by 12 and 48, which
        // leaves the face within about 5 degrees of straight ahead.
        p.Rot(Hips, 0, 65, 4 * s);
        p.Move(Hips, new Vector3(0, 0.3f + 0.025f * s, 0));
        p.Rot(Body, 10, -12, 0);
        p.Rot(Head, -6, -48 + 4 * s, 0);
        Ears(p, -10, -10);
        p.Rot(ArmL, -10, 0, -58 + 8 * s);
        p.Rot(ArmR, -10, 0, 58 - 8 * s);
        p.Rot(LegL, -12, 0, -15);
        p.Rot(LegR, -12, 0, 15);
        Tail(p, 25, 20 * s, 10, 10 * s, 10, 15 * S(ph + 1));
        // The board hangs from the model root and not from the hips, so it does not follow their
        // sway and needs a tilt of its own.
        p.Rot(Board, 0, 0, 3 * s);
    }

    /// <summary>A quick high kick that sends a street cat flying.</summary>
    private static void BreakKick(float t, Pose p)
    {
        // Snaps out in 0.06, holds until 0.2 and is back at rest at 0.35, the end of the clip.
        float k = Ease(Seg(t, 0, 0.06f)) * (1 - Ease(Seg(t, 0.2f, 0.35f)));
        p.Rot(Hips, -14 * k, 12 * k);
        p.Move(Hips, new Vector3(0, 0.06f * k, 0));
        p.Rot(Body, -8 * k);
        p.Rot(Head, 10 * k);
        p.Rot(ArmL, 20 * k, 0, -48 * k);
        p.Rot(ArmR, 20 * k, 0, 42 * k);
        p.Rot(LegR, -105 * k);
        p.Rot(LegL, 12 * k);
        Tail(p, 20 * k, 0, 10 * k, 0, 10 * k, 0);
    }

    /// <summary>Flying with the jetpack: leaning into the wind, legs streaming behind.</summary>
    private static void JetpackFly(float t, Pose p)
    {
        float ph = t / 0.6f * Tau, s = S(ph);
        p.Rot(Hips, 30);
        p.Move(Hips, new Vector3(0, 0.05f * s, 0));
        p.Rot(Body, 5);
        // Cancels most of the 35 degrees that hips and body lean forward, so the cat looks where
        // it flies.
        p.Rot(Head, -32);
        Ears(p, -35 + 5 * S(2 * ph), -35 + 5 * S(2 * ph + 1));
        p.Rot(ArmL, 35, 0, -18 + 4 * s);
        p.Rot(ArmR, 35, 0, 18 - 4 * s);
        p.Rot(LegL, 24 + 6 * s, 0, -6);
        p.Rot(LegR, 24 - 6 * s, 0, 6);
        // The tail streams out under the pack.
        Tail(p, -55, 25 * s, 25, 20 * S(ph - 0.8f), 20, 25 * S(ph - 1.6f));
    }

    // ---- menus ----

    private static void Idle(float t, Pose p)
    {
        float ph = t / 2f * Tau, s = S(ph);
        p.Move(Hips, new Vector3(0, 0.015f * s, 0));
        p.Rot(Body, 2 * s);
        p.Rot(Head, -2 * s, 5 * S(ph + 1), 4 * s);
        // One short flick of the right ear per loop, kept clear of both ends of the clip.
        float twitch = Bell(Seg(t, 1.2f, 1.32f));
        Ears(p, 0, -20 * twitch);
        p.Rot(ArmL, 0, 0, -4 - 2 * s);
        p.Rot(ArmR, 0, 0, 4 + 2 * s);
        Tail(p, 5 * s, 20 * s, 0, 15 * S(ph - 0.7f), 0, 25 * S(ph - 1.4f));
    }

    /// <summary>Crouched and wiggling, about to pounce.</summary>
    private static void Ready(float t, Pose p)
    {
        // Four wiggles fit in one loop, and the tail tip below beats twice as fast.
        float ph = t / 2f * Tau, w = S(4 * ph);
        p.Rot(Hips, 26, 14 * w, 4 * w);
        p.Move(Hips, new Vector3(0, -0.12f, -0.05f));
        p.Rot(Body, 20);
        p.Rot(Head, -42, -6 * w);
        Ears(p, 12, 12);
        p.Rot(ArmL, -58, 0, -6);
        p.Rot(ArmR, -58, 0, 6);
        p.Rot(LegL, -58, 0, -6);
        p.Rot(LegR, -58, 0, 6);
        Tail(p, 10, 30 * S(4 * ph + 1), 5, 20 * S(4 * ph), 0, 40 * S(8 * ph));
    }

    /// <summary>The big leap off the menu.</summary>
    private static void Pounce(float t, Pose p)
    {
        float crouch = Bell(Seg(t, 0, 0.2f));
        // The air pose fades out over the same span in which the landing fades in, so the two
        // always sum to 1 there and the limbs pass straight from one to the other.
        float air = Ease(Seg(t, 0.12f, 0.3f)) * (1 - Ease(Seg(t, 0.65f, 0.95f)));
        float land = Ease(Seg(t, 0.65f, 0.95f));
        p.Rot(Hips, 26 * air + 15 * crouch);
        p.Move(Hips, new Vector3(0, -0.12f * crouch + 0.3f * air, 0));
        p.Rot(Body, 10 * crouch);
        p.Rot(Head, -28 * air - 20 * crouch);
        Ears(p, -30 * air, -30 * air);
        p.Rot(ArmL, -165 * air - 40 * crouch - 50 * land, 0, -12);
        p.Rot(ArmR, -165 * air - 40 * crouch - 50 * land, 0, 12);
        p.Rot(LegL, 45 * air - 40 * crouch - 22 * land);
        p.Rot(LegR, 40 * air - 40 * crouch - 22 * land);
        Tail(p, -12 * air + 20 * land, 0, -8 * air, 0, 0, 15 * S(t * Tau));
    }

    private static void Waving(float t, Pose p)
    {
        float ph = t * Tau;
        // A raised cosine bobs twice per cycle between 0 and 0.03 with no sharp turn at the
        // bottom.
        p.Move(Hips, new Vector3(0, 0.03f * (1 - C(2 * ph)) * 0.5f, 0));
        p.Rot(Body, 0, 0, 5 + 2 * S(ph));
        p.Rot(Head, -5, 0, 8 * S(ph));
        Ears(p, 5, 5);
        p.Rot(ArmR, -10, 0, 150 + 22 * S(3 * ph));
        p.Rot(ArmL, 0, 0, -8);
        Tail(p, 15, 10 * S(ph), 5, 0, 0, 25 * S(2 * ph));
    }

    private static void BigWave(float t, Pose p)
    {
        float ph = t / 1.2f * Tau;
        // Clipping the wave gives two hops of 0.3 with pauses of 0.3 on the ground. Cheer uses the
        // absolute value instead, so its hops follow each other without a pause.
        float hop = Pos(S(2 * ph));
        p.Move(Hips, new Vector3(0, 0.1f * hop, 0));
        p.Rot(Body, 0, 10 * S(ph), 6);
        p.Rot(Head, -10, 8 * S(ph), 10 * S(ph));
        Ears(p, 8, 8);
        p.Rot(ArmR, -20, 0, 155 + 25 * S(4 * ph));
        p.Rot(ArmL, -20, 0, -30);
        p.Rot(LegL, -18 * hop);
        p.Rot(LegR, -12 * hop);
        Tail(p, 20, 15 * S(ph), 10, 10 * S(ph), 0, 30 * S(2 * ph));
    }

    private static void Cheer(float t, Pose p)
    {
        float ph = t / 0.8f * Tau, hop = MathF.Abs(S(ph));
        p.Move(Hips, new Vector3(0, 0.2f * hop, 0));
        p.Rot(Body, -6);
        p.Rot(Head, -12, 0, 6 * S(ph));
        Ears(p, 10 * hop, 10 * hop);
        p.Rot(ArmL, -10, 0, -150 + 20 * S(2 * ph));
        p.Rot(ArmR, -10, 0, 150 - 20 * S(2 * ph));
        p.Rot(LegL, -22 * hop, 0, -6 * hop);
        p.Rot(LegR, -22 * hop, 0, 6 * hop);
        Tail(p, 25, 20 * S(ph), 10, 0, 10, 25 * S(2 * ph));
    }

    private static void Dance(float t, Pose p)
    {
        float ph = t / 1.2f * Tau, s = S(ph);
        p.Move(Hips, new Vector3(0.1f * s, 0.04f * MathF.Abs(s), 0));
        p.Rot(Hips, 0, 10 * s, 8 * s);
        p.Rot(Body, 0, -6 * s, -10 * s);
        p.Rot(Head, -6, 0, 12 * s);
        Ears(p, 10 * s, -10 * s);
        // At s = 1 the hips are over to the right, the left arm is up at 150 degrees and the right
        // leg is lifted; at s = -1 all of it is mirrored.
        p.Rot(ArmL, -20, 0, -(90 + 60 * Pos(s)));
        p.Rot(ArmR, -20, 0, 90 + 60 * Pos(-s));
        p.Rot(LegL, -25 * Pos(-s));
        p.Rot(LegR, -25 * Pos(s));
        p.Move(LegL, new Vector3(0, 0.08f * Pos(-s), 0));
        p.Move(LegR, new Vector3(0, 0.08f * Pos(s), 0));
        Tail(p, 15, 30 * s, 5, 20 * S(ph - 1), 5, 30 * S(ph - 2));
    }

    /// <summary>A long front stretch with a yawn.</summary>
    private static void Stretch(float t, Pose p)
    {
        float b = Ease(Seg(t, 0, 0.6f)) * (1 - Ease(Seg(t, 1.8f, 2.4f)));
        // The yawn lies wholly inside the held stretch, which lasts from 0.6 to 1.8.
        float yawn = Bell(Seg(t, 0.7f, 1.7f));
        p.Rot(Hips, 34 * b);
        p.Move(Hips, new Vector3(0, -0.1f * b, 0));
        p.Rot(Body, 20 * b);
        p.Rot(Head, -30 * b - 20 * yawn);
        Ears(p, -20 * yawn, -20 * yawn);
        p.Rot(ArmL, -85 * b, 0, -6);
        p.Rot(ArmR, -85 * b, 0, 6);
        p.Rot(LegL, -40 * b);
        p.Rot(LegR, -40 * b);
        Tail(p, 35 * b, 10 * yawn, 20 * b, 0, 10 * b, 20 * S(t * Tau));
    }

    private static void LookAround(float t, Pose p)
    {
        float ph = t / 2.4f * Tau, s = S(ph);
        p.Rot(Body, 0, 8 * s);
        p.Rot(Head, -5, 36 * s, 5 * S(2 * ph));
        Ears(p, 10 * s, -10 * s);
        p.Rot(ArmL, 0, 0, -5);
        p.Rot(ArmR, 0, 0, 5);
        Tail(p, 10, 15 * s, 0, 20 * S(2 * ph), 0, 30 * S(3 * ph));
    }

    // ---- the street cat ----

    /// <summary>A boxer's bounce, fists up, with a jab. Its first frame is already the guard.</summary>
    private static void Boxer(float t, Pose p)
    {
        float ph = t / 0.8f * Tau, s = S(ph);
        // One jab per loop, by the left arm alone; at t = 0 it is zero.
        float jab = Bell(Seg(t, 0.1f, 0.26f));
        p.Move(Hips, new Vector3(0, 0.05f * MathF.Abs(s), 0));
        p.Rot(Hips, 8, 12);
        p.Rot(Body, 6, -4);
        p.Rot(Head, -10, -6, 0);
        Ears(p, -10, -10);
        p.Rot(ArmL, -85 - 25 * jab, 0, 22 - 10 * jab);
        p.Rot(ArmR, -70, 0, -24);
        p.Rot(LegL, -12);
        p.Rot(LegR, 12);
        Tail(p, 20, 20 * s, 10, 10 * s, 5, 20 * S(ph + 1));
    }

    /// <summary>Kicked: tumbling up, forward and off to the side, limbs flailing.</summary>
    private static void Fly(float t, Pose p)
    {
        float u = t / 1.4f;
        // Ends 8 to the side, 7 up and 12 forward. The height would peak only at u = 1.67, so the
        // cat is still climbing on the last frame.
        p.Move(Hips, new Vector3(8 * u, 10 * u - 3 * u * u, 12 * u));
        p.Rot(Hips, 720 * u, 0, 200 * u);
        p.Rot(Head, 20 * S(t * 20));
        Ears(p, -40, -40);
        // The different phase offsets keep the four limbs out of step. The clip does not loop, so
        // these rates need not fit its length.
        p.Rot(ArmL, 0, 0, -(100 + 30 * S(t * 25)));
        p.Rot(ArmR, 0, 0, 100 + 30 * S(t * 25 + 1));
        p.Rot(LegL, 0, 0, -(35 + 15 * S(t * 25 + 2)));
        p.Rot(LegR, 0, 0, 35 + 15 * S(t * 25 + 3));
        Tail(p, 40 * S(t * 18), 0, 30, 0, 30, 0);
    }

    /// <summary>A hop that swings from facing back to facing forward.</summary>
    private static void Turn(float t, Pose p)
    {
        float u = t / 0.35f, b = Bell(u);
        // Starts at a half turn and unwinds to zero, so the first frame already faces backwards
        // and the last fits clips that face forward.
        p.Rot(Hips, 0, 180 * (1 - Ease(u)));
        p.Move(Hips, new Vector3(0, 0.25f * b, 0));
        p.Rot(LegL, -30 * b);
        p.Rot(LegR, -30 * b);
        p.Rot(ArmL, 0, 0, -40 * b);
        p.Rot(ArmR, 0, 0, 40 * b);
        Tail(p, 20 * b, 0, 0, 0, 0, 0);
    }

    /// <summary>A trip forward onto the belly.</summary>
    private static void Fall(float t, Pose p)
    {
        // Nothing lowers f again, so the clip ends with the cat still lying down.
        float f = Ease(Seg(t, 0, 0.4f));
        float bounce = Bell(Seg(t, 0.4f, 0.6f));
        p.Rot(Hips, 84 * f);
        p.Move(Hips, new Vector3(0, -0.64f * f + 0.1f * bounce, 0.5f * f));
        p.Rot(Head, -45 * f, 15 * Ease(Seg(t, 0.6f, 1f)));
        Ears(p, -30 * f, -30 * f);
        p.Rot(ArmL, -160 * f, 0, -30 * f);
        p.Rot(ArmR, -160 * f, 0, 30 * f);
        p.Rot(LegL, 10 * f + 15 * bounce, 0, -12 * f);
        p.Rot(LegR, 10 * f, 0, 12 * f);
        Tail(p, 20 * f - 20 * bounce, 0, 0, 0, 0, 0);
    }
}
