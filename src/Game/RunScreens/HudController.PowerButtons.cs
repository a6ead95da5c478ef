/*
 * Grants the chest reward and runs the in-run buttons for magnet, jetpack and double coins. The
 * stored counts are the source of truth: GiveChestReward and UseOne change them, then bring the
 * buttons and numbers into line. Starting a power and spending its count are separate methods, and
 * both act only while InPlay holds. The timed visuals run as routines on the power controller.
 */
using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class HudController
{
    // ---- chest reward and the in-run power-up buttons ----

    private static readonly string[] CountKeys = { StoredKeys.PowerIndex1, StoredKeys.PowerIndex2, StoredKeys.PowerIndex3 };

    /// <summary>
    /// Start calls this once per HUD. The three slots share one index across CountKeys,
    /// powersUps_Buttons and CountText: 0 magnet, 1 jetpack, 2 double coins.
    /// </summary>
    public void GiveChestReward()
    {
        int a = Rand.Range(0, 3);
        bool chest = PrefsStore.GetInt(StoredKeys.VideoChest, 0) == 1;
        if (chest)
        {
            powersUps_Buttons[a]?.SetActive(true);
            // The saturating add keeps a count at the top of the integer range from wrapping to a
            // negative one, which would hide the button.
            PrefsStore.SetInt(CountKeys[a], Saturating.Add(PrefsStore.GetInt(CountKeys[a], 0), 1));
        }
        for (int i = 0; i < 3; i++)
        {
            // Read back after the grant, so a slot that went from 0 to 1 above shows its button
            // and the number 1.
            int count = PrefsStore.GetInt(CountKeys[i], 0);
            if (count > 0) powersUps_Buttons[i]?.SetActive(true);
            else powersUps_Buttons[i]?.SetActive(false);
            CountText(i)?.SetNumber(count);
        }
        if (!chest) powersUps_Buttons[a]?.SetActive(false);
        // The flag is spent here, so the next HUD to start does not grant the same chest again.
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    private Text? CountText(int i) => i switch { 0 => power_text1, 1 => power_text2, _ => power_text3 };

    private void UseOne(int i)
    {
        // A count of 1 drops to 0 and hides the button; a count already at 0 gives -1, which the
        // clamp turns back into 0.
        int count = Math.Max(0, PrefsStore.GetInt(CountKeys[i], 0) - 1);
        PrefsStore.SetInt(CountKeys[i], count);
        CountText(i)?.SetNumber(count);
        if (count == 0) powersUps_Buttons[i]?.SetActive(false);
    }

    /// <summary>
    /// The time scale matters because a pause freezes the clock without leaving the Playing state.
    /// </summary>
    private static bool InPlay => Core.Game.gameState == Core.Game.GameState.Playing && Clock.timeScale > 0f;

    public void magnetbuttonlogic()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        power.EnableMagnet();
        // Started on the power controller, so the routine is not tied to this HUD, which may be
        // built again before the 15 seconds end.
        power.StartRoutine(magneticPower());
        ShowGlow();
        PlaySlide();
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    /// <summary>
    /// Only this method spends a magnet; magnetbuttonlogic starts the power and leaves the count
    /// alone.
    /// </summary>
    public void magnettext() { if (InPlay) UseOne(0); }

    private static IEnumerator magneticPower()
    {
        var p = PlayerScript.instance;
        if (p == null) yield break;
        Effects.Spawn(p.MagnetParticle, p.midpoint, p.transform, 14f);
        p.magnet_electricc?.SetActive(true);
        yield return Wait.Seconds(15f);
        p.magnet_electricc?.SetActive(false);
    }

    public void JetpackChest()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        ShowGlow();
        var sound = SoundManager.Instance;
        if (sound?.BGM != null) sound.BGM.volume = 0.1f;
        PlaySlide();
        power.EnableJetPack();
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    public void jettext() { if (InPlay) UseOne(1); }

    public void DoubleCoinLogic()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        power.EnableDoubleCoin();
        power.StartRoutine(doublePower());
        ShowGlow();
        PlaySlide();
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    public void doubletext() { if (InPlay) UseOne(2); }

    private static IEnumerator doublePower()
    {
        var p = PlayerScript.instance;
        var hud = Instance;
        hud?.double_Image?.SetActive(true);
        p?.doublePower_particle?.SetActive(true);
        yield return Wait.Seconds(15f);
        // Looked up again after the wait, because the HUD on screen now may not be the one that
        // showed the badge.
        Instance?.double_Image?.SetActive(false);
        p?.doublePower_particle?.SetActive(false);
    }

    /// <summary>The jetpack reward button: one free flight per run.</summary>
    public void JetpackButtonClick()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        Jetpack_Button?.SetActive(false);
        ShowGlow();
        var sound = SoundManager.Instance;
        if (sound?.BGM != null) sound.BGM.volume = 0.05f;
        PlaySlide();
        power.EnableJetPack();
    }

    /// <summary>The glow around the runner; shown again it bursts again.</summary>
    public static void ShowGlow()
    {
        var glow = GamePlayManager.instance?.playerSaveParticle;
        if (glow == null) return;
        // Switching on an object that is already active changes nothing, so it goes off first to
        // make the burst start over.
        glow.SetActive(false);
        glow.SetActive(true);
    }

    private static void PlaySlide()
    {
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound._Slide);
    }
}
