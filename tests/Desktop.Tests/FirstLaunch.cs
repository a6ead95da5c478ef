namespace WhiskerRush.Desktop.Tests;

/// <summary>Scenario lines that take a fresh data folder from launch to the start screen.</summary>
public static class FirstLaunch
{
    // Consent, the bar, the story skipped, the day's gift taken and the wheel left.
    public static readonly string[] ToStartScreen =
    {
        "tap AcceptedButtonClicked",
        "tap OnOkButtonClicked",
        // No app-open ad on the very first launch.
        "until boot.storyPicture == 0 14",
        "tap OnSkipButtonClick",
        "until scene == Main 6",
        // The first visit of the start screen opens the cat screen by itself; the gift waits for the start screen.
        "until menuState == CharacterSelection 3",
        "tap OnCross",
        "until daily.shown == true 3",
        "tap ClaimYourRewardCallback",
        "tap clickOnCrossButton",
        "until wheel.shown == true 3",
        "wait 0.5",
        "tap CloseSpinWheel",
        "until menuState == MainMenu 3",
    };
}
