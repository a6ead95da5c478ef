namespace WhiskerRush.Game;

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
        Scenes.HudIcons.ResetStatics();
        Scenes.PowerModels.ResetStatics();
        DataManager.data = null;
    }
}
