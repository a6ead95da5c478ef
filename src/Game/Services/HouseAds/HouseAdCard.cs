/*
 * Holds the changing parts of a full-screen ad and updates them from the time it has been shown.
 * Refresh works from the elapsed time alone, so calls may come at uneven intervals, and it
 * rewrites the text only when the whole second changes.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>A full-screen house ad on screen: the parts that change while it is shown.</summary>
internal sealed class HouseAdCard
{
    /// <summary>
    /// The index is the number of seconds left, so the order matters.
    /// </summary>
    private static readonly string[] RewardIn = { "Reward now", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s" };

    public readonly GameObject root;
    public readonly Button close;
    public readonly Text closeLabel;
    public readonly Image closeRing;
    /// <summary>
    /// This and the next two fields stay null except on rewarded cards, so Refresh checks them.
    /// </summary>
    public Text? timer;
    public Image? timerRing;
    public Image? progress;
    /// <summary>
    /// The second last written; -1 matches no countdown value, so the first Refresh writes its
    /// text.
    /// </summary>
    private int _number = -1;

    public HouseAdCard(GameObject root, Button close, Text closeLabel, Image closeRing)
    {
        this.root = root; this.close = close; this.closeLabel = closeLabel; this.closeRing = closeRing;
    }

    /// <summary>Shows the countdowns for the seconds the ad has been on screen.</summary>
    public void Refresh(HouseAdKind kind, float shownFor)
    {
        switch (kind)
        {
            case HouseAdKind.Interstitial:
            {
                float left = HouseAdNetwork.InterstitialCloseAfter - shownFor;
                if (left > 0f)
                {
                    close.interactable = false;
                    closeRing.fillAmount = left / HouseAdNetwork.InterstitialCloseAfter;
                    // Rounds up: 2.3 s left shows 3, and 1 stays until the time is over.
                    int n = (int)MathF.Ceiling(left);
                    if (n != _number) { _number = n; closeLabel.SetNumber(n); }
                }
                else if (!close.interactable)
                {
                    // Runs once, as the button is enabled here and the condition then fails.
                    close.interactable = true;
                    closeRing.fillAmount = 0f;
                    closeLabel.text = "X";
                }
                break;
            }
            case HouseAdKind.Rewarded:
            case HouseAdKind.RewardedInterstitial:
            {
                float length = HouseAdNetwork.RewardedLength;
                float left = Math.Clamp(length - shownFor, 0f, length);
                // With 0.2 s left this is still 1; "Reward now" needs exactly 0. The upper limit
                // keeps the index inside the table.
                int n = Math.Clamp((int)MathF.Ceiling(left), 0, RewardIn.Length - 1);
                if (n != _number && timer != null) { _number = n; timer.text = RewardIn[n]; }
                if (timerRing != null) timerRing.fillAmount = left / length;
                if (progress != null) progress.fillAmount = 1f - left / length;
                break;
            }
        }
    }
}
