using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The privacy choice: the game's own ads may suggest what suits the player, or stay plain. Either answer counts
/// as the consent screen seen; the dialog opens again from the menu to change the choice.</summary>
public sealed class ConsentDialog : Behaviour
{
    public const string DefaultPrivacyPolicyUrl = StoreLinks.Host + "privacy";

    /// <summary>Run after either answer (the loading scene goes on from there).</summary>
    public Action? answered;

    public void OnAllowClicked() => Answer(1);
    public void OnNecessaryOnlyClicked() => Answer(0);

    public void OnPrivacyPolicyClicked()
    {
        var url = PrefsStore.GetString(StoredKeys.PrivacyUrl, DefaultPrivacyPolicyUrl);
        StoreLinks.Open(string.IsNullOrWhiteSpace(url) ? DefaultPrivacyPolicyUrl : url);
    }

    private void Answer(int personalised)
    {
        PrefsStore.SetInt(StoredKeys.UserConsent, personalised);
        PrefsStore.SetInt(StoredKeys.GdprEnable, 1);
        gameObject.SetActive(false);
        answered?.Invoke();
    }
}
