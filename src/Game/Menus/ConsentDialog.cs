using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The privacy choice: the game's own ads may suggest what suits the player, or stay plain. Either answer counts
/// as the consent screen seen; the dialog opens again from the menu to change the choice.</summary>
public sealed class ConsentDialog : Behaviour
{
    /// <summary>Run after either answer (the loading scene goes on from there).</summary>
    public Action? answered;

    public void OnAllowClicked() => Answer(1);
    public void OnNecessaryOnlyClicked() => Answer(0);

    /// <summary>The same address as the loading scene's, from the one https-only setting.</summary>
    public void OnPrivacyPolicyClicked() => PrivacyPolicy.Open();

    private void Answer(int personalised)
    {
        PrefsStore.SetInt(StoredKeys.UserConsent, personalised);
        PrefsStore.SetInt(StoredKeys.GdprEnable, 1);
        gameObject.SetActive(false);
        answered?.Invoke();
    }
}
