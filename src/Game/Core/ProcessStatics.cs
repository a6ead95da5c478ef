using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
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
    public static void Reset()
    {
        Game.ResetStatics();
        EffectPool.ResetStatics();
        GameManager.ResetStatics();
        GamePlayManager.ResetStatics();
        GamePlayGUI.ResetStatics();
        HudController.ResetStatics();
        MenuManager.ResetStatics();
        MainMenuScreen.ResetStatics();
        Character_Selection.ResetStatics();
        BackKey.ResetStatics();
        CatTexturesLogic.ResetStatics();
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
        DataManager.data = null;
    }
}
