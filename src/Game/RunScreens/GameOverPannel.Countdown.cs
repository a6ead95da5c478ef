using WhiskerRush.Game.Sound;
using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class GameOverPannel
{
    // ---- the countdown ----

    private void RestartCountdown()
    {
        // A second countdown next to the first would end the offer twice.
        StopCountdown();
        _countdown = StartRoutine(WaitTimer());
    }

    private void StopCountdown()
    {
        StopRoutine(_countdown);
        _countdown = null;
        countdown = 0;
    }

    private IEnumerator WaitTimer()
    {
        _countdownStart = Clock.time;
        timerText?.gameObject.SetActive(true);
        timerRing?.gameObject.SetActive(true);
        for (int i = CountdownSeconds; i >= 1; i--)
        {
            countdown = i;
            timerText?.SetNumber(i);
            SoundManager.Instance?.Play_OneShot(countdownTick);
            yield return Wait.Seconds(1f);
        }
        countdown = 0;
        _countdown = null;
        if (saveMeCheck) yield break;
        timerText?.gameObject.SetActive(false);
        timerRing?.gameObject.SetActive(false);
        _saveMeOver = true;
        GamePlayManager.instance?.RunEnded();
        if (Score < Stats.HighScore)
        {
            AdsManagerWrapper.Instance?.ShowInterstitial();
            ShowResults();
        }
        else
        {
            newBestPath = true;
            if (newBestTitle != null) newBestTitle.text = bestEqualled ? BestEqualledText : NewBestText;
            // The offer is over: its revive buttons must not stay under the question.
            saveMePanel?.SetActive(false);
            // The chest strip waits for the results; its chest would stand over the question.
            ClaimChestPop_up?.SetActive(false);
            rateUsPopHighScore?.SetActive(true);
            MusicUnderQuestion();
        }
    }

    private void ShowResults()
    {
        _resultsShown = true;
        gameOverPanel?.SetActive(true);
        saveMePanel?.SetActive(false);
        if (ClaimChestPop_up != null && RunEndLedger.UnpaidChests > 0)
        {
            ClaimChestPop_up.GetComponent<chestPopup_Script>()?.RaiseForResults();
            ClaimChestPop_up.SetActive(true);
            StartRoutine(PlainBannerNextFrame());
        }
        resultScoreText?.SetNumber(Score);
        resultChestText?.SetNumber(GamePlayGUI.instance?.chests ?? 0);
        resultBestText?.SetNumber(Stats.HighScore);
        ShowRunCoins();
    }

    /// <summary>The plain top banner in place of the medium rectangle, so the raised chest strip is not under an ad. A frame
    /// later: swapped in the frame the new-best screen gives the canvas back, the window drew a blank, cut picture.</summary>
    private IEnumerator PlainBannerNextFrame()
    {
        yield return null;
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }

    private void ShowRunCoins()
    {
        for (int i = 0; i < coinsNumber.Length; i++) coinsNumber[i]?.SetNumber(RunCoins);
    }
}
