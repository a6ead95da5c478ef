/*
 * Keeps the runner's power flags as public fields, which the movement, animation and collision
 * code reads to choose its behaviour, and puts the runner on the skateboard.
 */
using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>Switches the runner's power-ups on and off and keeps their flags.</summary>
public sealed class PlayerPowerManager : Behaviour
{
    public static PlayerPowerManager? instance;

    public bool isMagnetEnabled, isJetpackEnabled, isDoubleCoinsEnabled, isUnicornRunPower, isJetPackJustTurnedOff;
    public bool isBoostpower, isShieldpower, isSkate, isHeadstart;
    public GameObject? shieldCopy;
    public GameObject? PoolingChilds;
    public GameObject? skate_Camera, Skate_Model_items, HeadStart_Cam, HeadStart_Items;

    protected override void Awake() => instance = this;

    public void EnableSkateBoard()
    {
        var player = PlayerScript.instance;
        // Leaves before the flag is set, so without a runner isSkate stays as it was.
        if (player == null) return;
        isSkate = true;
        player.playerFBX?.SetActive(false);
        player.SkateBoard?.SetActive(true);
    }

    /// <summary>
    /// A static outlives the scene's objects, so it is cleared by hand.
    /// </summary>
    internal static void ResetStatics() => instance = null;
}
