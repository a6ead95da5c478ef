using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Runner;

/// <summary>Follows the runner sideways and in height with smoothing, at a fixed distance behind. It moves in
/// LateUpdate, after every Update has moved the runner, so it follows where the runner is this frame whichever
/// of the two the scene created first.</summary>
public sealed class CameraFollowScript : Behaviour
{
    public Transform? target;
    public float distance, height, currentHeight;
    public float horizontalSpeed = 2f;
    public float currentXPos, baseHeight, currentBaseHeight;

    protected override void Awake()
    {
        var p = transform.position;
        distance = p.Z - (target?.position.Z ?? 0f);
        height = p.Y;
        currentHeight = height;
    }

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (target == null || gm == null || gm.currentState != GameManager.GameState.HUDController) return;
        float dt = Clock.deltaTime;
        var t = target.position;
        currentXPos = MathUtil.LerpUnclamped(currentXPos, t.X, Math.Clamp(horizontalSpeed * dt, 0f, 1f));
        baseHeight = MathUtil.LerpUnclamped(baseHeight, t.Y, Math.Clamp(horizontalSpeed * dt, 0f, 1f));
        var power = PlayerPowerManager.instance;
        var cc = PlayerScript.instance?.controller;
        if ((cc != null && cc.isGrounded) || (power != null && power.isJetpackEnabled)) baseHeight = t.Y;
        float goal = baseHeight;
        if (power != null && power.isJetPackJustTurnedOff) { baseHeight = t.Y; goal = t.Y; }
        currentBaseHeight = MathUtil.MoveTowards(currentBaseHeight, goal, 50f * dt);
        transform.position = new Vector3(currentXPos, currentBaseHeight + currentHeight, t.Z + distance);
    }
}
