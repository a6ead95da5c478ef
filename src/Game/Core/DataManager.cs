using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>Further stored properties; the letter challenge keeps its state here. Reads do not write defaults.</summary>
public sealed class DataManager : Behaviour
{
    public const string totalCoins = "TotalCoins";
    public const string bestDistance = "BestDistance";
    public const string Total_score = "TotalDistance";
    public const string powerUpTime = "PowerUpTime";

    public static DataManager? data;

    public string BuyPlayer = "Owned";
    public string BuyDress = "OwnedDresses";
    public string lastDay = "LastDay";
    public string isChallengeCompletePrefs = "isChallengeCompletePrefs";
    public string _currentAlphabetIndex = "_currentAlphabetIndex";
    public string _IsAlphabetPick = "IsAlphabetPick";
    public string GetCurrentChallenge = "GetCurrentDayChellengedPrefs";

    protected override void Awake()
    {
        if (data.IsAlive() && data != this) { Destroy(gameObject); return; }
        data = this;
    }

    public bool isChallengeComplete { get => TypedStore.GetBool(isChallengeCompletePrefs, false); set => TypedStore.SetBool(isChallengeCompletePrefs, value); }
    public int GetTodaysChallengedIndex { get => PrefsStore.GetInt(GetCurrentChallenge, 0); set => PrefsStore.SetInt(GetCurrentChallenge, value); }
    public int LastDayPlay { get => PrefsStore.GetInt(lastDay, 0); set => PrefsStore.SetInt(lastDay, value); }
    public int currentAlphabetIndex { get => PrefsStore.GetInt(_currentAlphabetIndex, 0); set => PrefsStore.SetInt(_currentAlphabetIndex, value); }
    public bool[] IsAlphabetPick { get => ArrayStore.GetBoolArray(_IsAlphabetPick); set => ArrayStore.SetBoolArray(_IsAlphabetPick, value); }
    public int MusicIsOn { get => PrefsStore.GetInt("Music", 1); set => PrefsStore.SetInt("Music", value); }
    public int TotalCoins { get => PrefsStore.GetInt(totalCoins, 0); set => PrefsStore.SetInt(totalCoins, value); }
    public int TotalScore { get => PrefsStore.GetInt(Total_score, 0); set => PrefsStore.SetInt(Total_score, value); }
    public int BestScore { get => PrefsStore.GetInt(bestDistance, 0); set => PrefsStore.SetInt(bestDistance, value); }
    /// <summary>Written once: later writes are ignored.</summary>
    public int FirstTimePlay { get => PrefsStore.GetInt("FTP", 0); set { if (!PrefsStore.HasKey("FTP")) PrefsStore.SetInt("FTP", value); } }
    public int LifeTimeCoins { get => PrefsStore.GetInt("LTC", 0); set => PrefsStore.SetInt("LTC", value); }
    public int LifeTimeDistance { get => PrefsStore.GetInt("LTD", 0); set => PrefsStore.SetInt("LTD", value); }
    public int GamesPlayed { get => PrefsStore.GetInt("GP", 0); set => PrefsStore.SetInt("GP", value); }
    public int BestDistance { get => PrefsStore.GetInt("BD", 0); set => PrefsStore.SetInt("BD", value); }
    public int HighestCoins { get => PrefsStore.GetInt("HCs", 0); set => PrefsStore.SetInt("HCs", value); }
    public int RedDiamonds { get => PrefsStore.GetInt("RedDiamonds", 0); set => PrefsStore.SetInt("RedDiamonds", value); }
    public int TotalDiamondsPick { get => PrefsStore.GetInt("TotalDiamonds", 0); set => PrefsStore.SetInt("TotalDiamonds", value); }
    public bool[] currentPlayer { get => ArrayStore.GetBoolArray(BuyPlayer); set => ArrayStore.SetBoolArray(BuyPlayer, value); }
    public bool[] _newDress { get => ArrayStore.GetBoolArray(BuyDress); set => ArrayStore.SetBoolArray(BuyDress, value); }
}
