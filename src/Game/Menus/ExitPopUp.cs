/*
 * Yes quits the program, while No pops this screen and then clears isExitCall, without which the
 * start screen's back key would not push it again.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Menus;

/// <summary>"Leave the game?" with Yes and No.</summary>
public sealed class ExitPopUp : BaseMenu
{
    protected override void Start() => AdsManagerWrapper.Instance?.ShowInterstitial();

    public void YesButton() => Device.Quit();

    public void NoButton()
    {
        MenuManager.Instance?.PopMenu();
        var gm = GameManager.Instance;
        if (gm != null) gm.isExitCall = false;
    }
}
