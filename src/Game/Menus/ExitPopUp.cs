using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Menus;

/// <summary>"Leave the game?" with Yes and No. The focus starts on staying, and the back key stays too.</summary>
public sealed class ExitPopUp : BaseMenu
{
    public Platform.UI.Button? noButton;

    protected override void Start() => AdsManagerWrapper.Instance?.ShowInterstitial();

    protected override void Update()
    {
        if (GameManager.Instance?.currentState == GameManager.GameState.ExitPopup && BackKey.Take()) NoButton();
    }

    public override Platform.UI.Button? FocusStart() => noButton;

    public void YesButton() => Device.Quit();

    public void NoButton()
    {
        MenuManager.Instance?.PopMenu();
        var gm = GameManager.Instance;
        if (gm != null) gm.isExitCall = false;
    }
}
