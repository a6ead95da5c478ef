/*
 * Counts down from five in real time each time the panel is enabled, then hides it without
 * requesting an advertisement itself. Declining through Nothanks hides it early and, if NothankAd
 * is set, asks for an interstitial first.
 */
using System.Collections;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>"Ads Starting in 5 sec": a notice before an advertisement that counts down in real time, then closes itself.</summary>
public sealed class RewardedInterPanel : Behaviour
{
    public const int Seconds = 5;

    public Text? msg;
    public int i = Seconds;
    public bool NothankAd = true;

    private static readonly string[] Messages = MakeMessages();

    private static string[] MakeMessages()
    {
        // One extra slot lets the seconds left serve directly as the index: Messages[5] reads "Ads
        // Starting in 5 sec".
        var m = new string[Seconds + 1];
        for (int s = 0; s <= Seconds; s++) m[s] = "Ads Starting in " + s + " sec";
        return m;
    }

    protected override void OnEnable() => StartRoutine(Count());

    private IEnumerator Count()
    {
        for (i = Seconds; i >= 1; i--)
        {
            if (msg != null) msg.text = Messages[i];
            // Real time keeps the count moving even when Clock.timeScale is 0.
            yield return Wait.Realtime(1f);
        }
        i = Seconds;
        gameObject.SetActive(false);
    }

    public void Nothanks()
    {
        i = Seconds;
        if (NothankAd) AdsManagerWrapper.Instance?.ShowInterstitial();
        gameObject.SetActive(false);
    }
}
