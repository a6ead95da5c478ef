using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Game.Sound;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Game.Track.Hazards;

namespace WhiskerRush.Game.Core;

/// <summary>Puts every process-wide field back to its start value (a new launch, or a new test).</summary>
public static class ProcessStatics
{
    /// <summary>The town asked for a run: the main menu starts one at once, then clears this.</summary>
    public static bool taptoRun;
    /// <summary>The town asked for the store: the main menu opens it, then clears this.</summary>
    public static bool OnStore;

    public static void Reset()
    {
        taptoRun = false;
        OnStore = false;
        Game.ResetStatics();
        EffectPool.ResetStatics();
        GameManager.ResetStatics();
        GamePlayManager.ResetStatics();
        GamePlayGUI.ResetStatics();
        HudController.ResetStatics();
        MenuManager.ResetStatics();
        ScriptDontDestory.ResetStatics();
        SoundManager.ResetStatics();
        SoundFxManager.ResetStatics();
        PlayerScript.ResetStatics();
        PlayerPowerManager.ResetStatics();
        PlayerAnimationController.ResetStatics();
        PlayerCollisionDetector.ResetStatics();
        PlatformManager.ResetStatics();
        ObjectPoolingManager.ResetStatics();
        BlockManager.ResetStatics();
        BlockScript.ResetStatics();
        PowerUpGenerator.ResetStatics();
        UpperCoinsScript.ResetStatics();
        EnemyRun.ResetStatics();
        AdsManagerWrapper.ResetStatics();
        HouseAdNetwork.ResetStatics();
        GameOverPannel.ResetStatics();
        GameOverPopupScript.ResetStatics();
        RunEndLedger.ResetStatics();
        HudIcons.ResetStatics();
        PowerModels.ResetStatics();
        MainUIHandler.ResetStatics();
        statusScript.ResetStatics();
        GameControlScript.ResetStatics();
        DataManager.data = null;
    }
}
