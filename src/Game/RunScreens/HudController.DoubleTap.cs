/*
 * Shows the icon with the remaining uses of the double-tap power, and carries the run on after a
 * crash which that power absorbs. DoubleTapSavePlayer puts the run back in motion with the
 * runner's collisions off, then schedules PlayerCollider, which turns them on again and removes
 * the notice and the glow two seconds later.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class HudController
{
    // ---- double-tap power ----

    public void DoubleTapBuyerPopUpActive()
    {
        if (GameManager.Instance.currentState == GameManager.GameState.PAUSEMENU) return;
        iconText?.SetNumber(Stats.UnicornPurchase);
        unicornIcon?.SetActive(true);
        // A hide still pending, such as the one Start schedules, would cut this showing short;
        // cancelling it makes the four seconds count from the latest call.
        CancelInvoke(HideUnicornIcon);
        Invoke(HideUnicornIcon, 4f);
    }

    /// <summary>A crash taken by the jet cat's special power: the run goes on at the speed of its score.</summary>
    public void DoubleTapSavePlayer()
    {
        var gpm = GamePlayManager.instance;
        var p = PlayerScript.instance;
        var gm = GameManager.Instance;
        var power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = true;
        // Draw reads saveNotice, so the flag is set first; the notice then appears now and not at
        // the next LateUpdate.
        Draw();
        p?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        var cc = gpm?.player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = false;
        Core.Game.gameState = Core.Game.GameState.Start;
        gpm?.StartGame();
        if (power != null) power.isUnicornRunPower = false;
        ShowGlow();
        int c = gm.gameStats.PlayerSelect;
        if (gm.CurrentPlayerActive != null && c >= 0 && c < gm.Colors.Count) gm.CurrentPlayerActive.mainTexture = gm.Colors[c];
        PlayerAnimationController.instance?.OnUnicornRunDisable();
        RunBands.ApplyByScore(GamePlayGUI.instance?.score ?? 0);
        Invoke(PlayerCollider, 2f);
    }

    public void PlayerCollider()
    {
        var cc = GamePlayManager.instance?.player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = true;
        var power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = false;
        Draw();
        GamePlayManager.instance?.playerSaveParticle?.SetActive(false);
    }
}
